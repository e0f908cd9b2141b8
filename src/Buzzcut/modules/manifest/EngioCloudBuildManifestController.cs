/*
 * Loads the build manifest into a dictionary once, at creation, and formats version text from it
 * on request. Create adds the component to a new scene object, and Initialize keeps it across
 * scenes, publishes Instance and calls LoadManifest, which also logs each entry. Missing data is
 * tolerated: GetVersionInfo then fills the gaps with empty text.
 */
using System.Globalization;
using Buzzcut.Engine;
using Buzzcut.Engine.Storage;

/// <summary>Reads the build manifest that the build writes from git and composes the version text.</summary>
public sealed class EngioCloudBuildManifestController : Behaviour
{
    public const string ManifestResource = "EngioCloudBuildManifest.json";

    public static EngioCloudBuildManifestController Instance { get; private set; } = null!;

    /// <summary>
    /// Stays null when the manifest is absent or does not yield an object.
    /// </summary>
    public Dictionary<string, object?>? ManifestDict { get; private set; }

    public static EngioCloudBuildManifestController Create()
    {
        var controller = new SceneObject(nameof(EngioCloudBuildManifestController)).AddComponent<EngioCloudBuildManifestController>();
        controller.Initialize();
        return controller;
    }

    void Initialize()
    {
        SceneObject.DontDestroyOnLoad(Owner);
        Instance = this;
        LoadManifest();
    }

    void LoadManifest()
    {
        var text = Resources.LoadText(ManifestResource);
        if (text == null)
        {
            return;
        }
        var dict = JsonReader.ReadObject(text);
        if (dict == null)
        {
            return;
        }
        ManifestDict = dict;
        foreach (var (key, value) in dict)
        {
            Log.Write(string.Format(CultureInfo.InvariantCulture, "Key: {0}, Value: {1}", key, TextOf(value)));
        }
    }

    /// <summary>"version (build) - commit (branch)", such as 1.4 (27) - abcdef01 (main).</summary>
    public string GetVersionInfo()
    {
        string a = Application.Version;
        string b = TextOf(TryGetValue("buildNumber"));
        var commit = TryGetValue("scmCommitId");
        // Thrown only when the entry is present with another type, such as a number or null. A
        // missing entry arrives as an empty string and passes.
        if (commit is not string c)
        {
            throw new InvalidDataException($"{ManifestResource}: scmCommitId is not a string");
        }
        c = c.Length > 8 ? c[..8] : "";
        string d = TextOf(TryGetValue("scmBranch"));
        return string.Format(CultureInfo.InvariantCulture, "{0} ({1}) - {2} ({3})", a, b, c, d);
    }

    /// <summary>
    /// With no manifest at all, version 1.4 therefore reads "1.4 () -  ()".
    /// </summary>
    object? TryGetValue(string key)
        => ManifestDict != null && ManifestDict.TryGetValue(key, out var v) ? v : "";

    /// <summary>
    /// The invariant culture keeps numbers alike on every machine: 1.5 never becomes "1,5".
    /// </summary>
    static string TextOf(object? value) => value switch
    {
        null => "",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}

namespace Buzzcut.Engine;

/// <summary>Assets loaded by name: a registry that content builders fill, and text files under the content folder.</summary>
public static class Resources
{
    static readonly Dictionary<string, object> registry = new();
    static readonly Dictionary<string, Func<object>> factories = new();

    /// <summary>Folder searched for text resources that are not registered.</summary>
    public static string? ContentDirectory { get; set; }

    /// <summary>Registers an asset by name; the latest registration of a name wins.</summary>
    public static void Register(string name, object asset)
    {
        factories.Remove(name);
        registry[name] = asset;
    }

    /// <summary>Registers an asset made on first load (content that costs time to build).</summary>
    public static void RegisterLazy(string name, Func<object> factory)
    {
        registry.Remove(name);
        factories[name] = factory;
    }

    /// <summary>Whether a resource of that name is registered (made or still to be made).</summary>
    public static bool Contains(string name) => registry.ContainsKey(name) || factories.ContainsKey(name);

    /// <summary>Whether the resource of that name is registered to be made on first load and has not been made yet.</summary>
    public static bool IsWaiting(string name) => factories.ContainsKey(name);

    /// <summary>The asset of that name and type, or null when there is none.</summary>
    public static T? Load<T>(string name) where T : class
    {
        if (registry.TryGetValue(name, out var a))
        {
            return a as T;
        }
        if (factories.TryGetValue(name, out var f))
        {
            var made = f();
            registry[name] = made;
            factories.Remove(name);
            return made as T;
        }
        if (typeof(T) == typeof(string) || typeof(T) == typeof(TextAsset))
        {
            var text = LoadText(name);
            if (text != null)
            {
                return typeof(T) == typeof(string) ? text as T : new TextAsset(name, text) as T;
            }
        }
        return null;
    }

    /// <summary>The largest content text file read; anything bigger is not a file of ours.</summary>
    public const long MaxTextFileBytes = 4 << 20;

    /// <summary>A text resource: registered text, or a file of that name under the content folder.</summary>
    public static string? LoadText(string name)
    {
        if (TryLoadText(name, out var text, out var problem) || problem == null)
        {
            return text;
        }
        Log.Write($"Cannot read resource '{name}': {problem}");
        return null;
    }

    /// <summary>
    /// Like <see cref="LoadText"/>, but says why a file is there and cannot be read: <paramref name="problem"/> is
    /// null when there is simply no such resource. Only a regular file of at most <see cref="MaxTextFileBytes"/> is
    /// read, so a link to a device cannot fill the memory and a pipe cannot hang the boot.
    /// </summary>
    public static bool TryLoadText(string name, out string? text, out string? problem)
    {
        text = null;
        problem = null;
        if (registry.TryGetValue(name, out var a))
        {
            text = a switch
            {
                string s => s,
                TextAsset t => t.Text,
                _ => null,
            };
            return text != null;
        }
        if (ContentDirectory == null || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name))
        {
            return false;
        }
        return TryReadTextFile(Path.Combine(ContentDirectory, name), out text, out problem);
    }

    /// <summary>
    /// Reads a text file on disk under the rules of content files: only a regular file of at most
    /// <see cref="MaxTextFileBytes"/>; <paramref name="problem"/> is null when there is simply no such file.
    /// </summary>
    public static bool TryReadTextFile(string path, out string? text, out string? problem)
    {
        text = null;
        problem = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return false;
            }
            // Pipes and devices report no length; a regular content file is never empty.
            if (info.Length == 0 || info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is not FileInfo { Exists: true, Length: > 0 })
            {
                problem = "not a regular file with text in it";
                return false;
            }
            if (info.Length > MaxTextFileBytes)
            {
                problem = $"{info.Length} bytes, more than the {MaxTextFileBytes >> 20} MB a content file may hold";
                return false;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // One byte more than the file said it holds shows a file that grew while it was read.
            var bytes = new byte[info.Length + 1];
            int total = 0, n;
            while (total < bytes.Length && (n = stream.Read(bytes, total, bytes.Length - total)) > 0)
            {
                total += n;
            }
            if (total > info.Length)
            {
                problem = "the file changed while it was read";
                return false;
            }
            text = new System.Text.UTF8Encoding(false).GetString(bytes, 0, total).TrimStart('\uFEFF');
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    internal static void Reset()
    {
        registry.Clear();
        factories.Clear();
    }
}

/// <summary>A named text resource.</summary>
public sealed class TextAsset
{
    /// <summary>A named text, as read from the content folder.</summary>
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    /// <summary>The resource name it was loaded by.</summary>
    public string Name { get; }
    /// <summary>The file's whole text.</summary>
    public string Text { get; }
}

using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;

/// <summary>
/// Rebuilds the level played on its own whenever its file is saved (--watch). A save with a fault is refused: the
/// fault is shown on screen and in the log, and the game plays on with the last good version.
/// </summary>
public sealed class LevelWatcher : Behaviour
{
    /// <summary>How often the file is looked at, in real seconds.</summary>
    public const float PollSeconds = 0.25f;

    public string path = "";
    public string shownName = "";
    public LevelData level = null!;

    DateTime lastWrite;
    long lastLength = -1;
    string? goodText;
    float sincePoll;
    TextElement faultText = null!;
    SceneObject faultPanel = null!;

    /// <summary>The fault of the last save, or null while the file is good.</summary>
    public string? Fault { get; private set; }

    /// <summary>How many times a save has rebuilt the level.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Starts watching the file a level was read from; the watcher lives across scene loads.</summary>
    public static LevelWatcher Create(string _path, string _shownName, LevelData _level)
    {
        var root = new SceneObject("Level Watcher");
        SceneObject.DontDestroyOnLoad(root);
        var watcher = root.AddComponent<LevelWatcher>();
        watcher.path = _path;
        watcher.shownName = _shownName;
        watcher.level = _level;
        watcher.Remember();
        return watcher;
    }

    protected override void Awake() => BuildFaultPanel();

    protected override void Update()
    {
        sincePoll += Time.UnscaledDeltaTime;
        if (sincePoll < PollSeconds)
        {
            return;
        }
        sincePoll = 0f;
        Poll();
    }

    /// <summary>Looks at the file now: a changed, good file rebuilds the level; a faulty one is shown and refused.</summary>
    public void Poll()
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            // Editors that save by renaming leave the file missing for a moment: wait for it.
            return;
        }
        if (info.LastWriteTimeUtc == lastWrite && info.Length == lastLength)
        {
            return;
        }
        if (!Resources.TryReadTextFile(path, out var text, out var problem))
        {
            // Not recorded as seen, so the next look reads it again: an editor may be half way through its save.
            ShowFault(problem == null ? null : $"{shownName}: $: {problem}");
            return;
        }
        lastWrite = info.LastWriteTimeUtc;
        lastLength = info.Length;
        if (text == goodText)
        {
            // Back to the version being played: nothing to rebuild.
            ShowFault(null);
            return;
        }
        LevelAsset rebuilt;
        try
        {
            rebuilt = LevelFileReader.Read(text!, shownName, Resources.Contains);
        }
        catch (InvalidDataException e)
        {
            ShowFault(e.Message);
            return;
        }
        level.levelAsset = rebuilt;
        goodText = text;
        Rebuilds++;
        ShowFault(null);
        Log.Write($"Level rebuilt from {shownName}");
        SceneManager.LoadScene(ContentNames.GameScene);
    }

    void Remember()
    {
        var info = new FileInfo(path);
        if (info.Exists)
        {
            lastWrite = info.LastWriteTimeUtc;
            lastLength = info.Length;
            Resources.TryReadTextFile(path, out goodText, out _);
        }
    }

    void ShowFault(string? _fault)
    {
        if (_fault == Fault)
        {
            return;
        }
        Fault = _fault;
        faultPanel.SetActive(_fault != null);
        if (_fault != null)
        {
            faultText.Text = "Level not rebuilt (playing the last good version):\n" + _fault;
            Log.Write("Level not rebuilt, playing the last good version: " + _fault);
        }
    }

    void BuildFaultPanel()
    {
        UiBuilder.Screen(Owner, sortingOrder: 900);
        var panel = UiBuilder.Image(Owner.GetComponent<RectTransform>()!, "Level Fault", SpriteShapes.RoundedRect,
            new Color(0.72f, 0.12f, 0.14f, 0.94f), ViewStyle.Top, new Vector2(0f, -40f), new Vector2(1020f, 300f), ImageType.Sliced);
        panel.RaycastTarget = false;
        faultText = UiBuilder.Text(panel, "Level Fault Text", "", 38f, Color.White, ViewStyle.Centre, default, new Vector2(960f, 270f));
        faultText.Wrap = true;
        faultPanel = panel.Owner;
        faultPanel.SetActive(false);
    }
}

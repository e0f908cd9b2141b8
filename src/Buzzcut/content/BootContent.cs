using Buzzcut.Engine;
using Buzzcut.Engine.Audio;
using Buzzcut.Engine.Services;
using Buzzcut.Engine.UI;
using VorpaModules.Analytics;
using VorpaModules.Attribution;
using VorpaModules.CommandHandler;
using VorpaModules.Levels;

/// <summary>What the editor would hold for boot: the module templates, the level list, the settings and the boot scene.</summary>
public static class BootContent
{
    public const string LevelFolder = "levels/";
    public const string LevelListFile = LevelFolder + "levels.json";

    /// <summary>The content folder beside the game's binaries.</summary>
    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Registers the templates as resources, reads the levels and registers the boot and game scenes; throws on faulty content files.</summary>
    public static void Register()
    {
        Resources.ContentDirectory ??= ContentDirectory;
        // The screens' sprites, the blades' icons and the scenery's meshes are made on workers while the rest is made
        // here, the sprites the start screen shows first; the blades screen then opens without a stall.
        SpriteShapes.PaintAhead();
        UiSprites.PaintAhead();
        ViewSprites.PaintAhead();
        BladeSkinIcons.PaintAhead();
        SceneryContent.MakeAhead();
        levels = LoadLevelListForPlay();
        settings = GameSettings.FromText(Resources.LoadText(GameSettings.FileName));
        RegisterModuleTemplates();
        UiContent.Register();
        ViewTemplates.Register();
        GameLayers.Apply();
        SceneManager.Register(ContentNames.BootScene, "Boot", BuildBootScene);
        GameSceneBuilder.Register();
    }

    static LevelDatabase? levels;
    static GameSettings? settings;

    /// <summary>Plays one level alone in place of the level list (a designer's level file).</summary>
    public static void PlayOnly(LevelData level)
    {
        levels = new LevelDatabase { repeatLevelIndex = 0 };
        levels.levels.Add(level);
    }

    /// <summary>The level list with every level file read and checked: a faulty one throws here.</summary>
    public static LevelDatabase LoadLevelDatabase() => ReadLevelList(whenPlayed: false);

    /// <summary>
    /// The level list, checked, and the composed levels; the level files are read and checked when each is first
    /// played, a faulty one stopping the run there with its content error (see <see cref="ContentFault"/>).
    /// </summary>
    public static LevelDatabase LoadLevelListForPlay() => ReadLevelList(whenPlayed: true);

    static LevelDatabase ReadLevelList(bool whenPlayed)
    {
        var text = ReadContentFile(LevelListFile)
            ?? throw new FileNotFoundException($"{LevelListFile}: the level list is missing from {Resources.ContentDirectory}");
        var db = LevelDatabase.FromJson(text, LevelListFile);
        // Levels place templates by name: those must be known before a level file can be checked.
        GameSceneBuilder.RegisterTemplates();
        for (int i = 0; i < db.levels.Count; i++)
        {
            var level = db.levels[i];
            if (level.levelFile == SegmentContent.ListEntry)
            {
                level.levelAsset = SegmentContent.LevelAsset();
            }
            else if (whenPlayed)
            {
                int entry = i;
                level.ReadWhenPlayed(() => ReadLevelWhenPlayed(entry, level.levelFile));
            }
            else
            {
                level.levelAsset = ReadLevelFile(i, level.levelFile);
            }
        }
        return db;
    }

    static LevelAsset ReadLevelFile(int entry, string file)
    {
        string path = LevelFolder + file;
        var levelText = ReadContentFile(path)
            ?? throw new InvalidDataException($"{LevelListFile}: $.levels[{entry}]: level file '{file}' not found in {LevelFolder}");
        return LevelFileReader.Read(levelText, path, Resources.Contains);
    }

    static LevelAsset ReadLevelWhenPlayed(int entry, string file)
    {
        try
        {
            return ReadLevelFile(entry, file);
        }
        catch (InvalidDataException e)
        {
            ContentFault.Stop(e);
            throw;
        }
    }

    /// <summary>A content file's text, null when there is none; one that is there but unfit to read is a fault.</summary>
    static string? ReadContentFile(string name)
        => Resources.TryLoadText(name, out var text, out var problem) ? text
            : problem != null ? throw new InvalidDataException($"{name}: $: cannot be read: {problem}")
            : null;

    public static void RegisterModuleTemplates()
    {
        var commands = Template.Create(nameof(CommandHandlerController));
        commands.AddComponent<CommandHandlerController>();
        Resources.Register(nameof(CommandHandlerController), commands);

        var analyticsSettings = Template.Create("AnalyticsSettings");
        analyticsSettings.AddComponent<AnalyticsSettings>();
        var analytics = Template.Create(nameof(AnalyticsController));
        analytics.AddComponent<AnalyticsController>().analyticsSettingsTemplate = analyticsSettings;
        Resources.Register(nameof(AnalyticsController), analytics);

        var sdk = Template.Create("AttributionSdk");
        var attribution = Template.Create(nameof(AttributionController));
        attribution.AddComponent<AttributionController>().attributionSdkTemplate = sdk.AddComponent<AttributionSdk>();
        Resources.Register(nameof(AttributionController), attribution);
    }

    /// <summary>The boot scene: one object carrying the boot component with the level list and settings.</summary>
    public static void BuildBootScene()
    {
        var boot = new SceneObject("Boot").AddComponent<Boot>();
        boot.levelDatabase = levels ?? throw new InvalidOperationException("Boot content is not registered");
        boot.appToken = settings!.attributionAppToken;
        // With no audio device (or headless) nothing could play the samples: the sounds keep their timing only.
        boot.soundDatabase = GameSoundContent.Build(static () => !AudioDevice.IsSilent);
    }

    /// <summary>A soft sine blip with a quick decay: the game's click.</summary>
    public static AudioClip Blip(string name, float hertz = 880f, float seconds = 0.12f, int frequency = 22050)
    {
        var samples = new float[(int)(seconds * frequency)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)frequency;
            float envelope = MathF.Exp(-t * 30f) * MathF.Min(1f, i / 64f);
            samples[i] = 0.6f * envelope * MathF.Sin(2f * MathF.PI * hertz * t);
        }
        return new AudioClip(name, samples, 1, frequency);
    }
}

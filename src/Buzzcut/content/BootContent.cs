using Buzzcut.Engine;
using Buzzcut.Engine.Services;
using VorpaModules.Analytics;
using VorpaModules.Attribution;
using VorpaModules.CommandHandler;
using VorpaModules.Levels;

/// <summary>What the editor would hold for boot: the module templates, the level list, the settings and the boot scene.</summary>
public static class BootContent
{
    public const string LevelListFile = "levels/levels.json";

    /// <summary>The content folder beside the game's binaries.</summary>
    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Registers the module templates as resources and the boot and game scenes; throws on faulty content files.</summary>
    public static void Register()
    {
        Resources.ContentDirectory ??= ContentDirectory;
        levels = LoadLevelDatabase();
        settings = GameSettings.FromText(Resources.LoadText(GameSettings.FileName));
        RegisterModuleTemplates();
        UiContent.Register();
        ItemContent.Register();
        CollisionRules.Apply();
        SceneManager.Register(0, "Boot", BuildBootScene);
        GameSceneBuilder.Register();
    }

    static LevelDatabase? levels;
    static GameSettings? settings;

    public static LevelDatabase LoadLevelDatabase()
    {
        var text = Resources.LoadText(LevelListFile)
            ?? throw new FileNotFoundException($"{LevelListFile}: the level list is missing from {Resources.ContentDirectory}");
        return LevelDatabase.FromJson(text, LevelListFile);
    }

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
        boot.soundDatabase = new SoundDatabase { sound01 = VorpaModules.GameFeedback.SoundClip.Blip("sound01") };
    }
}

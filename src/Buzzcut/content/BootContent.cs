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
        var levels = LoadLevelDatabase();
        var settings = GameSettings.FromText(Resources.LoadText(GameSettings.FileName));
        RegisterModuleTemplates();
        SceneManager.Register(0, "Boot", () => BuildBootScene(levels, settings));
        GameSceneBuilder.Register();
    }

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

    static void BuildBootScene(LevelDatabase levels, GameSettings settings)
    {
        var boot = new SceneObject("Boot").AddComponent<Boot>();
        boot.levelDatabase = levels;
        boot.appToken = settings.attributionAppToken;
    }
}

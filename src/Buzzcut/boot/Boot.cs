/*
 * Runs the start-up sequence in one pass of Start, where order matters because later modules take
 * earlier ones as arguments. The command handler comes first, since the resolution, save and level
 * modules receive it. Save records are registered before the game scene loads, because
 * SaveData.Get throws for an unregistered type.
 */
using Buzzcut.Engine;
using VorpaModules.Analytics;
using VorpaModules.Attribution;
using VorpaModules.CommandHandler;
using VorpaModules.GameFeedback;
using VorpaModules.Levels;
using VorpaModules.RecordingTools;
using VorpaModules.SaveData;
using VorpaModules.UI;

/// <summary>The boot scene's one component: creates the service modules once, in order, then loads the game scene.</summary>
public sealed class Boot : Behaviour
{
    public LevelDatabase levelDatabase = null!;
    /// <summary>The sound list; when none is given the game's own, made in code.</summary>
    public SoundDatabase? soundDatabase;
    public string appToken = GameSettings.DefaultAttributionAppToken;

    protected override void Start()
    {
        Application.TargetFrameRate = 60;
        var commandHandlerController = CommandHandlerController.Create();
        VibrationController.Create();
        // Without a given list the sounds come from code; SoundScape then joins the sound
        // controller's own scene object.
        SoundController.Create(soundDatabase ?? GameSoundContent.Build()).Owner.AddComponent<SoundScape>();
        var uiViewController = UIViewController.Create();
        ResolutionController.Create(uiViewController, commandHandlerController);
        AttributionController.Create(appToken);
        AnalyticsController.Create();
        var saveDataController = SaveDataControllerFactory.Create(commandHandlerController);
        LevelControllerFactory.Create(saveDataController, commandHandlerController, levelDatabase);
        // Register loads the stored record, or a fresh one if absent or damaged, and stores it at
        // once; registering a type twice throws.
        saveDataController.Register<GameSaveData>();
        saveDataController.Register<LevelStarsSaveData>();
        saveDataController.Register<DiamondPurseSaveData>();
        saveDataController.Register<BladeSkinSaveData>();
        commandHandlerController.RegisterCommandHandler<GameCheats>();
        SceneManager.LoadScene(ContentNames.GameScene);
    }
}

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
    public SoundDatabase soundDatabase = null!;
    public string appToken = GameSettings.DefaultAttributionAppToken;

    protected override void Start()
    {
        Application.TargetFrameRate = 60;
        var commandHandlerController = CommandHandlerController.Create();
        VibrationController.Create();
        SoundController.Create(soundDatabase).Owner.AddComponent<SoundScape>();
        var uiViewController = UIViewController.Create();
        ResolutionController.Create(uiViewController, commandHandlerController);
        AttributionController.Create(appToken);
        AnalyticsController.Create();
        var saveDataController = SaveDataControllerFactory.Create(commandHandlerController);
        LevelControllerFactory.Create(saveDataController, commandHandlerController, levelDatabase);
        saveDataController.Register<GameSaveData>();
        saveDataController.Register<LevelStarsSaveData>();
        commandHandlerController.RegisterCommandHandler<GameCheats>();
        SceneManager.LoadScene(1);
    }
}

using Buzzcut.Engine;
using VorpaModules.CommandHandler;
using VorpaModules.SaveData;

namespace VorpaModules.Levels;

/// <summary>Maps the stored level index onto the level list, cycling from the repeat position after the last level.</summary>
public sealed class LevelController : Behaviour
{
    public static LevelController Instance { get; private set; } = null!;

    LevelDatabase levelDatabase = null!;

    public Action OnStartLevel = () => { };
    public Action<int> OnWinLevel = _ => { };
    public Action<int> OnFailLevel = _ => { };

    public void Initialize(SaveDataController saveDataController, CommandHandlerController commandHandlerController, LevelDatabase initLevelDatabase)
    {
        ArgumentNullException.ThrowIfNull(saveDataController);
        ArgumentNullException.ThrowIfNull(commandHandlerController);
        SceneObject.DontDestroyOnLoad(Owner);
        Instance = this;
        levelDatabase = initLevelDatabase;
        saveDataController.Register<LevelSaveData>();
        commandHandlerController.RegisterCommandHandler<LevelCommandHandler>();
    }

    public LevelData GetCurrentLevel()
        => levelDatabase.levels[GetWrappedLevelIndex(VorpaModules.SaveData.SaveData.Get<LevelSaveData>().levelIndex)];

    /// <summary>The list position that a raw level index plays.</summary>
    internal int GetWrappedLevelIndex(int levelIndex)
    {
        int count = levelDatabase.levels.Count;
        if (levelIndex < count)
        {
            return levelIndex;
        }
        int repeat = levelDatabase.repeatLevelIndex;
        return repeat + (levelIndex - repeat) % (count - repeat);
    }
}

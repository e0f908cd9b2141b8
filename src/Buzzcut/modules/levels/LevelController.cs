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
        ClampStoredIndex(VorpaModules.SaveData.SaveData.Get<LevelSaveData>());
        commandHandlerController.RegisterCommandHandler<LevelCommandHandler>();
    }

    /// <summary>A hand-edited or damaged record may hold a negative index; play resumes from the first level.</summary>
    static void ClampStoredIndex(LevelSaveData progress)
    {
        if (progress.levelIndex < 0)
        {
            Log.Write($"LevelSaveData: stored level index {progress.levelIndex} is below 0; starting from the first level");
            progress.levelIndex = 0;
        }
    }

    public LevelData GetCurrentLevel()
        => levelDatabase.levels[GetWrappedLevelIndex(VorpaModules.SaveData.SaveData.Get<LevelSaveData>().levelIndex)];

    /// <summary>How many levels the list holds.</summary>
    public int LevelCount => levelDatabase.levels.Count;

    /// <summary>The file of the level that a raw level index plays.</summary>
    public string LevelFileOf(int levelIndex) => levelDatabase.levels[GetWrappedLevelIndex(Math.Max(0, levelIndex))].levelFile;

    /// <summary>
    /// The key a level's stars are kept under: its file name, with "#2", "#3" ... added for the second and later
    /// places of a file that the list holds more than once (a segment-built level, say), so each place has its own.
    /// </summary>
    public string StarsKeyAt(int listPosition)
    {
        var levels = levelDatabase.levels;
        string file = levels[listPosition].levelFile;
        int earlier = 0;
        for (int i = 0; i < listPosition; i++)
        {
            if (levels[i].levelFile == file)
            {
                earlier++;
            }
        }
        return earlier == 0 ? file : $"{file}#{earlier + 1}";
    }

    /// <summary>The stars key of the level being played now.</summary>
    public string CurrentStarsKey()
        => StarsKeyAt(GetWrappedLevelIndex(VorpaModules.SaveData.SaveData.Get<LevelSaveData>().levelIndex));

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

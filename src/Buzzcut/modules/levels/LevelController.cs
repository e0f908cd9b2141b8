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

    // The raw index of a won level played again, or -1 while play follows the stored progress.
    int replayIndex = -1;

    /// <summary>The raw index of the level a run plays: a replayed one, or the next one of the progress.</summary>
    public int PlayingIndex => replayIndex >= 0 ? replayIndex : VorpaModules.SaveData.SaveData.Get<LevelSaveData>().levelIndex;

    /// <summary>The raw index the runs of the current scene play, also where no level module was made (tools, tests).</summary>
    public static int PlayingLevelIndex
        => Instance.Exists() ? Instance.PlayingIndex : VorpaModules.SaveData.SaveData.Get<LevelSaveData>().levelIndex;

    /// <summary>True while a won level is being played again; its win does not move the progress.</summary>
    public bool IsReplay => replayIndex >= 0;

    /// <summary>
    /// Plays a won level again from the next scene load on; false, and nothing changed, for a level not yet won.
    /// The stored progress stays where it is.
    /// </summary>
    public bool Replay(int levelIndex)
    {
        if (levelIndex < 0 || levelIndex >= VorpaModules.SaveData.SaveData.Get<LevelSaveData>().levelIndex)
        {
            return false;
        }
        replayIndex = levelIndex;
        return true;
    }

    /// <summary>Play follows the stored progress again: the next scene load plays the next level.</summary>
    public void EndReplay() => replayIndex = -1;

    public LevelData GetCurrentLevel() => levelDatabase.levels[GetWrappedLevelIndex(PlayingIndex)];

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
    public string CurrentStarsKey() => StarsKeyAt(GetWrappedLevelIndex(PlayingIndex));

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

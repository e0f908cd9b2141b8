using VorpaModules.SaveData;

/// <summary>The player's progress: the raw, never wrapped index of the level to play.</summary>
public sealed class LevelSaveData : ISerializedSaveData
{
    public int levelIndex;

    public int GetHumanLevelNumber() => levelIndex + 1;
}

using System.Text.Json;
using VorpaModules.SaveData;

/// <summary>The player's progress: the raw, never wrapped index of the level to play.</summary>
public sealed class LevelSaveData : ISerializedSaveData
{
    /// <summary>The highest index whose human number still fits an int.</summary>
    public const int MaxLevelIndex = int.MaxValue - 1;

    public int levelIndex;

    public int GetHumanLevelNumber() => levelIndex + 1;

    /// <summary>Moves on to the next level; at the very top the index stays rather than wrapping negative.</summary>
    public void Advance()
    {
        if (levelIndex < MaxLevelIndex)
        {
            levelIndex += 1;
        }
    }

    public void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber(nameof(levelIndex), levelIndex);
        writer.WriteEndObject();
    }
}

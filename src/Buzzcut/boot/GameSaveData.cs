using VorpaModules.SaveData;

/// <summary>The game's own save record; it has no fields yet.</summary>
public sealed class GameSaveData : ISerializedSaveData
{
}

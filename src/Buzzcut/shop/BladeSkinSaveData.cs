using VorpaModules.SaveData;

/// <summary>The blades the player has bought, by name, and the one they chose to play with.</summary>
public sealed class BladeSkinSaveData : ISerializedSaveData
{
    public List<string> owned = new();
    public string chosen = "";
}

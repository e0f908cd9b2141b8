using System.Text.Json;
using VorpaModules.SaveData;

/// <summary>The game's own save record; it has no fields yet.</summary>
public sealed class GameSaveData : ISerializedSaveData
{
    public void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteEndObject();
    }
}

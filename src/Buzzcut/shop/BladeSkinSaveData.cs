using System.Text.Json;
using VorpaModules.SaveData;

/// <summary>The blades the player has bought, by name, and the one they chose to play with.</summary>
public sealed class BladeSkinSaveData : ISerializedSaveData
{
    public List<string> owned = new();
    public string chosen = "";

    public void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName(nameof(owned));
        if (owned == null)
        {
            writer.WriteNullValue();
        }
        else
        {
            writer.WriteStartArray();
            foreach (var name in owned)
            {
                writer.WriteStringValue(name);
            }
            writer.WriteEndArray();
        }
        writer.WriteString(nameof(chosen), chosen);
        writer.WriteEndObject();
    }
}

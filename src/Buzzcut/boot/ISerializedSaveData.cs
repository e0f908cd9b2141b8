using System.Text.Json;
using Buzzcut.Engine.Storage;

namespace VorpaModules.SaveData;

/// <summary>Marks a plain record that the save store keeps and persists as compact JSON.</summary>
public interface ISerializedSaveData
{
    /// <summary>
    /// Writes the record's JSON object. Found field by field unless the record writes its own (the game's records
    /// do, so a save walks no reflection and boxes nothing); either way the text is the same.
    /// </summary>
    void WriteJson(Utf8JsonWriter writer) => JsonRecord.Write(writer, this);
}

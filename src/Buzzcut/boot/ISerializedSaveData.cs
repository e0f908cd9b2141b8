namespace VorpaModules.SaveData;

/// <summary>Marks a plain record that the save store keeps and persists as compact JSON.</summary>
public interface ISerializedSaveData
{
}

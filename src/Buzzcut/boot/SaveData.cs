namespace VorpaModules.SaveData;

/// <summary>Shortcut to the live records of the save store.</summary>
public static class SaveData
{
    public static T Get<T>() where T : ISerializedSaveData => SaveDataController.Instance.Get<T>();
}

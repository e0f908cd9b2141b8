namespace Buzzcut.Engine.Storage;

/// <summary>The key/value preference store.</summary>
public static class Prefs
{
    public static void Save()
    {
    }
}

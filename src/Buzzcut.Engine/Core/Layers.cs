namespace Buzzcut.Engine;

/// <summary>The 32 object layers: well-known indices and the name of each.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Ground = 8;
    public const int Items = 9;
    public const int Player = 10;
    public const int Characters = 11;
    public const int Ropes = 12;
    public const int Pieces = 13;
    public const int Ending = 14;
    public const int RopeColliders = 15;

    public const int Count = 32;

    static readonly string[] names = Build();

    static string[] Build()
    {
        var n = new string[Count];
        for (int i = 0; i < Count; i++)
        {
            n[i] = "";
        }
        n[Default] = "Default";
        n[TransparentFX] = "TransparentFX";
        n[IgnoreRaycast] = "Ignore Raycast";
        n[Water] = "Water";
        n[UI] = "UI";
        n[Ground] = "Ground";
        n[Items] = "Items";
        n[Player] = "Player";
        n[Characters] = "Characters";
        n[Ropes] = "Ropes";
        n[Pieces] = "Pieces";
        n[Ending] = "Ending";
        n[RopeColliders] = "Rope Colliders";
        return n;
    }

    /// <summary>The layer's name, or an empty string for an unnamed or out-of-range layer.</summary>
    public static string NameOf(int layer) => (uint)layer < Count ? names[layer] : "";

    /// <summary>The index of the named layer, or -1 when no layer has that name.</summary>
    public static int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }
        return Array.IndexOf(names, name);
    }
}

namespace Buzzcut.Engine;

/// <summary>The 32 object layers: the engine's general ones by index, and the name of each.</summary>
/// <remarks>The engine names only its general layers; a game names the rest with <see cref="SetName"/>.</remarks>
public static class Layers
{
    /// <summary>Layer 0, where new objects start.</summary>
    public const int Default = 0;
    /// <summary>Layer 1, for effects.</summary>
    public const int TransparentFX = 1;
    /// <summary>Layer 2: ray casts skip it unless their mask names it.</summary>
    public const int IgnoreRaycast = 2;
    /// <summary>Layer 4, for water surfaces.</summary>
    public const int Water = 4;
    /// <summary>Layer 5, for interface objects.</summary>
    public const int UI = 5;

    /// <summary>How many layers there are (0..31).</summary>
    public const int Count = 32;

    static readonly string[] names = Build();

    static string[] Build()
    {
        var n = new string[Count];
        Array.Fill(n, "");
        n[Default] = "Default";
        n[TransparentFX] = "TransparentFX";
        n[IgnoreRaycast] = "Ignore Raycast";
        n[Water] = "Water";
        n[UI] = "UI";
        return n;
    }

    /// <summary>Names a layer the engine leaves unnamed; naming it again with the same name does nothing.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The layer is outside 0..31.</exception>
    /// <exception cref="ArgumentException">The name is empty, or already names another layer, or the layer has another name.</exception>
    public static void SetName(int layer, string name)
    {
        if ((uint)layer >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), $"Layer {layer} must be within 0..{Count - 1}");
        }
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("A layer name must not be empty", nameof(name));
        }
        int existing = IndexOf(name);
        if (existing == layer)
        {
            return;
        }
        if (existing >= 0 || names[layer].Length > 0)
        {
            throw new ArgumentException($"Layer {layer} cannot be named \"{name}\": it is \"{names[layer]}\" and the name is on layer {existing}", nameof(name));
        }
        names[layer] = name;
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

namespace Buzzcut.Engine.Physics;

/// <summary>A set of layers as a bit mask (bit n selects layer n); converts to and from int.</summary>
public struct LayerMask
{
    /// <summary>One bit per layer: bit n set means layer n is in the mask.</summary>
    public int value;

    /// <summary>A mask from its bits.</summary>
    public LayerMask(int value) => this.value = value;

    /// <summary>The mask's bits.</summary>
    public static implicit operator int(LayerMask mask) => mask.value;
    /// <summary>A mask from its bits.</summary>
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Whether a layer (0..31) is in the mask.</summary>
    public readonly bool Contains(int layer) => (uint)layer < 32 && (value & (1 << layer)) != 0;

    /// <summary>The index of the named layer, or -1.</summary>
    public static int NameToLayer(string name) => Layers.IndexOf(name);

    /// <summary>The layer's name, or an empty string.</summary>
    public static string LayerToName(int layer) => Layers.NameOf(layer);

    /// <summary>The mask of the named layers; names that are no layer are left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = Layers.IndexOf(n);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    /// <inheritdoc/>
    public override readonly string ToString() => $"LayerMask(0x{value:X8})";
}

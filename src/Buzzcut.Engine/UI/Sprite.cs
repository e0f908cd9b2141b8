using System.Numerics;
using Buzzcut.Engine.Rendering;

namespace Buzzcut.Engine.UI;

/// <summary>A picture for images: a texture, the part of it to show, and the borders kept unstretched when sliced.</summary>
public sealed class Sprite
{
    /// <summary>A sprite over a whole texture, with a nine-slice border in pixels (left, bottom, right, top; default none).</summary>
    public Sprite(string name, Texture texture, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Border = border;
    }

    /// <summary>The sprite's name, for logs.</summary>
    public string Name { get; }
    /// <summary>The picture.</summary>
    public Texture Texture { get; }

    /// <summary>Left, bottom, right and top border in texture pixels (for sliced images).</summary>
    public Vector4 Border { get; }

    /// <summary>Width in pixels.</summary>
    public float Width => Texture.Width;
    /// <summary>Height in pixels.</summary>
    public float Height => Texture.Height;

    /// <inheritdoc/>
    public override string ToString() => Name;
}

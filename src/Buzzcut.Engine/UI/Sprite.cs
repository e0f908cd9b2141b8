using System.Numerics;
using Buzzcut.Engine.Rendering;

namespace Buzzcut.Engine.UI;

/// <summary>A picture for images: a texture, the part of it to show, and the borders kept unstretched when sliced.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Border = border;
    }

    public string Name { get; }
    public Texture Texture { get; }

    /// <summary>Left, bottom, right and top border in texture pixels (for sliced images).</summary>
    public Vector4 Border { get; }

    public float Width => Texture.Width;
    public float Height => Texture.Height;

    public override string ToString() => Name;
}

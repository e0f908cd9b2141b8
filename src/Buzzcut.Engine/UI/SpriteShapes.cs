using System.Numerics;

namespace Buzzcut.Engine.UI;

/// <summary>The basic sprites every screen uses, painted once and shared: circle, rounded rectangle, diamond.</summary>
public static class SpriteShapes
{
    /// <summary>Starts painting the shapes on workers, ahead of the first screen that shows them.</summary>
    public static void PaintAhead() => SpritePainter.PaintAhead(roundedRect, circle, diamond);

    /// <summary>A white disc with a soft edge, 128 pixels across.</summary>
    public static Sprite Circle => circle.Value;
    static readonly Lazy<Sprite> circle = new(() => SpritePainter.Paint("circle", 128, 128,
        p => Sdf.Circle(p, new Vector2(0.5f), 0.48f)));

    /// <summary>A rounded square meant for sliced images: its corners keep their size, the rest stretches.</summary>
    public static Sprite RoundedRect => roundedRect.Value;
    static readonly Lazy<Sprite> roundedRect = new(() => SpritePainter.Paint("rounded rectangle", 96, 96,
        p => Sdf.RoundedBox(p, new Vector2(0.5f), new Vector2(0.49f), 0.33f), new Vector4(40f, 40f, 40f, 40f)));

    /// <summary>A white rhombus with a soft edge, 128 pixels across.</summary>
    public static Sprite Diamond => diamond.Value;
    static readonly Lazy<Sprite> diamond = new(() => SpritePainter.Paint("diamond", 128, 128,
        p => Sdf.Polygon(p, stackalloc Vector2[]
        {
            new(0.5f, 0.97f), new(0.93f, 0.62f), new(0.5f, 0.03f), new(0.07f, 0.62f),
        })));
}

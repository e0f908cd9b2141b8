using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;

/// <summary>Icons only the screens use: the restart arrow, the shine stripe, the burst behind the result and the star.</summary>
internal static class ViewSprites
{
    /// <summary>Starts painting the icons on workers, ahead of the screens.</summary>
    public static void PaintAhead() => SpritePainter.PaintAhead(star, restart, rays, shine);

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Sprite Restart => restart.Value;
    static readonly Lazy<Sprite> restart = new(() => SpritePainter.Paint("restart", 128, 128, RestartShape));

    /// <summary>A slanted stripe, opaque in the middle and soft at its sides.</summary>
    public static Sprite Shine => shine.Value;
    static readonly Lazy<Sprite> shine = new(() => SpritePainter.Paint("shine", 128, 256, default,
        (p => Stripe(p, 0.18f), new Color(1f, 1f, 1f, 0.35f)), (p => Stripe(p, 0.08f), new Color(1f, 1f, 1f, 0.6f))));

    /// <summary>Soft sun rays for the win screen's backdrop.</summary>
    public static Sprite Rays => rays.Value;
    static readonly Lazy<Sprite> rays = new(() => SpritePainter.Paint("rays", 256, 256, RaysShape));

    /// <summary>A plump five-pointed star with softened tips.</summary>
    public static Sprite Star => star.Value;
    static readonly Lazy<Sprite> star = new(() => SpritePainter.Paint("star", 128, 128, StarShape));

    static float StarShape(Vector2 p)
    {
        Span<Vector2> corners = stackalloc Vector2[10];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? 0.44f : 0.2f;
            corners[i] = Centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return Sdf.Polygon(p, corners) - 0.035f;
    }

    static float RestartShape(Vector2 p)
    {
        var v = p - Centre;
        float angle = MathF.Atan2(v.Y, v.X);
        // A ring with a gap at the upper right, and an arrow head at the gap's end.
        float ring = Sdf.Ring(p, Centre, 0.3f, 0.065f);
        float gap = -(angle - 0.25f) * (angle - 1.35f) > 0f ? 1f : -1f;
        float arc = Sdf.Intersect(ring, gap * 0.05f);
        var tip = Centre + 0.3f * new Vector2(MathF.Cos(1.35f), MathF.Sin(1.35f));
        float head = Sdf.Polygon(p, stackalloc Vector2[] { tip + new Vector2(-0.17f, 0.02f), tip + new Vector2(0.05f, 0.15f), tip + new Vector2(0.06f, -0.13f) });
        return Sdf.Union(arc, head);
    }

    static float Stripe(Vector2 p, float halfWidth)
    {
        float across = p.X - 0.5f - (p.Y - 1f) * 0.25f;
        return MathF.Abs(across) - halfWidth;
    }

    static float RaysShape(Vector2 p)
    {
        var v = p - Centre;
        float angle = MathF.Atan2(v.Y, v.X);
        float spoke = MathF.Abs(MathF.Sin(angle * 6f)) - 0.45f;
        float disc = v.Length() - 0.5f;
        return Sdf.Intersect(spoke * 0.2f, disc);
    }
}

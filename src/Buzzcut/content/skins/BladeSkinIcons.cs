using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;

/// <summary>Each blade's icon for the screens, painted once from the same table the blade in play is built from.</summary>
public static class BladeSkinIcons
{
    const int Size = 160;
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    const float Tip = 0.44f;
    const float Root = 0.36f;
    static readonly Dictionary<BladeSkin, Sprite> Painted = new();

    public static Sprite Of(BladeSkin _skin)
    {
        if (!Painted.TryGetValue(_skin, out var sprite))
        {
            sprite = Paint(_skin);
            Painted[_skin] = sprite;
        }
        return sprite;
    }

    /// <summary>Paints every blade's icon now, so the skins screen opens without a stall.</summary>
    public static void PaintAll()
    {
        foreach (var skin in BladeSkins.All)
        {
            Of(skin);
        }
    }

    static Sprite Paint(BladeSkin skin)
    {
        var layers = new List<(SpritePainter.Shape, Color)>();
        if (skin.Flames)
        {
            layers.Add((p => FlameShape(p, skin.Teeth), Color.FromHex("#FFB020")));
        }
        if (skin.RimGlow is { } glow)
        {
            layers.Add((p => Sdf.Circle(p, Centre, 0.49f), glow.WithAlpha(0.45f)));
        }
        layers.Add((p => Teeth(p, skin), skin.ToothBack));
        layers.Add((p => Teeth(p, skin) + 0.012f, skin.Tooth));
        layers.Add((p => Sdf.Circle(p, Centre, Root), skin.PlateShade));
        layers.Add((p => Stripes(p, skin), skin.Plate));
        layers.Add((p => Sdf.Ring(p, Centre, 0.2f, 0.02f), skin.Groove));
        layers.Add((p => Sdf.Circle(p, Centre, 0.1f), skin.Hub));
        layers.Add((p => Sdf.Circle(p, Centre, 0.045f), skin.HubCap));
        return SpritePainter.Paint("blade " + skin.Name, Size, Size, default, layers.ToArray());
    }

    // The plate, cut into shade stripes where the skin has them; otherwise a plate inside a shaded rim.
    static float Stripes(Vector2 p, BladeSkin skin)
    {
        float plate = Sdf.Circle(p, Centre, skin.Stripes > 0 ? Root : Root - 0.035f);
        if (skin.Stripes <= 0)
        {
            return plate;
        }
        var v = p - Centre;
        float wedge = MathF.Sin(MathF.Atan2(v.Y, v.X) * skin.Stripes) * 0.05f;
        return Sdf.Intersect(plate, wedge);
    }

    static float Teeth(Vector2 p, BladeSkin skin)
    {
        var outline = ToothOutlines.Of(skin.ToothShape);
        // A tooth that ends where the next begins shares that corner: kept once, as a repeated corner is no edge.
        int perTooth = outline[^1].X >= 1f && outline[0].X <= 0f ? outline.Length - 1 : outline.Length;
        Span<Vector2> corners = stackalloc Vector2[skin.Teeth * perTooth];
        float pitch = MathF.Tau / skin.Teeth;
        int n = 0;
        for (int i = 0; i < skin.Teeth; i++)
        {
            foreach (var o in outline[..perTooth])
            {
                float a = (i + o.X) * pitch;
                corners[n++] = Centre + (Root + (Tip - Root) * o.Y) * new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        }
        return Sdf.Union(Sdf.Polygon(p, corners), Sdf.Circle(p, Centre, Root + 0.01f));
    }

    // Tongues of fire rising round the disc.
    static float FlameShape(Vector2 p, int teeth)
    {
        var v = p - Centre;
        float angle = MathF.Atan2(v.Y, v.X);
        float reach = 0.47f + 0.03f * MathF.Sin(angle * teeth) + 0.02f * MathF.Max(0f, v.Y) / 0.5f;
        return v.Length() - reach;
    }
}

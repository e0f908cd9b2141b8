using System.Collections.Concurrent;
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
    static readonly ConcurrentDictionary<BladeSkin, Lazy<Sprite>> Icons = new();

    /// <summary>The skin's icon; painted now if no worker has painted it yet, waited for if one is painting it.</summary>
    public static Sprite Of(BladeSkin _skin) => Icon(_skin).Value;

    /// <summary>
    /// Starts painting every blade's icon on workers, so the skins screen opens without a stall and the boot does
    /// not wait for it; an icon wanted sooner is painted on the spot.
    /// </summary>
    public static void PaintAhead() => WorkAhead.Start(BladeSkins.All.Select(Icon).ToArray());

    static Lazy<Sprite> Icon(BladeSkin _skin) => Icons.GetOrAdd(_skin, s => new Lazy<Sprite>(() => Paint(s)));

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
        // The teeth's outline is worked out once per icon: every pixel measures against the same one.
        var teeth = new ToothRing(skin);
        layers.Add((p => teeth.Distance(p), skin.ToothBack));
        layers.Add((p => teeth.Distance(p) + ToothInset, skin.Tooth));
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

    // How far the bright face of a tooth sits inside its darker back.
    const float ToothInset = 0.012f;
    // Further than any icon's edge blur (half a pixel) plus the inset: a point beyond it is fully in or out either way.
    const float SureMargin = ToothInset + 0.02f;

    /// <summary>The ring of teeth round the plate as one outline, with its corners worked out once.</summary>
    sealed class ToothRing
    {
        readonly Vector2[] corners;
        readonly float reach;

        public ToothRing(BladeSkin skin)
        {
            var outline = ToothOutlines.Of(skin.ToothShape);
            // A tooth that ends where the next begins shares that corner: kept once, as a repeated corner is no edge.
            int perTooth = outline[^1].X >= 1f && outline[0].X <= 0f ? outline.Length - 1 : outline.Length;
            corners = new Vector2[skin.Teeth * perTooth];
            float pitch = MathF.Tau / skin.Teeth;
            int n = 0;
            for (int i = 0; i < skin.Teeth; i++)
            {
                foreach (var o in outline[..perTooth])
                {
                    float a = (i + o.X) * pitch;
                    corners[n] = Centre + (Root + (Tip - Root) * o.Y) * new Vector2(MathF.Cos(a), MathF.Sin(a));
                    reach = MathF.Max(reach, Vector2.Distance(corners[n], Centre));
                    n++;
                }
            }
        }

        public float Distance(Vector2 p)
        {
            float r = Vector2.Distance(p, Centre);
            float core = r - (Root + 0.01f);
            // Deep inside the core disc or clear beyond the furthest corner, the outline cannot change the pixel:
            // only the band the teeth stand in walks every edge.
            if (core < -SureMargin)
            {
                return core;
            }
            if (r > reach + SureMargin)
            {
                return r - reach;
            }
            return Sdf.Union(Sdf.Polygon(p, corners), core);
        }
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

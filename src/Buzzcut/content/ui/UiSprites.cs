/*
 * Paints the interface icons from distance functions. Each shape function takes a point of the
 * unit square, with y pointing up, and returns a signed distance that is negative inside the
 * shape; Sdf joins, cuts and intersects these. Every icon is a Lazy whose factory hands its shapes
 * to SpritePainter, and the public properties read its value. PaintAhead passes the same Lazy
 * objects to the painter, so early painting and a later read share one sprite.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;

/// <summary>The game's interface icons, painted once in code: gear, speaker, vibration, character, hand, saw blade.</summary>
public static class UiSprites
{
    /// <summary>Starts painting the icons on workers, ahead of the start screen that shows most of them.</summary>
    public static void PaintAhead()
        => SpritePainter.PaintAhead(hand, sawBlade, speakerOn, speakerOff, vibrationOn, vibrationOff, gear, character);

    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Color Outline = new(0.16f, 0.17f, 0.22f);

    /// <summary>
    /// A Lazy built this way runs its factory on one thread while other readers wait, so a read
    /// during the painting ahead still gets the one sprite.
    /// </summary>
    public static Sprite Gear => gear.Value;
    static readonly Lazy<Sprite> gear = new(() => SpritePainter.Paint("gear", 128, 128, GearShape));

    public static Sprite SpeakerOn => speakerOn.Value;
    static readonly Lazy<Sprite> speakerOn = new(() => SpritePainter.Paint("speaker on", 128, 128,
        p => Sdf.Union(Speaker(p), Waves(p))));

    public static Sprite SpeakerOff => speakerOff.Value;
    /// <summary>
    /// The cross spans x 0.585 to 0.855 with its stroke, clear of the cone, which ends near 0.515.
    /// </summary>
    static readonly Lazy<Sprite> speakerOff = new(() => SpritePainter.Paint("speaker off", 128, 128,
        p => Sdf.Union(Speaker(p), Cross(p, new Vector2(0.72f, 0.5f), 0.1f))));

    public static Sprite VibrationOn => vibrationOn.Value;
    static readonly Lazy<Sprite> vibrationOn = new(() => SpritePainter.Paint("vibration on", 128, 128,
        p => Sdf.Union(Phone(p), Sdf.Union(Zigzag(p, 0.2f), Zigzag(p, 0.8f)))));

    public static Sprite VibrationOff => vibrationOff.Value;
    /// <summary>
    /// A wide stroke (radius 0.075) is cut out of the phone before a thin one (0.035) is laid along
    /// the same line. That leaves a gap of 0.04 on both sides of the slash, without which it would
    /// melt into the phone.
    /// </summary>
    static readonly Lazy<Sprite> vibrationOff = new(() => SpritePainter.Paint("vibration off", 128, 128,
        p => Sdf.Union(Sdf.Subtract(Phone(p), Sdf.Capsule(p, new(0.2f, 0.16f), new(0.8f, 0.84f), 0.075f)),
            Sdf.Capsule(p, new(0.2f, 0.16f), new(0.8f, 0.84f), 0.035f))));

    /// <summary>A standing figure: the multiplier's icon and the freed characters' badge.</summary>
    public static Sprite Character => character.Value;
    static readonly Lazy<Sprite> character = new(() => SpritePainter.Paint("character", 128, 128, CharacterShape));

    /// <summary>A white hand with a dark outline, index finger pointing up; its tip is at (0.4, 0.95).</summary>
    public static Sprite Hand => hand.Value;
    /// <summary>
    /// Layers go from back to front: taking 0.03 off the distance grows the hand into the dark rim,
    /// and the white hand covers all but that rim. Swapped, the dark layer would hide the white
    /// one.
    /// </summary>
    static readonly Lazy<Sprite> hand = new(() => SpritePainter.Paint("hand", 160, 160, default,
        (p => HandShape(p) - 0.03f, Outline), (HandShape, Color.White)));

    public static Sprite SawBlade => sawBlade.Value;
    /// <summary>
    /// The white hub ring lies over the toothed disc. Both layers cut the same 0.08 hole, so
    /// changing one radius alone would alter the hole.
    /// </summary>
    static readonly Lazy<Sprite> sawBlade = new(() => SpritePainter.Paint("saw blade", 160, 160, default,
        (SawShape, new Color(0.72f, 0.75f, 0.8f)),
        (p => Sdf.Subtract(Sdf.Circle(p, Centre, 0.26f), Sdf.Circle(p, Centre, 0.08f)), Color.White)));

    /// <summary>Where the hand sprite's fingertip is, as a pivot (0..1 of its size).</summary>
    public static Vector2 HandFingertip => new(0.4f, 0.95f);

    /// <summary>
    /// A disc with eight teeth, 45 degrees apart. The hole is cut last, so no tooth can fill it.
    /// </summary>
    static float GearShape(Vector2 p)
    {
        float d = Sdf.Circle(p, Centre, 0.32f);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.Tau / 8f;
            // Turns the point back instead of turning the tooth forward, so one upright box serves
            // for all eight. For k = 2 the angle is 90 degrees, and a point 0.36 left of the
            // centre turns to (0, 0.36), the middle of the box.
            var q = Rotate(p - Centre, -a);
            d = Sdf.Union(d, Sdf.RoundedBox(q, new Vector2(0f, 0.36f), new Vector2(0.075f, 0.09f), 0.025f));
        }
        return Sdf.Subtract(d, Sdf.Circle(p, Centre, 0.13f));
    }

    static float Speaker(Vector2 p)
    {
        float body = Sdf.RoundedBox(p, new Vector2(0.26f, 0.5f), new Vector2(0.09f, 0.11f), 0.03f);
        // The narrow end is 0.22 high, from 0.39 to 0.61, to match the body. Taking 0.015 off the
        // distance swells the cone and rounds its corners.
        float cone = Sdf.Polygon(p, stackalloc Vector2[] { new(0.28f, 0.39f), new(0.5f, 0.2f), new(0.5f, 0.8f), new(0.28f, 0.61f) });
        return Sdf.Union(body, cone - 0.015f);
    }

    static float Waves(Vector2 p)
    {
        var o = new Vector2(0.48f, 0.5f);
        float rings = Sdf.Union(Sdf.Ring(p, o, 0.16f, 0.035f), Sdf.Ring(p, o, 0.3f, 0.035f));
        var v = p - o;
        // Negative within 0.85 radians, about 49 degrees, either side of straight right, which
        // keeps only the arcs in front of the speaker. The factor 0.3 below, the outer ring's
        // radius, turns the angle into an arc length comparable with the ring distances.
        float wedge = MathF.Abs(MathF.Atan2(v.Y, v.X)) - 0.85f;
        return Sdf.Intersect(rings, wedge * 0.3f);
    }

    static float Cross(Vector2 p, Vector2 c, float r) => Sdf.Union(
        Sdf.Capsule(p, c + new Vector2(-r, -r), c + new Vector2(r, r), 0.035f),
        Sdf.Capsule(p, c + new Vector2(-r, r), c + new Vector2(r, -r), 0.035f));

    static float Phone(Vector2 p)
    {
        float shell = Sdf.RoundedBox(p, Centre, new Vector2(0.16f, 0.3f), 0.06f);
        // The screen sits 0.02 above the centre, which leaves a wider border at the foot of the
        // phone than at its top.
        float screen = Sdf.RoundedBox(p, new Vector2(0.5f, 0.52f), new Vector2(0.11f, 0.22f), 0.02f);
        return Sdf.Subtract(shell, screen);
    }

    /// <summary>
    /// Three teeth stacked from y 0.32 to 0.68, each starting where the last one ended. The tips
    /// point away from the middle: x = 0.2 puts them at 0.15, x = 0.8 at 0.85.
    /// </summary>
    static float Zigzag(Vector2 p, float x)
    {
        float side = x < 0.5f ? -1f : 1f;
        // Starts at the largest float so that the first union simply takes the first tooth.
        float d = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            float y0 = 0.32f + i * 0.12f;
            var a = new Vector2(x, y0);
            var b = new Vector2(x + side * 0.05f, y0 + 0.06f);
            var c = new Vector2(x, y0 + 0.12f);
            d = Sdf.Union(d, Sdf.Union(Sdf.Capsule(p, a, b, 0.028f), Sdf.Capsule(p, b, c, 0.028f)));
        }
        return d;
    }

    static float CharacterShape(Vector2 p)
    {
        float head = Sdf.Circle(p, new Vector2(0.5f, 0.77f), 0.14f);
        float body = Sdf.RoundedBox(p, new Vector2(0.5f, 0.34f), new Vector2(0.24f, 0.22f), 0.16f);
        // Spans the full width up to y = 0.12, so nothing of the body shows below that height.
        float cut = Sdf.Box(p, new Vector2(0.5f, 0.05f), new Vector2(0.5f, 0.07f));
        return Sdf.Union(head, Sdf.Subtract(body, cut));
    }

    static float HandShape(Vector2 p)
    {
        // The white finger ends at 0.86 + 0.075 = 0.935 and the rim adds 0.03, so HandFingertip's
        // 0.95 falls within the rim. Move that pivot along with the finger, or the tutorial hand
        // will point beside its ring.
        float finger = Sdf.Capsule(p, new Vector2(0.4f, 0.5f), new Vector2(0.4f, 0.86f), 0.075f);
        float palm = Sdf.RoundedBox(p, new Vector2(0.5f, 0.34f), new Vector2(0.17f, 0.19f), 0.09f);
        float middle = Sdf.Capsule(p, new Vector2(0.55f, 0.42f), new Vector2(0.55f, 0.56f), 0.065f);
        float ring = Sdf.Capsule(p, new Vector2(0.66f, 0.4f), new Vector2(0.66f, 0.52f), 0.06f);
        float thumb = Sdf.Capsule(p, new Vector2(0.38f, 0.3f), new Vector2(0.24f, 0.44f), 0.065f);
        float wrist = Sdf.RoundedBox(p, new Vector2(0.52f, 0.12f), new Vector2(0.13f, 0.1f), 0.04f);
        return Sdf.Union(Sdf.Union(Sdf.Union(finger, palm), Sdf.Union(middle, ring)), Sdf.Union(thumb, wrist));
    }

    static float SawShape(Vector2 p)
    {
        const int teeth = 16;
        Span<Vector2> outline = stackalloc Vector2[teeth * 2];
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.Tau / teeth;
            outline[i * 2] = Centre + 0.47f * new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The valley comes after 80% of a tooth's 22.5 degrees. The first tooth has its tip at
            // 0, its valley at 18 and the next tip at 22.5 degrees, so one flank is long and the
            // other steep, and the teeth lean.
            float b = a + MathF.Tau / teeth * 0.8f;
            outline[i * 2 + 1] = Centre + 0.38f * new Vector2(MathF.Cos(b), MathF.Sin(b));
        }
        return Sdf.Subtract(Sdf.Polygon(p, outline), Sdf.Circle(p, Centre, 0.08f));
    }

    /// <summary>
    /// Turns counter-clockwise for a positive angle in radians, about the origin, so callers
    /// subtract the centre first.
    /// </summary>
    static Vector2 Rotate(Vector2 v, float a)
    {
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }
}

using System.Numerics;

namespace Buzzcut.Engine.UI;

/// <summary>Signed distances of simple shapes (negative inside), for painting smooth-edged sprites in code.</summary>
public static class Sdf
{
    /// <summary>Signed distance to a circle: negative inside, positive outside.</summary>
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>Signed distance to a box of half-sizes.</summary>
    public static float Box(Vector2 p, Vector2 centre, Vector2 half) => RoundedBox(p, centre, half, 0f);

    /// <summary>Signed distance to a box of half-sizes with rounded corners of a radius.</summary>
    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A stroke of the given half-width from a to b with round ends.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        float len = ba.LengthSquared();
        float h = len > 0f ? Math.Clamp(Vector2.Dot(pa, ba) / len, 0f, 1f) : 0f;
        return (pa - ba * h).Length() - radius;
    }

    /// <summary>A closed polygon (any winding, convex or not).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>A ring: the band of the given half-thickness around a circle.</summary>
    public static float Ring(Vector2 p, Vector2 centre, float radius, float halfThickness)
        => MathF.Abs(Vector2.Distance(p, centre) - radius) - halfThickness;

    /// <summary>Both shapes together.</summary>
    public static float Union(float a, float b) => MathF.Min(a, b);

    /// <summary>The first shape with the second cut out of it.</summary>
    public static float Subtract(float a, float b) => MathF.Max(a, -b);

    /// <summary>Where both shapes overlap.</summary>
    public static float Intersect(float a, float b) => MathF.Max(a, b);
}

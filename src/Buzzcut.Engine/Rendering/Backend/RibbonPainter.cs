/*
 * Builds camera-facing strips from a run of points, one quad per segment, in a single run of the
 * immediate batch. Draw gets each segment's sideways offset from Side, or from MiterSide when
 * corners are mitred, and scales it by the half width at each end. Round joins add a Dot over each
 * point afterwards. Colours and half widths are read by point index, so both spans must be at
 * least as long as the points.
 */
using System.Numerics;

namespace Buzzcut.Engine.Rendering.Backend;

/// <summary>Draws lines as camera-facing strips of a given world width, in the immediate batch.</summary>
internal static class RibbonPainter
{
    const int RoundSegments = 10;

    /// <summary>
    /// A strip through <paramref name="points"/> (world space) with a colour and half width per point.
    /// </summary>
    public static void Draw(RenderContext ctx, ReadOnlySpan<Vector3> points, ReadOnlySpan<Color> colors,
        ReadOnlySpan<float> halfWidths, bool closed, LineJoins joins)
    {
        int n = points.Length;
        if (n < 2)
        {
            return;
        }
        // Closing needs three points; with two, the closing segment would only retrace the first.
        int segments = closed && n > 2 ? n : n - 1;
        Immediate.Begin();
        for (int s = 0; s < segments; s++)
        {
            // The remainder wraps the closing segment: with four points, segment 3 joins point 3
            // to point 0.
            int i0 = s, i1 = (s + 1) % n;
            var p0 = points[i0];
            var p1 = points[i1];
            Vector3 side0, side1;
            if (joins == LineJoins.Miter)
            {
                // Both segments at a corner compute the same offset there, so their edges meet
                // without a gap.
                side0 = MiterSide(ctx, points, i0, closed) * halfWidths[i0];
                side1 = MiterSide(ctx, points, i1, closed) * halfWidths[i1];
            }
            else
            {
                var side = Side(ctx, p1 - p0, (p0 + p1) * 0.5f);
                side0 = side * halfWidths[i0];
                side1 = side * halfWidths[i1];
            }
            Immediate.Quad(p0 - side0, p0 + side0, p1 + side1, p1 - side1, colors[i0], colors[i1]);
        }
        if (joins == LineJoins.Round)
        {
            // End points get a dot too, which gives an open line round caps.
            for (int i = 0; i < n; i++)
            {
                Immediate.Color(colors[i]);
                Dot(ctx, points[i], halfWidths[i]);
            }
        }
        Immediate.End();
    }

    /// <summary>A round camera-facing dot (call inside a triangle run).</summary>
    public static void Dot(RenderContext ctx, Vector3 centre, float radius)
    {
        var r = ctx.Right * radius;
        var u = ctx.Up * radius;
        var prev = centre + r;
        for (int k = 1; k <= RoundSegments; k++)
        {
            float a = 2f * MathF.PI * k / RoundSegments;
            var next = centre + r * MathF.Cos(a) + u * MathF.Sin(a);
            Immediate.Triangle(centre, prev, next);
            prev = next;
        }
    }

    static Vector3 Side(RenderContext ctx, Vector3 direction, Vector3 at)
    {
        // Orthographic view rays are parallel, so the direction to the camera is the same
        // everywhere.
        var toCamera = ctx.Camera.orthographic ? -ctx.Forward : ctx.Position - at;
        var side = Vector3.Cross(direction, toCamera);
        float len = side.Length();
        // A zero-length segment, or one pointing at the camera, has no sideways direction of its
        // own.
        return len > 1e-9f ? side / len : ctx.Right;
    }

    static Vector3 MiterSide(RenderContext ctx, ReadOnlySpan<Vector3> pts, int i, bool closed)
    {
        int n = pts.Length;
        bool hasPrev = closed || i > 0, hasNext = closed || i < n - 1;
        var p = pts[i];
        // Adding n before the remainder keeps the index from going negative: i = 0 gives n - 1.
        var sPrev = hasPrev ? Side(ctx, p - pts[(i - 1 + n) % n], p) : Vector3.Zero;
        var sNext = hasNext ? Side(ctx, pts[(i + 1) % n] - p, p) : Vector3.Zero;
        if (!hasPrev)
        {
            return sNext;
        }
        if (!hasNext)
        {
            return sPrev;
        }
        var m = sPrev + sNext;
        float len = m.Length();
        // The two sides cancel out where the line doubles back on itself, leaving no middle
        // direction to normalise.
        if (len < 1e-6f)
        {
            return sNext;
        }
        m /= len;
        // Stretch to keep the strip's width through the corner, but never beyond four widths.
        float cos = MathF.Max(Vector3.Dot(m, sNext), 0.25f);
        // At a right-angled corner cos is about 0.707, so the offset grows to about 1.41 half
        // widths.
        return m / cos;
    }
}

using System.Numerics;

namespace Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// Tubes swept along a path of stations, each with its own elliptical cross-section: horns, ropes, rings.
/// An open path whose end radius is 0 closes to a point; otherwise a flat cap closes it.
/// </summary>
public static class SweepShape
{
    /// <summary>Adds a swept tube; returns the builder.</summary>
    /// <param name="b">The builder the faces go into.</param>
    /// <param name="path">Station centres in order.</param>
    /// <param name="radii">Cross-section radii per station: x across the path sideways, y across it upwards.</param>
    /// <param name="sides">Flat sides around the cross-section (at least 3).</param>
    /// <param name="paint">How the faces are coloured.</param>
    /// <param name="closedPath">Joins the last station back to the first (a ring).</param>
    /// <param name="upHint">Which way is up for the cross-section's y (default the world's up, or a side when the path runs vertically).</param>
    public static ModelBuilder AddSweep(this ModelBuilder b, ReadOnlySpan<Vector3> path, ReadOnlySpan<Vector2> radii,
        int sides, FacePaint paint, bool closedPath = false, Vector3? upHint = null)
    {
        int n = path.Length;
        if (n < 2 || radii.Length != n || sides < 3)
        {
            throw new ArgumentException("A sweep needs two or more stations, one radius pair per station and three sides");
        }
        var up = upHint ?? Vector3.UnitY;
        var ring = new Vector3[n, sides];
        for (int k = 0; k < n; k++)
        {
            Vector3 prev = closedPath ? path[(k - 1 + n) % n] : path[Math.Max(k - 1, 0)];
            Vector3 next = closedPath ? path[(k + 1) % n] : path[Math.Min(k + 1, n - 1)];
            var t = Vector3.Normalize(next - prev);
            var side = Vector3.Cross(up, t);
            side = side.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(side);
            var upK = Vector3.Cross(t, side);
            for (int j = 0; j < sides; j++)
            {
                float a = MathF.Tau * j / sides;
                ring[k, j] = radii[k] == Vector2.Zero
                    ? path[k]
                    : path[k] + side * (radii[k].X * MathF.Cos(a)) + upK * (radii[k].Y * MathF.Sin(a));
            }
        }
        int spans = closedPath ? n : n - 1;
        for (int k = 0; k < spans; k++)
        {
            int k1 = (k + 1) % n;
            bool startPoint = radii[k] == Vector2.Zero;
            bool endPoint = radii[k1] == Vector2.Zero;
            for (int j = 0; j < sides; j++)
            {
                int j1 = (j + 1) % sides;
                var p0 = ring[k, j];
                var p1 = ring[k, j1];
                var p2 = ring[k1, j1];
                var p3 = ring[k1, j];
                if (startPoint)
                {
                    PaintedTriangles.Add(b, p0, p2, p3, paint);
                }
                else if (endPoint)
                {
                    PaintedTriangles.Add(b, p0, p1, p2, paint);
                }
                else
                {
                    PaintedTriangles.AddQuad(b, p0, p1, p2, p3, paint);
                }
            }
        }
        if (!closedPath)
        {
            if (radii[0] != Vector2.Zero)
            {
                for (int j = 1; j + 1 < sides; j++)
                {
                    PaintedTriangles.Add(b, ring[0, 0], ring[0, j + 1], ring[0, j], paint);
                }
            }
            if (radii[n - 1] != Vector2.Zero)
            {
                for (int j = 1; j + 1 < sides; j++)
                {
                    PaintedTriangles.Add(b, ring[n - 1, 0], ring[n - 1, j], ring[n - 1, j + 1], paint);
                }
            }
        }
        return b;
    }
}

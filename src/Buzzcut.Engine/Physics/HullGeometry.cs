/*
 * Grows a simplex from the first point: the point farthest from it gives an edge, the point
 * farthest from that edge gives a plane, and a point off that plane proves a volume.
 */
using Jitter2.LinearMath;

namespace Buzzcut.Engine.Physics;

/// <summary>Checks a point set before a hull is built from it.</summary>
internal static class HullGeometry
{
    /// <summary>Whether the points span a volume: four of them that are not coplanar (relative to their size).</summary>
    public static bool HasVolume(ReadOnlySpan<JVector> points)
    {
        if (points.Length < 4)
        {
            return false;
        }
        var a = points[0];
        int bi = -1;
        float best = 0f;
        for (int i = 1; i < points.Length; i++)
        {
            float d = (points[i] - a).LengthSquared();
            if (d > best)
            {
                best = d;
                bi = i;
            }
        }
        float extent = MathF.Sqrt(best);
        if (bi < 0 || extent < 1e-6f)
        {
            return false;
        }
        var ab = points[bi] - a;
        int ci = -1;
        best = 0f;
        for (int i = 1; i < points.Length; i++)
        {
            // Equals the squared distance from the edge's line times a constant, so the largest
            // marks the farthest point.
            float d = JVector.Cross(ab, points[i] - a).LengthSquared();
            if (d > best)
            {
                best = d;
                ci = i;
            }
        }
        // A distance that scales with the set: an extent of 2 tolerates 0.0002.
        float eps = 1e-4f * extent;
        // Dividing by the edge length gives the distance from its line; collinear points stop
        // here, before their zero normal is normalized.
        if (ci < 0 || MathF.Sqrt(best) / extent < eps)
        {
            return false;
        }
        var n = JVector.Cross(ab, points[ci] - a);
        n = JVector.Normalize(n);
        for (int i = 1; i < points.Length; i++)
        {
            if (MathF.Abs(JVector.Dot(n, points[i] - a)) > eps)
            {
                return true;
            }
        }
        return false;
    }
}

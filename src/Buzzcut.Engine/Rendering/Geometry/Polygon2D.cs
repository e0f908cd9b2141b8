/*
 * Works on loops of 3D points lying in one plane by projecting them onto two axes, u and v, that
 * the caller passes to each call; the same pair has to be used throughout, since it decides which
 * winding counts as counter-clockwise. SignedArea gives a loop's winding, and SmallestContaining
 * uses it with Contains to find the outer loop around a point. Bridge then splices a hole into its
 * outer loop in place, leaving a single loop that Triangulate cuts into triangles, with FindEar
 * choosing each corner to remove. Only the tests are made in 2D: the output keeps the 3D points
 * exactly as given.
 */
using System.Numerics;

namespace Buzzcut.Engine.Rendering.Geometry;

/// <summary>Planar polygon helpers for caps: area, containment, hole bridging and ear-clipping triangulation.</summary>
internal static class Polygon2D
{
    static Vector2 P(Vector3 p, Vector3 u, Vector3 v) => new(Vector3.Dot(p, u), Vector3.Dot(p, v));

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Shoelace sum, positive for a counter-clockwise loop in u, v and negative for a clockwise
    /// one. The unit square (0,0), (1,0), (1,1), (0,1) sums 0 + 1 + 1 + 0 = 2, halved to 1.
    /// </summary>
    internal static float SignedArea(List<Vector3> loop, Vector3 u, Vector3 v)
    {
        float area = 0f;
        for (int i = 0; i < loop.Count; i++)
        {
            area += Cross(P(loop[i], u, v), P(loop[(i + 1) % loop.Count], u, v));
        }
        return area * 0.5f;
    }

    internal static bool Contains(List<Vector3> loop, Vector3 point, Vector3 u, Vector3 v)
    {
        var q = P(point, u, v);
        bool inside = false;
        for (int i = 0, j = loop.Count - 1; i < loop.Count; j = i++)
        {
            var a = P(loop[i], u, v);
            var b = P(loop[j], u, v);
            // Even-odd test with a ray towards +u. The strict comparison on both ends counts a
            // vertex shared by two edges once and skips level edges, so the division never sees a
            // zero height.
            if ((a.Y > q.Y) != (b.Y > q.Y) && q.X < (b.X - a.X) * (q.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>
    /// Compares signed areas, so the outer loops must be counter-clockwise for the smallest to win.
    /// Returns null when none contains the point.
    /// </summary>
    internal static List<Vector3>? SmallestContaining(List<List<Vector3>> outers, Vector3 point, Vector3 u, Vector3 v)
    {
        List<Vector3>? best = null;
        float bestArea = float.MaxValue;
        foreach (var o in outers)
        {
            float area = SignedArea(o, u, v);
            if (area < bestArea && Contains(o, point, u, v))
            {
                best = o;
                bestArea = area;
            }
        }
        return best;
    }

    /// <summary>Joins a hole into its outer loop through a seam to the nearest vertex it can see.</summary>
    internal static bool Bridge(List<Vector3> outer, List<Vector3> hole, Vector3 u, Vector3 v)
    {
        int bestO = -1, bestH = -1;
        float bestD = float.MaxValue;
        for (int h = 0; h < hole.Count; h++)
        {
            var hp = P(hole[h], u, v);
            for (int o = 0; o < outer.Count; o++)
            {
                var op = P(outer[o], u, v);
                float d = Vector2.DistanceSquared(hp, op);
                if (d < bestD && !CrossesAny(outer, hp, op, u, v) && !CrossesAny(hole, hp, op, u, v))
                {
                    bestD = d;
                    bestO = o;
                    bestH = h;
                }
            }
        }
        if (bestO < 0)
        {
            return false;
        }
        var merged = new List<Vector3>(outer.Count + hole.Count + 2);
        for (int i = 0; i <= bestO; i++)
        {
            merged.Add(outer[i]);
        }
        // Runs one step past the hole's length to repeat its seam vertex, and the next loop
        // repeats the outer one. With 4 outer points, 3 hole points, bestO = 1 and bestH = 2 the
        // result is o0 o1 h2 h0 h1 h2 o1 o2 o3. The hole must wind opposite to the outer loop.
        for (int i = 0; i <= hole.Count; i++)
        {
            merged.Add(hole[(bestH + i) % hole.Count]);
        }
        for (int i = bestO; i < outer.Count; i++)
        {
            merged.Add(outer[i]);
        }
        outer.Clear();
        outer.AddRange(merged);
        return true;
    }

    static bool CrossesAny(List<Vector3> loop, Vector2 a, Vector2 b, Vector3 u, Vector3 v)
    {
        for (int i = 0; i < loop.Count; i++)
        {
            var c = P(loop[i], u, v);
            var d = P(loop[(i + 1) % loop.Count], u, v);
            // Edges touching an end of the seam meet it there without crossing it. Comparing
            // positions also covers vertices doubled by an earlier bridge.
            if (c == a || c == b || d == a || d == b)
            {
                continue;
            }
            float d1 = Cross(b - a, c - a), d2 = Cross(b - a, d - a);
            float d3 = Cross(d - c, a - c), d4 = Cross(d - c, b - c);
            if (((d1 > 0f) != (d2 > 0f)) && ((d3 > 0f) != (d4 > 0f)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Ear clipping of a counter-clockwise loop; triangles keep the loop's winding.</summary>
    internal static void Triangulate(List<Vector3> loop, Vector3 u, Vector3 v, Color color,
        List<(Vector3, Vector3, Vector3, Color)> triangles)
    {
        var idx = new List<int>(loop.Count);
        var pts = new Vector2[loop.Count];
        for (int i = 0; i < loop.Count; i++)
        {
            idx.Add(i);
            pts[i] = P(loop[i], u, v);
        }
        int guard = 0;
        while (idx.Count > 3 && guard++ < loop.Count * loop.Count)
        {
            int ear = FindEar(idx, pts);
            int n = idx.Count;
            int prev = idx[(ear - 1 + n) % n], cur = idx[ear], next = idx[(ear + 1) % n];
            triangles.Add((loop[prev], loop[cur], loop[next], color));
            idx.RemoveAt(ear);
        }
        if (idx.Count == 3)
        {
            triangles.Add((loop[idx[0]], loop[idx[1]], loop[idx[2]], color));
        }
    }

    static int FindEar(List<int> idx, Vector2[] pts)
    {
        int n = idx.Count;
        int fallback = 0;
        float fallbackTurn = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            var a = pts[idx[(i - 1 + n) % n]];
            var b = pts[idx[i]];
            var c = pts[idx[(i + 1) % n]];
            // Twice the signed area of the corner's triangle, so the fallback is the corner with
            // the largest one.
            float turn = Cross(b - a, c - b);
            if (turn > fallbackTurn)
            {
                fallbackTurn = turn;
                fallback = i;
            }
            if (turn <= 0f)
            {
                continue;
            }
            bool empty = true;
            for (int k = 0; k < n && empty; k++)
            {
                int j = idx[k];
                var p = pts[j];
                // Seam vertices occur twice at the same position, and the twin of a corner must
                // not block its ear.
                if (p == a || p == b || p == c)
                {
                    continue;
                }
                empty = !(Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f);
            }
            if (empty)
            {
                return i;
            }
        }
        // Nothing clean (collinear runs, rounding): take the sharpest convex corner and carry on.
        return fallback;
    }
}

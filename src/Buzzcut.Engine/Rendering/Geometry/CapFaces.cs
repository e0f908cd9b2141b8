using System.Numerics;

namespace Buzzcut.Engine.Rendering.Geometry;

/// <summary>Turns the cut edges of a split into flat cap faces on both halves.</summary>
internal static class CapFaces
{
    /// <summary>Chains the back half's cap edges into loops and fills them. Answers (filled loops, loops left open).</summary>
    internal static (int loops, int open) Add(List<(Vector3 from, Vector3 to)> edges, Vector3 normal, CapStyle style,
        ModelBuilder back, ModelBuilder front)
    {
        var (u, v) = Basis(normal);
        var outers = new List<List<Vector3>>();
        var holes = new List<List<Vector3>>();
        int open = 0;
        // Several edges may leave one point where two loops touch (parts meeting face to face), so edges are
        // looked up by start point as lists and each is used once.
        var byStart = new Dictionary<Vector3, List<int>>();
        for (int i = 0; i < edges.Count; i++)
        {
            if (!byStart.TryGetValue(edges[i].from, out var list))
            {
                byStart[edges[i].from] = list = new List<int>(1);
            }
            list.Add(i);
        }
        var used = new bool[edges.Count];
        for (int first = 0; first < edges.Count; first++)
        {
            if (used[first])
            {
                continue;
            }
            var loop = new List<Vector3>();
            var start = edges[first].from;
            int e = first;
            bool closed = false;
            while (e >= 0)
            {
                used[e] = true;
                loop.Add(edges[e].from);
                var p = edges[e].to;
                if (p == start)
                {
                    closed = true;
                    break;
                }
                e = NextUnused(byStart, used, p);
            }
            if (!closed || loop.Count < 3)
            {
                open++;
                continue;
            }
            (Polygon2D.SignedArea(loop, u, v) > 0f ? outers : holes).Add(loop);
        }
        foreach (var hole in holes)
        {
            var outer = Polygon2D.SmallestContaining(outers, hole[0], u, v);
            if (outer == null || !Polygon2D.Bridge(outer, hole, u, v))
            {
                open++;
            }
        }
        var triangles = new List<(Vector3 a, Vector3 b, Vector3 c, Color color)>();
        foreach (var loop in outers)
        {
            AddLoop(loop, style, u, v, holes.Count > 0, triangles);
        }
        foreach (var (a, b, c, color) in triangles)
        {
            back.AddWorldTriangle(a, b, c, normal, color, color, color);
            front.AddWorldTriangle(a, c, b, -normal, color, color, color);
        }
        return (outers.Count, open);
    }

    static int NextUnused(Dictionary<Vector3, List<int>> byStart, bool[] used, Vector3 p)
    {
        if (byStart.TryGetValue(p, out var list))
        {
            foreach (var i in list)
            {
                if (!used[i])
                {
                    return i;
                }
            }
        }
        return -1;
    }

    static void AddLoop(List<Vector3> loop, CapStyle style, Vector3 u, Vector3 v, bool hasBridges,
        List<(Vector3, Vector3, Vector3, Color)> triangles)
    {
        if (style.Rim is not { } rim || hasBridges)
        {
            Polygon2D.Triangulate(loop, u, v, style.Fill, triangles);
            return;
        }
        // Rim band: the loop shrunk towards its centre leaves a band of peel or crust around the fill.
        var centre = Vector3.Zero;
        foreach (var p in loop)
        {
            centre += p;
        }
        centre /= loop.Count;
        var inner = new List<Vector3>(loop.Count);
        foreach (var p in loop)
        {
            inner.Add(centre + (p - centre) * (1f - style.RimFraction));
        }
        for (int i = 0; i < loop.Count; i++)
        {
            int j = (i + 1) % loop.Count;
            triangles.Add((loop[i], loop[j], inner[j], rim));
            triangles.Add((loop[i], inner[j], inner[i], rim));
        }
        Polygon2D.Triangulate(inner, u, v, style.Fill, triangles);
    }

    // u × v = normal, so counter-clockwise in (u, v) faces along the normal.
    static (Vector3 u, Vector3 v) Basis(Vector3 n)
    {
        var helper = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, n));
        var v = Vector3.Cross(n, u);
        return (u, v);
    }
}

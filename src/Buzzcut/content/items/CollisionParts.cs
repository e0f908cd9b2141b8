using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// Covers a hollow prop (a camel's legs, a donut's hole) with a handful of convex hulls instead of its hundreds of
/// triangles: each separate part of the model that is convex gives one hull; a part that is not is cut into a
/// grid of cells, one hull each, fine enough to keep the hollows open. A few shapes are cheap for the physics to
/// add, query and remove; hundreds of triangles made every cut of such a prop cost milliseconds.
/// </summary>
public static class CollisionParts
{
    const int GridCells = 3;

    public static List<Mesh> Of(Mesh model, CapStyle cap)
    {
        var parts = new List<Mesh>();
        foreach (var shell in Shells(model))
        {
            if (IsConvex(shell))
            {
                parts.Add(CollisionHull.Of(shell));
                continue;
            }
            foreach (var cell in Cells(shell, cap))
            {
                parts.Add(CollisionHull.Of(cell));
            }
        }
        return parts;
    }

    /// <summary>The model's separate closed parts: triangles joined through shared corner positions.</summary>
    static List<Mesh> Shells(Mesh model)
    {
        var idx = model.Indices;
        int triangles = idx.Length / 3;
        var parent = new int[triangles];
        for (int i = 0; i < triangles; i++)
        {
            parent[i] = i;
        }
        int Root(int t)
        {
            while (parent[t] != t)
            {
                parent[t] = parent[parent[t]];
                t = parent[t];
            }
            return t;
        }
        var firstAt = new Dictionary<(int, int, int), int>();
        for (int t = 0; t < triangles; t++)
        {
            for (int k = 0; k < 3; k++)
            {
                var key = Quantise(model.Vertices[idx[t * 3 + k]]);
                if (firstAt.TryGetValue(key, out int other))
                {
                    parent[Root(t)] = Root(other);
                }
                else
                {
                    firstAt[key] = t;
                }
            }
        }
        var groups = new Dictionary<int, List<int>>();
        for (int t = 0; t < triangles; t++)
        {
            int r = Root(t);
            if (!groups.TryGetValue(r, out var list))
            {
                groups[r] = list = new List<int>();
            }
            list.Add(t);
        }
        var shells = new List<Mesh>(groups.Count);
        foreach (var list in groups.Values)
        {
            var b = new ModelBuilder();
            foreach (int t in list)
            {
                b.AddWorldTriangle(model.Vertices[idx[t * 3]], model.Vertices[idx[t * 3 + 1]], model.Vertices[idx[t * 3 + 2]], Color.White);
            }
            shells.Add(b.Build(model.Name + " part"));
        }
        return shells;
    }

    static (int, int, int) Quantise(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));

    /// <summary>
    /// Every corner lies on or behind the plane of every outer face. Parts built from blocks laid face to face (a
    /// striped blanket) carry the faces they share inside them, once each way round; such planes are not outer.
    /// </summary>
    static bool IsConvex(Mesh shell)
    {
        var v = shell.Vertices;
        var idx = shell.Indices;
        float eps = MathF.Max(shell.Bounds.Size.Length(), 1e-3f) * 1e-4f;
        var centre = Vector3.Zero;
        foreach (var p in v)
        {
            centre += p;
        }
        centre /= Math.Max(1, v.Length);
        var planes = new List<(Vector3 n, float d, Vector3 a)>();
        var keys = new HashSet<(int, int, int, int)>();
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = v[idx[t]];
            var n = Vector3.Cross(v[idx[t + 1]] - a, v[idx[t + 2]] - a);
            float len = n.Length();
            if (len < 1e-12f)
            {
                continue;
            }
            n /= len;
            float d = Vector3.Dot(n, a);
            planes.Add((n, d, a));
            keys.Add(PlaneKey(n, d));
        }
        foreach (var (n0, d, a) in planes)
        {
            if (keys.Contains(PlaneKey(-n0, -d)))
            {
                continue;
            }
            // Turned outwards, away from the middle of the part.
            var n = Vector3.Dot(n0, a - centre) < 0f ? -n0 : n0;
            foreach (var p in v)
            {
                if (Vector3.Dot(n, p - a) > eps)
                {
                    return false;
                }
            }
        }
        return true;
    }

    static (int, int, int, int) PlaneKey(Vector3 n, float d)
        => ((int)MathF.Round(n.X * 1e3f), (int)MathF.Round(n.Y * 1e3f), (int)MathF.Round(n.Z * 1e3f), (int)MathF.Round(d * 1e3f));

    /// <summary>The shell cut into a grid over its bounds; empty cells give nothing.</summary>
    static List<Mesh> Cells(Mesh shell, CapStyle cap)
    {
        var pieces = new List<Mesh> { shell };
        for (int axis = 0; axis < 3; axis++)
        {
            var normal = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
            float min = Component(shell.Bounds.Min, axis);
            float size = Component(shell.Bounds.Size, axis);
            var next = new List<Mesh>();
            foreach (var piece in pieces)
            {
                var rest = piece;
                for (int c = 1; c < GridCells && rest != null; c++)
                {
                    var split = MeshSplitter.Split(rest, new Plane(normal, -(min + size * c / GridCells)), cap);
                    if (split.Back != null)
                    {
                        next.Add(split.Back);
                    }
                    rest = split.Front;
                }
                if (rest != null)
                {
                    next.Add(rest);
                }
            }
            pieces = next;
        }
        return pieces;
    }

    static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}

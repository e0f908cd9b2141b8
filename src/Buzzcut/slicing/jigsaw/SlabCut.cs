using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// Splits a slab's model along the path the saw took through it and gives the two sides to the pieces of the
/// sliced slab: its first piece takes the left side, its second the right. The path is cut as a few straight
/// runs, each through its own band of the board's depth.
/// </summary>
public static class SlabCut
{
    public static readonly CapStyle Sawn = new(Color.FromHex("#F3D7A6"), Color.FromHex("#C98F4E"), 0.08f);

    /// <summary>Straight runs a path is cut as at most: each costs two splits of the board.</summary>
    public const int MaxRuns = 6;

    /// <summary>How far the path may stray from its straight runs, scene units.</summary>
    const float Tolerance = 0.12f;

    static readonly List<Vector2> points = new(1024);
    static readonly List<Vector2> runs = new(MaxRuns + 1);
    static readonly List<Mesh> left = new(MaxRuns);
    static readonly List<Mesh> right = new(MaxRuns);

    public static void ShapePieces(SlicedItem _sliced, MeshRenderer _model, IReadOnlyList<Vector3> _path)
    {
        var (back, front) = Split(_model, _path);
        var pieces = _sliced.Owner.Transform;
        Shape(pieces.GetChild(0), _model.Transform, back);
        Shape(pieces.GetChild(1), _model.Transform, front);
    }

    /// <summary>Cuts the model down its middle and throws the halves away: the first cut of a run costs the most.</summary>
    public static void Rehearse(MeshRenderer _model)
    {
        var middle = _model.Transform.TransformPoint(_model.mesh!.Bounds.Center);
        var (back, _) = Split(_model, [middle - new Vector3(0.3f, 0f, 1f), middle, middle + new Vector3(0.3f, 0f, 1f)]);
        PrecutMeshes.Recentre(back);
    }

    /// <summary>The model's two sides of the path (world points, in the order the saw passed them), left first.</summary>
    public static (Mesh Left, Mesh Right) Split(MeshRenderer _model, IReadOnlyList<Vector3> _path)
    {
        var mesh = _model.mesh!;
        var frame = _model.Transform;
        points.Clear();
        foreach (var p in _path)
        {
            var local = frame.InverseTransformPoint(p);
            // The saw only goes forward: a point that gained no depth adds nothing to the line.
            if (points.Count == 0 || local.Z > points[^1].Y + 0.02f)
            {
                points.Add(new Vector2(local.X, local.Z));
            }
        }
        if (points.Count < 2)
        {
            float x = points.Count == 1 ? points[0].X : mesh.Bounds.Center.X;
            points.Clear();
            points.Add(new Vector2(x, 0f));
            points.Add(new Vector2(x, 1f));
        }
        Simplify();
        // The first and last runs reach past the board's ends, so every band of its depth is cut.
        var bounds = mesh.Bounds;
        runs[0] = Extend(runs[1], runs[0], bounds.Min.Z - 1f);
        runs[^1] = Extend(runs[^2], runs[^1], bounds.Max.Z + 1f);

        left.Clear();
        right.Clear();
        Mesh? rest = mesh;
        for (int i = 0; i + 1 < runs.Count && rest != null; i++)
        {
            Mesh? band = rest;
            if (i + 2 < runs.Count)
            {
                var byDepth = MeshSplitter.Split(rest, new Plane(Vector3.UnitZ, -runs[i + 1].Y), Sawn);
                (band, rest) = (byDepth.Back, byDepth.Front);
            }
            if (band == null)
            {
                continue;
            }
            var split = MeshSplitter.Split(band, RunPlane(runs[i], runs[i + 1]), Sawn);
            AddIfAny(left, split.Back);
            AddIfAny(right, split.Front);
        }
        if (left.Count == 0 || right.Count == 0)
        {
            left.Clear();
            right.Clear();
            // A path along the board's very edge leaves one side empty: the board still falls in two, down the middle.
            var middle = MeshSplitter.SplitAtX(mesh, bounds.Center.X, Sawn);
            return (middle.Back!, middle.Front!);
        }
        var sides = (Join(left, "Slab Left"), Join(right, "Slab Right"));
        // The parts are in the joined sides now: kept here, they would outlive the level.
        left.Clear();
        right.Clear();
        return sides;
    }

    /// <summary>Keeps the path's ends and the points it bends at (a stray beyond the tolerance), at most the runs allowed.</summary>
    static void Simplify()
    {
        runs.Clear();
        runs.Add(points[0]);
        int from = 0;
        while (from < points.Count - 1)
        {
            int to = points.Count - 1;
            // The furthest point that a straight run from here reaches with every point between within tolerance.
            while (to > from + 1 && !Straight(from, to))
            {
                to--;
            }
            runs.Add(points[to]);
            from = to;
        }
        while (runs.Count > MaxRuns + 1)
        {
            // Drop the bend that the line misses least.
            int best = 1;
            float bestStray = float.PositiveInfinity;
            for (int i = 1; i < runs.Count - 1; i++)
            {
                float stray = Stray(runs[i], runs[i - 1], runs[i + 1]);
                if (stray < bestStray)
                {
                    (best, bestStray) = (i, stray);
                }
            }
            runs.RemoveAt(best);
        }
    }

    static bool Straight(int from, int to)
    {
        for (int i = from + 1; i < to; i++)
        {
            if (Stray(points[i], points[from], points[to]) > Tolerance)
            {
                return false;
            }
        }
        return true;
    }

    // Sideways distance of p from the run a to b, measured across the board at p's depth.
    static float Stray(Vector2 p, Vector2 a, Vector2 b)
    {
        float t = b.Y - a.Y <= 1e-5f ? 0f : (p.Y - a.Y) / (b.Y - a.Y);
        return MathF.Abs(p.X - (a.X + (b.X - a.X) * t));
    }

    static Vector2 Extend(Vector2 toward, Vector2 end, float z)
    {
        float dz = end.Y - toward.Y;
        float slope = MathF.Abs(dz) < 1e-5f ? 0f : (end.X - toward.X) / dz;
        return new Vector2(end.X + slope * (z - end.Y), z);
    }

    /// <summary>The upright plane through a run, its normal towards +x so the back side is the left one.</summary>
    static Plane RunPlane(Vector2 a, Vector2 b)
    {
        var normal = Vector3.Normalize(new Vector3(b.Y - a.Y, 0f, -(b.X - a.X)));
        if (normal.X < 0f)
        {
            normal = -normal;
        }
        return new Plane(normal, -Vector3.Dot(normal, new Vector3(a.X, 0f, a.Y)));
    }

    static void AddIfAny(List<Mesh> side, Mesh? part)
    {
        if (part != null)
        {
            side.Add(part);
        }
    }

    static Mesh Join(List<Mesh> parts, string name)
    {
        if (parts.Count == 1)
        {
            return parts[0];
        }
        var b = new ModelBuilder();
        foreach (var part in parts)
        {
            b.AddMesh(part);
        }
        return b.Build(name);
    }

    static void Shape(Transform _piece, Transform _frame, Mesh _half)
    {
        var part = PrecutMeshes.Recentre(_half);
        _piece.Position = _frame.TransformPoint(part.Centre);
        _piece.Rotation = _frame.Rotation;
        _piece.Owner.GetComponent<MeshRenderer>()!.mesh = part.Mesh;
        _piece.Owner.GetComponent<MeshCollider>()!.mesh = part.Hull;
    }
}

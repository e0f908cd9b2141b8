using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// Splits a slab's model along the line the saw took through it, from where it went in to where it came out,
/// and gives the two halves to the pieces of the sliced slab: its first piece takes the left half, its second the right.
/// </summary>
public static class SlabCut
{
    public static readonly CapStyle Sawn = new(Color.FromHex("#F3D7A6"), Color.FromHex("#C98F4E"), 0.08f);

    public static void ShapePieces(SlicedItem _sliced, MeshRenderer _model, Vector3 _entry, Vector3 _exit)
    {
        var split = Split(_model, _entry, _exit);
        var pieces = _sliced.Owner.Transform;
        Shape(pieces.GetChild(0), _model.Transform, split.Back!);
        Shape(pieces.GetChild(1), _model.Transform, split.Front!);
    }

    /// <summary>Cuts the model down its middle and throws the halves away: the first cut of a run costs the most.</summary>
    public static void Rehearse(MeshRenderer _model)
    {
        var middle = _model.Transform.TransformPoint(_model.mesh!.Bounds.Center);
        var split = Split(_model, middle - Vector3.UnitZ, middle + Vector3.UnitZ);
        PrecutMeshes.Recentre(split.Back!);
    }

    /// <summary>The model cut by the upright plane through both points, its normal towards +x so the back half is the left one.</summary>
    public static MeshSplit Split(MeshRenderer _model, Vector3 _entry, Vector3 _exit)
    {
        var frame = _model.Transform;
        var a = frame.InverseTransformPoint(_entry);
        var b = frame.InverseTransformPoint(_exit);
        var along = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
        if (along.LengthSquared() < 1e-6f)
        {
            along = Vector3.UnitZ;
        }
        var normal = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X));
        if (normal.X < 0f)
        {
            normal = -normal;
        }
        var split = MeshSplitter.Split(_model.mesh!, new Plane(normal, -Vector3.Dot(normal, a)), Sawn);
        // A line that only grazed a corner leaves one side empty: the slab still falls in two, down the middle.
        return split.Back != null && split.Front != null ? split : MeshSplitter.SplitAtX(_model.mesh!, 0f, Sawn);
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

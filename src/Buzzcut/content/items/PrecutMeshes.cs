using System.Numerics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// Splits a prop's model into its seven pre-cut pairs by a vertical plane across x. Offsets are in the unit-wide
/// model, so a cut at x sits at relative contact 2x: the middle of its band.
/// </summary>
public static class PrecutMeshes
{
    // How far from the middle each band cuts, as a fraction of the unit-wide model.
    static float OffsetOf(SliceBand band) => band switch
    {
        SliceBand.Good => 0.145f,
        SliceBand.Ok => 0.275f,
        SliceBand.Bad => 0.425f,
        _ => 0f,
    };

    /// <summary>Template suffixes with their band and offset, in the order of <see cref="PrecutSlots"/>.</summary>
    public static readonly IReadOnlyList<(string Suffix, SliceBand Band, float Offset)> Cuts = PrecutSlots.All
        .Select(s => (s.Suffix, s.Band, s.Side == PrecutSide.Left ? -OffsetOf(s.Band) : OffsetOf(s.Band)))
        .ToList();

    public static List<PrecutCut> Build(PropKind kind, Mesh model)
    {
        var result = new List<PrecutCut>(Cuts.Count);
        foreach (var (suffix, band, offset) in Cuts)
        {
            var split = MeshSplitter.SplitAtX(model, offset, kind.Cap);
            if (split.Back == null || split.Front == null)
            {
                throw new InvalidOperationException($"The {suffix} cut of '{kind.Name}' at x {offset} misses the model");
            }
            result.Add(new PrecutCut(suffix, band, offset, Recentre(split.Back), Recentre(split.Front)));
        }
        return result;
    }

    // Pieces spin about their own middle, so each half is moved to its own origin and placed back by its centre.
    internal static PrecutPiece Recentre(Mesh half)
    {
        var centre = half.Bounds.Center;
        var v = new Vector3[half.Vertices.Length];
        for (int i = 0; i < v.Length; i++)
        {
            v[i] = half.Vertices[i] - centre;
        }
        var mesh = new Mesh(half.Name, v, half.Normals, half.Indices, half.Colors);
        return new PrecutPiece(mesh, centre, CollisionHull.Of(mesh));
    }
}

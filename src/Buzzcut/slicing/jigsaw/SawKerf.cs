using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;

/// <summary>The dark line the saw leaves across the top of the board behind it: the cut the board will fall apart along.</summary>
public sealed class SawKerf : Behaviour
{
    public WoodSlab slab = null!;
    public LineRenderer line = null!;
    public float surfaceHeight = 0.36f;
    public int maxPoints = 256;

    protected override void Start()
    {
        // Room for the longest cut up front: the line grows while sawing without resizing.
        line.positionCount = maxPoints;
        line.positionCount = 0;
    }

    protected override void Update()
    {
        var path = slab.SawPath;
        int drawn = line.positionCount;
        if (path.Count == drawn)
        {
            return;
        }
        // A shorter path is a fresh entry: the line starts again.
        int from = path.Count < drawn ? 0 : drawn;
        line.positionCount = Math.Min(path.Count, maxPoints);
        for (int i = from; i < line.positionCount; i++)
        {
            var p = path[i];
            line.SetPosition(i, new Vector3(p.X, surfaceHeight, p.Z));
        }
    }
}

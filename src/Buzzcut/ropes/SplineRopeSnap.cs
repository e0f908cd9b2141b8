using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Splines;

/// <summary>The feel of a stiff cord being cut: fibres burst from every point it was laid along as it goes.</summary>
public class SplineRopeSnap : Behaviour
{
    public SceneObject? snapBurst;

    protected override void Awake()
    {
        GetComponent<ObstacleRopeSpline>()?.OnRopeCute.Add(Snap);
        // One burst a node, made with the level, so the cut only moves them there and switches them on.
        if (GetComponent<Spline>() is { } spline)
        {
            BurstPool.MakeMoreAhead(snapBurst, spline.nodes.Count);
        }
    }

    void Snap()
    {
        var spline = GetComponent<Spline>();
        if (spline == null || !snapBurst.Exists())
        {
            return;
        }
        // The nodes are offsets from the rope object, which a level may have moved since it was laid.
        var origin = Transform.Position;
        foreach (var node in spline.nodes)
        {
            BurstPool.Spawn(snapBurst!, origin + node.position, Quaternion.Identity);
        }
    }
}

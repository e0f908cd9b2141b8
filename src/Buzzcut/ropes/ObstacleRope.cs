using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;

/// <summary>A rope that is only drawn: a line through the object's active descendants in sibling order.</summary>
public class ObstacleRope : Behaviour
{
    public List<Vector3> ropePoints = new();

    protected override void Awake()
    {
        var found = new List<SceneObject>();
        Owner.ActiveDescendantsInHierarchyOrder(found);
        var points = found.Select(o => o.Transform).OrderBy(t => t.GetSiblingIndex()).Where(t => t != Transform).ToList();
        ropePoints.Clear();
        foreach (var t in points)
        {
            ropePoints.Add(t.Position);
        }
        GetComponent<LineRenderer>()?.SetPositions(ropePoints);
    }
}

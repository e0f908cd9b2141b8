using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;

/// <summary>A rope that is only drawn: a line through the object's active descendants in sibling order.</summary>
public class ObstacleRope : Behaviour, IGizmoDrawer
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

    protected override void OnEnable() => Gizmos.Add(this);

    protected override void OnDisable() => Gizmos.Remove(this);

    /// <summary>The designer's view: straight lines through the rope's points.</summary>
    public void OnDrawGizmos()
    {
        for (int i = 1; i < ropePoints.Count; i++)
        {
            Gizmos.DrawLine(ropePoints[i - 1], ropePoints[i]);
        }
    }
}

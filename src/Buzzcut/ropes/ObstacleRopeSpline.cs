using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Splines;

/// <summary>
/// A thin rigid rope laid along the marker objects under <see cref="ropePointsPivot"/>: a square tube swept
/// along a smooth curve through them. A blade hit on one of its pieces cuts it: the listeners hear of it and the
/// whole rope goes.
/// </summary>
public class ObstacleRopeSpline : Behaviour, IGizmoDrawer
{
    const float HalfSide = 0.02f;
    const float HandleLength = 0.1f;

    public SceneObject? ropePointsPivot;
    public List<Vector3> ropePoints = new();
    readonly GameEvent onRopeCute = new();
    bool isCut;

    /// <summary>Told when the rope is cut.</summary>
    public GameEvent OnRopeCute => onRopeCute;

    protected override void Awake() => SetupSpline();

    public void SetupSpline()
    {
        var spline = GetComponent<Spline>();
        var extrusion = GetComponent<SplineExtrusion>();
        if (ropePointsPivot.IsGone() || spline == null || extrusion == null)
        {
            Log.Write($"ObstacleRopeSpline on '{Name}': it needs a rope points pivot, a spline and a spline extrusion; the rope is not laid");
            return;
        }
        var markers = CollectMarkers(ropePointsPivot!);

        extrusion.ClearShape();
        extrusion.AddShapeVertex(new ExtrusionVertex(new Vector2(-HalfSide, -HalfSide), Vector2.Zero, 0f));
        extrusion.AddShapeVertex(new ExtrusionVertex(new Vector2(HalfSide, -HalfSide), Vector2.Zero, 0f));
        extrusion.AddShapeVertex(new ExtrusionVertex(new Vector2(HalfSide, HalfSide), Vector2.Zero, 0f));
        extrusion.AddShapeVertex(new ExtrusionVertex(new Vector2(-HalfSide, HalfSide), Vector2.Zero, 0f));

        ropePoints.Clear();
        foreach (var m in markers)
        {
            ropePoints.Add(m.Position);
        }

        spline.Reset();
        var handle = Vector3.Zero;
        var origin = Transform.Position;
        for (int i = 0; i < markers.Count; i++)
        {
            var position = markers[i].Position - origin;
            if (i + 1 < markers.Count)
            {
                var toNext = markers[i + 1].Position - markers[i].Position;
                handle = toNext.LengthSquared() > 0f ? Vector3.Normalize(toNext) * HandleLength : Vector3.Zero;
            }
            spline.AddNode(new SplineNode(position, position + handle));
        }
    }

    /// <summary>The pivot and its active descendants (depth first), ordered by sibling index, less the rope and the pivot.</summary>
    List<Transform> CollectMarkers(SceneObject _pivot)
    {
        var found = new List<SceneObject>();
        _pivot.ActiveDescendantsInHierarchyOrder(found);
        var all = found.Select(o => o.Transform).ToList();
        if (!all.Contains(_pivot.Transform))
        {
            all.Insert(0, _pivot.Transform);
        }
        var ordered = all.OrderBy(t => t.GetSiblingIndex()).ToList();
        ordered.Remove(Transform);
        ordered.Remove(_pivot.Transform);
        return ordered;
    }

    public void CutRope()
    {
        // The blade often meets two pieces in one step; the rope goes once, and its listeners hear of it once.
        if (isCut)
        {
            return;
        }
        isCut = true;
        RopeCutTally.Add();
        GameSounds.Play(GameSound.RopeSnap);
        onRopeCute.Invoke();
        Destroy(Owner);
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

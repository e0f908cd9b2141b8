using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Lines;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;

/// <summary>
/// The guide outline around an item's side silhouette, found by rays cast from a circle in the track's vertical
/// plane towards its centre. It fades in as the player's moving object comes near. The static form is traced once
/// through the item's centre and coloured by how well the blade is aligned; the moving form is re-traced every
/// frame at the blade's x, showing the exact cross-section the blade is about to cut.
/// </summary>
public class ItemLine : Behaviour, IGizmoDrawer
{
    public const string MoveableObjectName = ContentNames.MoveableObjectName;
    const int RayCount = 72;
    const float RayStepDegrees = 5f;

    // The ray directions are the same for every line: (0, sin a, cos a) for a = 0, 5, ... 355 degrees.
    static readonly Vector3[] directions = BuildDirections();

    public bool isStaticCenter = true;
    public Polyline? itemLineSegment;
    public Vector3 raycastOffset;
    public float raycastMagnitude = 0.55f;
    public float raycastSpacing = 0.03f;
    public Gradient? staticColorGradient;
    [NonSerializedState] public SceneObject? moveableObject;
    [NonSerializedState] public List<Vector3> points = new(RayCount);
    [NonSerializedState] public Polyline? activeLine;
    [NonSerializedState] public SceneObject? itemModel;
    [NonSerializedState] public float normalizedDistance;
    [NonSerializedState] public float minBounds;
    [NonSerializedState] public float maxBounds;

    protected override void Awake()
    {
        itemModel = GetComponent<Item>()?.itemModel;
        moveableObject = SceneObject.Find(MoveableObjectName);
    }

    protected override void OnEnable() => Gizmos.Add(this);

    protected override void OnDisable() => Gizmos.Remove(this);

    /// <summary>The designer's view of the last trace: every collected point joined to the next, the last included.</summary>
    public void OnDrawGizmos()
    {
        Gizmos.color = Color.Black;
        for (int i = 1; i < points.Count; i++)
        {
            Gizmos.DrawLine(points[i - 1], points[i]);
        }
    }

    protected override void Start()
    {
        // The level may put the player in after its items; look once more before giving up.
        if (moveableObject.IsGone())
        {
            moveableObject = SceneObject.Find(MoveableObjectName);
        }
        if (itemModel.IsGone())
        {
            return;
        }
        InstantiateLine();
        if (isStaticCenter)
        {
            CollectPoints();
        }
        ReadBounds();
    }

    // The model's mesh collider, or all of them together when the model is covered by several convex parts.
    void ReadBounds()
    {
        bool any = false;
        var b = default(Bounds);
        foreach (var collider in itemModel!.GetComponents<MeshCollider>())
        {
            if (any)
            {
                b.Encapsulate(collider.Bounds);
            }
            else
            {
                b = collider.Bounds;
                any = true;
            }
        }
        minBounds = b.Min.X;
        maxBounds = b.Max.X;
    }

    protected override void Update()
    {
        if (moveableObject.IsGone())
        {
            return;
        }
        float distance = Vector3.Distance(moveableObject.Transform.Position, Transform.Position);
        normalizedDistance = Opacity(distance);
        if (normalizedDistance > 0f && !isStaticCenter)
        {
            CollectPoints();
        }
        ChangeColor(normalizedDistance);
    }

    /// <summary>Fully clear from 15 units away, fully drawn from 2.5 units, linear between.</summary>
    public static float Opacity(float _distance) => Math.Clamp((3f - _distance / 5f) / 2.5f, 0f, 1f);

    void InstantiateLine()
    {
        if (itemLineSegment.IsGone())
        {
            return;
        }
        activeLine = SceneObject.Instantiate(itemLineSegment, itemLineSegment.Transform.Position, itemLineSegment.Transform.Rotation);
        activeLine.Transform.SetParent(itemModel!.Transform, true);
        activeLine.Reserve(RayCount);
    }

    void CollectPoints()
    {
        points.Clear();
        if (activeLine.IsGone())
        {
            return;
        }
        activeLine.Clear();
        if (itemModel.IsGone())
        {
            return;
        }
        var centre = Transform.Position + raycastOffset;
        if (!isStaticCenter && moveableObject.Exists())
        {
            centre.X += moveableObject.Transform.Position.X - Transform.Position.X;
        }
        // A ray that starts inside a solid finds nothing (a hit at distance 0 is its own start).
        // The model's own layer, as a mask of that one layer: the rays look for the model and nothing else there.
        int mask = 1 << itemModel.Layer;
        foreach (var d in directions)
        {
            if (PhysicsSystem.Raycast(centre + d * raycastMagnitude, -d, out var hit, raycastMagnitude, mask, QueryTriggerInteraction.Collide)
                && !hit.collider!.isTrigger && hit.distance > 0f)
            {
                points.Add(hit.point + d * raycastSpacing);
            }
        }
        // The last point is left out; the template's closed flag decides whether the outline closes.
        for (int i = 0; i < points.Count - 1; i++)
        {
            activeLine.AddPoint(points[i]);
        }
    }

    void ChangeColor(float _newAlpha)
    {
        if (activeLine.IsGone())
        {
            return;
        }
        var line = activeLine;
        var baseColor = isStaticCenter && staticColorGradient != null ? staticColorGradient.Evaluate(GetRelativeCenterX()) : line.Color;
        line.Color = new Color(baseColor.R, baseColor.G, baseColor.B, _newAlpha);
    }

    /// <summary>0 with the blade at or beyond the item's near edge, 1 on its centre line.</summary>
    float GetRelativeCenterX()
    {
        float x = moveableObject.Exists() ? moveableObject.Transform.Position.X : Transform.Position.X;
        float c = Transform.Position.X;
        float edge = x < c ? minBounds : maxBounds;
        return MathUtil.InverseLerp(edge, c, x);
    }

    static Vector3[] BuildDirections()
    {
        var d = new Vector3[RayCount];
        for (int i = 0; i < RayCount; i++)
        {
            float a = i * RayStepDegrees * MathUtil.Deg2Rad;
            d[i] = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
        }
        return d;
    }
}

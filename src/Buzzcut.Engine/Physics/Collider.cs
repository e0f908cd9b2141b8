using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Buzzcut.Engine.Physics;

/// <summary>
/// A collision shape on an object: static without a rigid body, moved with the nearest enabled rigid body (or
/// character controller) on its object or a parent. Scale comes from the transform.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Triggers report overlaps instead of pushing back.</summary>
    public bool isTrigger;

    /// <summary>
    /// How many contacts a static collider may hold at once (a floor that a level's pieces land on): its body makes
    /// room for them as it joins, so play does not grow the table. Moving bodies size theirs by kind.
    /// </summary>
    public int expectedContacts;

    static int nextSerial;

    /// <summary>Stable per-collider number; contact pairs and event order are keyed by it.</summary>
    internal readonly int serial = Interlocked.Increment(ref nextSerial);

    internal PhysicsBody? body;
    internal readonly List<RigidBodyShape> shapes = new(1);
    internal bool queued;
    internal bool inWorld;
    internal int sideSlot = -1;
    internal Vector3 bakedScale;
    internal int syncedVersion = -1;
    /// <summary>The shape is wrapped to sit off its body's origin (centre offset or a child object).</summary>
    internal bool offsetFromBody;
    /// <summary>Counts changes of size, centre or mesh, so shapes kept aside know whether they still fit.</summary>
    internal int shapeVersion;
    /// <summary>
    /// The shapes this collider had on its own object's body when it was last switched off, taken again when it comes
    /// back to that body unchanged (same size and scale): a collider toggled off and on makes nothing new.
    /// </summary>
    internal readonly List<RigidBodyShape> spareShapes = new(1);
    internal PhysicsBody? spareBody;
    internal Vector3 spareScale;
    internal int spareVersion;
    internal bool spareOffset;

    /// <summary>World-space box around the collider, from the current transform.</summary>
    public Bounds Bounds => ComputeWorldBounds(Transform);

    /// <summary>The point of <see cref="Bounds"/> nearest to a position (the position itself when inside).</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position) => Bounds.ClosestPoint(position);

    /// <summary>The enabled rigid body this collider moves with: on its object or the nearest parent.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (body != null && inWorld)
            {
                return body.rigidbody;
            }
            for (var t = Transform; t != null; t = t.Parent)
            {
                var rb = t.Owner.GetComponent<Rigidbody>();
                if (rb != null && rb.IsActiveAndEnabled)
                {
                    return rb;
                }
            }
            return null;
        }
    }

    /// <summary>The layer of the collider's object.</summary>
    internal int Layer => Owner.Layer;

    /// <inheritdoc/>
    protected internal sealed override void OnEnable() => PhysicsStage.Ensure().AddCollider(this);

    /// <inheritdoc/>
    protected internal sealed override void OnDisable() => PhysicsStage.World?.RemoveCollider(this);

    /// <summary>Makes the collider's shapes, centred where the collider sits on its object, scale applied.</summary>
    /// <returns>False when the collider cannot be built (the reason has been logged).</returns>
    internal abstract bool BuildShapes(Vector3 scale, bool forDynamicBody, List<RigidBodyShape> into);

    /// <summary>Where the shapes' origin sits in the object's local (unscaled) space.</summary>
    internal virtual Vector3 LocalShapeOrigin => Vector3.Zero;

    internal abstract Bounds ComputeWorldBounds(Transform t);

    /// <summary>Rebuilds the shapes at the next physics sync (after a size or centre change).</summary>
    protected void ShapeChanged()
    {
        shapeVersion++;
        if (inWorld)
        {
            body!.world.QueueCollider(this);
        }
    }

    /// <summary>A clear line for a refused value or shape, naming the object.</summary>
    internal void Refuse(string what) => Log.Write($"Physics: {GetType().Name} on '{Owner.Name}': {what}");

    /// <summary>A local vector with the object's scale applied.</summary>
    protected static Vector3 Scaled(Vector3 v, Vector3 scale) => v * scale;
}

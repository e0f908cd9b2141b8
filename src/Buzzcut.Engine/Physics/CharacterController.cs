using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Buzzcut.Engine.Physics;

/// <summary>
/// A kinematic capsule (along the object's up axis) moved only by <see cref="Move"/>: it slides along solid
/// static colliders of layers that collide with its own, has no gravity, and carries the colliders on its
/// object and children so their trigger contacts still fire.
/// </summary>
public sealed class CharacterController : Collider
{
    /// <summary>Capsule radius in local units (default 0.5).</summary>
    public float radius = 0.5f;
    /// <summary>Capsule height end to end in local units (default 2).</summary>
    public float height = 2f;
    /// <summary>The capsule's centre in the object's local space (default origin).</summary>
    public Vector3 center;
    /// <summary>Gap kept between the capsule and what it slides along.</summary>
    public float skinWidth = 0.01f;
    /// <summary>Steepest surface, in degrees from flat, that counts as ground below.</summary>
    public float slopeLimit = 45f;

    /// <summary>The controller's own kinematic body (its capsule and the colliders it carries sit on it).</summary>
    internal PhysicsBody? ownBody;
    readonly CapsuleShape probe = new(0.5f, 1f);
    // Room for a crowded row of props and their triggers around the capsule, so a busy stretch does not grow it mid-run.
    readonly List<IDynamicTreeProxy> hits = new(64);
    readonly DynamicTree.SweepCastFilterPre sweepFilter;
    int sweepLayer;

    /// <summary>A controller that slides along solid static colliders of its mask.</summary>
    public CharacterController() => sweepFilter = AcceptsObstacle;

    /// <summary>What the last move touched.</summary>
    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>Whether the last move ended against ground below.</summary>
    public bool isGrounded => (collisionFlags & CollisionFlags.Below) != 0;

    /// <summary>World displacement of the last move divided by its frame time.</summary>
    public Vector3 velocity { get; private set; }

    internal override Vector3 LocalShapeOrigin => center;

    internal override bool BuildShapes(Vector3 scale, bool forDynamicBody, List<RigidBodyShape> into)
    {
        var (r, half) = CapsuleCollider.Measure(radius, height, 1, scale);
        if (!float.IsFinite(r) || !float.IsFinite(half) || r <= 0f)
        {
            Refuse($"radius {radius} at scale {scale} has no volume; the controller collides with nothing");
            return false;
        }
        into.Add(new CapsuleShape(r, 2f * half));
        return true;
    }

    internal override Bounds ComputeWorldBounds(Transform t) => CapsuleCollider.CapsuleBounds(t, center, radius, height, 1);

    /// <summary>Moves by a world vector, stopping at and sliding along obstacles; returns the sides that touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled)
        {
            return CollisionFlags.None;
        }
        if (!JitterMath.IsFinite(motion))
        {
            Refuse($"move {motion} refused (not a finite number)");
            return CollisionFlags.None;
        }
        var world = PhysicsStage.Ensure();
        world.SyncForQuery();
        var t = Transform;
        var (r, half) = CapsuleCollider.Measure(radius, height, 1, t.LossyScale);
        if (!(r > 0f))
        {
            t.Position += motion;
            return CollisionFlags.None;
        }
        probe.Radius = r;
        probe.Length = 2f * half;
        sweepLayer = Owner.Layer;
        var q = t.Rotation.ToJ();
        var start = t.TransformPoint(center);
        var pos = start;
        var flags = CollisionFlags.None;
        float skin = MathF.Max(skinWidth, 1e-4f);
        var tree = world.World.DynamicTree;

        Depenetrate(tree, q, ref pos, ref flags, skin);
        var remaining = motion;
        for (int iteration = 0; iteration < 4; iteration++)
        {
            float dist = remaining.Length();
            if (dist < 1e-6f)
            {
                break;
            }
            var dir = remaining / dist;
            var jpos = pos.ToJ();
            var jdir = dir.ToJ();
            if (!tree.SweepCastCapsule(r, half, in q, in jpos, in jdir, dist + skin, sweepFilter, null,
                    out _, out _, out _, out JVector towardsHit, out float lambda))
            {
                pos += remaining;
                break;
            }
            float travel = Math.Clamp(lambda - skin, 0f, dist);
            pos += dir * travel;
            var surface = -towardsHit.ToV();
            if (surface.LengthSquared() < 1e-12f)
            {
                surface = -dir;
            }
            surface = Vector3.Normalize(surface);
            flags |= Classify(surface);
            remaining = dir * (dist - travel);
            float into = Vector3.Dot(remaining, surface);
            if (into < 0f)
            {
                remaining -= surface * into;
            }
        }

        var delta = pos - start;
        if (delta != Vector3.Zero)
        {
            t.Position += delta;
        }
        float dt = Time.DeltaTime;
        velocity = dt > 0f ? delta / dt : Vector3.Zero;
        collisionFlags = flags;
        return flags;
    }

    /// <summary>Pushes the capsule out of static solids it already overlaps.</summary>
    void Depenetrate(DynamicTree tree, JQuaternion q, ref Vector3 pos, ref CollisionFlags flags, float skin)
    {
        for (int pass = 0; pass < 3; pass++)
        {
            var jpos = pos.ToJ();
            probe.CalculateBoundingBox(in q, in jpos, out JBoundingBox box);
            hits.Clear();
            var sink = new ProxySink(hits);
            tree.Query(ref sink, in box);
            bool moved = false;
            for (int i = 0; i < hits.Count; i++)
            {
                if (!AcceptsObstacle(hits[i]) || hits[i] is not RigidBodyShape shape)
                {
                    continue;
                }
                var jb = shape.RigidBody;
                var qb = jb.Orientation;
                var pb = jb.Position;
                if (NarrowPhase.Collision(in probe, in shape, in q, in qb, in jpos, in pb,
                        out _, out _, out JVector normal, out float penetration) && penetration > 0f)
                {
                    var n = normal.ToV();
                    pos -= n * (penetration + skin * 0.5f);
                    jpos = pos.ToJ();
                    flags |= Classify(-n);
                    moved = true;
                }
            }
            hits.Clear();
            if (!moved)
            {
                break;
            }
        }
    }

    CollisionFlags Classify(Vector3 surfaceNormal)
    {
        float cosLimit = MathF.Cos(Math.Clamp(slopeLimit, 0f, 89f) * (MathF.PI / 180f));
        var up = Transform.Up;
        float d = Vector3.Dot(surfaceNormal, up);
        if (d >= cosLimit)
        {
            return CollisionFlags.Below;
        }
        return d <= -cosLimit ? CollisionFlags.Above : CollisionFlags.Sides;
    }

    bool AcceptsObstacle(IDynamicTreeProxy proxy)
    {
        var c = ColliderLookup.Of(proxy);
        return c != null && !c.isTrigger && c.body!.IsStatic && PhysicsSystem.LayersCollide(sweepLayer, c.Layer);
    }
}

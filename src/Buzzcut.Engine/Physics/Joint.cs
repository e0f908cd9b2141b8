using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Buzzcut.Engine.Physics;

/// <summary>
/// Ties the rigid body on this object to <see cref="connectedBody"/> (or to the world when that is empty).
/// Built once both bodies exist; removed when either goes, or when the joint breaks.
/// </summary>
public abstract class Joint : Behaviour
{
    /// <summary>The body at the joint's other end; none pins this body to the world.</summary>
    public Rigidbody? connectedBody;
    /// <summary>Where the joint sits, in this object's local space.</summary>
    public Vector3 anchor;
    /// <summary>Force (newtons) beyond which the joint breaks and is removed.</summary>
    public float breakForce = float.PositiveInfinity;
    /// <summary>Torque (newton metres) beyond which the joint breaks and is removed (default never).</summary>
    public float breakTorque = float.PositiveInfinity;
    /// <summary>Whether the two connected bodies still collide with each other.</summary>
    public bool enableCollision;

    internal bool pendingBuild;
    // Whether its bodies were given room for its constraints while it was switched off.
    internal bool roomMade;
    internal PhysicsBody? ownBody;
    PhysicsBody? otherBody;
    bool ignoring;
    bool reportedMissingBody;
    /// <summary>The Jitter2 constraints the joint is built from, while it is built.</summary>
    protected readonly List<Constraint> parts = new(3);

    internal bool IsBuilt => ownBody != null;

    /// <summary>Whether the joint is built and holding.</summary>
    public bool IsConnected => IsBuilt;

    // Jitter2 sets a constraint kind up (its solver's entry) the first time one is put in a world: every kind the
    // joints are built from is set up with the first joint made, while its level loads, not when one is first
    // switched on in play.
    static Joint()
    {
        RuntimeHelpers.RunClassConstructor(typeof(BallSocket).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(ConeLimit).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(TwistAngle).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(FixedAngle).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(HingeAngle).TypeHandle);
    }

    /// <summary>Constraints a joint is built from at most (a character joint's ball, cone and twist).</summary>
    internal const int MostParts = 3;

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        // A joint that starts switched off (a held ragdoll's) gets room in its bodies' tables now, so switching
        // it on in play builds its constraints without growing them.
        if (!Enabled)
        {
            PhysicsStage.Ensure().AwaitJoint(this);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => PhysicsStage.Ensure().AddJoint(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => PhysicsStage.World?.RemoveJoint(this);

    internal bool Touches(Rigidbody rb) => rb.Owner == Owner || connectedBody == rb;

    internal void TryBuild(PhysicsWorld w)
    {
        var rb = Owner.GetComponent<Rigidbody>();
        if (rb == null || !rb.IsActiveAndEnabled)
        {
            if (!reportedMissingBody)
            {
                reportedMissingBody = true;
                Log.Write($"Physics: {GetType().Name} on '{Owner.Name}' needs an enabled Rigidbody on the same object; it waits for one");
            }
            return;
        }
        if (rb.body == null)
        {
            return;
        }
        PhysicsBody? other = null;
        if (connectedBody != null)
        {
            if (!connectedBody.IsAlive)
            {
                pendingBuild = false;
                return;
            }
            if (connectedBody.body == null)
            {
                return;
            }
            other = connectedBody.body;
            if (other == rb.body)
            {
                Log.Write($"Physics: {GetType().Name} on '{Owner.Name}' is connected to its own body; it is left out");
                pendingBuild = false;
                return;
            }
        }
        // A copy placed right after it woke has bodies still where the template stood: bring them to their objects
        // first, or the joint would be laid out between the old and the new places.
        if (rb.body.IsDynamic)
        {
            PhysicsWorld.CatchUpPlacement(rb, rb.body);
        }
        if (other != null && other.IsDynamic && connectedBody != null)
        {
            PhysicsWorld.CatchUpPlacement(connectedBody, other);
        }
        var world = w.World;
        var b1 = rb.body.jbody;
        var b2 = other?.jbody ?? world.NullBody;
        var worldAnchor = Transform.TransformPoint(anchor);
        if (!JitterMath.IsFinite(worldAnchor))
        {
            Log.Write($"Physics: {GetType().Name} on '{Owner.Name}': anchor {worldAnchor} is not a finite number; it is left out");
            pendingBuild = false;
            return;
        }
        parts.Clear();
        try
        {
            Create(world, b1, b2, worldAnchor);
        }
        catch (ArgumentException e)
        {
            Log.Write($"Physics: {GetType().Name} on '{Owner.Name}' cannot be built ({e.Message}); it is left out");
            RemoveParts(world);
            pendingBuild = false;
            return;
        }
        pendingBuild = false;
        ownBody = rb.body;
        otherBody = other;
        ownBody.jointCount++;
        if (other != null)
        {
            other.jointCount++;
            if (!enableCollision)
            {
                w.IgnorePair(b1, b2, true);
                ignoring = true;
            }
        }
        b1.SetActivationState(true);
    }

    /// <summary>Makes the Jitter2 constraints into <see cref="parts"/> (with <see cref="Attach{T}"/>).</summary>
    protected abstract void Create(World world, RigidBody body1, RigidBody body2, Vector3 worldAnchor);

    /// <summary>Puts one of the joint's own constraints into the world between the bodies, as one of its parts.</summary>
    protected T Attach<T>(World world, T kept, RigidBody body1, RigidBody body2) where T : Constraint, new()
    {
        var c = JitterConstraints.Add(world, kept, body1, body2);
        parts.Add(c);
        return c;
    }

    /// <summary>The linear and angular impulses the joint applied in the last step.</summary>
    protected abstract (float linear, float angular) LastImpulses();

    internal bool ExceedsBreakLimits(float dt)
    {
        if (float.IsPositiveInfinity(breakForce) && float.IsPositiveInfinity(breakTorque))
        {
            return false;
        }
        var (linear, angular) = LastImpulses();
        return linear / dt > breakForce || angular / dt > breakTorque;
    }

    internal void Break(PhysicsWorld w)
    {
        Teardown(w);
        pendingBuild = false;
        SceneObject.Destroy(this);
    }

    internal void Teardown(PhysicsWorld w)
    {
        if (ownBody == null)
        {
            return;
        }
        RemoveParts(w.World);
        if (ignoring && otherBody != null)
        {
            w.IgnorePair(ownBody.jbody, otherBody.jbody, false);
        }
        ignoring = false;
        ownBody.jointCount--;
        if (otherBody != null)
        {
            otherBody.jointCount--;
        }
        ownBody = null;
        otherBody = null;
    }

    void RemoveParts(World world)
    {
        foreach (var c in parts)
        {
            // Removing a body takes its constraints with it.
            if (c.IsValid)
            {
                world.Remove(c);
            }
        }
        parts.Clear();
    }
}

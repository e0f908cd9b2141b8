using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Buzzcut.Engine.Physics;

/// <summary>
/// Puts an object under physics: dynamic bodies are moved by the simulation and drive their transform
/// (interpolated between steps for drawing); kinematic ones follow their transform and push dynamic ones.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    [Serialized] float massValue = 1f;
    [Serialized] bool useGravityValue = true;
    [Serialized] bool isKinematicValue;
    [Serialized] RigidbodyConstraints constraintsValue;

    internal PhysicsBody? body;
    internal int depth;

    // Velocity changes gathered between steps, applied just before the next one.
    internal Vector3 pendingLinear;
    internal Vector3 pendingAngularImpulse;
    internal Vector3 pendingAngular;
    internal bool hasPending;
    internal Vector3? moveTarget;
    internal Quaternion? rotateTarget;

    // Poses before and after the last step, for interpolation; the version we last wrote into the transform.
    internal Vector3 prevPosition, currPosition;
    internal Quaternion prevRotation = Quaternion.Identity, currRotation = Quaternion.Identity;
    internal int writtenVersion = -1;
    /// <summary>The pose the transform was last given, so a body at rest does not rewrite (and re-dirty) it.</summary>
    internal Vector3 shownPosition;
    internal Quaternion shownRotation = Quaternion.Identity;
    internal int writeStamp;

    // Kept while there is no body yet (disabled, or before the first sync).
    Vector3 storedVelocity;
    Vector3 storedAngularVelocity;

    /// <summary>Mass in kilograms (default 1); zero, negative and non-finite values are refused.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Write($"Physics: Rigidbody on '{NameForLog}': mass {value} refused (it must be a positive number); it stays {massValue}");
                return;
            }
            massValue = value;
            if (body != null)
            {
                body.massDirty = true;
                PhysicsWorld.ApplyMass(body);
            }
        }
    }

    /// <summary>Whether gravity pulls the body (default on).</summary>
    public bool useGravity
    {
        get => useGravityValue;
        set
        {
            useGravityValue = value;
            if (body != null)
            {
                body.jbody.AffectedByGravity = value;
                body.jbody.SetActivationState(true);
            }
        }
    }

    /// <summary>True: the transform moves the body and it pushes what it meets; false: the simulation moves it (default false).</summary>
    public bool isKinematic
    {
        get => isKinematicValue;
        set
        {
            if (isKinematicValue == value)
            {
                return;
            }
            isKinematicValue = value;
            body?.world.MotionChanged(this);
        }
    }

    /// <summary>Frozen world axes; <see cref="RigidbodyConstraints.None"/> frees every axis.</summary>
    public RigidbodyConstraints constraints
    {
        get => constraintsValue;
        set
        {
            constraintsValue = value;
            if (body != null)
            {
                body.jbody.AllowedMotion = ToMotionAxes(value);
                body.jbody.SetActivationState(true);
            }
        }
    }

    /// <summary>Linear velocity in metres per second, in world space; non-finite values are refused.</summary>
    public Vector3 velocity
    {
        get => body != null ? body.jbody.Velocity.ToV() : storedVelocity;
        set
        {
            if (!Finite(value, "velocity"))
            {
                return;
            }
            storedVelocity = value;
            if (body != null && !body.IsStatic)
            {
                body.jbody.Velocity = value.ToJ();
                body.jbody.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => body != null ? body.jbody.AngularVelocity.ToV() : storedAngularVelocity;
        set
        {
            if (!Finite(value, "angular velocity"))
            {
                return;
            }
            storedAngularVelocity = value;
            if (body != null && !body.IsStatic)
            {
                body.jbody.AngularVelocity = value.ToJ();
                body.jbody.SetActivationState(true);
            }
        }
    }

    /// <summary>The simulated position (the transform may show an interpolated one).</summary>
    public Vector3 position => body != null ? body.jbody.Position.ToV() : Transform.Position;

    /// <summary>The body's simulated rotation (the transform's before it joins the world).</summary>
    public Quaternion rotation => body != null ? body.jbody.Orientation.ToQ() : Transform.Rotation;

    /// <summary>Adds a force in world axes; see <see cref="ForceMode"/> for what each mode does over one step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(force, "force"))
        {
            return;
        }
        float dt = Time.FixedDeltaTime;
        pendingLinear += mode switch
        {
            ForceMode.Force => force * (dt / massValue),
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / massValue,
            _ => force,
        };
        hasPending = true;
    }

    /// <summary>Adds a force from its three components; see the vector form.</summary>
    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a torque in world axes; force and impulse modes go through the body's inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(torque, "torque"))
        {
            return;
        }
        float dt = Time.FixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Force:
                pendingAngularImpulse += torque * dt;
                break;
            case ForceMode.Impulse:
                pendingAngularImpulse += torque;
                break;
            case ForceMode.Acceleration:
                pendingAngular += torque * dt;
                break;
            default:
                pendingAngular += torque;
                break;
        }
        hasPending = true;
    }

    /// <summary>Moves the body to a position at the next step (kinematic bodies sweep there and push what is in the way).</summary>
    public void MovePosition(Vector3 target)
    {
        if (Finite(target, "target position"))
        {
            moveTarget = target;
        }
    }

    /// <summary>Turns a kinematic body to a rotation by the end of the next step (a dynamic one jumps there).</summary>
    public void MoveRotation(Quaternion target)
    {
        if (JitterMath.IsFinite(target))
        {
            rotateTarget = Quaternion.Normalize(target);
        }
        else
        {
            Log.Write($"Physics: Rigidbody on '{NameForLog}': target rotation {target} refused (not a finite number)");
        }
    }

    /// <summary>Whether the simulation has put the body to sleep (it rests and costs nothing).</summary>
    public bool IsSleeping() => body != null && !body.jbody.IsActive;

    /// <summary>Wakes the body so it is simulated again.</summary>
    public void WakeUp() => body?.jbody.SetActivationState(true);

    /// <summary>Puts the body to sleep until something touches or moves it.</summary>
    public void Sleep() => body?.jbody.SetActivationState(false);

    /// <inheritdoc/>
    protected internal override void OnEnable() => PhysicsStage.Ensure().AddRigidbody(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => PhysicsStage.World?.RemoveRigidbody(this);

    /// <summary>Turns the gathered force and torque into velocity, just before a step.</summary>
    internal void ApplyPending()
    {
        if (!hasPending || body == null)
        {
            return;
        }
        hasPending = false;
        var jb = body.jbody;
        if (body.IsDynamic)
        {
            var v = jb.Velocity + pendingLinear.ToJ();
            var w = jb.AngularVelocity + pendingAngular.ToJ();
            if (pendingAngularImpulse != Vector3.Zero)
            {
                // World inverse inertia = R · I⁻¹ · Rᵀ.
                var q = jb.Orientation;
                var local = JVector.ConjugatedTransform(pendingAngularImpulse.ToJ(), q);
                var inv = jb.InverseInertia;
                local = JVector.Transform(local, inv);
                w += JVector.Transform(local, q);
            }
            jb.Velocity = v;
            jb.AngularVelocity = w;
            jb.SetActivationState(true);
        }
        pendingLinear = Vector3.Zero;
        pendingAngular = Vector3.Zero;
        pendingAngularImpulse = Vector3.Zero;
    }

    internal void CarryVelocityInto(RigidBody jb)
    {
        if (jb.MotionType != MotionType.Static)
        {
            jb.Velocity = storedVelocity.ToJ();
            jb.AngularVelocity = storedAngularVelocity.ToJ();
        }
    }

    internal void KeepVelocity()
    {
        if (body != null)
        {
            storedVelocity = body.jbody.Velocity.ToV();
            storedAngularVelocity = body.jbody.AngularVelocity.ToV();
        }
    }

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }
        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }
        return axes;
    }

    string NameForLog => IsAttached ? Owner.Name : "(unattached)";

    bool Finite(Vector3 v, string what)
    {
        if (JitterMath.IsFinite(v))
        {
            return true;
        }
        Log.Write($"Physics: Rigidbody on '{NameForLog}': {what} {v} refused (not a finite number)");
        return false;
    }
}

using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Buzzcut.Engine.Physics;

/// <summary>Lets the body turn about one axis (local to this object), optionally within an angle range.</summary>
public sealed class HingeJoint : Joint
{
    /// <summary>The hinge axis in this object's local space (default x).</summary>
    public Vector3 axis = Vector3.UnitX;
    /// <summary>Whether the swing is limited to <see cref="limits"/> (default off).</summary>
    public bool useLimits;
    /// <summary>The swing limits in degrees (default -45 to 45).</summary>
    public JointLimits limits = new(-45f, 45f);

    // Kept from the start and put into the world at each build.
    HingeAngle hinge = new();
    BallSocket ball = new();

    /// <inheritdoc/>
    protected override void Create(World world, RigidBody body1, RigidBody body2, Vector3 worldAnchor)
    {
        var worldAxis = Transform.TransformDirection(axis);
        if (worldAxis.LengthSquared() < 1e-12f)
        {
            throw new ArgumentException("its axis is zero");
        }
        float low = useLimits ? MathF.Min(limits.min, limits.max) : 0f;
        float high = useLimits ? MathF.Max(limits.min, limits.max) : 0f;
        if (!float.IsFinite(low) || !float.IsFinite(high))
        {
            throw new ArgumentException("its limits are not finite numbers");
        }
        var range = useLimits ? AngularLimit.FromDegree(low, high) : AngularLimit.Full;
        hinge = Attach(world, hinge, body1, body2);
        hinge.Initialize(Vector3.Normalize(worldAxis).ToJ(), range);
        ball = Attach(world, ball, body1, body2);
        ball.Initialize(worldAnchor.ToJ());
    }

    /// <inheritdoc/>
    protected override (float linear, float angular) LastImpulses()
        => (ball.IsValid ? ball.Impulse.Length() : 0f, hinge.IsValid ? hinge.Impulse.Length() : 0f);
}

using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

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

    BallSocket? ball;
    HingeAngle? hinge;

    /// <inheritdoc/>
    protected override void Create(World world, RigidBody body1, RigidBody body2, Vector3 worldAnchor)
    {
        var worldAxis = Transform.TransformDirection(axis);
        if (worldAxis.LengthSquared() < 1e-12f)
        {
            throw new ArgumentException("its axis is zero");
        }
        var range = useLimits ? AngularLimit.FromDegree(MathF.Min(limits.min, limits.max), MathF.Max(limits.min, limits.max)) : AngularLimit.Full;
        var joint = new JHinge(world, body1, body2, worldAnchor.ToJ(), Vector3.Normalize(worldAxis).ToJ(), range);
        ball = joint.BallSocket;
        hinge = joint.HingeAngle;
        foreach (var c in joint.Constraints)
        {
            parts.Add(c);
        }
    }

    /// <inheritdoc/>
    protected override (float linear, float angular) LastImpulses()
        => (ball?.Impulse.Length() ?? 0f, hinge?.Impulse.Length() ?? 0f);
}

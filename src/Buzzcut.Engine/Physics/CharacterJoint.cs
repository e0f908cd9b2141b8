using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Buzzcut.Engine.Physics;

/// <summary>
/// A ball joint for ragdoll limbs: the limb swings within a cone around its twist axis (local to this object)
/// and twists about that axis within a range.
/// </summary>
public sealed class CharacterJoint : Joint
{
    /// <summary>The twist axis in this object's local space (default x).</summary>
    public Vector3 axis = Vector3.UnitX;
    /// <summary>How far the limb may twist one way, in degrees (default -20).</summary>
    public float lowTwistLimit = -20f;
    /// <summary>How far the limb may twist the other way, in degrees (default 70).</summary>
    public float highTwistLimit = 70f;
    /// <summary>Largest swing away from the twist axis, in degrees (the cone's half angle).</summary>
    public float swingLimit = 40f;

    // Kept from the start and put into the world at each build, so switching the joint on makes nothing.
    BallSocket ball = new();
    ConeLimit cone = new();
    TwistAngle twist = new();

    /// <inheritdoc/>
    protected override void Create(World world, RigidBody body1, RigidBody body2, Vector3 worldAnchor)
    {
        var worldAxis = Transform.TransformDirection(axis);
        if (worldAxis.LengthSquared() < 1e-12f)
        {
            throw new ArgumentException("its axis is zero");
        }
        var a = Vector3.Normalize(worldAxis).ToJ();
        ball = Attach(world, ball, body1, body2);
        ball.Initialize(worldAnchor.ToJ());
        cone = Attach(world, cone, body1, body2);
        cone.Initialize(a, AngularLimit.FromDegree(0f, Math.Clamp(swingLimit, 1f, 179f)));
        twist = Attach(world, twist, body1, body2);
        float low = Math.Clamp(MathF.Min(lowTwistLimit, highTwistLimit), -179f, 179f);
        float high = Math.Clamp(MathF.Max(lowTwistLimit, highTwistLimit), -179f, 179f);
        twist.Initialize(a, a, AngularLimit.FromDegree(low, high));
    }

    /// <inheritdoc/>
    protected override (float linear, float angular) LastImpulses()
        => (ball.IsValid ? ball.Impulse.Length() : 0f, twist.IsValid ? twist.Impulse : 0f);
}

using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Buzzcut.Engine.Physics;

/// <summary>Welds two bodies together: no relative motion at all.</summary>
public sealed class FixedJoint : Joint
{
    // Kept from the start and put into the world at each build.
    FixedAngle angle = new();
    BallSocket ball = new();

    /// <inheritdoc/>
    protected override void Create(World world, RigidBody body1, RigidBody body2, Vector3 worldAnchor)
    {
        angle = Attach(world, angle, body1, body2);
        angle.Initialize();
        ball = Attach(world, ball, body1, body2);
        ball.Initialize(worldAnchor.ToJ());
    }

    /// <inheritdoc/>
    protected override (float linear, float angular) LastImpulses()
        => (ball.IsValid ? ball.Impulse.Length() : 0f, angle.IsValid ? angle.Impulse.Length() : 0f);
}

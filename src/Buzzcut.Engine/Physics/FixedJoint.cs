using System.Numerics;
using System.Runtime.CompilerServices;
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

    // Jitter2 sets a constraint kind up (its solver's entry) the first time one is put in a world: done with the
    // first joint of this kind, while its level loads, not when the first one is switched on in play.
    static FixedJoint()
    {
        RuntimeHelpers.RunClassConstructor(typeof(FixedAngle).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(BallSocket).TypeHandle);
    }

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

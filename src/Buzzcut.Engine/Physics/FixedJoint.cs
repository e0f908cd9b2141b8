using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Buzzcut.Engine.Physics;

/// <summary>Welds two bodies together: no relative motion at all.</summary>
public sealed class FixedJoint : Joint
{
    BallSocket? ball;
    FixedAngle? angle;

    /// <inheritdoc/>
    protected override void Create(World world, RigidBody body1, RigidBody body2, Vector3 worldAnchor)
    {
        var weld = new WeldJoint(world, body1, body2, worldAnchor.ToJ());
        ball = weld.BallSocket;
        angle = weld.FixedAngle;
        foreach (var c in weld.Constraints)
        {
            parts.Add(c);
        }
    }

    /// <inheritdoc/>
    protected override (float linear, float angular) LastImpulses()
        => (ball?.Impulse.Length() ?? 0f, angle?.Impulse.Length() ?? 0f);
}

using Buzzcut.Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Buzzcut.Engine.Ropes;

/// <summary>
/// Which pairs a rope particle may collide with: never its own rope, never a body that holds it, never a
/// trigger; otherwise as the layer matrix says for the rope object's layer.
/// </summary>
internal static class RopeContacts
{
    /// <summary>The answer when a rope particle is one of the pair; null when neither is.</summary>
    public static bool? Decide(IDynamicTreeProxy proxyA, Collider? a, IDynamicTreeProxy proxyB, Collider? b)
    {
        var ra = Tag(proxyA);
        var rb = Tag(proxyB);
        if (ra == null && rb == null)
        {
            return null;
        }
        if (ra != null && rb != null)
        {
            return ra.rope != rb.rope && PhysicsSystem.LayersCollide(ra.rope.Owner.Layer, rb.rope.Owner.Layer);
        }
        var rope = (ra ?? rb)!.rope;
        var other = ra != null ? b : a;
        var otherProxy = ra != null ? proxyB : proxyA;
        if (other == null || other.isTrigger || other is RopeCollider
            || !PhysicsSystem.LayersCollide(rope.Owner.Layer, other.Layer))
        {
            return false;
        }
        return otherProxy is not RigidBodyShape s || !rope.IsHeldBy(s.RigidBody);
    }

    /// <summary>False for a pair with a rope particle that may never touch; the tree then does not keep the pair.</summary>
    public static bool MayMeet(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (Tag(proxyA) == null && Tag(proxyB) == null)
        {
            return true;
        }
        return Decide(proxyA, ColliderLookup.Of(proxyA), proxyB, ColliderLookup.Of(proxyB)) != false;
    }

    static RopeParticleTag? Tag(IDynamicTreeProxy proxy) => proxy is RigidBodyShape s ? s.RigidBody?.Tag as RopeParticleTag : null;
}

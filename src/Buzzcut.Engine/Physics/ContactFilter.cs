using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Buzzcut.Engine.Ropes;

namespace Buzzcut.Engine.Physics;

/// <summary>
/// Jitter2's pair filters: triggers, ignored layer pairs and joint-connected bodies never collide; every solid
/// contact Jitter2 finds is handed to the contact tracker.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    readonly PhysicsWorld world;

    /// <summary>Jitter2's own filter (it smooths contacts on triangle-mesh edges); it still runs first.</summary>
    public INarrowPhaseFilter? Inner;

    public ContactFilter(PhysicsWorld world) => this.world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = ColliderLookup.Of(proxyA);
        var b = ColliderLookup.Of(proxyB);
        if (a == null || b == null)
        {
            if (RopeContacts.Decide(proxyA, a, proxyB, b) is { } rope)
            {
                return rope;
            }
            // A retired body's shapes linger for a few steps; nothing may touch them.
            return !Retired(proxyA) && !Retired(proxyB);
        }
        if (a.isTrigger || b.isTrigger)
        {
            return false;
        }
        if (!PhysicsSystem.LayersCollide(a.Layer, b.Layer))
        {
            return false;
        }
        return !world.IgnoresPair(a.body!.jbody, b.body!.jbody);
    }

    static bool Retired(IDynamicTreeProxy proxy) => proxy is RigidBodyShape s && s.RigidBody?.Tag == PhysicsWorld.RetiredTag;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (Inner != null && !Inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
        {
            return false;
        }
        var a = ColliderLookup.Of(shapeA);
        var b = ColliderLookup.Of(shapeB);
        if (a != null && b != null && penetration > -1e-3f)
        {
            // Jitter2's normal pushes B along it: it points from A towards B.
            world.contacts.Touch(a, b, false, ((pointA + pointB) * 0.5f).ToV(), normal.ToV());
            // Rope colliders only report: the blade cuts through a rope, it does not bat it away.
            return a is not RopeCollider && b is not RopeCollider;
        }
        return true;
    }
}

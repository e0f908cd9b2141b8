/*
 * Traces a Jitter2 shape to its collider through the PhysicsBody in its rigid body's Tag, then by
 * shape reference among that body's colliders.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Buzzcut.Engine.Physics;

/// <summary>Finds the collider a Jitter2 shape or tree proxy belongs to.</summary>
internal static class ColliderLookup
{
    public static Collider? Of(IDynamicTreeProxy proxy) => proxy is RigidBodyShape s ? Of(s) : null;

    public static Collider? Of(RigidBodyShape shape)
    {
        // Null here sends ContactFilter's broad phase to its rope and retired-body checks.
        if (shape.RigidBody?.Tag is not PhysicsBody body)
        {
            return null;
        }
        var list = body.colliders;
        // A lone collider is returned without checking that its list holds the shape.
        if (list.Count == 1)
        {
            return list[0];
        }
        for (int i = 0; i < list.Count; i++)
        {
            var shapes = list[i].shapes;
            for (int k = 0; k < shapes.Count; k++)
            {
                if (ReferenceEquals(shapes[k], shape))
                {
                    return list[i];
                }
            }
        }
        return null;
    }
}

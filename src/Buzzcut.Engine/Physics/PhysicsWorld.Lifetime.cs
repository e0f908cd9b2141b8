using Jitter2.Dynamics;

namespace Buzzcut.Engine.Physics;

// Lifetime: retired static bodies leave the world a slice at a time (phase 1 of each step), a scene's bodies,
// colliders and joints leave when it unloads, and a reset forgets everything.
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// A cut prop's triangle collider is hundreds of tree proxies, and taking them all out in one frame costs
    /// milliseconds. It leaves at once for everything that asks (queries, contacts, the pair filter see no
    /// collider) and its shapes are removed over the next steps.
    /// </summary>
    void Retire(PhysicsBody body)
    {
        body.removed = true;
        body.jbody.Tag = RetiredTag;
        retiring.Add(body.jbody);
    }

    void RemoveRetired(int budget)
    {
        while (retiring.Count > 0 && budget > 0)
        {
            var jb = retiring[^1];
            var shapes = jb.Shapes;
            while (shapes.Count > 0 && budget > 0)
            {
                jb.RemoveShape(shapes[^1], MassInertiaUpdateMode.Preserve);
                budget--;
            }
            if (shapes.Count > 0)
            {
                return;
            }
            RemoveBody(jb);
            retiring.RemoveAt(retiring.Count - 1);
        }
    }

    void RemoveJitterBody(PhysicsBody body)
    {
        if (!body.removed && world != null)
        {
            RemoveBody(body.jbody);
        }
        body.removed = true;
    }

    void RemoveBody(RigidBody jb)
    {
        world!.Remove(jb);
        JitterCapacity.DropSmallSpare(world);
    }

    public void SceneUnloaded(Scene scene)
    {
        // Destroyed objects have already left through OnDisable; anything else of that scene goes now.
        for (int i = rigidbodies.Count - 1; i >= 0; i--)
        {
            if (rigidbodies[i].Owner.Scene == scene || !rigidbodies[i].IsAlive)
            {
                RemoveRigidbody(rigidbodies[i]);
            }
        }
        for (int i = controllers.Count - 1; i >= 0; i--)
        {
            if (controllers[i].Owner.Scene == scene || !controllers[i].IsAlive)
            {
                RemoveController(controllers[i]);
            }
        }
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            if (i < colliders.Count && (colliders[i].Owner.Scene == scene || !colliders[i].IsAlive))
            {
                Detach(colliders[i]);
            }
        }
        pendingColliders.RemoveAll(c => !c.IsAlive || c.Owner.Scene == scene);
        for (int i = joints.Count - 1; i >= 0; i--)
        {
            if (joints[i].Owner.Scene == scene || !joints[i].IsAlive)
            {
                RemoveJoint(joints[i]);
            }
        }
        contacts.DropDead();
        RemoveRetired(int.MaxValue);
    }

    public void Reset()
    {
        world?.Dispose();
        world = null;
        foreach (var c in restingColliders)
        {
            if (c.IsAttached)
            {
                c.Transform.watchers = 0;
            }
        }
        Transform.ClearMovedWatched();
        foreach (var c in colliders)
        {
            c.inWorld = false;
            c.body = null;
            c.shapes.Clear();
        }
        foreach (var c in pendingColliders)
        {
            c.queued = false;
        }
        foreach (var rb in rigidbodies)
        {
            rb.body = null;
        }
        foreach (var cc in controllers)
        {
            cc.ownBody = null;
        }
        pendingColliders.Clear();
        retiring.Clear();
        rigidbodies.Clear();
        controllers.Clear();
        staticBodies.Clear();
        colliders.Clear();
        movingColliders.Clear();
        restingColliders.Clear();
        joints.Clear();
        jointPairs.Clear();
        contacts.Clear();
        PhysicsSystem.ResetSettings();
    }
}

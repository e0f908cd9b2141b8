using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Buzzcut.Engine.Physics;

// Registration, between steps: components join and leave as they are enabled and disabled. Colliders only
// queue here and get their shapes in the structure sync that opens the next step (or before the next query);
// rigid bodies and character controllers get their Jitter2 body at once, so a velocity or force set in the
// same frame has somewhere to go.
internal sealed partial class PhysicsWorld
{
    internal void AddCollider(Collider c) => QueueCollider(c);

    internal void QueueCollider(Collider c)
    {
        if (!c.queued)
        {
            c.queued = true;
            pendingColliders.Add(c);
        }
    }

    internal void RemoveCollider(Collider c)
    {
        Detach(c);
        if (c is CharacterController cc)
        {
            RemoveController(cc);
        }
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.body != null)
        {
            return;
        }
        var t = rb.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        if (!JitterMath.IsFinite(pos) || !JitterMath.IsFinite(rot))
        {
            Log.Write($"Physics: Rigidbody on '{rb.Owner.Name}': its position {pos} is not a finite number; the body is left out");
            return;
        }
        var jb = World.CreateRigidBody();
        jb.Position = pos.ToJ();
        jb.Orientation = rot.ToJ();
        var body = new PhysicsBody(this, jb, t, rb, null);
        rb.body = body;
        jb.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        JitterCapacity.ReserveBody(jb, rb.isKinematic ? JitterCapacity.KinematicContacts : JitterCapacity.DynamicContacts, moving: true);
        // Velocities mean what they say: no hidden linear drag, a little angular drag so spins settle.
        jb.Damping = (0f, 0.002f);
        jb.AffectedByGravity = rb.useGravity;
        jb.AllowedMotion = Rigidbody.ToMotionAxes(rb.constraints);
        rb.CarryVelocityInto(jb);
        body.massDirty = true;
        rb.prevPosition = rb.currPosition = pos;
        rb.prevRotation = rb.currRotation = rot;
        rb.shownPosition = pos;
        rb.shownRotation = rot;
        rb.writtenVersion = t.Version;
        rb.depth = Depth(t);
        InsertByDepth(rb);
        QueueSubtreeColliders(rb.Owner);
        ApplyMass(body);
        RequeueJointsOf(rb);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var body = rb.body;
        if (body == null)
        {
            return;
        }
        rb.KeepVelocity();
        rigidbodies.Remove(rb);
        RemoveBody(body);
        rb.body = null;
        RequeueJointsOf(rb);
    }

    internal void AddController(CharacterController cc)
    {
        if (cc.ownBody != null)
        {
            return;
        }
        var t = cc.Transform;
        if (!JitterMath.IsFinite(t.Position))
        {
            Log.Write($"Physics: CharacterController on '{cc.Owner.Name}': its position is not a finite number; it is left out");
            return;
        }
        var jb = World.CreateRigidBody();
        jb.Position = t.Position.ToJ();
        jb.Orientation = t.Rotation.ToJ();
        jb.MotionType = MotionType.Kinematic;
        jb.AffectedByGravity = false;
        JitterCapacity.ReserveBody(jb, JitterCapacity.KinematicContacts, moving: true);
        cc.ownBody = new PhysicsBody(this, jb, t, null, cc);
        controllers.Add(cc);
        QueueSubtreeColliders(cc.Owner);
    }

    void RemoveController(CharacterController cc)
    {
        var body = cc.ownBody;
        if (body == null)
        {
            return;
        }
        controllers.Remove(cc);
        RemoveBody(body);
        cc.ownBody = null;
    }

    /// <summary>Takes a moving body out of the world; its colliders go back to the queue to find a new home.</summary>
    void RemoveBody(PhysicsBody body)
    {
        for (int i = body.colliders.Count - 1; i >= 0; i--)
        {
            var c = body.colliders[i];
            Detach(c);
            if (c.IsActiveAndEnabled && c.body == null && c is not CharacterController)
            {
                QueueCollider(c);
            }
        }
        RemoveJitterBody(body);
    }

    internal void MotionChanged(Rigidbody rb)
    {
        if (rb.body == null)
        {
            return;
        }
        var jb = rb.body.jbody;
        if (rb.isKinematic)
        {
            jb.MotionType = MotionType.Kinematic;
        }
        else
        {
            // Hand over from the transform to the simulation without a jump.
            jb.MotionType = MotionType.Dynamic;
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            rb.prevPosition = rb.currPosition = jb.Position.ToV();
            rb.prevRotation = rb.currRotation = jb.Orientation.ToQ();
            rb.writtenVersion = -1;
            rb.body.massDirty = true;
            ApplyMass(rb.body);
        }
        jb.SetActivationState(true);
        // Colliders may now be built differently (triangle meshes only sit on static bodies).
        foreach (var c in rb.body.colliders)
        {
            QueueCollider(c);
        }
    }

    internal static void ApplyMass(PhysicsBody body)
    {
        if (!body.massDirty || body.rigidbody == null)
        {
            return;
        }
        body.massDirty = false;
        float mass = body.rigidbody.mass;
        try
        {
            body.jbody.SetMassInertia(mass);
        }
        catch (ArgumentException)
        {
            body.jbody.SetMassInertia(JSymmetricMatrix.Identity, mass);
        }
    }

    void QueueSubtreeColliders(SceneObject root)
    {
        scratchColliders.Clear();
        root.GetComponentsInChildren(scratchColliders);
        foreach (var c in scratchColliders)
        {
            if (c is CharacterController)
            {
                continue;
            }
            Detach(c);
            QueueCollider(c);
        }
        scratchColliders.Clear();
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            d++;
        }
        return d;
    }

    void InsertByDepth(Rigidbody rb)
    {
        int i = rigidbodies.Count;
        while (i > 0 && rigidbodies[i - 1].depth > rb.depth)
        {
            i--;
        }
        rigidbodies.Insert(i, rb);
    }
}

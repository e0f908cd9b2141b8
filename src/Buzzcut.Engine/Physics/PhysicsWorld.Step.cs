using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Buzzcut.Engine.Physics;

// The fixed step and its syncs, in the order FixedStep runs them: 1 retired shapes leave (lifetime), 2 structure,
// 3 static sync (moved static colliders follow their transforms) and moving-body sync (kinematic bodies are
// driven to their transforms, dynamic ones take placements and pending forces), 4 Jitter2's step and the
// read-back of dynamic poses into transforms, 5 joint breaks, 6 the contact pass and its events. After the
// frame's steps, interpolation shows dynamic bodies between the last two steps.
internal sealed partial class PhysicsWorld
{
    public void FixedStep(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        stepDt = dt;
        var w = World;
        RemoveRetired(RetireShapesPerStep);
        SyncStructure();
        var g = PhysicsSystem.gravity;
        w.Gravity = g.ToJ();
        SyncStatics();
        SyncMovingBodies(dt);
        contacts.BeginStep();
        JitterCapacity.KeepAhead(w);
        w.Step(dt, multiThread: false);
        ReadBackDynamics();
        CheckJointBreaks(dt);
        pass.Run();
        contacts.Dispatch();
    }

    /// <summary>Static colliders follow their transforms when something moves them.</summary>
    void SyncStatics()
    {
        // Only what moved: every static collider's transform reports its changes (see Transform.MovedWatched).
        var moved = Transform.MovedWatched;
        for (int m = 0; m < moved.Count; m++)
        {
            var t = moved[m];
            t.movedQueued = false;
            if (!t.IsAlive)
            {
                continue;
            }
            movedStatics.Clear();
            t.Owner.GetComponents(movedStatics);
            foreach (var c in movedStatics)
            {
                if (c.inWorld && c.body!.rigidbody == null && c.body.controller == null && MovedSinceSync(c))
                {
                    var pos = t.TransformPoint(c.LocalShapeOrigin);
                    var rot = t.Rotation;
                    if (JitterMath.IsFinite(pos) && JitterMath.IsFinite(rot))
                    {
                        c.body.jbody.Position = pos.ToJ();
                        c.body.jbody.Orientation = rot.ToJ();
                    }
                }
            }
        }
        moved.Clear();
        movedStatics.Clear();
        if (pendingColliders.Count > 0)
        {
            SyncStructure();
        }
    }

    /// <summary>
    /// Whether a collider's transform has changed since its shapes were last placed (and notes that it has been
    /// seen). A changed scale cannot be followed by moving the shapes: the collider is queued to be rebuilt and the
    /// answer is false.
    /// </summary>
    bool MovedSinceSync(Collider c)
    {
        var t = c.Transform;
        if (t.Version == c.syncedVersion)
        {
            return false;
        }
        c.syncedVersion = t.Version;
        if (!SameScale(t.LossyScale, c.bakedScale))
        {
            QueueCollider(c);
            return false;
        }
        return true;
    }

    static bool SameScale(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= 1e-10f * (1f + a.LengthSquared());

    void SyncMovingBodies(float dt)
    {
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            var body = rb.body!;
            if (body.IsKinematic)
            {
                var target = rb.moveTarget ?? rb.Transform.Position;
                var targetRot = rb.rotateTarget ?? rb.Transform.Rotation;
                rb.moveTarget = null;
                rb.rotateTarget = null;
                DriveKinematic(body, target, targetRot, dt, rb.Owner);
            }
            else
            {
                SyncDynamic(rb, body);
            }
            SyncChildColliders(body);
        }
        for (int i = 0; i < controllers.Count; i++)
        {
            var cc = controllers[i];
            DriveKinematic(cc.ownBody!, cc.Transform.Position, cc.Transform.Rotation, dt, cc.Owner);
            SyncChildColliders(cc.ownBody!);
        }
        if (pendingColliders.Count > 0)
        {
            SyncStructure();
        }
    }

    /// <summary>Kinematic bodies reach their transform's pose by the end of the step, pushing what they meet.</summary>
    static void DriveKinematic(PhysicsBody body, Vector3 target, Quaternion targetRot, float dt, SceneObject owner)
    {
        var jb = body.jbody;
        if (!JitterMath.IsFinite(target) || !JitterMath.IsFinite(targetRot))
        {
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            Log.Write($"Physics: '{owner.Name}' has a non-finite position; its body stays where it was");
            return;
        }
        var current = jb.Position.ToV();
        var delta = target - current;
        // A jump of more than a few metres in one step is a placement, not a motion: do not fling what it meets.
        if (delta.LengthSquared() > 4f)
        {
            jb.Position = target.ToJ();
            jb.Orientation = targetRot.ToJ();
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            return;
        }
        jb.Velocity = (delta / dt).ToJ();
        var dq = targetRot * Quaternion.Conjugate(jb.Orientation.ToQ());
        if (dq.W < 0f)
        {
            dq = -dq;
        }
        var axis = new Vector3(dq.X, dq.Y, dq.Z);
        float sin = axis.Length();
        if (sin < 1e-7f)
        {
            jb.AngularVelocity = JVector.Zero;
        }
        else
        {
            float angle = 2f * MathF.Atan2(sin, dq.W);
            jb.AngularVelocity = (axis / sin * (angle / dt)).ToJ();
        }
    }

    /// <summary>A dynamic body whose object was placed since the last step jumps there now.</summary>
    internal static void CatchUpPlacement(Rigidbody rb, PhysicsBody body)
    {
        var jb = body.jbody;
        var t = rb.Transform;
        if (t.Version != rb.writtenVersion)
        {
            // Someone placed the object: the body jumps there.
            var pos = t.Position;
            var rot = t.Rotation;
            if (JitterMath.IsFinite(pos) && JitterMath.IsFinite(rot))
            {
                jb.Position = pos.ToJ();
                jb.Orientation = rot.ToJ();
                rb.prevPosition = rb.currPosition = pos;
                rb.prevRotation = rb.currRotation = rot;
                rb.shownPosition = pos;
                rb.shownRotation = rot;
                jb.SetActivationState(true);
            }
            else
            {
                Log.Write($"Physics: Rigidbody on '{rb.Owner.Name}': position {pos} refused (not a finite number)");
            }
            rb.writtenVersion = t.Version;
        }
    }

    static void SyncDynamic(Rigidbody rb, PhysicsBody body)
    {
        CatchUpPlacement(rb, body);
        var jb = body.jbody;
        if (rb.moveTarget is { } p)
        {
            jb.Position = p.ToJ();
            rb.moveTarget = null;
        }
        if (rb.rotateTarget is { } q)
        {
            jb.Orientation = q.ToJ();
            rb.rotateTarget = null;
        }
        rb.ApplyPending();
    }

    /// <summary>Colliders on child objects follow when the child moves relative to its body.</summary>
    void SyncChildColliders(PhysicsBody body)
    {
        var list = body.colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!MovedSinceSync(c) || !c.offsetFromBody)
            {
                continue;
            }
            var (relPos, relRot) = RelativePose(c, body);
            var jpos = relPos.ToJ();
            var jrot = JitterMath.ToMatrix(relRot);
            foreach (var s in c.shapes)
            {
                if (s is TransformedShape ts && ((ts.Translation - jpos).LengthSquared() > 1e-10f || !Same(ts.Transformation, jrot)))
                {
                    ts.Translation = jpos;
                    ts.Transformation = jrot;
                }
            }
        }
    }

    static bool Same(in JMatrix a, in JMatrix b)
        => MathF.Abs(a.M11 - b.M11) + MathF.Abs(a.M12 - b.M12) + MathF.Abs(a.M13 - b.M13)
            + MathF.Abs(a.M21 - b.M21) + MathF.Abs(a.M22 - b.M22) + MathF.Abs(a.M23 - b.M23)
            + MathF.Abs(a.M31 - b.M31) + MathF.Abs(a.M32 - b.M32) + MathF.Abs(a.M33 - b.M33) < 1e-5f;

    /// <summary>Dynamic bodies write their simulated pose into their transforms (parents first).</summary>
    void ReadBackDynamics()
    {
        writeStamp++;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            var body = rb.body!;
            if (!body.IsDynamic)
            {
                continue;
            }
            var jb = body.jbody;
            var pos = jb.Position.ToV();
            var rot = jb.Orientation.ToQ();
            if (!JitterMath.IsFinite(pos) || !JitterMath.IsFinite(rot))
            {
                Log.Write($"Physics: Rigidbody on '{rb.Owner.Name}' lost its footing (non-finite pose); it is put back and stopped");
                jb.Position = rb.currPosition.ToJ();
                jb.Orientation = rb.currRotation.ToJ();
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
                pos = rb.currPosition;
                rot = rb.currRotation;
            }
            rb.prevPosition = rb.currPosition;
            rb.prevRotation = rb.currRotation;
            rb.currPosition = pos;
            rb.currRotation = rot;
            // Unmoved since the last step (the drawn pose stays where interpolation left it), or too little to see.
            bool unmoved = rb.prevPosition == pos && rb.prevRotation == rot;
            if (rb.writtenVersion == rb.Transform.Version && (unmoved || NearPose(pos, rot, rb.shownPosition, rb.shownRotation)))
            {
                continue;
            }
            if (rb.writtenVersion != rb.Transform.Version && !MovedByWrittenParent(rb))
            {
                // A contact handler or a parent without a body moved it after the sync: the next step takes it from there.
                continue;
            }
            WritePose(rb, pos, rot);
        }
    }

    /// <summary>Whether a parent body written in this pass is what moved the transform (ragdoll limbs nest).</summary>
    bool MovedByWrittenParent(Rigidbody rb)
    {
        for (var p = rb.Transform.Parent; p != null; p = p.Parent)
        {
            var parentBody = p.Owner.GetComponent<Rigidbody>();
            if (parentBody != null && parentBody.writeStamp == writeStamp)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Poses closer than a hundredth of a millimetre and a thousandth of a degree look the same: a body resting on
    /// the solver's tiny corrections keeps its transform (and everything cached from it) untouched.
    /// </summary>
    static bool NearPose(Vector3 pa, Quaternion qa, Vector3 pb, Quaternion qb)
        => Vector3.DistanceSquared(pa, pb) < 1e-10f
            && Vector4.DistanceSquared(new Vector4(qa.X, qa.Y, qa.Z, qa.W), new Vector4(qb.X, qb.Y, qb.Z, qb.W)) < 1e-10f;

    void WritePose(Rigidbody rb, Vector3 pos, Quaternion rot)
    {
        rb.writeStamp = writeStamp;
        rb.shownPosition = pos;
        rb.shownRotation = rot;
        var t = rb.Transform;
        t.SetPositionAndRotation(pos, rot);
        rb.writtenVersion = t.Version;
        var list = rb.body!.colliders;
        for (int i = 0; i < list.Count; i++)
        {
            list[i].syncedVersion = list[i].Transform.Version;
        }
    }

    public void AfterFixedSteps(float alpha)
    {
        writeStamp++;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            var body = rb.body!;
            if (!body.IsDynamic)
            {
                continue;
            }
            if (rb.writtenVersion != rb.Transform.Version)
            {
                if (!MovedByWrittenParent(rb))
                {
                    continue;
                }
            }
            else if ((rb.prevPosition == rb.currPosition && rb.prevRotation == rb.currRotation)
                || (NearPose(rb.prevPosition, rb.prevRotation, rb.currPosition, rb.currRotation)
                    && NearPose(rb.currPosition, rb.currRotation, rb.shownPosition, rb.shownRotation)))
            {
                continue;
            }
            var pos = Vector3.Lerp(rb.prevPosition, rb.currPosition, alpha);
            var rot = Quaternion.Slerp(rb.prevRotation, rb.currRotation, alpha);
            WritePose(rb, pos, rot);
        }
    }
}

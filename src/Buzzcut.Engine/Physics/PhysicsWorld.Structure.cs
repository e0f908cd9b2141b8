using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Buzzcut.Engine.Physics;

// Structure, phase 2 of a step (and before each query): every queued collider gets its shapes on the body it
// belongs on (the nearest rigid body or controller up its hierarchy, else a static body of its own), masses
// changed since the last step are applied, and pending joints are built.
internal sealed partial class PhysicsWorld
{
    /// <summary>Gives every queued collider its shapes on the right body.</summary>
    internal void SyncStructure()
    {
        while (pendingColliders.Count > 0)
        {
            resolving.AddRange(pendingColliders);
            pendingColliders.Clear();
            foreach (var c in resolving)
            {
                c.queued = false;
                if (c.IsActiveAndEnabled)
                {
                    Resolve(c);
                }
            }
            resolving.Clear();
        }
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var b = rigidbodies[i].body;
            if (b != null && b.massDirty)
            {
                ApplyMass(b);
            }
        }
        BuildPendingJoints();
    }

    /// <summary>The body a collider belongs on: the nearest enabled rigid body or controller up the hierarchy.</summary>
    static PhysicsBody? FindHome(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.Owner.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Rigidbody rb && rb.IsActiveAndEnabled && rb.body != null)
                {
                    return rb.body;
                }
            }
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CharacterController cc && cc.IsActiveAndEnabled && cc.ownBody != null)
                {
                    return cc.ownBody;
                }
            }
        }
        return null;
    }

    void Resolve(Collider c)
    {
        Detach(c);
        if (c is CharacterController cc)
        {
            AddController(cc);
            if (cc.ownBody != null)
            {
                AttachTo(c, cc.ownBody);
            }
            return;
        }
        var home = FindHome(c);
        if (home != null)
        {
            AttachTo(c, home);
        }
        else
        {
            AttachStatic(c);
        }
    }

    void AttachStatic(Collider c)
    {
        var t = c.Transform;
        var pos = t.TransformPoint(c.LocalShapeOrigin);
        var rot = t.Rotation;
        if (!JitterMath.IsFinite(pos) || !JitterMath.IsFinite(rot))
        {
            c.Refuse($"its position {pos} is not a finite number; the collider is left out");
            return;
        }
        var scale = t.LossyScale;
        scratchShapes.Clear();
        if (!c.BuildShapes(scale, false, scratchShapes))
        {
            scratchShapes.Clear();
            return;
        }
        var jb = World.CreateRigidBody();
        jb.MotionType = MotionType.Static;
        JitterCapacity.ReserveBody(jb, c.isTrigger ? 0 : c.expectedContacts, moving: false);
        jb.Position = pos.ToJ();
        jb.Orientation = rot.ToJ();
        var body = new PhysicsBody(this, jb, t, null, null);
        AddScratchShapes(jb);
        // Static shapes never move under the simulation (a moved static body updates its own bounds), so the
        // broad phase need not track them every step: a level's thousands of prop triangles then cost nothing.
        var tree = World.DynamicTree;
        foreach (var shape in scratchShapes)
        {
            tree.DeactivateProxy(shape);
        }
        Register(c, body, scale, false);
        staticBodies.Add(body);
    }

    void AttachTo(Collider c, PhysicsBody body)
    {
        var t = c.Transform;
        var scale = t.LossyScale;
        scratchShapes.Clear();
        if (TakeSpareShapes(c, body, scale))
        {
            AddScratchShapes(body.jbody);
            Register(c, body, scale, c.spareOffset);
            body.massDirty = true;
            return;
        }
        if (!c.BuildShapes(scale, true, scratchShapes))
        {
            scratchShapes.Clear();
            return;
        }
        bool offset = c.Owner != body.transform.Owner || c.LocalShapeOrigin != Vector3.Zero;
        if (offset)
        {
            var (relPos, relRot) = RelativePose(c, body);
            wrapped.Clear();
            foreach (var s in scratchShapes)
            {
                wrapped.Add(new TransformedShape(s, relPos.ToJ(), JitterMath.ToMatrix(relRot)));
            }
            scratchShapes.Clear();
            scratchShapes.AddRange(wrapped);
            wrapped.Clear();
        }
        AddScratchShapes(body.jbody);
        Register(c, body, scale, offset);
        body.massDirty = true;
    }

    // One at a time: Jitter2's AddShapes takes a sequence and walks it through a boxed enumerator.
    void AddScratchShapes(RigidBody jb)
    {
        for (int i = 0; i < scratchShapes.Count; i++)
        {
            jb.AddShape(scratchShapes[i], MassInertiaUpdateMode.Preserve);
        }
    }

    void Register(Collider c, PhysicsBody body, Vector3 scale, bool offset)
    {
        c.shapes.Clear();
        c.shapes.AddRange(scratchShapes);
        scratchShapes.Clear();
        c.body = body;
        c.inWorld = true;
        c.bakedScale = scale;
        c.offsetFromBody = offset;
        c.syncedVersion = c.Transform.Version;
        body.colliders.Add(c);
        colliders.Add(c);
        bool resting = body.rigidbody == null && body.controller == null;
        var side = resting ? restingColliders : movingColliders;
        c.sideSlot = side.Count;
        side.Add(c);
        if (resting)
        {
            c.Transform.watchers++;
        }
    }

    // Swap-remove: a level's thousands of resting colliders leave without a walk each.
    void RemoveFromSide(Collider c, PhysicsBody body)
    {
        bool resting = body.rigidbody == null && body.controller == null;
        if (resting && c.IsAttached)
        {
            c.Transform.watchers--;
        }
        var side = resting ? restingColliders : movingColliders;
        int slot = c.sideSlot;
        if (slot < 0 || slot >= side.Count || side[slot] != c)
        {
            slot = side.IndexOf(c);
        }
        if (slot >= 0)
        {
            var last = side[^1];
            side[slot] = last;
            last.sideSlot = slot;
            side.RemoveAt(side.Count - 1);
        }
        c.sideSlot = -1;
    }

    static (Vector3 pos, Quaternion rot) RelativePose(Collider c, PhysicsBody body)
    {
        var t = c.Transform;
        var bt = body.transform;
        var inv = Quaternion.Inverse(bt.Rotation);
        var world = t.TransformPoint(c.LocalShapeOrigin);
        return (Vector3.Transform(world - bt.Position, inv), Quaternion.Normalize(inv * t.Rotation));
    }

    /// <summary>Takes a collider's shapes out of the world (and its own static body with them).</summary>
    void Detach(Collider c)
    {
        if (!c.inWorld)
        {
            return;
        }
        var body = c.body!;
        c.inWorld = false;
        c.body = null;
        colliders.Remove(c);
        RemoveFromSide(c, body);
        contacts.Forget(c);
        body.colliders.Remove(c);
        if (body.rigidbody == null && body.controller == null)
        {
            staticBodies.Remove(body);
            if (!body.removed && body.jbody.Shapes.Count > RetireAtOnceLimit)
            {
                Retire(body);
            }
            else
            {
                RemoveJitterBody(body);
            }
        }
        else if (!body.removed)
        {
            foreach (var s in c.shapes)
            {
                body.jbody.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            }
            body.massDirty = true;
            // On its own object the shapes sit where the collider's size and the scale put them, whatever the
            // body's pose: they fit again as long as neither changes.
            if (c.Owner == body.transform.Owner)
            {
                c.spareShapes.Clear();
                c.spareShapes.AddRange(c.shapes);
                c.spareBody = body;
                c.spareScale = c.bakedScale;
                c.spareVersion = c.shapeVersion;
                c.spareOffset = c.offsetFromBody;
            }
        }
        c.shapes.Clear();
    }

    /// <summary>Puts the shapes a collider had on this body into the scratch list when they still fit.</summary>
    bool TakeSpareShapes(Collider c, PhysicsBody body, Vector3 scale)
    {
        var spare = c.spareShapes;
        if (spare.Count == 0)
        {
            return false;
        }
        bool fits = c.spareBody == body && !body.removed && c.spareVersion == c.shapeVersion && SameScale(scale, c.spareScale);
        if (fits)
        {
            scratchShapes.AddRange(spare);
        }
        spare.Clear();
        c.spareBody = null;
        return fits;
    }

    /// <summary>Before a query: new colliders are in and moved static ones are where their transforms say.</summary>
    internal void SyncForQuery()
    {
        SyncStructure();
        SyncStatics();
        // What joined gets its room in Jitter2's tables now, not at the next step.
        JitterCapacity.KeepAhead(World);
    }
}

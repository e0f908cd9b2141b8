using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Buzzcut.Engine.Physics;

/// <summary>
/// The frame-loop stage behind the physics components: one Jitter2 world, kept in step with the objects'
/// transforms, stepped at the fixed step, its dynamic poses interpolated for drawing, and its contacts reported.
/// </summary>
internal sealed class PhysicsWorld : IEngineStage
{
    static PhysicsWorld? instance;

    /// <summary>The world, once any collider or body has appeared.</summary>
    internal static PhysicsWorld? Current => instance;

    internal static PhysicsWorld Ensure()
    {
        instance ??= new PhysicsWorld();
        if (!EngineStages.Contains(instance))
        {
            EngineStages.Add(instance);
        }
        return instance;
    }

    World? world;
    readonly ContactFilter filter;
    internal readonly ContactTracker contacts = new();
    internal readonly ContactPass pass;

    readonly List<Collider> pendingColliders = new(64);
    readonly List<Collider> resolving = new(64);
    readonly List<Collider> scratchColliders = new(32);
    readonly List<RigidBodyShape> scratchShapes = new(8);
    readonly List<RigidBodyShape> wrapped = new(8);

    /// <summary>Rigid-body components with bodies, parents before children so write-backs nest correctly.</summary>
    internal readonly List<Rigidbody> rigidbodies = new(256);
    internal readonly List<CharacterController> controllers = new(4);
    internal readonly List<PhysicsBody> staticBodies = new(256);
    /// <summary>Every collider that is in the world, in the order it arrived.</summary>
    internal readonly List<Collider> colliders = new(512);
    readonly List<Joint> joints = new(32);
    readonly Dictionary<(ulong, ulong), int> jointPairs = new();

    float stepDt = 0.02f;
    int writeStamp;

    PhysicsWorld()
    {
        filter = new ContactFilter(this);
        pass = new ContactPass(this);
    }

    public int Order => -100;

    internal World World => world ??= CreateWorld();

    /// <summary>Whether this Jitter2 world is the live one (a reset throws the old one away).</summary>
    internal bool Owns(World w) => world == w;

    World CreateWorld()
    {
        var w = new World();
        filter.Inner = w.NarrowPhaseFilter;
        w.NarrowPhaseFilter = filter;
        w.BroadPhaseFilter = filter;
        w.Gravity = Physics.gravity.ToJ();
        // Two static shapes never collide, yet the tree would pair every prop triangle with the trigger volumes
        // around it and walk those pairs each step.
        var inner = w.DynamicTree.Filter;
        w.DynamicTree.Filter = (a, b) => !BothStatic(a, b) && inner(a, b);
        return w;
    }

    static bool BothStatic(IDynamicTreeProxy a, IDynamicTreeProxy b)
        => a is RigidBodyShape sa && b is RigidBodyShape sb
            && sa.RigidBody is { MotionType: MotionType.Static } && sb.RigidBody is { MotionType: MotionType.Static };

    /// <summary>The joint-connected body pairs that must not collide with each other.</summary>
    internal bool IgnoresPair(RigidBody a, RigidBody b)
    {
        // Only bodies that both carry joints can be an ignored pair; most pairs never touch the table.
        if (jointPairs.Count == 0 || a.Tag is not PhysicsBody { jointCount: > 0 } || b.Tag is not PhysicsBody { jointCount: > 0 })
        {
            return false;
        }
        return jointPairs.ContainsKey(PairKey(a, b));
    }

    static (ulong, ulong) PairKey(RigidBody a, RigidBody b)
        => a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    internal void IgnorePair(RigidBody a, RigidBody b, bool ignore)
    {
        var key = PairKey(a, b);
        jointPairs.TryGetValue(key, out int n);
        n += ignore ? 1 : -1;
        if (n <= 0)
        {
            jointPairs.Remove(key);
        }
        else
        {
            jointPairs[key] = n;
        }
    }

    // ---- registration ----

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
        var body = new PhysicsBody(jb, t, rb, null);
        rb.body = body;
        jb.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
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
        cc.ownBody = new PhysicsBody(jb, t, null, cc);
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

    /// <summary>Static bodies with more shapes than this leave the world a slice per step instead of at once.</summary>
    const int RetireAtOnceLimit = 32;

    /// <summary>How many shapes of retired static bodies leave the world in one step.</summary>
    const int RetireShapesPerStep = 24;

    /// <summary>What a retired body's tag is: no collider answers for its shapes any more.</summary>
    internal static readonly object RetiredTag = new();

    readonly List<RigidBody> retiring = new(8);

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
            world!.Remove(jb);
            retiring.RemoveAt(retiring.Count - 1);
        }
    }

    void RemoveJitterBody(PhysicsBody body)
    {
        if (!body.removed && world != null)
        {
            world.Remove(body.jbody);
        }
        body.removed = true;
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

    internal void ApplyMass(PhysicsBody body)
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

    // ---- joints ----

    internal void AddJoint(Joint j)
    {
        if (!joints.Contains(j))
        {
            joints.Add(j);
        }
        j.pendingBuild = true;
    }

    internal void RemoveJoint(Joint j)
    {
        j.Teardown(this);
        joints.Remove(j);
    }

    void RequeueJointsOf(Rigidbody rb)
    {
        foreach (var j in joints)
        {
            if (j.ownBody == rb.body || j.Touches(rb))
            {
                j.Teardown(this);
                j.pendingBuild = true;
            }
        }
    }

    void BuildPendingJoints()
    {
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.pendingBuild && j.IsActiveAndEnabled)
            {
                j.TryBuild(this);
            }
        }
    }

    void CheckJointBreaks(float dt)
    {
        for (int i = joints.Count - 1; i >= 0; i--)
        {
            var j = joints[i];
            if (j.IsBuilt && j.ExceedsBreakLimits(dt))
            {
                j.Break(this);
            }
        }
    }

    // ---- structure sync ----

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
        jb.Position = pos.ToJ();
        jb.Orientation = rot.ToJ();
        var body = new PhysicsBody(jb, t, null, null);
        jb.AddShapes(scratchShapes, MassInertiaUpdateMode.Preserve);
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
        body.jbody.AddShapes(scratchShapes, MassInertiaUpdateMode.Preserve);
        Register(c, body, scale, offset);
        body.massDirty = true;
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
        }
        c.shapes.Clear();
    }

    // ---- the fixed step ----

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
        var g = Physics.gravity;
        w.Gravity = g.ToJ();
        SyncStatics();
        SyncMovingBodies(dt);
        contacts.BeginStep();
        w.Step(dt, multiThread: false);
        ReadBackDynamics();
        CheckJointBreaks(dt);
        pass.Run();
        contacts.Dispatch();
    }

    /// <summary>Static colliders follow their transforms when something moves them.</summary>
    void SyncStatics()
    {
        // Ray casts sync before each query; a run of them with nothing moved in between needs only the first.
        if (Transform.ChangeCount == staticsSyncedAt && staticsSyncedCount == staticBodies.Count)
        {
            return;
        }
        staticsSyncedAt = Transform.ChangeCount;
        staticsSyncedCount = staticBodies.Count;
        for (int i = 0; i < staticBodies.Count; i++)
        {
            var body = staticBodies[i];
            var c = body.colliders[0];
            var t = c.Transform;
            if (t.Version == c.syncedVersion)
            {
                continue;
            }
            c.syncedVersion = t.Version;
            if (!SameScale(t.LossyScale, c.bakedScale))
            {
                QueueCollider(c);
                continue;
            }
            var pos = t.TransformPoint(c.LocalShapeOrigin);
            var rot = t.Rotation;
            if (JitterMath.IsFinite(pos) && JitterMath.IsFinite(rot))
            {
                body.jbody.Position = pos.ToJ();
                body.jbody.Orientation = rot.ToJ();
            }
        }
        if (pendingColliders.Count > 0)
        {
            SyncStructure();
        }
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

    static void SyncDynamic(Rigidbody rb, PhysicsBody body)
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
            var t = c.Transform;
            if (t.Version == c.syncedVersion)
            {
                continue;
            }
            c.syncedVersion = t.Version;
            if (!SameScale(t.LossyScale, c.bakedScale))
            {
                QueueCollider(c);
                continue;
            }
            if (!c.offsetFromBody)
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

    /// <summary>Before a query: new colliders are in and moved static ones are where their transforms say.</summary>
    int staticsSyncedAt = -1;
    int staticsSyncedCount = -1;

    internal void SyncForQuery()
    {
        SyncStructure();
        SyncStatics();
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
        joints.Clear();
        jointPairs.Clear();
        contacts.Clear();
        Physics.ResetSettings();
    }

    /// <summary>Counts for tests and benchmarks.</summary>
    internal int BodyCount => world == null ? 0 : world.RigidBodies.Count;
    internal int ColliderCount => colliders.Count;
    internal int JointCount => joints.Count;
    internal float StepDt => stepDt;
}

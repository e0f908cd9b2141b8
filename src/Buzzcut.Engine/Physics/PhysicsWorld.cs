using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Buzzcut.Engine.Physics;

/// <summary>
/// The physics components' world: one Jitter2 world, kept in step with the objects' transforms, stepped at the
/// fixed step, its dynamic poses interpolated for drawing, and its contacts reported. <see cref="PhysicsStage"/>
/// owns it and calls it from the frame loop.
/// </summary>
/// <remarks>
/// One file a phase, in the order a fixed step calls them: lifetime (1, retired shapes leave), structure (2,
/// queued colliders get their shapes, masses and joints), the step (3 syncs, 4 Jitter2's step and read-back),
/// joints (5, breaks), then the contact pass (6); interpolation closes the frame. Registration happens between
/// steps, as components come and go.
/// </remarks>
internal sealed partial class PhysicsWorld
{
    // ---- the Jitter2 world and its contact machinery ----

    World? world;
    readonly ContactFilter filter;
    internal readonly ContactTracker contacts = new();
    internal readonly ContactPass pass;

    // ---- who is in the world ----

    /// <summary>Rigid-body components with bodies, parents before children so write-backs nest correctly.</summary>
    internal readonly List<Rigidbody> rigidbodies = new(256);
    internal readonly List<CharacterController> controllers = new(4);
    internal readonly List<PhysicsBody> staticBodies = new(256);
    /// <summary>Every collider that is in the world, in the order it arrived.</summary>
    internal readonly List<Collider> colliders = new(512);
    /// <summary>The colliders of rigid bodies and controllers: what can move, and so what the contact pass starts from.</summary>
    internal readonly List<Collider> movingColliders = new(64);
    /// <summary>The colliders on static bodies of their own (props, triggers, the track).</summary>
    internal readonly List<Collider> restingColliders = new(512);
    readonly List<Joint> joints = new(32);
    readonly List<Joint> awaitingJoints = new(32);
    // Room for every pair the people of a level tie together, so freeing one does not grow the table.
    readonly Dictionary<(ulong, ulong), int> jointPairs = new(256);

    // ---- structure: colliders waiting for shapes, and scratch lists for building them ----

    readonly List<Collider> pendingColliders = new(64);
    readonly List<Collider> resolving = new(64);
    readonly List<Collider> scratchColliders = new(32);
    readonly List<RigidBodyShape> scratchShapes = new(8);
    readonly List<RigidBodyShape> wrapped = new(8);

    // ---- lifetime: static bodies leaving a slice at a time ----

    /// <summary>Static bodies with more shapes than this leave the world a slice per step instead of at once.</summary>
    const int RetireAtOnceLimit = 32;

    /// <summary>How many shapes of retired static bodies leave the world in one step.</summary>
    const int RetireShapesPerStep = 24;

    /// <summary>What a retired body's tag is: no collider answers for its shapes any more.</summary>
    internal static readonly object RetiredTag = new();

    // Statics are made with the first world, not lazily at the first body that retires mid-run.
    static PhysicsWorld()
    {
    }

    // Room for a row of cut props whose triangles are still leaving (a slice a step each).
    readonly List<RigidBody> retiring = new(64);

    // ---- the step ----

    float stepDt = 0.02f;
    /// <summary>Bumped by each read-back or interpolation pass, so nested bodies know which parents were written.</summary>
    int writeStamp;
    // Scratch for the static sync: the colliders on one moved transform.
    readonly List<Collider> movedStatics = new(8);

    internal PhysicsWorld()
    {
        filter = new ContactFilter(this);
        pass = new ContactPass(this);
        // The runtime makes a type's equality comparer at the first List.Remove of that type: the first collider,
        // static body or Jitter2 shape to leave mid-run would make one. They are made with the world instead.
        _ = EqualityComparer<Collider>.Default;
        _ = EqualityComparer<PhysicsBody>.Default;
        _ = EqualityComparer<RigidBodyShape>.Default;
    }

    internal World World => world ??= CreateWorld();

    /// <summary>Whether this Jitter2 world is the live one (a reset throws the old one away).</summary>
    internal bool Owns(World w) => world == w;

    World CreateWorld()
    {
        var w = new World();
        filter.Inner = w.NarrowPhaseFilter;
        w.NarrowPhaseFilter = filter;
        w.BroadPhaseFilter = filter;
        w.Gravity = PhysicsSystem.gravity.ToJ();
        // Two static shapes never collide, yet the tree would pair every prop triangle with the trigger volumes
        // around it and walk those pairs each step.
        // Rope particles sit inside their own rope's colliders: those pairs are refused before the tree keeps them.
        var inner = w.DynamicTree.Filter;
        w.DynamicTree.Filter = (a, b) => !BothStatic(a, b) && Ropes.RopeContacts.MayMeet(a, b) && inner(a, b);
        JitterCapacity.ReserveWorld(w);
        return w;
    }

    static bool BothStatic(IDynamicTreeProxy a, IDynamicTreeProxy b)
        => a is RigidBodyShape sa && b is RigidBodyShape sb
            && sa.RigidBody is { MotionType: MotionType.Static } && sb.RigidBody is { MotionType: MotionType.Static };

    /// <summary>Counts for tests and benchmarks.</summary>
    internal int BodyCount => world == null ? 0 : world.RigidBodies.Count;
    internal int ColliderCount => colliders.Count;
    internal int JointCount => joints.Count;
    internal float StepDt => stepDt;
}

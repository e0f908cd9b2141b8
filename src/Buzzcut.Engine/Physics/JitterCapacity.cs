using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.Unmanaged;

namespace Buzzcut.Engine.Physics;

/// <summary>
/// Room made ahead in Jitter2's own tables, which its public API cannot size: the world's spare contact records, its
/// contact lookup and its list of islands falling asleep together, and each body's set of touching contacts.
/// Without it they grow during play, a few hundred bytes whenever a body or the world first holds more than it ever
/// has. The tables are reached by name in the Jitter2 build this game ships with; should a later one rename them,
/// the room is not made (told once in the log) and play only allocates as before.
/// </summary>
internal static class JitterCapacity
{
    /// <summary>Contacts a new world makes room for: several times what the densest level holds at once.</summary>
    public const int SpareArbiters = 256;

    /// <summary>Contacts a moving body has room for from the start: a piece resting on the floor and a neighbour.</summary>
    public const int DynamicContacts = 4;

    /// <summary>Contacts a kinematic body (the blade, a character controller) has room for: it meets a row at once.</summary>
    public const int KinematicContacts = 32;

    /// <summary>Bodies (and constraints) a moving body can be tied to (joints, touching moving bodies) without growing.</summary>
    public const int Connections = 4;

    /// <summary>Spare islands a new world starts with, and the bodies each has room for (a freed ragdoll joins its limbs
    /// and what they hang with into one).</summary>
    const int SpareIslandCount = 64;
    const int SpareIslandRoom = 32;

    static bool broken;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    static extern ref Stack<Arbiter> ArbiterPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "dispatchArbiters")]
    static extern ref List<Arbiter> NewContacts(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "freeNodes")]
    static extern ref Stack<int> FreeTreeNodes(DynamicTree tree);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    static extern ref HashSet<RigidBody> IslandBodies(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    static extern ref Stack<Island> SpareIslands(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "inactivateIslands")]
    static extern ref Stack<(Island, bool)> FallingAsleep(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    static extern ref HashSet<Arbiter> Contacts(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConstraints")]
    static extern ref HashSet<Constraint> BodyConstraints(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    static extern ref List<RigidBody> BodyConnections(RigidBody body);

    /// <summary>Whether the tables were reached (false once a Jitter2 build without them has been met).</summary>
    public static bool Available => !broken;

    /// <summary>
    /// Gives a new world spare contact records and room in each part of its contact lookup for more contacts than a
    /// level holds at once.
    /// </summary>
    public static void ReserveWorld(World world)
    {
        if (broken)
        {
            return;
        }
        try
        {
            var pool = ArbiterPool(world);
            pool.EnsureCapacity(SpareArbiters);
            while (pool.Count < SpareArbiters)
            {
                pool.Push(new Arbiter());
            }
            // Spare islands for bodies that part (a torn rope's lower half): each with room for a body and its neighbours.
            var islands = SpareIslands(world);
            while (islands.Count < SpareIslandCount)
            {
                var island = new Island();
                IslandBodies(island).EnsureCapacity(SpareIslandRoom);
                islands.Push(island);
            }
            var shards = ArbiterShards(world);
            foreach (var shard in shards)
            {
                shard.EnsureCapacity(Math.Max(8, 2 * SpareArbiters / shards.Length));
            }
            NewContacts(world).EnsureCapacity(SpareArbiters / 4);
            GrowBag(world, "deferredArbiters", new Arbiter[SpareArbiters / 4]);
            GrowBag(world, "brokenArbiters", new JHandle<ContactData>[SpareArbiters / 4]);
            // The broad phase lists the shapes that left their padded boxes in a step: the pieces of a cut flying
            // apart, a crowd set moving.
            GrowBag(world.DynamicTree, "movedProxies", new IDynamicTreeProxy[MovedShapes]);
            ReserveIslandSearch();
        }
        catch (MissingMemberException e)
        {
            Broken(e);
        }
    }

    // Splitting an island (a torn rope, a removed tether) walks both halves with search lists Jitter2 shares between
    // its worlds; they grow to the largest island ever split.
    const string IslandHelperType = "Jitter2.Collision.IslandHelper";

    /// <summary>Bodies an island split can walk on each side without growing its search lists.</summary>
    const int IslandSearchRoom = 256;

    // The lists belong to the thread that steps the worlds; they are made on first use.
    [ThreadStatic]
    static bool islandSearchReserved;

    [DynamicDependency(DynamicallyAccessedMemberTypes.NonPublicFields, IslandHelperType, "Jitter2")]
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The helper's fields are kept by the dependency above.")]
    static void ReserveIslandSearch()
    {
        if (islandSearchReserved)
        {
            return;
        }
        var helper = typeof(World).Assembly.GetType(IslandHelperType) ?? throw new MissingMemberException(IslandHelperType);
        Room(helper, "visitedBodiesLeft", () => new List<RigidBody>(IslandSearchRoom), l => l.EnsureCapacity(IslandSearchRoom));
        Room(helper, "visitedBodiesRight", () => new List<RigidBody>(IslandSearchRoom), l => l.EnsureCapacity(IslandSearchRoom));
        Room(helper, "leftSearchQueue", () => new Queue<RigidBody>(IslandSearchRoom), q => q.EnsureCapacity(IslandSearchRoom));
        Room(helper, "rightSearchQueue", () => new Queue<RigidBody>(IslandSearchRoom), q => q.EnsureCapacity(IslandSearchRoom));
        islandSearchReserved = true;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Jitter2's fields named here are kept by the dependencies above.")]
    static void Room<T>(Type type, string name, Func<T> make, Action<T> grow) where T : class
    {
        var field = type.GetField(name, BindingFlags.Static | BindingFlags.NonPublic);
        if (field == null || field.FieldType != typeof(T))
        {
            throw new MissingFieldException(type.Name, name);
        }
        if (field.GetValue(null) is T existing)
        {
            grow(existing);
        }
        else
        {
            field.SetValue(null, make());
        }
    }

    // The contact lookup is split into locked parts of an internal type; only reflection reaches the parts.
    const string ShardedType = "Jitter2.DataStructures.ShardedDictionary`2";

    [DynamicDependency(DynamicallyAccessedMemberTypes.NonPublicFields, typeof(World))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.NonPublicFields, ShardedType, "Jitter2")]
    static Dictionary<ArbiterKey, Arbiter>[] ArbiterShards(World world)
    {
        var table = Field(typeof(World), "arbiters").GetValue(world)!;
        return Field(table.GetType(), "dictionaries").GetValue(table) as Dictionary<ArbiterKey, Arbiter>[]
            ?? throw new MissingFieldException("World", "arbiters");
    }

    /// <summary>Shapes the broad phase can find moved out of their boxes in one step without growing its list.</summary>
    const int MovedShapes = 256;

    // The world's lists of contacts begun and ended in a step, and the broad phase's list of moved shapes, are bags
    // of an internal type that grow by doubling their array; an empty bag takes a larger one.
    [DynamicDependency(DynamicallyAccessedMemberTypes.NonPublicFields, BagType, "Jitter2")]
    [DynamicDependency(DynamicallyAccessedMemberTypes.NonPublicFields, typeof(DynamicTree))]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The fields are kept by the dependencies above.")]
    static void GrowBag<TOwner, T>(TOwner owner, string name, T[] room) where TOwner : class
    {
        var bag = Field(typeof(TOwner), name).GetValue(owner)!;
        var array = Field(bag.GetType(), "array");
        if (array.GetValue(bag) is T[] old && old.Length < room.Length && bag.GetType().GetProperty("Count")?.GetValue(bag) is 0)
        {
            array.SetValue(bag, room);
        }
    }

    const string BagType = "Jitter2.DataStructures.SlimBag`1";

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Jitter2's fields named here are kept by the dependencies above.")]
    static FieldInfo Field(Type type, string name)
        => type.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic) ?? throw new MissingFieldException(type.Name, name);

    /// <summary>
    /// Makes room for every island of the world to fall asleep in one step (a level's props settle together) and to
    /// come back to the world's spares (a row of props leaving as the blade passes them), and for every node of the
    /// broad phase's tree to be freed (a cut prop's hundreds of triangles leaving at once). Cheap when nothing joined:
    /// called before each step, it only grows after bodies or shapes were added.
    /// </summary>
    public static void KeepAhead(World world)
    {
        if (broken)
        {
            return;
        }
        try
        {
            int islands = world.Islands.Count;
            var asleep = FallingAsleep(world);
            if (asleep.EnsureCapacity(0) < islands)
            {
                asleep.EnsureCapacity(islands * 2);
            }
            int nodes = world.DynamicTree.Nodes.Length;
            var free = FreeTreeNodes(world.DynamicTree);
            if (free.EnsureCapacity(0) < nodes)
            {
                free.EnsureCapacity(nodes);
            }
            var spare = SpareIslands(world);
            if (spare.EnsureCapacity(0) < spare.Count + islands)
            {
                spare.EnsureCapacity(2 * (spare.Count + islands));
            }
        }
        catch (MissingMemberException e)
        {
            Broken(e);
        }
    }

    /// <summary>
    /// Gives a body room for <paramref name="contacts"/> touching contacts and, if moving, for as many connections
    /// (each moving body it touches is one), a few constraints and an island with room for a group of bodies: an
    /// island goes back to the world's spares when its body leaves or joins another island, and the next island
    /// split (a torn rope's lower half, a person let go) takes the spare given back last.
    /// </summary>
    public static void ReserveBody(RigidBody body, int contacts, bool moving)
    {
        if (broken)
        {
            return;
        }
        try
        {
            if (contacts > 0)
            {
                Contacts(body).EnsureCapacity(contacts);
            }
            if (moving)
            {
                IslandBodies(body.Island).EnsureCapacity(SpareIslandRoom);
                BodyConnections(body).EnsureCapacity(Math.Max(Connections, contacts));
                BodyConstraints(body).EnsureCapacity(Connections);
            }
        }
        catch (MissingMemberException e)
        {
            Broken(e);
        }
    }

    /// <summary>
    /// After a body has left the world: the island it gave back is not kept as a spare when it has no room for a
    /// group (a static body's only ever held that body), so the next split takes one that has. A level's props
    /// leaving as the blade passes them would otherwise pile their islands on top of the spares.
    /// </summary>
    public static void DropSmallSpare(World world)
    {
        if (broken)
        {
            return;
        }
        try
        {
            var spare = SpareIslands(world);
            if (spare.TryPeek(out var island) && IslandBodies(island).EnsureCapacity(0) < SpareIslandRoom)
            {
                spare.Pop();
            }
        }
        catch (MissingMemberException e)
        {
            Broken(e);
        }
    }

    /// <summary>Gives a moving body room to be tied by <paramref name="constraints"/> constraints.</summary>
    public static void ReserveConstraints(RigidBody body, int constraints)
    {
        if (broken)
        {
            return;
        }
        try
        {
            BodyConnections(body).EnsureCapacity(constraints);
            BodyConstraints(body).EnsureCapacity(constraints);
        }
        catch (MissingMemberException e)
        {
            Broken(e);
        }
    }

    static void Broken(Exception e)
    {
        broken = true;
        Log.Write($"Physics: Jitter2's tables could not be sized ahead ({e.Message}); play may allocate as they grow");
    }
}

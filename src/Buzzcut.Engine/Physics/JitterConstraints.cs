using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.Unmanaged;

namespace Buzzcut.Engine.Physics;

/// <summary>
/// Puts a constraint object the caller keeps into a Jitter2 world, the way <see cref="World.CreateConstraint{T}"/>
/// puts in the one it makes: the same id, data, island links and activation, step for step, without making the
/// object. A joint keeps its constraint objects from its start and puts them in each time it is built, so switching
/// one on in play makes nothing. The steps are reached by name in the Jitter2 build this game ships with; without
/// them (told once in the log) every build makes its constraints as Jitter2 does.
/// </summary>
internal static class JitterConstraints
{
    const string HelperType = "Jitter2.Collision.IslandHelper";

    static Action<PartitionedSet<Island>, Stack<Island>, Constraint>? linked;
    static bool looked;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "memConstraints")]
    static extern ref PartitionedBuffer<ConstraintData> FullData(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "memSmallConstraints")]
    static extern ref PartitionedBuffer<SmallConstraintData> SmallData(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islands")]
    static extern ref PartitionedSet<Island> Islands(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    static extern ref Stack<Island> IslandPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "AddToActiveList")]
    static extern void AddToActiveList(World world, Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "UpdateConstraintActivation")]
    static extern void UpdateConstraintActivation(World world, Constraint constraint);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Create")]
    static extern void Bind(Constraint constraint, JHandle<ConstraintData> handle, RigidBody body1, RigidBody body2);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Create")]
    static extern void BindSmall(Constraint constraint, JHandle<SmallConstraintData> handle, RigidBody body1, RigidBody body2);

    /// <summary>
    /// <paramref name="kept"/> put into <paramref name="world"/> between the two bodies, or a new constraint when it
    /// is still in a world or the steps cannot be reached. Throws as <see cref="World.CreateConstraint{T}"/> does.
    /// </summary>
    public static T Add<T>(World world, T kept, RigidBody body1, RigidBody body2) where T : Constraint, new()
    {
        if (kept.IsValid || !Reachable())
        {
            return world.CreateConstraint<T>(body1, body2);
        }
        if (body1.World != world)
        {
            throw new ArgumentException("The body does not belong to this world.", nameof(body1));
        }
        if (body2.World != world)
        {
            throw new ArgumentException("The body does not belong to this world.", nameof(body2));
        }
        if (!body1.IsValid || !body2.IsValid)
        {
            throw new InvalidOperationException("The body has been removed from this world.");
        }
        if (body1 == body2)
        {
            throw new SameBodyException();
        }
        ulong id = World.RequestId();
        if (kept.IsSmallConstraint)
        {
            BindSmall(kept, SmallData(world).Allocate(active: false, clear: true), body1, body2);
            kept.SmallHandle.Data.ConstraintId = id;
        }
        else
        {
            Bind(kept, FullData(world).Allocate(active: false, clear: true), body1, body2);
            kept.Handle.Data.ConstraintId = id;
        }
        linked!(Islands(world), IslandPool(world), kept);
        AddToActiveList(world, body1.Island);
        AddToActiveList(world, body2.Island);
        UpdateConstraintActivation(world, kept);
        return kept;
    }

    // Every step is looked up once, before any is taken: a constraint is put in whole or made by Jitter2.
    [DynamicDependency(DynamicallyAccessedMemberTypes.NonPublicFields | DynamicallyAccessedMemberTypes.NonPublicMethods, typeof(World))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.NonPublicMethods, typeof(Constraint))]
    [DynamicDependency("ConstraintCreated", HelperType, "Jitter2")]
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The members are kept by the dependencies above.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The members are kept by the dependencies above.")]
    static bool Reachable()
    {
        if (looked)
        {
            return linked != null;
        }
        looked = true;
        const BindingFlags Inside = BindingFlags.Instance | BindingFlags.NonPublic;
        var world = typeof(World);
        var constraint = typeof(Constraint);
        var rigid = typeof(RigidBody);
        bool found = world.GetField("memConstraints", Inside)?.FieldType == typeof(PartitionedBuffer<ConstraintData>)
            && world.GetField("memSmallConstraints", Inside)?.FieldType == typeof(PartitionedBuffer<SmallConstraintData>)
            && world.GetField("islands", Inside)?.FieldType == typeof(PartitionedSet<Island>)
            && world.GetField("islandPool", Inside)?.FieldType == typeof(Stack<Island>)
            && world.GetMethod("AddToActiveList", Inside, [typeof(Island)]) != null
            && world.GetMethod("UpdateConstraintActivation", Inside, [constraint]) != null
            && constraint.GetMethod("Create", Inside, [typeof(JHandle<ConstraintData>), rigid, rigid]) != null
            && constraint.GetMethod("Create", Inside, [typeof(JHandle<SmallConstraintData>), rigid, rigid]) != null;
        var created = world.Assembly.GetType(HelperType)?.GetMethod("ConstraintCreated", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic);
        if (found && created != null)
        {
            try
            {
                linked = created.CreateDelegate<Action<PartitionedSet<Island>, Stack<Island>, Constraint>>();
            }
            catch (ArgumentException)
            {
                linked = null;
            }
        }
        if (linked == null)
        {
            Log.Write("Physics: Jitter2's constraint set-up could not be reached; joints make their constraints as they are built");
        }
        return linked != null;
    }
}

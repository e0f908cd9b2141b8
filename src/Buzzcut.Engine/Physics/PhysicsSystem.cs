using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Buzzcut.Engine.Physics;

/// <summary>World settings and queries: gravity, the layer collision matrix, ray casts and overlap tests.</summary>
public static class PhysicsSystem
{
    /// <summary>The mask of the "Ignore Raycast" layer.</summary>
    public const int IgnoreRaycastLayer = 1 << Layers.IgnoreRaycast;
    /// <summary>Every layer but "Ignore Raycast": what a ray cast tests unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    /// <summary>The mask of every layer.</summary>
    public const int AllLayers = ~0;

    static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);
    static Vector3 gravityValue = DefaultGravity;
    // Bit b of collides[a]: layers a and b interact.
    static readonly int[] collides = NewMatrix();

    /// <summary>Whether ray casts and overlap tests hit triggers when a query says "use global".</summary>
    public static bool queriesHitTriggers = true;

    /// <summary>Acceleration of gravity in metres per second squared (default 0, -9.81, 0); non-finite values are refused.</summary>
    public static Vector3 gravity
    {
        get => gravityValue;
        set
        {
            if (!JitterMath.IsFinite(value))
            {
                Log.Write($"Physics: gravity {value} refused (not a finite number); it stays {gravityValue}");
                return;
            }
            gravityValue = value;
        }
    }

    static int[] NewMatrix()
    {
        var m = new int[32];
        Array.Fill(m, ~0);
        return m;
    }

    /// <summary>Stops (or restores) solid and trigger contacts between two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer1), $"Layers {layer1} and {layer2} must be within 0..31");
        }
        if (ignore)
        {
            collides[layer1] &= ~(1 << layer2);
            collides[layer2] &= ~(1 << layer1);
        }
        else
        {
            collides[layer1] |= 1 << layer2;
            collides[layer2] |= 1 << layer1;
        }
    }

    /// <summary>Whether the collision matrix keeps two layers apart.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
        => (uint)layer1 <= 31 && (uint)layer2 <= 31 && (collides[layer1] & (1 << layer2)) == 0;

    /// <summary>The layers that interact with the given one, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer) => (uint)layer <= 31 ? collides[layer] : 0;

    internal static bool LayersCollide(int a, int b) => (collides[a] & (1 << b)) != 0;

    internal static void ResetSettings()
    {
        gravityValue = DefaultGravity;
        Array.Fill(collides, ~0);
        queriesHitTriggers = true;
    }

    // ---- ray casts ----

    [ThreadStatic] static QueryFilter? filter;

    static QueryFilter Filter => filter ??= new QueryFilter();

    /// <summary>Whether a ray hits a collider on the mask's layers within the distance (default: unlimited, every layer but "Ignore Raycast").</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest collider along a ray within the distance, on the mask's layers.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        if (!PrepareRay(origin, ref direction, maxDistance, out var world))
        {
            return false;
        }
        var f = Filter;
        f.Set(layerMask, HitsTriggers(queryTriggerInteraction));
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!world.World.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), max, f.Pre, null,
                out IDynamicTreeProxy? proxy, out JVector normal, out float lambda) || proxy == null)
        {
            return false;
        }
        hitInfo = new RaycastHit
        {
            point = origin + direction * lambda,
            normal = normal.ToV(),
            distance = lambda,
            collider = ColliderLookup.Of(proxy),
        };
        return hitInfo.collider != null;
    }

    /// <summary>Every collider the ray meets within the distance, nearest first (one hit per collider).</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<RaycastHit>();
        CollectRayHits(origin, direction, maxDistance, layerMask, queryTriggerInteraction, list);
        return list.ToArray();
    }

    /// <summary>Like <see cref="RaycastAll(Vector3, Vector3, float, int, QueryTriggerInteraction)"/> into a caller's array; returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var f = Filter;
        f.Hits.Clear();
        CollectRayHits(origin, direction, maxDistance, layerMask, queryTriggerInteraction, f.Hits);
        int n = Math.Min(results.Length, f.Hits.Count);
        f.Hits.CopyTo(0, results, 0, n);
        f.Hits.Clear();
        return n;
    }

    static void CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask,
        QueryTriggerInteraction q, List<RaycastHit> into)
    {
        if (!PrepareRay(origin, ref direction, maxDistance, out var world))
        {
            return;
        }
        var f = Filter;
        f.Set(layerMask, HitsTriggers(q));
        f.Proxies.Clear();
        var sink = new ProxySink(f.Proxies);
        var o = origin.ToJ();
        var d = direction.ToJ();
        world.World.DynamicTree.Query(ref sink, in o, in d);
        int start = into.Count;
        foreach (var proxy in f.Proxies)
        {
            if (proxy is not RigidBodyShape shape || !f.Accepts(proxy))
            {
                continue;
            }
            if (!shape.RayCast(in o, in d, out JVector normal, out float lambda) || lambda > maxDistance)
            {
                continue;
            }
            var c = ColliderLookup.Of(shape);
            int existing = -1;
            for (int i = start; i < into.Count; i++)
            {
                if (into[i].collider == c)
                {
                    existing = i;
                    break;
                }
            }
            var hit = new RaycastHit { point = origin + direction * lambda, normal = normal.ToV(), distance = lambda, collider = c };
            if (existing < 0)
            {
                into.Add(hit);
            }
            else if (lambda < into[existing].distance)
            {
                into[existing] = hit;
            }
        }
        f.Proxies.Clear();
        into.Sort(start, into.Count - start, HitOrder.Instance);
    }

    /// <summary>
    /// Brings the physics world up to date with the scene now (colliders added, removed or moved since the last
    /// step), as the next query or step would: work that builds many colliders can count their cost where it is done.
    /// </summary>
    public static void SyncTransforms() => PhysicsStage.World?.SyncForQuery();

    static bool PrepareRay(Vector3 origin, ref Vector3 direction, float maxDistance, out PhysicsWorld world)
    {
        world = PhysicsStage.World!;
        if (world == null || !JitterMath.IsFinite(origin) || !JitterMath.IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            return false;
        }
        float len = direction.Length();
        if (len < 1e-12f)
        {
            return false;
        }
        direction /= len;
        world.SyncForQuery();
        return true;
    }

    static bool HitsTriggers(QueryTriggerInteraction q)
        => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);

    // ---- overlap tests ----

    /// <summary>The colliders on the mask's layers that overlap a sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var world = PhysicsStage.World;
        if (world == null || !JitterMath.IsFinite(position) || !(radius >= 0f))
        {
            return Array.Empty<Collider>();
        }
        world.SyncForQuery();
        var f = Filter;
        f.Set(layerMask, HitsTriggers(queryTriggerInteraction));
        f.Proxies.Clear();
        var sink = new ProxySink(f.Proxies);
        var p = position.ToJ();
        var box = new JBoundingBox(p - new JVector(radius), p + new JVector(radius));
        world.World.DynamicTree.Query(ref sink, in box);
        var sphere = new SphereShape(MathF.Max(radius, 1e-4f));
        var identity = JQuaternion.Identity;
        var result = new List<Collider>();
        foreach (var proxy in f.Proxies)
        {
            if (proxy is not RigidBodyShape shape || !f.Accepts(proxy))
            {
                continue;
            }
            var c = ColliderLookup.Of(shape)!;
            if (result.Contains(c))
            {
                continue;
            }
            var jb = shape.RigidBody;
            var q = jb.Orientation;
            var bp = jb.Position;
            if (NarrowPhase.Overlap(in sphere, in shape, in identity, in q, in p, in bp))
            {
                result.Add(c);
            }
        }
        f.Proxies.Clear();
        return result.ToArray();
    }

    /// <summary>Query state behind cached filter delegates, so a ray cast allocates nothing.</summary>
    sealed class QueryFilter
    {
        int mask;
        bool triggers;
        public readonly DynamicTree.RayCastFilterPre Pre;
        public readonly List<IDynamicTreeProxy> Proxies = new(32);
        public readonly List<RaycastHit> Hits = new(16);

        public QueryFilter() => Pre = Accepts;

        public void Set(int layerMask, bool hitTriggers)
        {
            mask = layerMask;
            triggers = hitTriggers;
        }

        public bool Accepts(IDynamicTreeProxy proxy)
        {
            var c = ColliderLookup.Of(proxy);
            return c != null && (triggers || !c.isTrigger) && (mask & (1 << c.Layer)) != 0;
        }
    }

    sealed class HitOrder : IComparer<RaycastHit>
    {
        public static readonly HitOrder Instance = new();

        public int Compare(RaycastHit x, RaycastHit y) => x.distance.CompareTo(y.distance);
    }
}

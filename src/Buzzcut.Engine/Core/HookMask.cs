/*
 * Looks up by reflection whether a type overrides each hook declared on Behaviour, and caches the
 * answers per type, so callers go through For.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;

namespace Buzzcut.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
internal readonly struct HookMask
{
    public readonly bool Update;
    public readonly bool LateUpdate;
    public readonly bool FixedUpdate;
    public readonly bool Start;

    static readonly ConcurrentDictionary<Type, HookMask> cache = new();

    HookMask([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type t)
    {
        Update = Overrides(t, "Update");
        LateUpdate = Overrides(t, "LateUpdate");
        FixedUpdate = Overrides(t, "FixedUpdate");
        Start = Overrides(t, "Start");
    }

    public static HookMask For([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type t)
    {
        if (!cache.TryGetValue(t, out var mask))
        {
            // Threads racing on a new type may each build a mask; GetOrAdd keeps one and returns
            // it to all.
            mask = cache.GetOrAdd(t, new HookMask(t));
        }
        return mask;
    }

    static bool Overrides([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // True needs a slot that began in Behaviour and a body from a subclass: a `new` Update()
        // is its own base definition, and an untouched hook is still declared by Behaviour, so
        // both give false.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}

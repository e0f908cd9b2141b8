using System.Diagnostics.CodeAnalysis;
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Buzzcut.Engine;

/// <summary>
/// Copies designer-set fields (public ones and [Serialized] private ones) from one component to another:
/// references into the template's tree are remapped, lists and arrays copied, [Serializable] plain classes
/// copied member by member, everything else shared.
/// </summary>
internal static class FieldCopier
{
    const int MaxDepth = 8;

    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();
    static readonly ConcurrentDictionary<Type, TypeCopier> copiers = new();
    static readonly ConcurrentDictionary<Type, bool> sharedByType = new();

    static readonly MethodInfo copyValue = typeof(FieldCopier).GetMethod(nameof(CopyValue), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly MethodInfo copyInto = typeof(FieldCopier).GetMethod(nameof(CopyInto), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly MethodInfo remapOrNull = typeof(FieldCopier).GetMethod(nameof(RemapOrNull), BindingFlags.NonPublic | BindingFlags.Static)!;

    const string Reason = "Copied types are components and their designer-set values, from assemblies kept whole when trimming.";

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Reason)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Reason)]
    internal static FieldInfo[] FieldsOf(Type t) => fieldsByType.GetOrAdd(t, static type =>
    {
        var result = new List<FieldInfo>();
        for (var cur = type; cur != null && cur != typeof(Component) && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                         | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && !f.IsPublic)
                {
                    continue;
                }
                if (f.IsDefined(typeof(NonSerializedStateAttribute)) || f.IsDefined(typeof(NonSerializedAttribute)))
                {
                    continue;
                }
                bool designer = f.IsPublic || f.IsDefined(typeof(SerializedAttribute));
                if (designer && !f.IsInitOnly)
                {
                    result.Add(f);
                }
            }
        }
        return result.ToArray();
    });

    public static void Copy(object source, object target, CloneMap map) => CopyMembers(source, target, map, 0);

    /// <summary>The copy of a class from which on it goes through a compiled copier; the ones before go by reflection.</summary>
    internal const int CopiesBeforeCompiling = 8;

    /// <summary>Whether the class's copies now go through its compiled copier.</summary>
    internal static bool HasCompiledCopier(Type t) => copiers.TryGetValue(t, out var c) && c.Compiled != null;

    /// <summary>Sends the class's copies back to reflection until it is copied often again (to compare the two ways).</summary>
    internal static void Forget(Type t) => copiers.TryRemove(t, out _);

    // Instantiation copies the same few types over and over; reading and writing their fields by reflection boxed
    // every number and vector. A class copied often gets one compiled copier, made at its eighth copy (where the
    // runtime compiles code at all: an ahead-of-time build copies by reflection). Most classes of the boot's
    // templates are copied once or twice, where compiling a copier costs more than copying by reflection.
    static void CopyMembers(object source, object target, CloneMap map, int depth)
    {
        var copier = copiers.GetOrAdd(source.GetType(), static type => new TypeCopier(type));
        if (copier.Compiled == null && ++copier.Copies >= CopiesBeforeCompiling && RuntimeFeature.IsDynamicCodeCompiled)
        {
            copier.Compiled = Compile(copier.Type);
        }
        if (copier.Compiled is { } compiled)
        {
            compiled(source, target, map, depth);
            return;
        }
        CopyByReflection(copier.Type, source, target, map, depth);
    }

    /// <summary>A class's way of being copied: by reflection until it has been copied often enough for a compiled copier.</summary>
    sealed class TypeCopier(Type type)
    {
        public readonly Type Type = type;
        public Action<object, object, CloneMap, int>? Compiled;
        public int Copies;
    }

    /// <summary>What the compiled copier does, field by field through reflection.</summary>
    static void CopyByReflection(Type type, object from, object to, CloneMap map, int depth)
    {
        foreach (var f in FieldsOf(type))
        {
            var value = f.GetValue(from);
            f.SetValue(to, IsCollection(f.FieldType) ? CopyInto(value, f.GetValue(to), map, depth) : CopyField(value, f.FieldType, map, depth));
        }
    }

    /// <summary>A field's value as the compiled copier gives it.</summary>
    static object? CopyField(object? value, Type t, CloneMap map, int depth)
    {
        if (IsShared(t))
        {
            return value;
        }
        if (typeof(Component).IsAssignableFrom(t) || typeof(SceneObject).IsAssignableFrom(t))
        {
            return value == null ? null : map.Remap(value);
        }
        return CopyValue(value, map, depth);
    }

    // The copier is emitted straight as IL: the few instructions an expression tree would compile to, without
    // loading and starting the expression compiler.
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Only compiled where the runtime compiles code; ahead-of-time builds copy by reflection.")]
    static Action<object, object, CloneMap, int> Compile(Type type)
    {
        var method = new DynamicMethod("Copy" + type.Name, null, [typeof(object), typeof(object), typeof(CloneMap), typeof(int)],
            typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var from = il.DeclareLocal(type);
        var to = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, to);
        foreach (var f in FieldsOf(type))
        {
            var t = f.FieldType;
            il.Emit(OpCodes.Ldloc, to);
            il.Emit(OpCodes.Ldloc, from);
            il.Emit(OpCodes.Ldfld, f);
            if (IsCollection(t))
            {
                // The fresh copy's own list (from its constructor) takes the items: no list is made by reflection.
                il.Emit(OpCodes.Ldloc, to);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldarg_3);
                il.Emit(OpCodes.Call, copyInto);
                il.Emit(OpCodes.Castclass, t);
            }
            else if (typeof(Component).IsAssignableFrom(t) || typeof(SceneObject).IsAssignableFrom(t))
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Call, remapOrNull);
                il.Emit(OpCodes.Castclass, t);
            }
            else if (!IsShared(t))
            {
                // Boxed only where the value is copied member by member anyway.
                if (t.IsValueType)
                {
                    il.Emit(OpCodes.Box, t);
                }
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldarg_3);
                il.Emit(OpCodes.Call, copyValue);
                il.Emit(t.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, t);
            }
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object, CloneMap, int>>();
    }

    static object? RemapOrNull(object? value, CloneMap map) => value == null ? null : map.Remap(value);

    static bool IsCollection(Type t) => t.IsGenericType && !IsShared(t)
        && (t.GetGenericTypeDefinition() == typeof(List<>) || t.GetGenericTypeDefinition() == typeof(Dictionary<,>));

    /// <summary>
    /// A list or map copied into <paramref name="existing"/>, the one a fresh copy's constructor made, when there is
    /// one of the same kind; otherwise a new one as <see cref="CopyValue"/> makes it.
    /// </summary>
    static object? CopyInto(object? source, object? existing, CloneMap map, int depth)
    {
        if (source == null)
        {
            return null;
        }
        if (existing == null || ReferenceEquals(existing, source) || existing.GetType() != source.GetType())
        {
            return CopyValue(source, map, depth);
        }
        if (source is IList list && existing is IList into)
        {
            into.Clear();
            foreach (var item in list)
            {
                into.Add(CopyValue(item, map, depth + 1));
            }
            return into;
        }
        var dict = (IDictionary)source;
        var target = (IDictionary)existing;
        target.Clear();
        foreach (DictionaryEntry e in dict)
        {
            target[CopyValue(e.Key, map, depth + 1)!] = CopyValue(e.Value, map, depth + 1);
        }
        return target;
    }

    /// <summary>
    /// Whether every value of the type is copied as it is: numbers, text, callbacks, plain structs, sealed assets.
    /// A [Serializable] struct counts when all its members do (copying it member by member changes nothing).
    /// </summary>
    static bool IsShared(Type t) => sharedByType.GetOrAdd(t, static type =>
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || typeof(Delegate).IsAssignableFrom(type))
        {
            return true;
        }
        if (type.IsValueType)
        {
            return !CopiesMembers(type) || FieldsOf(type).All(f => IsShared(f.FieldType));
        }
        return type.IsSealed && !type.IsArray && !type.IsGenericType && !type.IsDefined(typeof(SerializableAttribute), false)
            && !typeof(Component).IsAssignableFrom(type) && !typeof(SceneObject).IsAssignableFrom(type);
    });

    static bool CopiesMembers(Type valueType) => !valueType.IsPrimitive && !valueType.IsEnum
        && valueType.IsDefined(typeof(SerializableAttribute), false)
        && valueType.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = Reason)]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = Reason)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Reason)]
    static object? CopyValue(object? v, CloneMap map, int depth)
    {
        switch (v)
        {
            case null:
                return null;
            case string:
                return v;
            case Component or SceneObject:
                return map.Remap(v);
            case Delegate:
                return v;
        }
        var t = v.GetType();
        if (t.IsValueType)
        {
            // [Serializable] structs may hold references into the template's tree: copy them member by member.
            if (depth <= MaxDepth && CopiesMembers(t) && !IsShared(t))
            {
                object boxed = v;
                foreach (var f in FieldsOf(t))
                {
                    f.SetValue(boxed, CopyValue(f.GetValue(boxed), map, depth + 1));
                }
                return boxed;
            }
            return v;
        }
        if (depth > MaxDepth)
        {
            return v;
        }
        if (v is Array arr)
        {
            if (t.IsSZArray && IsShared(t.GetElementType()!))
            {
                return arr.Clone();
            }
            var copy = Array.CreateInstance(t.GetElementType()!, arr.Length);
            for (int i = 0; i < arr.Length; i++)
            {
                copy.SetValue(CopyValue(arr.GetValue(i), map, depth + 1), i);
            }
            return copy;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)v;
            var copy = (IList)Activator.CreateInstance(t, src.Count)!;
            foreach (var item in src)
            {
                copy.Add(CopyValue(item, map, depth + 1));
            }
            return copy;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var src = (IDictionary)v;
            var copy = (IDictionary)Activator.CreateInstance(t)!;
            foreach (DictionaryEntry e in src)
            {
                copy[CopyValue(e.Key, map, depth + 1)!] = CopyValue(e.Value, map, depth + 1);
            }
            return copy;
        }
        if (t.IsDefined(typeof(SerializableAttribute), false) && t.GetConstructor(Type.EmptyTypes) != null)
        {
            var copy = Activator.CreateInstance(t)!;
            CopyMembers(v, copy, map, depth + 1);
            return copy;
        }
        // Shared assets: templates, materials, meshes, clips, curves.
        return v;
    }
}

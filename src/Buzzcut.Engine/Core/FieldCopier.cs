using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Buzzcut.Engine;

/// <summary>
/// Copies designer-set fields (public ones and [Serialized] private ones) from one component to another:
/// references into the template's tree are remapped, lists and arrays copied, [Serializable] plain classes
/// copied member by member, everything else shared.
/// </summary>
internal static class FieldCopier
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();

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

    public static void Copy(object source, object target, CloneMap map)
    {
        foreach (var f in FieldsOf(source.GetType()))
        {
            f.SetValue(target, CopyValue(f.GetValue(source), map, 0));
        }
    }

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
            if (!t.IsPrimitive && !t.IsEnum && depth <= 8 && t.IsDefined(typeof(SerializableAttribute), false)
                && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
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
        if (depth > 8)
        {
            return v;
        }
        if (v is Array arr)
        {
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
            foreach (var f in FieldsOf(t))
            {
                f.SetValue(copy, CopyValue(f.GetValue(v), map, depth + 1));
            }
            return copy;
        }
        // Shared assets: templates, materials, meshes, clips, curves.
        return v;
    }
}

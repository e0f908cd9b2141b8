using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Buzzcut.Engine;

/// <summary>
/// Finds the component a callback belongs to: its target itself, or the component a lambda's closure captured.
/// Events and tweens use it to drop callbacks whose component is gone.
/// </summary>
internal static class DelegateOwner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> closureFields = new();

    public static Component? Find(Delegate d)
    {
        object? target = d.Target;
        for (int depth = 0; target != null && depth < 4; depth++)
        {
            if (target is Component c)
            {
                return c;
            }
            var t = target.GetType();
            if (!t.IsDefined(typeof(CompilerGeneratedAttribute), false))
            {
                return null;
            }
            object? next = null;
            foreach (var f in FieldsOf(t))
            {
                var v = f.GetValue(target);
                if (v is Component comp)
                {
                    return comp;
                }
                // Nested closures keep their outer scope in a field of another compiler-made class.
                if (v != null && next == null && v.GetType().IsDefined(typeof(CompilerGeneratedAttribute), false))
                {
                    next = v;
                }
            }
            target = next;
        }
        return null;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Closures are compiler-made classes of assemblies kept whole when trimming.")]
    static FieldInfo[] FieldsOf(Type t) => closureFields.GetOrAdd(t, static x =>
        x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic));
}

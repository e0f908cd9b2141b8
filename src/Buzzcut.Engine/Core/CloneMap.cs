namespace Buzzcut.Engine;

/// <summary>Maps objects and components of a template's tree to their copies during instantiation.</summary>
public sealed class CloneMap
{
    internal readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of a reference into the template's tree, or the reference itself when it points outside.</summary>
    public T Remap<T>(T value) where T : class => map.TryGetValue(value, out var copy) ? (T)copy : value;

    /// <summary>Whether the object belongs to the tree being copied (and so has a copy).</summary>
    public bool Contains(object o) => map.ContainsKey(o);

    internal void Add(object from, object to) => map[from] = to;
}

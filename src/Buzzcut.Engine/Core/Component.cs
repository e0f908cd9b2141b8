using System.Diagnostics.CodeAnalysis;

namespace Buzzcut.Engine;

/// <summary>A piece of behaviour or data attached to a scene object.</summary>
// Copies are made field by field and hooks found by their overrides, for every component type: a trimmed or
// natively compiled build keeps exactly those members of every component.
[DynamicallyAccessedMembers(Component.ReflectedMembers)]
public abstract class Component
{
    /// <summary>What the engine reads of a component type by reflection (constructor, fields, hook overrides).</summary>
    internal const DynamicallyAccessedMemberTypes ReflectedMembers = DynamicallyAccessedMemberTypes.PublicParameterlessConstructor
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    SceneObject? owner;
    internal bool destroyed;
    internal bool woken;
    // Between the enable and the disable hook: keeps either from running twice.
    internal bool isEnabledNow;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    /// <summary>The owner's transform.</summary>
    public Transform Transform => Owner.Transform;

    /// <summary>The owner's name.</summary>
    public string Name => Owner.Name;
    /// <summary>The owner's tag.</summary>
    public string Tag => Owner.Tag;

    /// <summary>True until the component or its object has been destroyed.</summary>
    public bool IsAlive => !destroyed && owner != null && !owner.destroyed;

    internal bool IsAttached => owner != null;

    internal void Attach(SceneObject o) => owner = o;

    /// <summary>Whether the owner carries the tag.</summary>
    public bool CompareTag(string tag) => Owner.Tag == tag;

    /// <summary>The owner's first component of type T, or null.</summary>
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    /// <summary>The owner's first component of type T, if it has one.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => Owner.TryGetComponent(out component);
    /// <summary>The first component of type T on the owner or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);
    /// <summary>Every component of type T on the owner and below it, depth first; inactive objects only when asked.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentsInChildren<T>(includeInactive);
    /// <summary>The first component of type T on the owner or the nearest parent that has one, or null.</summary>
    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    /// <summary>
    /// Copies designer-set state from the template's component during instantiation. The default copies public
    /// fields and fields marked [Serialized]; engine components with other state override and call the base.
    /// </summary>
    protected internal virtual void CopyFrom(Component source, CloneMap map) => FieldCopier.Copy(source, this, map);

    /// <summary>Called once the whole copied tree exists and every component has its fields, before any wake.</summary>
    protected internal virtual void OnCloned()
    {
    }

    // Engine-side lifecycle; behaviours get their public hooks from these.
    internal virtual void EngineWake()
    {
    }

    internal virtual void EngineEnable()
    {
    }

    internal virtual void EngineDisable()
    {
    }

    internal virtual void EngineDestroy()
    {
    }

    /// <inheritdoc/>
    public override string ToString() => owner == null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}

/// <summary>Null-or-destroyed checks for engine references.</summary>
public static class AliveExtensions
{
    /// <summary>True when the reference is null or its component has been destroyed.</summary>
    public static bool IsGone([NotNullWhen(false)] this Component? c) => c == null || !c.IsAlive;
    /// <summary>True when the reference is null or its object has been destroyed.</summary>
    public static bool IsGone([NotNullWhen(false)] this SceneObject? o) => o == null || !o.IsAlive;
    /// <summary>True when the reference is set and its component is alive.</summary>
    public static bool Exists([NotNullWhen(true)] this Component? c) => c != null && c.IsAlive;
    /// <summary>True when the reference is set and its object is alive.</summary>
    public static bool Exists([NotNullWhen(true)] this SceneObject? o) => o != null && o.IsAlive;
}

using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Buzzcut.Engine;

/// <summary>A node of the scene: name, tag, layer, active flag, a transform and components.</summary>
public sealed class SceneObject
{
    internal readonly List<Component> components = new(4);
    bool activeSelf = true;
    bool activeInHierarchy;
    internal bool destroyed;
    internal bool destroyQueued;

    /// <summary>The object's name; finds and logs use it.</summary>
    public string Name;
    /// <summary>The object's tag (default "Untagged"); contacts and finds route by it.</summary>
    public string Tag = "Untagged";
    int layer;

    /// <summary>The object's place, rotation and scale, and its parent and children.</summary>
    public Transform Transform { get; }

    /// <summary>The scene this object lives in; templates live in the template space and never run.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>Creates an object at the root of the active scene (or of the scene being built).</summary>
    public SceneObject(string name = "Object") : this(name, SceneManager.SceneForNewObjects)
    {
    }

    internal SceneObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        scene.AddRoot(this);
        activeInHierarchy = scene.IsRunning;
    }

    /// <summary>The object's layer, 0..31 (default 0, "Default"); ray casts, cameras and the collision matrix filter by it.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"Layer {value} on '{Name}' is outside 0..31");
            }
            layer = value;
        }
    }

    /// <summary>The object's own active flag, whatever its parents say.</summary>
    public bool ActiveSelf => activeSelf;
    /// <summary>Whether the object and all its parents are active and it is not destroyed.</summary>
    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;

    /// <summary>True until the object has been destroyed.</summary>
    public bool IsAlive => !destroyed;

    /// <summary>Whether the object carries the tag.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>The object's components in the order they were added (the transform first).</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Activates or deactivates the object; its behaviours are enabled or disabled with it, children included.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed)
        {
            activeSelf = value;
            return;
        }
        activeSelf = value;
        var parent = Transform.Parent;
        bool parentActive = parent == null ? Scene.IsRunning : parent.Owner.activeInHierarchy;
        Lifecycle.PropagateActive(this, parentActive && value);
    }

    internal void SetActiveSelfRaw(bool value) => activeSelf = value;
    internal void SetActiveInHierarchyRaw(bool value) => activeInHierarchy = value;

    /// <summary>Adds a new component of type T (it wakes at once when the object is active) and returns it.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds a new component of a component type (it wakes at once when the object is active) and returns it.</summary>
    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        var c = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Cannot construct {type.Name}"));
        AttachComponent(c);
        return c;
    }

    void AttachComponent(Component c)
    {
        if (destroyed)
        {
            throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object '{Name}'");
        }
        c.Attach(this);
        components.Add(c);
        // Components made while a scene is built wake together once the builder has finished.
        if (activeInHierarchy && !SceneManager.IsBuilding)
        {
            Lifecycle.Wake(c);
            Lifecycle.EnableIfNeeded(c);
        }
    }

    /// <summary>The first component of type T, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T t && !list[i].destroyed)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The first component of type T, if there is one.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds every component of type T to the list, in order.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>Every component of type T, in order.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var r = new List<T>();
        GetComponents(r);
        return r;
    }

    /// <summary>First component on this object or its descendants (depth first); inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in Transform.children)
        {
            var r = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (r != null)
            {
                return r;
            }
        }
        return null;
    }

    /// <summary>Every component of type T on the object and below it, depth first; inactive objects only when asked.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var r = new List<T>();
        GetComponentsInChildren(r, includeInactive);
        return r;
    }

    /// <summary>Adds every component of type T on the object and below it to the list, depth first; inactive objects only when asked.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        foreach (var child in Transform.children)
        {
            child.Owner.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Nearest component of the type on this object or a parent.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.Owner.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>This object and its active descendants, depth first, parents before children, siblings in order.</summary>
    public void ActiveDescendantsInHierarchyOrder(List<SceneObject> results)
    {
        if (!ActiveInHierarchy)
        {
            return;
        }
        results.Add(this);
        foreach (var child in Transform.children)
        {
            child.Owner.ActiveDescendantsInHierarchyOrder(results);
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    /// <summary>Makes a child object in the same scene (or template) as this one.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(name, Scene);
        Scene.RemoveRoot(child);
        child.Transform.SetParentRaw(Transform);
        child.SetActiveInHierarchyRaw(false);
        if (ActiveInHierarchy)
        {
            Lifecycle.PropagateActive(child, true);
        }
        return child;
    }

    // ---- finding ----

    /// <summary>The first active object with exactly this name in the running scenes.</summary>
    public static SceneObject? Find(string name)
    {
        SceneObject? found = null;
        SceneManager.VisitRunning(o =>
        {
            if (found == null && o.ActiveInHierarchy && o.Name == name)
            {
                found = o;
            }
        });
        return found;
    }

    /// <summary>The first active object with the tag in the loaded scenes, or null.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        SceneObject? found = null;
        SceneManager.VisitRunning(o =>
        {
            if (found == null && o.ActiveInHierarchy && o.Tag == tag)
            {
                found = o;
            }
        });
        return found;
    }

    /// <summary>Every active object with the tag in the loaded scenes.</summary>
    public static List<SceneObject> FindAllWithTag(string tag)
    {
        var r = new List<SceneObject>();
        SceneManager.VisitRunning(o =>
        {
            if (o.ActiveInHierarchy && o.Tag == tag)
            {
                r.Add(o);
            }
        });
        return r;
    }

    /// <summary>First active component of the type in the running scenes.</summary>
    public static T? FindObjectOfType<T>() where T : class
    {
        T? found = null;
        SceneManager.VisitRunning(o =>
        {
            if (found == null && o.ActiveInHierarchy)
            {
                found = o.GetComponent<T>();
            }
        });
        return found;
    }

    /// <summary>Every component of type T on active objects of the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>() where T : class
    {
        var r = new List<T>();
        SceneManager.VisitRunning(o =>
        {
            if (o.ActiveInHierarchy)
            {
                o.GetComponents(r);
            }
        });
        return r;
    }

    // ---- creation and destruction ----

    /// <summary>Destroys the object (and its children) at the end of this frame, or after a delay of scaled time.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.destroyed)
        {
            return;
        }
        Lifecycle.QueueDestroy(obj, delay);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component == null || component.destroyed)
        {
            return;
        }
        if (component is Transform)
        {
            Destroy(component.Owner, delay);
            return;
        }
        Lifecycle.QueueDestroy(component, delay);
    }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => SceneManager.MoveToPersistent(obj.Transform.Root.Owner);

    /// <summary>A deep copy of a template or object at the root of the active scene; it wakes during the call if active.</summary>
    public static SceneObject Instantiate(SceneObject template) => Cloner.Instantiate(template, null, false, null);

    /// <summary>A deep copy under a parent, keeping its world pose when asked (else its local pose is kept).</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent, bool worldPositionStays = false)
        => Cloner.Instantiate(template, parent, worldPositionStays, null);

    /// <summary>A deep copy placed at a world position and rotation, under a parent when one is given.</summary>
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => Cloner.Instantiate(template, parent, false, (position, rotation));

    /// <summary>A deep copy of the component's object under a parent; returns the copy's matching component.</summary>
    public static T Instantiate<T>(T templateComponent, Transform? parent = null, bool worldPositionStays = false) where T : Component
        => Cloner.InstantiateComponent(templateComponent, parent, worldPositionStays, null);

    /// <summary>A deep copy of the component's object at a world pose; returns the copy's matching component.</summary>
    public static T Instantiate<T>(T templateComponent, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
        => Cloner.InstantiateComponent(templateComponent, parent, false, (position, rotation));
}

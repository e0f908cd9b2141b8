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

    public string Name;
    public string Tag = "Untagged";
    int layer;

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

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;

    /// <summary>True until the object has been destroyed.</summary>
    public bool IsAlive => !destroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public IReadOnlyList<Component> Components => components;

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

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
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

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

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

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var r = new List<T>();
        GetComponentsInChildren(r, includeInactive);
        return r;
    }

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

    public static SceneObject Instantiate(SceneObject template) => Cloner.Instantiate(template, null, false, null);

    public static SceneObject Instantiate(SceneObject template, Transform? parent, bool worldPositionStays = false)
        => Cloner.Instantiate(template, parent, worldPositionStays, null);

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => Cloner.Instantiate(template, parent, false, (position, rotation));

    public static T Instantiate<T>(T templateComponent, Transform? parent = null, bool worldPositionStays = false) where T : Component
        => Cloner.InstantiateComponent(templateComponent, parent, worldPositionStays, null);

    public static T Instantiate<T>(T templateComponent, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
        => Cloner.InstantiateComponent(templateComponent, parent, false, (position, rotation));
}

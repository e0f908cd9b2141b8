namespace Buzzcut.Engine;

/// <summary>Scenes by build index, each made by a code builder; loads happen at the end of the frame.</summary>
public static class SceneManager
{
    sealed record Entry(int Index, string Name, Action Builder);

    static readonly Dictionary<int, Entry> registry = new();
    static Scene active = new("Empty", -1, true);
    static Scene persistent = new("DontDestroyOnLoad", -2, true);
    static readonly Scene templates = new("Templates", -3, false);
    static int? pendingLoad;
    static Scene? building;
    static readonly HashSet<int> loadedBefore = new();

    /// <summary>Raised after each scene load, once the new scene's objects are awake.</summary>
    public static readonly GameEvent<Scene> SceneLoaded = new();

    /// <summary>The scene loaded last.</summary>
    public static Scene ActiveScene => active;
    /// <summary>Where objects marked to survive loads live.</summary>
    public static Scene PersistentScene => persistent;

    /// <summary>The space that holds templates: inactive object trees that never run.</summary>
    public static Scene TemplateSpace => templates;

    internal static bool IsBuilding => building != null;
    internal static Scene SceneForNewObjects => active;

    /// <summary>How many scenes are registered.</summary>
    public static int SceneCount => registry.Count;

    /// <summary>Registers the builder that makes a scene's objects in code, under a build index and a name.</summary>
    public static void Register(int buildIndex, string name, Action builder)
        => registry[buildIndex] = new Entry(buildIndex, name, builder);

    /// <summary>Whether a scene is registered at the build index.</summary>
    public static bool IsRegistered(int buildIndex) => registry.ContainsKey(buildIndex);

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public static void LoadScene(int buildIndex)
    {
        if (!registry.ContainsKey(buildIndex))
        {
            throw new ArgumentException(
                $"Scene index {buildIndex} is not registered (known: {string.Join(", ", registry.Keys.Order())})");
        }
        pendingLoad = buildIndex;
    }

    /// <summary>Loads the registered scene of that name at the end of the frame.</summary>
    public static void LoadScene(string name)
    {
        foreach (var e in registry.Values)
        {
            if (e.Name == name)
            {
                pendingLoad = e.Index;
                return;
            }
        }
        throw new ArgumentException($"No scene is registered under the name '{name}'");
    }

    /// <summary>Loads the active scene again at the end of this frame.</summary>
    public static void ReloadActiveScene() => LoadScene(active.BuildIndex);

    /// <summary>Whether a scene load waits for the end of this frame.</summary>
    public static bool HasPendingLoad => pendingLoad.HasValue;

    /// <summary>Runs a queued load now (the frame loop calls this after deferred destroys).</summary>
    internal static void ProcessPendingLoad()
    {
        if (pendingLoad is not { } index)
        {
            return;
        }
        pendingLoad = null;
        LoadNow(index);
    }

    internal static void LoadNow(int index)
    {
        var entry = registry[index];
        Unload(active);
        // A scene loaded again (the next level) leaves the last one's objects all garbage, and a load is a long
        // frame anyway; the first load of each scene is part of the start, which is kept short.
        if (!loadedBefore.Add(index))
        {
            MemoryTidy.Now();
        }
        var scene = new Scene(entry.Name, entry.Index, true);
        active = scene;
        building = scene;
        try
        {
            entry.Builder();
        }
        catch (Exception e)
        {
            Log.Write($"Building scene '{entry.Name}' failed: {e.GetType().Name}: {e.Message}");
            Log.Detail(e.ToString());
            building = null;
            throw;
        }
        building = null;
        WakeTree(persistent);
        WakeTree(scene);
        SceneLoaded.Invoke(scene);
    }

    static void WakeTree(Scene s)
    {
        for (int i = 0; i < s.roots.Count; i++)
        {
            WakeObject(s.roots[i]);
        }
    }

    static void WakeObject(SceneObject o)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }
        var comps = o.components;
        for (int i = 0; i < comps.Count && o.ActiveInHierarchy; i++)
        {
            Lifecycle.Wake(comps[i]);
            Lifecycle.EnableIfNeeded(comps[i]);
        }
        var kids = o.Transform.children;
        for (int i = 0; i < kids.Count && o.ActiveInHierarchy; i++)
        {
            WakeObject(kids[i].Owner);
        }
    }

    static void Unload(Scene s)
    {
        // Destroy hooks may make new objects in the dying scene; they go with it too.
        s.Unloaded = true;
        for (int pass = 0; s.roots.Count > 0 && pass < 16; pass++)
        {
            var roots = s.roots.ToArray();
            s.roots.Clear();
            foreach (var r in roots)
            {
                Lifecycle.DestroyNow(r, detach: false);
            }
        }
        s.roots.Clear();
        Lifecycle.DropDeadDelayed();
        Tweening.Tween.OnSceneUnloaded(s);
        Routines.RoutineRunner.DropDead();
        EngineStages.SceneUnloaded(s);
    }

    internal static bool IsQueuedForWake(Behaviour b) => building != null && !b.woken;

    internal static void MoveToPersistent(SceneObject root)
    {
        if (root.Scene == persistent)
        {
            return;
        }
        if (!root.Scene.IsRunning)
        {
            throw new InvalidOperationException($"'{root.Name}' is a template and cannot survive scene loads");
        }
        root.Scene.RemoveRoot(root);
        persistent.AddRoot(root);
        SetScene(root, persistent);
    }

    static void SetScene(SceneObject o, Scene s)
    {
        o.Scene = s;
        foreach (var c in o.Transform.children)
        {
            SetScene(c.Owner, s);
        }
    }

    /// <summary>Visits every object of the persistent and active scenes, parents before children.</summary>
    internal static void VisitRunning(Action<SceneObject> visit)
    {
        Visit(persistent.roots, visit);
        Visit(active.roots, visit);
    }

    static void Visit(List<SceneObject> list, Action<SceneObject> visit)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            visit(o);
            var kids = o.Transform.children;
            for (int k = 0; k < kids.Count; k++)
            {
                VisitOne(kids[k].Owner, visit);
            }
        }
    }

    static void VisitOne(SceneObject o, Action<SceneObject> visit)
    {
        visit(o);
        var kids = o.Transform.children;
        for (int k = 0; k < kids.Count; k++)
        {
            VisitOne(kids[k].Owner, visit);
        }
    }

    /// <summary>Tears down every scene (tests and shutdown).</summary>
    internal static void Reset()
    {
        Unload(active);
        Unload(persistent);
        foreach (var t in templates.roots.ToArray())
        {
            Lifecycle.DestroyNow(t, detach: false);
        }
        templates.roots.Clear();
        registry.Clear();
        loadedBefore.Clear();
        pendingLoad = null;
        building = null;
        active = new Scene("Empty", -1, true);
        persistent = new Scene("DontDestroyOnLoad", -2, true);
        SceneLoaded.Clear();
    }
}

namespace Buzzcut.Engine;

/// <summary>A set of root objects: the active scene, the persistent scene, or the template space.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    /// <summary>The scene's name.</summary>
    public string Name { get; }
    /// <summary>The build index it was registered at (0 boot, 1 game); -1 for the persistent and template scenes.</summary>
    public int BuildIndex { get; }

    /// <summary>Objects of a running scene wake and tick; the template space never runs.</summary>
    public bool IsRunning { get; }

    internal bool Unloaded { get; set; }

    internal Scene(string name, int buildIndex, bool running)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsRunning = running;
    }

    /// <summary>The scene's top-level objects in creation order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal void AddRoot(SceneObject o) => roots.Add(o);
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);
    internal int IndexOfRoot(SceneObject o) => roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        roots.Remove(o);
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({BuildIndex})";
}

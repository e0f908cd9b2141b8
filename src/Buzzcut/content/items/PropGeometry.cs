using System.Collections.Concurrent;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;

/// <summary>
/// What of a prop kind's template takes time to make: its model and the convex parts it collides as (a hollow
/// prop's parts take tens of milliseconds). A level opening behind the start screen has them made on worker threads
/// for the kinds it has yet to build, so the frame that builds a kind's first prop does not wait for them.
/// </summary>
public static class PropGeometry
{
    static readonly ConcurrentDictionary<string, Lazy<(Mesh Model, List<Mesh> Parts)>> ahead = new();

    /// <summary>Has the geometry of the kinds made on worker threads, a kind each; the template's build takes it.</summary>
    public static void MakeAhead(IReadOnlyList<PropKind> _kinds)
    {
        foreach (var kind in _kinds)
        {
            var k = kind;
            var make = ahead.GetOrAdd(k.Name, _ => new Lazy<(Mesh, List<Mesh>)>(() => Make(k), LazyThreadSafetyMode.ExecutionAndPublication));
            // The lazy keeps a fault: the template's build meets it on the main thread, which reports it.
            WorkAhead.Start(make);
        }
    }

    /// <summary>The kind's model and collision parts: made ahead if they were (waiting for the worker if it is at them), else now.</summary>
    public static (Mesh Model, List<Mesh> Parts) Take(PropKind _kind)
        => ahead.TryRemove(_kind.Name, out var made) ? made.Value : Make(_kind);

    static (Mesh Model, List<Mesh> Parts) Make(PropKind _kind)
    {
        var model = _kind.BuildModel();
        return (model, _kind.Hollow ? CollisionParts.Of(model, _kind.Cap) : [CollisionHull.Of(model)]);
    }
}

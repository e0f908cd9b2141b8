using System.Numerics;
using Buzzcut.Engine;

/// <summary>
/// A level opening behind the start screen. Plain props that the opening picture does not show yet wait; the
/// start screen's frames build them a few milliseconds at a time, nearest first, and at once any that the picture
/// is about to show; the press that starts the run builds whatever is left. Everything else (ropes, people,
/// movers, the jig saw's slab, obstacles) is built with the level, so what moves by itself keeps the level's clock.
/// </summary>
public sealed class LevelStream
{

    // A prop's model is about as wide as its kind and at most a little over three widths tall, standing on its root:
    // a box this many widths across, centred this high, holds any of them, turned about the upright.
    const float ReachWidths = 3.4f;
    const float ReachCentreWidths = 1.6f;

    static bool opening;

    readonly LevelAsset level;
    readonly List<(int Index, Bounds Reach)> waiting = new();
    int next;
    int left;

    LevelStream(LevelAsset _level) => level = _level;

    /// <summary>Makes the level from its template under <paramref name="_parent"/>, leaving what may wait to its stream.</summary>
    public static LevelAsset Open(LevelAsset _template, Transform _parent)
    {
        opening = true;
        try
        {
            return SceneObject.Instantiate(_template, _parent);
        }
        finally
        {
            opening = false;
        }
    }

    /// <summary>The stream of the level waking inside <see cref="Open"/>; null for any other level (all built at once).</summary>
    internal static LevelStream? Claim(LevelAsset _level)
    {
        if (!opening)
        {
            return null;
        }
        opening = false;
        return new LevelStream(_level);
    }

    /// <summary>The placements still waiting.</summary>
    public int Waiting => left;

    public bool IsDone => Waiting == 0;

    /// <summary>The placements still waiting, with the box each prop will stand in.</summary>
    internal IEnumerable<(int Index, Bounds Reach)> Pending => waiting.Skip(next).Where(w => !level.IsBuilt(w.Index));

    /// <summary>Whether placement <paramref name="_index"/> may wait; if so it joins the queue.</summary>
    internal bool Defer(int _index)
    {
        var p = level.placements[_index];
        if (PropCatalog.Find(p.template) is not { } kind)
        {
            return false;
        }
        // Built now, a prop is started before this frame is drawn; the next frame's share looks after that frame.
        var reach = ReachOf(p, kind.Width);
        if (OpeningView.Shows(reach, 0f))
        {
            return false;
        }
        waiting.Add((_index, reach));
        left++;
        return true;
    }

    /// <summary>Orders the queue nearest the camera first (file order among equals); the kinds not made yet start being made.</summary>
    internal void SortNearestFirst()
    {
        var from = Buzzcut.Engine.Rendering.Camera.Main?.Transform.Position ?? level.Transform.Position;
        var sorted = waiting.OrderBy(w => Vector3.DistanceSquared(w.Reach.Center, from)).ToList();
        waiting.Clear();
        waiting.AddRange(sorted);
        // The kinds not made yet have their geometry made on workers meanwhile, in the order they will be built.
        var kinds = new List<PropKind>();
        foreach (var (index, _) in waiting)
        {
            string name = level.placements[index].template;
            if (Resources.IsWaiting(name) && PropCatalog.Find(name) is { } kind && !kinds.Contains(kind))
            {
                kinds.Add(kind);
            }
        }
        if (kinds.Count > 0)
        {
            PropGeometry.MakeAhead(kinds);
        }
    }

    /// <summary>
    /// One start-screen frame's share: every waiting prop the picture is about to show, then nearest first while the
    /// frame has run less than <paramref name="_frameMilliseconds"/> (the starts of the props built the frame before
    /// count, as they run at its beginning), one at least.
    /// </summary>
    public void Step(double _frameMilliseconds)
    {
        if (IsDone || level.IsGone())
        {
            return;
        }
        // A prop built now is started at the next frame, so look one frame further: what the next picture shows.
        float ahead = Time.DeltaTime;
        for (int i = next; i < waiting.Count; i++)
        {
            if (!level.IsBuilt(waiting[i].Index) && OpeningView.Shows(waiting[i].Reach, ahead))
            {
                Build(waiting[i].Index);
            }
        }
        // One prop at least a frame, so a frame that is slow by itself still gets the level built.
        bool first = true;
        while (next < waiting.Count && (first || level.IsBuilt(waiting[next].Index) || FrameLoop.ElapsedMilliseconds < _frameMilliseconds))
        {
            first = false;
            var (index, _) = waiting[next++];
            if (!level.IsBuilt(index))
            {
                Build(index);
            }
        }
    }

    void Build(int _index)
    {
        level.Build(_index);
        // The prop's colliders join the physics world now, inside this frame's share, not at the first ray cast of
        // the next frame.
        Buzzcut.Engine.Physics.PhysicsSystem.SyncTransforms();
        left--;
    }

    /// <summary>Builds everything still waiting.</summary>
    public void Finish() => Step(double.PositiveInfinity);

    /// <summary>A world box that holds the prop a placement makes, whatever its kind, scale and turn about the upright.</summary>
    internal Bounds ReachOf(LevelPlacement _p, float _width)
    {
        var t = level.Transform;
        var lossy = t.LossyScale * _p.scale;
        float width = _width * MathF.Max(lossy.X, MathF.Max(lossy.Y, lossy.Z));
        var at = t.TransformPoint(_p.position) + t.Up * (width * ReachCentreWidths);
        return new Bounds(at, new Vector3(width * ReachWidths));
    }
}

using System.Numerics;

namespace Buzzcut.Engine.Tweening;

/// <summary>
/// The tween library: moves a value from what it is when the tween starts to a target over a duration.
/// Tweens advance once per frame after the routines. Tweens of the same property run side by side (the one
/// made last writes last). A tween on a transform, or whose setter belongs to a component, ends with that
/// object; any other tween ends when the scene it was made in unloads, unless bound to a surviving object.
/// </summary>
public static partial class Tween
{
    static TweenRecord?[] active = new TweenRecord?[64];
    static int count;
    static int holes;
    static bool updating;
    static int nextId;
    static readonly Stack<TweenRecord> pool = new(64);
    static readonly Dictionary<int, TweenRecord> byId = new(64);
    static readonly Dictionary<object, int> boundCounts = new(64, ReferenceEqualityComparer.Instance);

    /// <summary>Tweens made and not yet completed or cancelled.</summary>
    public static int RunningCount => byId.Count;

    /// <summary>True while the tween with this id runs (paused or still in its delay included).</summary>
    public static bool IsRunning(int id) => id != 0 && byId.ContainsKey(id);

    /// <summary>Stops the tween with this id where it is; unknown or finished ids are ignored.</summary>
    public static void Cancel(int id)
    {
        if (byId.TryGetValue(id, out var r))
        {
            Kill(r);
        }
    }

    /// <summary>Pauses every tween with the id.</summary>
    public static void Pause(int id)
    {
        if (byId.TryGetValue(id, out var r))
        {
            r.paused = true;
        }
    }

    /// <summary>Resumes every paused tween with the id.</summary>
    public static void Resume(int id)
    {
        if (byId.TryGetValue(id, out var r))
        {
            r.paused = false;
        }
    }

    /// <summary>
    /// Makes room for <paramref name="tweens"/> running at once, so a scene that loads with its busiest moments in
    /// mind never grows the tables (and allocates) in the middle of play.
    /// </summary>
    public static void Reserve(int tweens)
    {
        while (pool.Count + count - holes < tweens)
        {
            pool.Push(new TweenRecord());
        }
        // Finished tweens leave holes until the end of the frame's update: room for a frame's worth of them too.
        if (active.Length < 2 * tweens)
        {
            Array.Resize(ref active, 2 * tweens);
        }
        byId.EnsureCapacity(tweens);
        boundCounts.EnsureCapacity(tweens);
    }

    /// <summary>Cancels every tween bound to this component or object.</summary>
    public static void CancelAll(object owner) => KillBoundTo(owner);

    static TweenHandle Start(TweenKind kind, float duration, Transform? transform, Delegate? setter)
    {
        if (transform == null)
        {
            ArgumentNullException.ThrowIfNull(setter);
        }
        var r = pool.Count > 0 ? pool.Pop() : new TweenRecord();
        r.live = true;
        r.id = ++nextId == 0 ? ++nextId : nextId;
        r.kind = kind;
        r.duration = float.IsNaN(duration) ? 0f : MathF.Max(0f, duration);
        r.transform = transform;
        r.setter = setter;
        r.scene = SceneManager.ActiveScene;
        if (count == active.Length)
        {
            Array.Resize(ref active, active.Length * 2);
        }
        r.slot = count;
        active[count++] = r;
        byId[r.id] = r;
        object? owner = transform ?? (setter != null ? DelegateOwner.Find(setter) : null);
        if (owner != null)
        {
            Rebind(r, owner);
        }
        return new TweenHandle(r);
    }

    /// <summary>A tween asked of a destroyed target does nothing; the log says so once.</summary>
    static bool Refuse(Transform? t, string what)
    {
        if (t.Exists())
        {
            return false;
        }
        string name = t != null && t.IsAttached ? $"'{t.Owner.Name}'" : "a missing transform";
        Log.Write($"Tween {what} ignored: {name} is destroyed");
        return true;
    }

    internal static void Rebind(TweenRecord r, object owner)
    {
        Unbind(r);
        r.owner = owner;
        AddBound(owner, 1);
        r.scene = owner switch
        {
            Component c when c.IsAttached => c.Owner.Scene,
            SceneObject o => o.Scene,
            _ => r.scene,
        };
    }

    static void Unbind(TweenRecord r)
    {
        if (r.owner != null)
        {
            AddBound(r.owner, -1);
            r.owner = null;
        }
    }

    static void AddBound(object owner, int delta)
    {
        boundCounts.TryGetValue(owner, out int n);
        n += delta;
        if (n <= 0)
        {
            boundCounts.Remove(owner);
        }
        else
        {
            boundCounts[owner] = n;
        }
    }

    internal static void Kill(TweenRecord r)
    {
        if (!r.live)
        {
            return;
        }
        r.live = false;
        byId.Remove(r.id);
        if (r.slot >= 0)
        {
            active[r.slot] = null;
            holes++;
        }
        Unbind(r);
        r.Clear();
        pool.Push(r);
    }

    /// <summary>The per-frame pass; tweens made during it start moving in the next frame.</summary>
    internal static void Update()
    {
        int n = count;
        updating = true;
        for (int i = 0; i < n; i++)
        {
            var r = active[i];
            if (r == null || r.paused)
            {
                continue;
            }
            Advance(r, r.unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime);
        }
        updating = false;
        Compact();
    }

    static void Advance(TweenRecord r, float dt)
    {
        if (r.delay > 0f)
        {
            r.delay -= dt;
            if (r.delay > 0f)
            {
                return;
            }
            dt = -r.delay;
            r.delay = 0f;
        }
        try
        {
            if (!r.started)
            {
                r.started = true;
                if (!r.hasFrom)
                {
                    ReadFrom(r);
                }
            }
            r.elapsed += dt;
            if (r.elapsed < r.duration)
            {
                Apply(r, r.elapsed / r.duration);
                r.onUpdate?.Invoke();
                return;
            }
            r.cyclesDone++;
            if (r.loops < 0 || r.cyclesDone < r.loops)
            {
                // Carry the time past the end into the next cycle, so loops run evenly.
                r.elapsed = r.duration > 0f ? (r.elapsed - r.duration) % r.duration : 0f;
                if (r.loopType == LoopType.Yoyo)
                {
                    r.reversed = !r.reversed;
                }
                Apply(r, r.duration > 0f ? r.elapsed / r.duration : 0f);
                r.onUpdate?.Invoke();
                return;
            }
            Apply(r, 1f);
            r.onUpdate?.Invoke();
            var done = r.onComplete;
            Kill(r);
            done?.Invoke();
        }
        catch (Exception e)
        {
            Log.Write($"Tween on {r.Describe()} failed and was stopped: {e.GetType().Name}: {e.Message}");
            Log.Detail(e.ToString());
            Kill(r);
        }
    }

    static float Eased(TweenRecord r, float p)
    {
        if (r.reversed)
        {
            p = 1f - p;
        }
        return r.curve?.Evaluate(p) ?? Easing.Evaluate(r.ease, p);
    }

    static void ReadFrom(TweenRecord r)
    {
        var t = r.transform;
        switch (r.kind)
        {
            case TweenKind.Float: r.from = new Vector4(((Func<float>)r.getter!)(), 0, 0, 0); break;
            case TweenKind.Vector2: r.from = new Vector4(((Func<Vector2>)r.getter!)(), 0, 0); break;
            case TweenKind.Vector3: r.from = new Vector4(((Func<Vector3>)r.getter!)(), 0); break;
            case TweenKind.Color: r.from = ((Func<Color>)r.getter!)().ToVector4(); break;
            case TweenKind.Quaternion: r.from = ToVector4(((Func<Quaternion>)r.getter!)()); break;
            case TweenKind.LocalPosition: r.from = new Vector4(t!.LocalPosition, 0); break;
            case TweenKind.Position: r.from = new Vector4(t!.Position, 0); break;
            case TweenKind.LocalPositionAxis: r.from = new Vector4(Axis(t!.LocalPosition, r.axis), 0, 0, 0); break;
            case TweenKind.PositionAxis: r.from = new Vector4(Axis(t!.Position, r.axis), 0, 0, 0); break;
            case TweenKind.LocalScale: r.from = new Vector4(t!.LocalScale, 0); break;
            case TweenKind.LocalScaleAxis: r.from = new Vector4(Axis(t!.LocalScale, r.axis), 0, 0, 0); break;
            case TweenKind.LocalRotation: r.from = ToVector4(t!.LocalRotation); break;
            case TweenKind.Rotation: r.from = ToVector4(t!.Rotation); break;
            case TweenKind.LocalEuler: r.from = new Vector4(t!.LocalEulerAngles, 0); break;
            case TweenKind.Euler: r.from = new Vector4(t!.EulerAngles, 0); break;
        }
    }

    static void Apply(TweenRecord r, float p)
    {
        float e = Eased(r, p);
        var v = r.from + (r.to - r.from) * e;
        var t = r.transform;
        switch (r.kind)
        {
            case TweenKind.Float: ((Action<float>)r.setter!)(v.X); break;
            case TweenKind.Vector2: ((Action<Vector2>)r.setter!)(new Vector2(v.X, v.Y)); break;
            case TweenKind.Vector3: ((Action<Vector3>)r.setter!)(new Vector3(v.X, v.Y, v.Z)); break;
            case TweenKind.Color: ((Action<Color>)r.setter!)(new Color(v.X, v.Y, v.Z, v.W)); break;
            case TweenKind.Quaternion: ((Action<Quaternion>)r.setter!)(Slerp(r, e)); break;
            case TweenKind.LocalPosition: t!.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.Position: t!.Position = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.LocalPositionAxis: t!.LocalPosition = WithAxis(t.LocalPosition, r.axis, v.X); break;
            case TweenKind.PositionAxis: t!.Position = WithAxis(t.Position, r.axis, v.X); break;
            case TweenKind.LocalScale: t!.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.LocalScaleAxis: t!.LocalScale = WithAxis(t.LocalScale, r.axis, v.X); break;
            case TweenKind.LocalRotation: t!.LocalRotation = Slerp(r, e); break;
            case TweenKind.Rotation: t!.Rotation = Slerp(r, e); break;
            case TweenKind.LocalEuler: t!.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.Euler: t!.EulerAngles = new Vector3(v.X, v.Y, v.Z); break;
        }
    }

    static Quaternion Slerp(TweenRecord r, float e) => Quaternion.Slerp(
        new Quaternion(r.from.X, r.from.Y, r.from.Z, r.from.W), new Quaternion(r.to.X, r.to.Y, r.to.Z, r.to.W), e);

    static Vector4 ToVector4(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    static float Axis(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    static Vector3 WithAxis(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }

    static void Compact()
    {
        if (holes == 0 || updating)
        {
            return;
        }
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            var r = active[i];
            if (r != null)
            {
                r.slot = w;
                active[w++] = r;
            }
        }
        Array.Clear(active, w, count - w);
        count = w;
        holes = 0;
    }

    /// <summary>Cancels the tweens bound to a component or object that is being destroyed.</summary>
    internal static void KillBoundTo(object owner)
    {
        if (!boundCounts.ContainsKey(owner))
        {
            return;
        }
        for (int i = 0; i < count; i++)
        {
            if (active[i] is { } r && ReferenceEquals(r.owner, owner))
            {
                Kill(r);
            }
        }
        Compact();
    }

    /// <summary>Cancels the unbound tweens made in a scene that unloads (bound ones died with their owners).</summary>
    internal static void OnSceneUnloaded(Scene scene)
    {
        for (int i = 0; i < count; i++)
        {
            if (active[i] is { } r && (r.scene == scene || r.owner is Component { IsAlive: false } || r.owner is SceneObject { IsAlive: false }))
            {
                Kill(r);
            }
        }
        Compact();
    }

    internal static void Reset()
    {
        for (int i = 0; i < count; i++)
        {
            if (active[i] is { } r)
            {
                r.live = false;
                r.Clear();
            }
        }
        Array.Clear(active, 0, count);
        count = 0;
        holes = 0;
        updating = false;
        byId.Clear();
        boundCounts.Clear();
        pool.Clear();
    }
}

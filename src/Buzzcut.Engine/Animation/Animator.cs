using System.Numerics;

namespace Buzzcut.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the transforms under its object: triggers move it between
/// states, the current state's clip poses the transforms once per frame. Disabling it stops the posing;
/// enabling it starts again from the default state.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>The states, transitions and triggers this animator plays; none leaves the objects as they are.</summary>
    public AnimatorController? controller;

    readonly HashSet<string> setTriggers = new(StringComparer.Ordinal);
    readonly HashSet<string> warned = new(StringComparer.Ordinal);
    readonly Dictionary<ClipBinding, Transform?> targets = new(ReferenceEqualityComparer.Instance);
    readonly List<(Transform t, Vector3 pos, Quaternion rot, Vector3 scale)> bindPose = new();
    AnimatorState? current;
    float stateTime;

    [Serialized] float speed = 1f;

    /// <summary>Playback speed multiplier for every state.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    /// <summary>The state playing now, or null before the first frame or without a controller.</summary>
    public AnimatorState? CurrentState => current;

    /// <summary>How far the current state has played: 1 per whole play of its clip.</summary>
    public float NormalizedTime => current == null ? 0f : stateTime / current.Length;

    /// <summary>Whether the state playing now has the given name.</summary>
    public bool IsInState(string name) => current?.Name == name;

    /// <summary>
    /// The current state's length in seconds at the current speeds (layer 0; this animator has only that layer).
    /// A stopped animator reports the clip's own length.
    /// </summary>
    public float GetCurrentStateLength(int layer)
    {
        if (layer != 0 || current == null)
        {
            return 0f;
        }
        float speed = MathF.Abs(current.Speed * Speed);
        return speed > 0f ? current.Length / speed : current.Length;
    }

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (controller == null || !controller.HasTrigger(name))
        {
            if (warned.Add(name))
            {
                string which = controller == null ? "has no controller" : $"controller '{controller.Name}' has no trigger";
                Log.Write($"Animator on '{Owner.Name}': {which} \"{name}\"");
            }
            return;
        }
        setTriggers.Add(name);
    }

    /// <summary>Clears a trigger that was set and not yet used by a transition.</summary>
    public void ResetTrigger(string name) => setTriggers.Remove(name);

    /// <summary>Puts every animated transform back in the pose it had when first bound and restarts the default state.</summary>
    public void Rebind()
    {
        foreach (var (t, pos, rot, scale) in bindPose)
        {
            if (t.Exists())
            {
                t.SetLocalPositionAndRotation(pos, rot);
                t.LocalScale = scale;
            }
        }
        targets.Clear();
        bindPose.Clear();
        EnterDefault();
    }

    /// <inheritdoc/>
    protected internal override void Awake() => Reserve();

    /// <inheritdoc/>
    protected internal override void OnEnable() => EnterDefault();

    // Room for every binding and trigger of the controller, so a state first played late (a runner's run at the
    // finish) does not grow the tables mid-play. Made as the animator wakes, even switched off: an animator made with
    // the level and first switched on at the finish has its room already.
    void Reserve()
    {
        if (controller == null)
        {
            return;
        }
        int bindings = 0;
        var states = controller.States;
        for (int i = 0; i < states.Count; i++)
        {
            bindings += states[i].Clip?.Bindings.Count ?? 0;
        }
        targets.EnsureCapacity(bindings);
        if (bindPose.Capacity < bindings)
        {
            bindPose.Capacity = bindings;
        }
        setTriggers.EnsureCapacity(controller.Transitions.Count);
    }

    void EnterDefault()
    {
        Reserve();
        setTriggers.Clear();
        current = controller?.DefaultState;
        stateTime = 0f;
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (controller == null)
        {
            return;
        }
        if (current == null)
        {
            EnterDefault();
        }
        TakeTriggerTransition();
        if (current == null)
        {
            return;
        }
        stateTime += Time.DeltaTime * Speed * current.Speed;
        TakeExitTransition();
        Pose();
    }

    void TakeTriggerTransition()
    {
        var list = controller!.Transitions;
        for (int i = 0; i < list.Count; i++)
        {
            var tr = list[i];
            if (tr.Trigger != null && (tr.From == null || tr.From == current) && setTriggers.Remove(tr.Trigger))
            {
                current = tr.To;
                stateTime = 0f;
                return;
            }
        }
    }

    void TakeExitTransition()
    {
        var list = controller!.Transitions;
        for (int i = 0; i < list.Count; i++)
        {
            var tr = list[i];
            if (tr.Trigger == null && tr.From == current && NormalizedTime >= tr.ExitTime)
            {
                // Carry the time past the exit into the next state, so chains of clips keep their rhythm.
                float over = (NormalizedTime - tr.ExitTime) * current!.Length;
                current = tr.To;
                stateTime = over;
                return;
            }
        }
    }

    void Pose()
    {
        var clip = current!.Clip;
        if (clip == null)
        {
            return;
        }
        float t = clip.Loop ? MathUtil.Repeat(stateTime, clip.Length) : Math.Clamp(stateTime, 0f, clip.Length);
        var bindings = clip.Bindings;
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            var target = Resolve(b);
            if (target == null)
            {
                continue;
            }
            var v = b.Evaluate(t);
            switch (b.Property)
            {
                case ClipProperty.LocalPosition: target.LocalPosition = v; break;
                case ClipProperty.LocalEulerAngles: target.LocalEulerAngles = v; break;
                default: target.LocalScale = v; break;
            }
        }
    }

    /// <summary>
    /// The child of that name, an active one first: alternative models under one animator share their bone names,
    /// and a clip drives the one that is shown.
    /// </summary>
    static Transform? ShownChild(Transform t, ReadOnlySpan<char> name)
    {
        Transform? hidden = null;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (name.SequenceEqual(c.Owner.Name))
            {
                if (c.Owner.ActiveInHierarchy)
                {
                    return c;
                }
                hidden ??= c;
            }
        }
        return hidden;
    }

    // A loop, not a lambda: a lambda capturing the transform would cost every call an allocation, cached or not.
    bool HasBindPose(Transform t)
    {
        foreach (var p in bindPose)
        {
            if (p.t == t)
            {
                return true;
            }
        }
        return false;
    }

    Transform? Resolve(ClipBinding b)
    {
        if (targets.TryGetValue(b, out var t))
        {
            return t.Exists() ? t : null;
        }
        t = Transform;
        // Walked name by name in place: a rebind resolves every path again, and that should cost nothing.
        var path = b.Path;
        for (int start = 0; path.Length > 0 && t != null;)
        {
            int slash = path.IndexOf('/', start);
            t = ShownChild(t, slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start));
            if (slash < 0)
            {
                break;
            }
            start = slash + 1;
        }
        if (t == null)
        {
            Log.Write($"Animator on '{Owner.Name}': clip '{current!.Clip!.Name}' animates missing '{b.Path}'");
        }
        else if (!HasBindPose(t))
        {
            bindPose.Add((t, t.LocalPosition, t.LocalRotation, t.LocalScale));
        }
        targets[b] = t;
        return t;
    }
}

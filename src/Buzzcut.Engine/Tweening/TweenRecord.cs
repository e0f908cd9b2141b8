using System.Numerics;

namespace Buzzcut.Engine.Tweening;

/// <summary>
/// The state of one tween. Records are pooled: <see cref="serial"/> changes at each reuse, so a stale
/// <see cref="TweenHandle"/> never reaches the tween that took its record over.
/// </summary>
internal sealed class TweenRecord
{
    internal int serial;
    internal int id;
    internal int slot = -1;
    internal bool live;

    internal TweenKind kind;
    internal Transform? transform;
    internal int axis;
    internal Delegate? getter;
    internal Delegate? setter;
    internal bool hasFrom;
    internal Vector4 from;
    internal Vector4 to;

    internal float duration;
    internal float delay;
    internal float elapsed;
    internal bool started;
    internal bool paused;
    internal bool unscaled;
    internal bool reversed;
    internal int loops = 1;
    internal int cyclesDone;
    internal LoopType loopType;

    internal Ease ease;
    internal AnimationCurve? curve;

    internal Action? onUpdate;
    internal Action? onComplete;

    internal object? owner;
    internal Scene? scene;

    internal void Clear()
    {
        serial++;
        id = 0;
        slot = -1;
        live = false;
        transform = null;
        axis = 0;
        getter = null;
        setter = null;
        hasFrom = false;
        from = default;
        to = default;
        duration = 0f;
        delay = 0f;
        elapsed = 0f;
        started = false;
        paused = false;
        unscaled = false;
        reversed = false;
        loops = 1;
        cyclesDone = 0;
        loopType = LoopType.Restart;
        ease = Ease.Linear;
        curve = null;
        onUpdate = null;
        onComplete = null;
        owner = null;
        scene = null;
    }

    /// <summary>A readable name for log lines: the target object's name, or the setter's owner.</summary>
    internal string Describe() => owner switch
    {
        Component c when c.IsAttached => $"'{c.Owner.Name}'",
        SceneObject o => $"'{o.Name}'",
        _ => $"#{id}",
    };
}

namespace Buzzcut.Engine.Tweening;

/// <summary>
/// A running tween, configured fluently right after it is made. Handles stay safe to keep and call after the
/// tween has ended: they then do nothing and report not running. <c>default</c> is a handle to no tween.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    readonly TweenRecord? record;
    readonly int serial;

    internal TweenHandle(TweenRecord record)
    {
        this.record = record;
        serial = record.serial;
    }

    TweenRecord? Live => record != null && record.serial == serial && record.live ? record : null;

    /// <summary>The tween's id, for <see cref="Tween.Cancel(int)"/> and friends; 0 for no tween.</summary>
    public int Id => record != null && record.serial == serial ? record.id : 0;

    /// <summary>True from the tween's creation until it completes or is cancelled (paused and delayed count).</summary>
    public bool IsRunning => Live != null;

    /// <summary>Whether the tween is paused.</summary>
    public bool IsPaused => Live?.paused ?? false;

    /// <summary>Sets the easing curve (default linear); returns the handle.</summary>
    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } r)
        {
            r.ease = ease;
            r.curve = null;
        }
        return this;
    }

    /// <summary>Eases by a keyframed curve over 0..1 instead of a named ease.</summary>
    public TweenHandle SetEase(AnimationCurve curve)
    {
        if (Live is { } r)
        {
            r.curve = curve;
        }
        return this;
    }

    /// <summary>Seconds to wait before the tween starts (and reads its start value).</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { } r)
        {
            r.delay = MathF.Max(0f, seconds);
        }
        return this;
    }

    /// <summary>Plays <paramref name="cycles"/> times in all (-1 for ever), restarting or going back and forth.</summary>
    public TweenHandle SetLoops(int cycles, LoopType type = LoopType.Restart)
    {
        if (Live is { } r)
        {
            r.loops = cycles < 0 ? -1 : Math.Max(1, cycles);
            r.loopType = type;
        }
        return this;
    }

    /// <summary>Counts unscaled time, so the tween plays on through slow motion and pauses of the time scale.</summary>
    public TweenHandle SetIgnoreTimeScale(bool ignore = true)
    {
        if (Live is { } r)
        {
            r.unscaled = ignore;
        }
        return this;
    }

    /// <summary>Called after each update of the value.</summary>
    public TweenHandle OnUpdate(Action? callback)
    {
        if (Live is { } r)
        {
            r.onUpdate = callback;
        }
        return this;
    }

    /// <summary>Called once the tween has set its end value (after its last loop); not called when cancelled.</summary>
    public TweenHandle OnComplete(Action? callback)
    {
        if (Live is { } r)
        {
            r.onComplete = callback;
        }
        return this;
    }

    /// <summary>Ends the tween with its owner: when that component or object is destroyed, the tween is cancelled.</summary>
    public TweenHandle BindTo(Component owner) => Bind(owner);

    /// <summary>Binds the tween to an object: it dies with it; returns the handle.</summary>
    public TweenHandle BindTo(SceneObject owner) => Bind(owner);

    TweenHandle Bind(object owner)
    {
        if (Live is { } r)
        {
            Tween.Rebind(r, owner);
        }
        return this;
    }

    /// <summary>Stops the tween where it is; its complete callback is not called.</summary>
    public void Cancel()
    {
        if (Live is { } r)
        {
            Tween.Kill(r);
        }
    }

    /// <summary>Pauses the tween where it is.</summary>
    public void Pause()
    {
        if (Live is { } r)
        {
            r.paused = true;
        }
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Resume()
    {
        if (Live is { } r)
        {
            r.paused = false;
        }
    }

    /// <summary>Whether both handles name the same tween.</summary>
    public bool Equals(TweenHandle other) => record == other.record && serial == other.serial;
    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is TweenHandle h && Equals(h);
    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(record, serial);
    /// <summary>Whether both handles name the same tween.</summary>
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    /// <summary>Whether the handles name different tweens.</summary>
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}

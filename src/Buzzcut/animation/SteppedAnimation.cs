using Buzzcut.Engine;

/// <summary>
/// A linear timed animation stepped from its owner's own per-frame hook instead of run as a routine, so starting
/// one makes nothing. It steps as <see cref="AnimationHelper.Animate"/> started as a routine would: the first step
/// in the call that starts it, then one a frame, the last handing over exactly 1.
/// </summary>
public struct SteppedAnimation
{
    float done;
    float duration;
    int startFrame;

    /// <summary>Whether it has steps left.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Starts it over <paramref name="_duration"/> seconds of scaled time and gives its first value.</summary>
    public float Start(float _duration)
    {
        duration = _duration;
        done = 0f;
        startFrame = FrameLoop.InFrame ? Time.FrameCount : -1;
        return Advance();
    }

    /// <summary>This frame's step, from a per-frame hook: false when it is not running or started this frame.</summary>
    public bool TryStep(out float value)
    {
        if (!IsRunning || startFrame == Time.FrameCount)
        {
            value = 0f;
            return false;
        }
        value = Advance();
        return true;
    }

    float Advance()
    {
        IsRunning = AnimationHelper.Step(ref done, duration, null, out float value);
        return value;
    }
}

using System.Collections;
using Buzzcut.Engine;
using Buzzcut.Engine.Routines;

/// <summary>
/// The schedule a moving obstacle keeps: an optional delay, the outward leg from where it rested when enabled, a
/// pause, the return leg, a pause, and round again. Subclasses say what a leg moves.
/// </summary>
public abstract class SwingingObstacle : Behaviour
{
    public float duration;
    public float waitDuration;
    public float timeOffset;
    public bool isRepeating = true;
    public bool ignoreEnd;

    protected override void OnEnable()
    {
        TakeRest();
        if (!Fits())
        {
            return;
        }
        StartRoutine(RotateCr());
    }

    protected override void OnDisable() => StopAllRoutines();

    /// <summary>Keeps where the object stands now as the rest the outward leg starts from.</summary>
    protected abstract void TakeRest();

    /// <summary>Whether the end value is made of numbers.</summary>
    protected abstract bool EndIsFinite();

    /// <summary>The end value as the log line names it.</summary>
    protected abstract string EndText();

    /// <summary>Readies a leg: 0 outward from the rest, 1 back to it from wherever the object stands; returns its curve.</summary>
    protected abstract AnimationCurve? BeginLeg(int leg);

    /// <summary>Places the object at v along the current leg (v from its curve, 0 at the start, 1 at the end).</summary>
    protected abstract void Apply(float v);

    /// <summary>A negative time or a value that is not a number is a content fault: the object stays where it is.</summary>
    bool Fits()
    {
        if (EndIsFinite() && duration >= 0f && waitDuration >= 0f && timeOffset >= 0f)
        {
            return true;
        }
        Log.Write($"{GetType().Name} on '{Name}': duration {duration}, wait {waitDuration}, offset {timeOffset}, end {EndText()}: times must be 0 or more and values numbers; it does not move");
        return false;
    }

    // One routine for the obstacle's whole life and its two waits made once: a swing allocates nothing.
    IEnumerator RotateCr()
    {
        var offset = new WaitSeconds(timeOffset);
        var pause = new WaitSeconds(waitDuration);
        yield return offset;
        do
        {
            for (int leg = 0; leg < (ignoreEnd ? 1 : 2); leg++)
            {
                var curve = BeginLeg(leg);
                float t = 0f;
                bool more;
                do
                {
                    more = AnimationHelper.Step(ref t, duration, curve, out float v);
                    Apply(v);
                    if (more)
                    {
                        yield return null;
                    }
                }
                while (more);
                yield return pause;
            }
        }
        while (isRepeating);
    }
}

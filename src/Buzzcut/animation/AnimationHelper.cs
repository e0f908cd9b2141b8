using System.Collections;
using Buzzcut.Engine;

/// <summary>
/// Routine factories for time-driven animation. Each call only records its arguments; the animation runs
/// once the routine is started on a behaviour or waited on by another routine. Members that animate one
/// property of one target live in the other files of this class, one file per family of targets.
/// </summary>
public static partial class AnimationHelper
{
    // Shared by every animation made without a curve; nothing ever changes it.
    static readonly AnimationCurve linear = AnimationCurve.Linear01();

    /// <summary>
    /// Drives a progress from <paramref name="tInitialValue"/> towards 1 (or 0 when <paramref name="tDirection"/>
    /// is negative) over <paramref name="duration"/> seconds of scaled time, handing curve(progress) to
    /// <paramref name="lerpFunction"/> once per step; the last value handed over is always curve(0) or curve(1).
    /// </summary>
    public static IEnumerator Animate(float duration, Action<float> lerpFunction, AnimationCurve? curve = null,
        float tInitialValue = 0f, int tDirection = 1)
    {
        curve ??= linear;
        float t = tInitialValue;
        while (true)
        {
            if (t >= 0f && t <= 1f)
            {
                t += Time.DeltaTime / duration * tDirection;
                lerpFunction(curve.Evaluate(Clamp01(t)));
                yield return null;
            }
            else
            {
                // Past either bound, or not a number: hand over the exact end value and stop.
                lerpFunction(curve.Evaluate(t < 0f ? 0f : 1f));
                yield break;
            }
        }
    }

    /// <summary>
    /// One step of <see cref="Animate"/> in place, for routines that repeat a move for ever and should not make a
    /// routine per move: advances <paramref name="t"/> (start it at 0) by this frame's share of
    /// <paramref name="duration"/> and gives the curve's value to show now. Returns false when that value is the
    /// exact end, handed over as <see cref="Animate"/> does; yield a frame after each true.
    /// </summary>
    public static bool Step(ref float t, float duration, AnimationCurve? curve, out float value)
    {
        curve ??= linear;
        if (t >= 0f && t <= 1f)
        {
            t += Time.DeltaTime / duration;
            value = curve.Evaluate(Clamp01(t));
            return true;
        }
        value = curve.Evaluate(t < 0f ? 0f : 1f);
        return false;
    }

    /// <summary>Runs <paramref name="enumerator"/> to its end, then calls <paramref name="whenDone"/>.</summary>
    public static IEnumerator RunWithCallBack(IEnumerator enumerator, Action whenDone)
    {
        yield return enumerator;
        whenDone();
    }

    /// <summary>
    /// Starts every routine of <paramref name="enumerators"/> on <paramref name="host"/> as a routine of its own,
    /// then waits until all of them have ended.
    /// </summary>
    public static IEnumerator AnimateParallel(Behaviour host, IEnumerator[] enumerators)
    {
        var run = new ParallelRun();
        foreach (var enumerator in enumerators)
        {
            run.runCount++;
            host.StartRoutine(RunWithCallBack(enumerator, run.decrease));
        }
        while (run.runCount > 0)
        {
            yield return null;
        }
    }

    /// <summary>Clamps to 0..1; a progress that is not a number counts as finished.</summary>
    static float Clamp01(float t) => t < 0f ? 0f : t <= 1f ? t : 1f;

    /// <summary>The count of children of one parallel run still running, and the one callback they all share.</summary>
    sealed class ParallelRun
    {
        public int runCount;
        public readonly Action decrease;

        public ParallelRun() => decrease = () => runCount--;
    }
}

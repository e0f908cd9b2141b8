using System.Collections;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Routines;

/// <summary>
/// Moves its object to and fro between where it stood when enabled and an end position: an optional delay, the
/// outward leg, a pause, the return leg, a pause, and round again.
/// </summary>
public class ObstacleMover : Behaviour
{
    public AnimationCurve? curveStart;
    public AnimationCurve? curveEnd;
    public Vector3 endLocalPosition;
    public float duration;
    public float waitDuration;
    public float timeOffset;
    public bool isRepeating = true;
    public bool ignoreEnd;
    public Vector3 startLocalPos;

    protected override void OnEnable()
    {
        startLocalPos = Transform.LocalPosition;
        if (!Fits())
        {
            return;
        }
        StartRoutine(RotateCr());
    }

    /// <summary>A negative time or a value that is not a number is a content fault: the object stays where it is.</summary>
    bool Fits()
    {
        bool finite = float.IsFinite(endLocalPosition.X) && float.IsFinite(endLocalPosition.Y) && float.IsFinite(endLocalPosition.Z);
        if (finite && duration >= 0f && waitDuration >= 0f && timeOffset >= 0f)
        {
            return true;
        }
        Log.Write($"ObstacleMover on '{Name}': duration {duration}, wait {waitDuration}, offset {timeOffset}, end {endLocalPosition}: times must be 0 or more and values numbers; it does not move");
        return false;
    }

    protected override void OnDisable() => StopAllRoutines();

    IEnumerator RotateCr()
    {
        yield return new WaitSeconds(timeOffset);
        do
        {
            yield return AnimationHelper.AnimateLocalPosition(duration, Transform, startLocalPos, endLocalPosition, curveStart);
            yield return new WaitSeconds(waitDuration);
            if (ignoreEnd)
            {
                continue;
            }
            yield return AnimationHelper.AnimateLocalPosition(duration, Transform, Transform.LocalPosition, startLocalPos, curveEnd);
            yield return new WaitSeconds(waitDuration);
        }
        while (isRepeating);
    }
}

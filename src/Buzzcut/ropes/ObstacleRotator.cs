using System.Collections;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Routines;

/// <summary>
/// Turns its object to and fro between its rotation when enabled and an end rotation (Euler degrees), on the
/// same schedule as <see cref="ObstacleMover"/>.
/// </summary>
public class ObstacleRotator : Behaviour
{
    public AnimationCurve? rotateCurveStart;
    public AnimationCurve? rotateCurveEnd;
    public Vector3 endRotation;
    public float duration;
    public float waitDuration;
    public float timeOffset;
    public bool isRepeating = true;
    public bool ignoreEnd;
    public Quaternion startRotation = Quaternion.Identity;

    protected override void OnEnable()
    {
        startRotation = Transform.LocalRotation;
        if (!Fits())
        {
            return;
        }
        StartRoutine(RotateCr());
    }

    /// <summary>A negative time or a value that is not a number is a content fault: the object stays where it is.</summary>
    bool Fits()
    {
        bool finite = float.IsFinite(endRotation.X) && float.IsFinite(endRotation.Y) && float.IsFinite(endRotation.Z);
        if (finite && duration >= 0f && waitDuration >= 0f && timeOffset >= 0f)
        {
            return true;
        }
        Log.Write($"ObstacleRotator on '{Name}': duration {duration}, wait {waitDuration}, offset {timeOffset}, end {endRotation}: times must be 0 or more and values numbers; it does not move");
        return false;
    }

    protected override void OnDisable() => StopAllRoutines();

    IEnumerator RotateCr()
    {
        yield return new WaitSeconds(timeOffset);
        var end = Euler.ToQuaternion(endRotation);
        do
        {
            yield return AnimationHelper.AnimateLocalRotation(duration, Transform, startRotation, end, rotateCurveStart);
            yield return new WaitSeconds(waitDuration);
            if (ignoreEnd)
            {
                continue;
            }
            yield return AnimationHelper.AnimateLocalRotation(duration, Transform, Transform.LocalRotation, startRotation, rotateCurveEnd);
            yield return new WaitSeconds(waitDuration);
        }
        while (isRepeating);
    }
}

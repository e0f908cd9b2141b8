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
        StartRoutine(RotateCr());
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

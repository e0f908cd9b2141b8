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
        StartRoutine(RotateCr());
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

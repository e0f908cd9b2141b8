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

    // One routine for the rotator's whole life and its two waits made once: a swing allocates nothing. The outward
    // leg starts from the rest rotation, the return leg from wherever the outward one ended.
    IEnumerator RotateCr()
    {
        var offset = new WaitSeconds(timeOffset);
        var pause = new WaitSeconds(waitDuration);
        yield return offset;
        var end = Euler.ToQuaternion(endRotation);
        do
        {
            for (int leg = 0; leg < (ignoreEnd ? 1 : 2); leg++)
            {
                var from = leg == 0 ? startRotation : Transform.LocalRotation;
                var to = leg == 0 ? end : startRotation;
                var curve = leg == 0 ? rotateCurveStart : rotateCurveEnd;
                float t = 0f;
                bool more;
                do
                {
                    more = AnimationHelper.Step(ref t, duration, curve, out float v);
                    Transform.LocalRotation = MathUtil.LerpUnclamped(from, to, v);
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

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

    // One routine for the mover's whole life and its two waits made once: a swing allocates nothing. The outward
    // leg starts from the rest position, the return leg from wherever the outward one ended.
    IEnumerator RotateCr()
    {
        var offset = new WaitSeconds(timeOffset);
        var pause = new WaitSeconds(waitDuration);
        yield return offset;
        do
        {
            for (int leg = 0; leg < (ignoreEnd ? 1 : 2); leg++)
            {
                var from = leg == 0 ? startLocalPos : Transform.LocalPosition;
                var to = leg == 0 ? endLocalPosition : startLocalPos;
                var curve = leg == 0 ? curveStart : curveEnd;
                float t = 0f;
                bool more;
                do
                {
                    more = AnimationHelper.Step(ref t, duration, curve, out float v);
                    Transform.LocalPosition = from + (to - from) * v;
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

using System.Numerics;
using Buzzcut.Engine;

/// <summary>
/// Moves its object to and fro between where it stood when enabled and an end position, on the schedule of
/// <see cref="SwingingObstacle"/>.
/// </summary>
public class ObstacleMover : SwingingObstacle
{
    public AnimationCurve? curveStart;
    public AnimationCurve? curveEnd;
    public Vector3 endLocalPosition;
    public Vector3 startLocalPos;

    Vector3 from;
    Vector3 to;

    protected override void TakeRest() => startLocalPos = Transform.LocalPosition;

    protected override bool EndIsFinite() =>
        float.IsFinite(endLocalPosition.X) && float.IsFinite(endLocalPosition.Y) && float.IsFinite(endLocalPosition.Z);

    protected override string EndText() => endLocalPosition.ToString();

    protected override AnimationCurve? BeginLeg(int leg)
    {
        from = leg == 0 ? startLocalPos : Transform.LocalPosition;
        to = leg == 0 ? endLocalPosition : startLocalPos;
        return leg == 0 ? curveStart : curveEnd;
    }

    protected override void Apply(float v) => Transform.LocalPosition = from + (to - from) * v;
}

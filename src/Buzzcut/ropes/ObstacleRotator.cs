using System.Numerics;
using Buzzcut.Engine;

/// <summary>
/// Turns its object to and fro between its rotation when enabled and an end rotation (Euler degrees), on the
/// schedule of <see cref="SwingingObstacle"/>.
/// </summary>
public class ObstacleRotator : SwingingObstacle
{
    public AnimationCurve? rotateCurveStart;
    public AnimationCurve? rotateCurveEnd;
    public Vector3 endRotation;
    public Quaternion startRotation = Quaternion.Identity;

    Quaternion from;
    Quaternion to;

    protected override void TakeRest() => startRotation = Transform.LocalRotation;

    protected override bool EndIsFinite() =>
        float.IsFinite(endRotation.X) && float.IsFinite(endRotation.Y) && float.IsFinite(endRotation.Z);

    protected override string EndText() => endRotation.ToString();

    protected override AnimationCurve? BeginLeg(int leg)
    {
        from = leg == 0 ? startRotation : Transform.LocalRotation;
        to = leg == 0 ? Euler.ToQuaternion(endRotation) : startRotation;
        return leg == 0 ? rotateCurveStart : rotateCurveEnd;
    }

    protected override void Apply(float v) => Transform.LocalRotation = MathUtil.LerpUnclamped(from, to, v);
}

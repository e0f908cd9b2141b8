using Buzzcut.Engine;
using Buzzcut.Engine.Physics;

/// <summary>The saw blade's rope rule for showcases that have no run: a hit on a spline rope's piece cuts the rope.</summary>
public class SandboxRopeBlade : Behaviour
{
    protected override void OnCollisionEnter(Collision _collision)
    {
        var hit = _collision.Owner;
        if (hit.Name.Contains(ContentNames.RopeSegmentName, StringComparison.Ordinal))
        {
            hit.GetComponentInParent<ObstacleRopeSpline>()?.CutRope();
        }
    }
}

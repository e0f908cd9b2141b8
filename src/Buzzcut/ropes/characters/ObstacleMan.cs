using System.Numerics;
using Buzzcut.Engine;

/// <summary>A rope-man lying tied under a spline rope: when the rope is cut he is turned upright and lifted to stand.</summary>
public sealed class ObstacleMan : Behaviour
{
    public ObstacleRopeSpline? obstacleRope;

    protected override void Awake()
    {
        if (obstacleRope.Exists())
        {
            obstacleRope.OnRopeCute.Add(FreeTheMan);
        }
    }

    void FreeTheMan()
    {
        Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        Transform.LocalPosition += new Vector3(0f, 1.9f, 0f);
    }
}

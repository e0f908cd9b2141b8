using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;

/// <summary>
/// Runs the rope showcase: carries the stand-in blade down the track in each obstacle's lane until the player
/// takes over (arrow keys or a drag), keeps the camera behind it and starts again at the end or on R; G shows the
/// ropes' designer lines.
/// </summary>
public class RopesSandboxDriver : ShowcaseCourseDriver
{
    public Transform? disc;

    protected override float Reach => 2.3f;

    protected override float ScriptFollowRate => 6f;

    protected override float CourseEndZ => RopesSandbox.Course[^1].z + 6f;

    protected override void ShowSpin()
    {
        if (disc != null)
        {
            disc.LocalRotation = Euler.ToQuaternion(Spin, 0f, 90f);
        }
    }

    protected override void AfterMove(Vector3 p)
    {
        if (cameraTransform != null)
        {
            cameraTransform.Position = new Vector3(p.X * 0.4f, 4.2f, p.Z - 6f);
            cameraTransform.LookAt(new Vector3(p.X * 0.4f, 0.8f, p.Z + 3.5f));
        }
    }

    // The lane of the next obstacle not yet reached.
    protected override float ScriptedX(float z)
    {
        foreach (var (_, at, lane) in RopesSandbox.Course)
        {
            if (at > z - 0.5f)
            {
                return lane;
            }
        }
        return 0f;
    }
}

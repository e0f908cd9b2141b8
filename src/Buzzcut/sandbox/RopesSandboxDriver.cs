using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;

/// <summary>
/// Runs the rope showcase: carries the stand-in blade down the track in each obstacle's lane until the player
/// takes over (arrow keys or a drag), keeps the camera behind it and starts again at the end or on R; G shows the
/// ropes' designer lines.
/// </summary>
public class RopesSandboxDriver : Behaviour
{
    public Transform? cameraTransform;
    public Transform? disc;
    public float forwardSpeed = 3.5f;
    public float steerSpeed = 3.2f;

    bool manual;
    float spin;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.R))
        {
            SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
            return;
        }
        if (Input.GetKeyDown(Key.G))
        {
            Gizmos.enabled = !Gizmos.enabled;
        }
        var p = Transform.Position;
        p.Z += forwardSpeed * Time.DeltaTime;
        p.X = Steer(p.X, p.Z);
        Transform.Position = p;
        spin = (spin + 900f * Time.DeltaTime) % 360f;
        if (disc != null)
        {
            disc.LocalRotation = Euler.ToQuaternion(spin, 0f, 90f);
        }
        if (p.Z > RopesSandbox.Course[^1].z + 6f)
        {
            SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
            return;
        }
        if (cameraTransform != null)
        {
            cameraTransform.Position = new Vector3(p.X * 0.4f, 4.2f, p.Z - 6f);
            cameraTransform.LookAt(new Vector3(p.X * 0.4f, 0.8f, p.Z + 3.5f));
        }
    }

    float Steer(float x, float z)
    {
        float dt = Time.DeltaTime;
        float keys = (Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.Left) ? 1f : 0f);
        if (keys != 0f)
        {
            manual = true;
            return Math.Clamp(x + keys * steerSpeed * dt, -2.3f, 2.3f);
        }
        if (Input.PointerHeld)
        {
            manual = true;
            float target = (Input.PointerPosition.X / Math.Max(1, Screen.Width) - 0.5f) * 4.6f;
            return x + (target - x) * (1f - MathF.Exp(-10f * dt));
        }
        if (manual)
        {
            return x;
        }
        float lane = 0f;
        foreach (var (_, at, l) in RopesSandbox.Course)
        {
            if (at > z - 0.5f)
            {
                lane = l;
                break;
            }
        }
        return x + (lane - x) * (1f - MathF.Exp(-6f * dt));
    }
}

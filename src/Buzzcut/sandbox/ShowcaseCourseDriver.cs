using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;

/// <summary>
/// Carries a showcase's stand-in blade down its course: forward at a steady speed, steered by the script until the
/// player takes over with the arrow keys or a drag; R starts again, G shows the designer lines, and the course
/// starts over once the blade has passed its end.
/// </summary>
public abstract class ShowcaseCourseDriver : Behaviour
{
    public Transform? cameraTransform;
    public float forwardSpeed = 3.5f;
    public float steerSpeed = 3.2f;

    bool manual;

    /// <summary>The blade's spin in degrees, [0, 360).</summary>
    protected float Spin { get; private set; }

    /// <summary>How far either side of the middle the blade may go.</summary>
    protected abstract float Reach { get; }

    /// <summary>How quickly the scripted steer closes on its target (per second, exponential).</summary>
    protected abstract float ScriptFollowRate { get; }

    /// <summary>Where past the course's end the showcase starts over.</summary>
    protected abstract float CourseEndZ { get; }

    /// <summary>The x the script steers for with the blade at z.</summary>
    protected abstract float ScriptedX(float z);

    /// <summary>Turns the blade's disc to <see cref="Spin"/>.</summary>
    protected abstract void ShowSpin();

    /// <summary>What the showcase does after the blade has moved: the camera, its panel.</summary>
    protected abstract void AfterMove(Vector3 p);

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
        Spin = (Spin + 900f * Time.DeltaTime) % 360f;
        ShowSpin();
        if (p.Z > CourseEndZ)
        {
            SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
            return;
        }
        AfterMove(p);
    }

    float Steer(float x, float z)
    {
        float dt = Time.DeltaTime;
        float keys = (Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.Left) ? 1f : 0f);
        if (keys != 0f)
        {
            manual = true;
            return Math.Clamp(x + keys * steerSpeed * dt, -Reach, Reach);
        }
        if (Input.PointerHeld)
        {
            manual = true;
            float target = (Input.PointerPosition.X / Math.Max(1, Screen.Width) - 0.5f) * 2f * Reach;
            return x + (target - x) * (1f - MathF.Exp(-10f * dt));
        }
        if (manual)
        {
            return x;
        }
        return x + (ScriptedX(z) - x) * (1f - MathF.Exp(-ScriptFollowRate * dt));
    }
}

using System.Numerics;
using Buzzcut.Engine;

/// <summary>Turns its object about the screen's axis at a steady rate, in unscaled time (decoration).</summary>
public class Spinner : Behaviour
{
    public float degreesPerSecond = 90f;

    protected override void Update()
    {
        var t = Transform;
        t.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degreesPerSecond * (MathF.PI / 180f) * Time.UnscaledDeltaTime);
    }
}

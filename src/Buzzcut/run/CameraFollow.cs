using System.Numerics;
using Buzzcut.Engine;

/// <summary>Keeps the camera rig level with the moving object along the track, holding its own side and height.</summary>
public sealed class CameraFollow : Behaviour
{
    public Transform moveableObjectTransform = null!;

    protected override void Update()
    {
        var own = Transform.Position;
        Transform.Position = new Vector3(own.X, own.Y, moveableObjectTransform.Position.Z);
    }
}

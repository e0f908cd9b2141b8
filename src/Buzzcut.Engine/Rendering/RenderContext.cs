using System.Numerics;

namespace Buzzcut.Engine.Rendering;

/// <summary>What a renderer needs to know about the camera it is drawn for.</summary>
internal sealed class RenderContext
{
    public Camera Camera = null!;
    public Vector3 Position;
    public Vector3 Right;
    public Vector3 Up;
    public Vector3 Forward;
    public Quaternion Rotation;
    public Matrix4x4 ViewProjection;
    public Frustum Frustum;

    /// <summary>World units covered by one pixel at distance 1 (for sizes given in pixels).</summary>
    public float UnitsPerPixelAtOne;

    /// <summary>How many pixels <paramref name="worldSize"/> spans on screen at a distance (squared) from the camera.</summary>
    public float Pixels(float worldSize, float distanceSquared)
        => worldSize / (UnitsPerPixelAtOne * (Camera.orthographic ? 1f : MathF.Max(1e-6f, MathF.Sqrt(distanceSquared))));

    public void Set(Camera camera)
    {
        Camera = camera;
        var t = camera.Transform;
        Position = t.Position;
        Rotation = t.Rotation;
        Right = Vector3.Transform(Vector3.UnitX, Rotation);
        Up = Vector3.Transform(Vector3.UnitY, Rotation);
        Forward = Vector3.Transform(Vector3.UnitZ, Rotation);
        ViewProjection = camera.ViewProjectionMatrix;
        Frustum = Frustum.FromViewProjection(ViewProjection);
        float h = MathF.Max(1f, camera.pixelRect.Height);
        UnitsPerPixelAtOne = camera.orthographic
            ? 2f * camera.orthographicSize / h
            : 2f * MathF.Tan(Math.Clamp(camera.fieldOfView, 0.01f, 179f) * MathUtil.Deg2Rad * 0.5f) / h;
    }
}

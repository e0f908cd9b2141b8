using System.Numerics;

namespace Buzzcut.Engine.Rendering;

/// <summary>
/// A view into the world: perspective or orthographic, drawn into a normalised viewport rectangle of the screen
/// (origin bottom left), in order of depth, showing the layers of its culling mask.
/// </summary>
public sealed class Camera : Behaviour
{
    static readonly List<Camera> enabledCameras = new();

    /// <summary>Vertical field of view in degrees, for perspective cameras (default 60).</summary>
    public float fieldOfView = 60f;
    /// <summary>Near clipping plane distance in world units (default 0.3).</summary>
    public float nearClipPlane = 0.3f;
    /// <summary>Far clipping plane distance in world units (default 1000).</summary>
    public float farClipPlane = 1000f;
    /// <summary>True: orthographic projection of <see cref="orthographicSize"/>; false: perspective of <see cref="fieldOfView"/> (default false).</summary>
    public bool orthographic;

    /// <summary>Half the height of the view in world units when orthographic.</summary>
    public float orthographicSize = 5f;

    /// <summary>Viewport in normalised screen units (0..1, origin bottom left).</summary>
    public Rect rect = new(0f, 0f, 1f, 1f);

    /// <summary>Cameras draw from low depth to high; later ones land on top.</summary>
    public float depth;
    /// <summary>What the camera clears before drawing (default the sky).</summary>
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    /// <summary>The clear colour when the clear flags ask for a colour (default a deep blue).</summary>
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bit mask of the layers this camera shows (every layer by default).</summary>
    public int cullingMask = -1;

    internal int enableOrder;
    static int enableCounter;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            var list = enabledCameras;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].Owner.Tag == "MainCamera")
                {
                    return list[i];
                }
            }
            return null;
        }
    }

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => enabledCameras;

    /// <summary>How many cameras are enabled.</summary>
    public static int allCamerasCount => enabledCameras.Count;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        RenderStage.EnsureRegistered();
        enableOrder = enableCounter++;
        if (!enabledCameras.Contains(this))
        {
            enabledCameras.Add(this);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => enabledCameras.Remove(this);

    internal static void ResetAll()
    {
        enabledCameras.Clear();
        enableCounter = 0;
    }

    // ---- sizes ----

    /// <summary>The viewport in screen pixels (origin bottom left of the screen), clamped to the screen.</summary>
    public Rect pixelRect
    {
        get
        {
            float x0 = MathUtil.Clamp01(rect.X), y0 = MathUtil.Clamp01(rect.Y);
            float x1 = MathUtil.Clamp01(rect.X + rect.Width), y1 = MathUtil.Clamp01(rect.Y + rect.Height);
            float w = Screen.Width, h = Screen.Height;
            return new Rect(x0 * w, y0 * h, MathF.Max(0f, x1 - x0) * w, MathF.Max(0f, y1 - y0) * h);
        }
    }

    /// <summary>The camera's picture width in pixels (at least 1).</summary>
    public int pixelWidth => Math.Max(1, (int)MathF.Round(pixelRect.Width));
    /// <summary>The camera's picture height in pixels (at least 1).</summary>
    public int pixelHeight => Math.Max(1, (int)MathF.Round(pixelRect.Height));

    /// <summary>Width over height of the viewport.</summary>
    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.Height > 0f && r.Width > 0f ? r.Width / r.Height : 1f;
        }
    }

    // ---- matrices ----

    /// <summary>World space to the camera's view space (the camera looks along +z).</summary>
    public Matrix4x4 ViewMatrix => CameraMath.View(Transform.Position, Transform.Rotation);

    /// <summary>View space to clip space, from the field of view or orthographic size, the aspect and the clip planes.</summary>
    public Matrix4x4 ProjectionMatrix => orthographic
        ? CameraMath.Orthographic(orthographicSize, aspect, nearClipPlane, farClipPlane)
        : CameraMath.Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);

    /// <summary>World space to clip space.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>Whether objects on <paramref name="layer"/> are drawn by this camera.</summary>
    public bool SeesLayer(int layer) => (cullingMask & (1 << layer)) != 0;

    // ---- conversions ----

    /// <summary>World point to viewport (0..1 across the view, origin bottom left); z is the depth in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(local, 1f), ProjectionMatrix);
        float w = orthographic ? 1f : clip.W;
        if (MathF.Abs(w) < 1e-7f)
        {
            w = w < 0f ? -1e-7f : 1e-7f;
        }
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, local.Z);
    }

    /// <summary>Viewport point (z = depth in front of the camera) to world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var local = ViewportToCameraSpace(viewport.X, viewport.Y, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>A world point in screen pixels (origin bottom left), with its distance in front of the camera as z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>A screen point (pixels, origin bottom left; z the distance in front of the camera) in the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>Screen pixels (origin bottom left) to viewport units of this camera; z passes through.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = pixelRect;
        return new Vector3(
            r.Width > 0f ? (screen.X - r.X) / r.Width : 0f,
            r.Height > 0f ? (screen.Y - r.Y) / r.Height : 0f,
            screen.Z);
    }

    /// <summary>A viewport point (0..1 across the camera's rectangle) in screen pixels.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = pixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    /// <summary>The ray from the camera through a viewport point, starting on the near plane.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, nearClipPlane));
        if (orthographic)
        {
            return new Ray(near, Transform.Forward);
        }
        return new Ray(near, near - Transform.Position);
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>The ray from the camera through a screen point (pixels, origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    Vector3 ViewportToCameraSpace(float vx, float vy, float z)
    {
        float nx = vx * 2f - 1f, ny = vy * 2f - 1f;
        if (orthographic)
        {
            return new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, z);
        }
        float t = MathF.Tan(Math.Clamp(fieldOfView, 0.01f, 179f) * MathUtil.Deg2Rad * 0.5f);
        return new Vector3(nx * t * aspect * z, ny * t * z, z);
    }
}

using System.Numerics;
using Buzzcut.Engine.Rendering;

namespace Buzzcut.Engine.UI;

/// <summary>
/// The root of an interface tree: lays its rectangle over the screen (or a camera's viewport) at its scale
/// factor; canvases are drawn in ascending sorting order.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The "UI" layer interface objects live on.</summary>
    public const int InterfaceLayer = 5;

    [Serialized] RenderMode renderMode;
    [Serialized] Camera? worldCamera;
    [Serialized] float planeDistance = 100f;
    [Serialized] int sortingOrder;
    [Serialized] float scaleFactor = 1f;

    RectTransform? rectTransform;
    internal bool isRoot;
    internal int registrationIndex;

    /// <summary>How the canvas is placed: over the screen, or bound to a camera (default over the screen).</summary>
    public RenderMode RenderMode
    {
        get => renderMode;
        set
        {
            renderMode = value;
            Drive();
        }
    }

    /// <summary>The camera of the screen-space-camera mode; without one the canvas covers the screen.</summary>
    public Camera? WorldCamera
    {
        get => worldCamera;
        set
        {
            worldCamera = value;
            Drive();
        }
    }

    /// <summary>Distance of the canvas plane from its camera (orders camera canvases; the picture is flat).</summary>
    public float PlaneDistance
    {
        get => planeDistance;
        set => planeDistance = value;
    }

    /// <summary>Draw order among canvases: higher draws later, on top (default 0).</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    /// <summary>Screen pixels per canvas unit; the canvas scaler sets it.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log.Write($"Canvas '{(IsAttached ? Owner.Name : "?")}' refused scale factor {value}; keeping {scaleFactor}");
                return;
            }
            scaleFactor = value;
            Drive();
        }
    }

    /// <summary>The pixel rectangle the canvas covers: the screen, or its camera's viewport.</summary>
    public Rect PixelRect
    {
        get
        {
            if (renderMode == RenderMode.ScreenSpaceCamera && worldCamera.Exists())
            {
                return worldCamera.pixelRect;
            }
            var s = UIScreen.Size;
            return new Rect(0f, 0f, s.X, s.Y);
        }
    }

    /// <summary>Pixels are clipped to the camera's viewport in the camera mode.</summary>
    internal bool ClipsToViewport => renderMode == RenderMode.ScreenSpaceCamera && worldCamera.Exists();

    /// <summary>The canvas's rectangle (added on first use).</summary>
    public RectTransform RectTransform => rectTransform ??= RectTransform.AddTo(Owner);

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        rectTransform = RectTransform.AddTo(Owner);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        isRoot = Transform.Parent?.Owner.GetComponentInParent<Canvas>() == null;
        UIStage.Register(this);
        Drive();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => UIStage.Unregister(this);

    /// <summary>Places the canvas rectangle over its pixel rectangle; writes only what changed.</summary>
    internal void Drive()
    {
        if (!IsAttached || !isRoot)
        {
            return;
        }
        var rt = RectTransform;
        var px = PixelRect;
        float s = scaleFactor;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = px.Size / s;
        rt.AnchoredPosition = px.Center;
        var scale = new Vector3(s, s, s);
        if (Transform.LocalScale != scale)
        {
            Transform.LocalScale = scale;
        }
    }

    /// <summary>Runs the layout pass now, so rectangles read right after a change are final.</summary>
    public static void ForceUpdateCanvases() => UIStage.Instance.LateFrame();
}

using System.Numerics;

namespace Buzzcut.Engine.UI;

/// <summary>Sets its canvas's scale factor: a constant pixel size, or a scale that follows the screen size.</summary>
public sealed class CanvasScaler : Behaviour
{
    [Serialized] CanvasScaleMode uiScaleMode = CanvasScaleMode.ConstantPixelSize;
    [Serialized] float scaleFactor = 1f;
    [Serialized] Vector2 referenceResolution = new(800f, 600f);
    [Serialized] ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    [Serialized] float matchWidthOrHeight;

    Canvas? canvas;

    /// <summary>How canvas units follow the screen (default constant pixel size).</summary>
    public CanvasScaleMode UiScaleMode
    {
        get => uiScaleMode;
        set => uiScaleMode = value;
    }

    /// <summary>The scale of the constant-pixel-size mode.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set => scaleFactor = value;
    }

    /// <summary>The resolution the interface is designed at, in canvas units (default 800 × 600).</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = value;
    }

    /// <summary>How width and height weigh against the reference (default a blend by the match value).</summary>
    public ScreenMatchMode ScreenMatchMode
    {
        get => screenMatchMode;
        set => screenMatchMode = value;
    }

    /// <summary>0 follows the width, 1 the height, in between a blend (in log space).</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = value;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Apply();

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (canvas.Exists())
        {
            canvas.ScaleFactor = 1f;
        }
    }

    /// <inheritdoc/>
    protected internal override void Update() => Apply();

    /// <summary>Computes and sets the scale factor now.</summary>
    public void Apply()
    {
        canvas ??= GetComponent<Canvas>();
        if (canvas == null)
        {
            return;
        }
        float s = uiScaleMode == CanvasScaleMode.ConstantPixelSize
            ? scaleFactor
            : ScaleFor(UIScreen.Size, referenceResolution, screenMatchMode, matchWidthOrHeight);
        if (!(s > 0f) || float.IsInfinity(s))
        {
            return;
        }
        if (canvas.ScaleFactor != s)
        {
            canvas.ScaleFactor = s;
        }
    }

    /// <summary>The scale factor of the scale-with-screen-size mode for a screen and reference resolution.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, ScreenMatchMode mode, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
        {
            return 1f;
        }
        float kx = screen.X / reference.X;
        float ky = screen.Y / reference.Y;
        switch (mode)
        {
            case ScreenMatchMode.Expand:
                return MathF.Min(kx, ky);
            case ScreenMatchMode.Shrink:
                return MathF.Max(kx, ky);
            default:
                float m = Math.Clamp(match, 0f, 1f);
                float log = MathF.Log2(kx) * (1f - m) + MathF.Log2(ky) * m;
                return MathF.Pow(2f, log);
        }
    }
}

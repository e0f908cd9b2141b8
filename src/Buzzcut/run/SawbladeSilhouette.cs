using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Tweening;
using Buzzcut.Engine.UI;

/// <summary>A screen element in the blade's shape that shrinks away, spinning, as the game scene opens.</summary>
public sealed class SawbladeSilhouette : Behaviour
{
    const float OpenTime = 0.5f;
    const Ease OpenEase = Ease.OutSine;

    /// <summary>How far out from its centre, as a share of its size, every blade icon is solid plate (teeth and gaps beyond).</summary>
    internal const float SolidPlate = 0.36f;

    RectTransform rt = null!;
    float openedAt = float.NaN;
    float openFrom;

    /// <summary>The silhouette of the game scene now open, if any.</summary>
    public static SawbladeSilhouette? Current { get; private set; }

    protected override void Awake()
    {
        rt = GetComponent<RectTransform>()!;
        Current = this;
    }

    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    protected override void Start() => StartLevelFade();

    public void StartLevelFade()
    {
        openedAt = Time.TimeSinceStart;
        openFrom = rt.SizeDelta.X;
        Tween.To(() => rt.SizeDelta, s => rt.SizeDelta = s, Vector2.Zero, OpenTime).SetEase(OpenEase).BindTo(this);
        Tween.RotateLocalEuler(Transform, new Vector3(0f, 0f, 720f), 1f).SetLoops(-1, LoopType.Restart).BindTo(this);
    }

    public void EndLevelFade()
        => Tween.To(() => rt.SizeDelta, s => rt.SizeDelta = s, new Vector2(1000f, 1000f), 0.5f).SetEase(Ease.OutSine).BindTo(this);

    /// <summary>
    /// The screen circle (centre and radius, pixels) that the opening silhouette will still hide
    /// <paramref name="_ahead"/> seconds of game time from now; a radius of 0 once it has opened, or before it starts.
    /// It reckons this frame's step as already taken, so it never claims more than the picture will show covered.
    /// </summary>
    public (Vector2 Centre, float Radius) CoveredIn(float _ahead)
    {
        if (float.IsNaN(openedAt) || !Owner.ActiveInHierarchy)
        {
            return (default, 0f);
        }
        float elapsed = Time.TimeSinceStart - openedAt + Time.DeltaTime + _ahead;
        float size = openFrom * (1f - Easing.Evaluate(OpenEase, MathUtil.Clamp01(elapsed / OpenTime)));
        // It spins about its centre: the centre of its screen box stays put, and its scale is the length of an axis.
        var toScreen = rt.LocalToScreen;
        float pixelsPerUnit = new Vector2(toScreen.M11, toScreen.M12).Length();
        return (rt.ScreenRect.Center, size * pixelsPerUnit * SolidPlate);
    }
}

using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Tweening;
using Buzzcut.Engine.UI;

/// <summary>A screen element in the blade's shape that shrinks away, spinning, as the game scene opens.</summary>
public sealed class SawbladeSilhouette : Behaviour
{
    RectTransform rt = null!;

    protected override void Awake() => rt = GetComponent<RectTransform>()!;

    protected override void Start() => StartLevelFade();

    public void StartLevelFade()
    {
        Tween.To(() => rt.SizeDelta, s => rt.SizeDelta = s, Vector2.Zero, 0.5f).SetEase(Ease.OutSine).BindTo(this);
        Tween.RotateLocalEuler(Transform, new Vector3(0f, 0f, 720f), 1f).SetLoops(-1, LoopType.Restart).BindTo(this);
    }

    public void EndLevelFade()
        => Tween.To(() => rt.SizeDelta, s => rt.SizeDelta = s, new Vector2(1000f, 1000f), 0.5f).SetEase(Ease.OutSine).BindTo(this);
}

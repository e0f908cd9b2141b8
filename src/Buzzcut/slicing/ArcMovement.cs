using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Tweening;

/// <summary>
/// Swings an object along a looping curve towards a local target: x, y and z each go back and forth on their own
/// period (y twice and z half as often as x).
/// </summary>
public class ArcMovement : Behaviour
{
    public Vector3 targetLocalPosition;
    public float duration = 2f;
    public TweenHandle xTween;
    public TweenHandle yTween;
    public TweenHandle zTween;

    protected override void Start()
    {
        xTween = Swing(Tween.MoveLocalX(Transform, targetLocalPosition.X, duration));
        yTween = Swing(Tween.MoveLocalY(Transform, targetLocalPosition.Y, duration * 0.5f));
        zTween = Swing(Tween.MoveLocalZ(Transform, targetLocalPosition.Z, duration * 2f));
    }

    TweenHandle Swing(TweenHandle t) => t.SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).BindTo(this);

    /// <summary>Stops the swing where the object is.</summary>
    public void EndTweens()
    {
        Tween.Cancel(xTween.Id);
        Tween.Cancel(yTween.Id);
        Tween.Cancel(zTween.Id);
    }
}

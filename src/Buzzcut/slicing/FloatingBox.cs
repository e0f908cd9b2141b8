using Buzzcut.Engine;
using Buzzcut.Engine.Tweening;

/// <summary>Bobs an object up to local height 5 and back, for ever.</summary>
public class FloatingBox : Behaviour
{
    protected override void Start()
        => Tween.MoveLocalY(Transform, 5f, 3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).BindTo(this);
}

using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Tweening;

/// <summary>Sways a joint or limb gently towards a local position and back, for ever.</summary>
public sealed class CharacterJointMovement : Behaviour
{
    public Vector3 localEndPosition = Vector3.Zero;
    public float time = 4f;

    protected override void Start()
        => Tween.MoveLocal(Transform, localEndPosition, time).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).BindTo(this);
}

using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Tweening;

/// <summary>A box that jumps up by an amount and springs back to where it woke.</summary>
public class PointsBox : Behaviour
{
    public Vector3 initialPosition;
    public float moveAmount = 4f;
    public TweenHandle tween;

    protected override void Awake() => initialPosition = Transform.Position;

    public void Highlight(float _amount)
    {
        if (tween.IsRunning)
        {
            tween.Cancel();
        }
        else
        {
            // At rest the box may have been moved since it woke (a screen element follows the window's size).
            initialPosition = Transform.Position;
        }
        Transform.Position = initialPosition + new Vector3(0f, moveAmount * _amount, 0f);
        tween = Tween.Move(Transform, initialPosition, 0.5f).SetEase(Ease.OutBack).BindTo(this);
    }
}

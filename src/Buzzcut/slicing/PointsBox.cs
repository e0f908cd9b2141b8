using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Tweening;

/// <summary>A box that jumps up by an amount and springs back to where it rests.</summary>
public class PointsBox : Behaviour
{
    public Vector3 initialPosition;
    public float moveAmount = 4f;
    public TweenHandle tween;

    // The jump is a lift laid onto wherever the box stands, in its parent's units: a box whose rest place moves
    // meanwhile (a screen element follows the window's size) springs back to its new place, not to the old one.
    float lift;
    Action<float> liftTo = null!;

    protected override void Awake()
    {
        initialPosition = Transform.Position;
        // Made once: the box jumps at every score and should not cost an allocation each, nor at the first.
        liftTo = LiftTo;
    }

    public void Highlight(float _amount)
    {
        if (tween.IsRunning)
        {
            tween.Cancel();
        }
        else
        {
            initialPosition = Transform.Position;
        }
        float height = moveAmount * _amount;
        LiftTo(height);
        tween = Tween.Value(height, 0f, 0.5f, liftTo).SetEase(Ease.OutBack).BindTo(this);
    }

    void LiftTo(float _height)
    {
        Transform.LocalPosition += new Vector3(0f, _height - lift, 0f);
        lift = _height;
    }
}

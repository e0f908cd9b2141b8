using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Tweening;

/// <summary>
/// Turns a joint to and fro about its vertical axis by its own random angle at its own random pace, so a group of
/// people never moves in step.
/// </summary>
public sealed class StaticJointRotator : Behaviour
{
    public float target = 25f;
    public float speed = 5f;

    /// <summary>The angle this joint turns to, degrees.</summary>
    public float Angle { get; private set; }

    /// <summary>Seconds of one half-cycle.</summary>
    public float Duration { get; private set; }

    protected override void Start()
    {
        Angle = Rng.Range(-target, target);
        Duration = Rng.Range(speed * 0.5f, speed);
        Tween.RotateLocalEuler(Transform, new Vector3(0f, Angle, 0f), Duration)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).BindTo(this);
    }
}

using Buzzcut.Engine;
using Buzzcut.Engine.Tweening;

/// <summary>
/// The jig saw's blade stroke: the model bobs up by half a unit and back without pause, each half-stroke with its
/// own random speed. The model's parent stays at world height 0, so its world height is its resting height.
/// </summary>
public sealed class JigSaw : Behaviour
{
    public SceneObject jigSawModel = null!;
    public float strokeHeight = 0.5f;
    public float minStrokeTime = 0.02f;
    public float maxStrokeTime = 0.06f;

    Action moveForward = null!;
    Action moveBackwards = null!;

    /// <summary>How long the last half-stroke was given, seconds.</summary>
    public float LastStrokeTime { get; private set; }

    protected override void Start()
    {
        // The strokes call each other for as long as the saw lives: made once, they cost nothing per stroke.
        moveForward = MoveForward;
        moveBackwards = MoveBackwards;
        MoveForward();
    }

    void MoveForward() => Stroke(strokeHeight, moveBackwards);

    void MoveBackwards() => Stroke(-strokeHeight, moveForward);

    void Stroke(float _offset, Action _next)
    {
        LastStrokeTime = Rng.Range(minStrokeTime, maxStrokeTime);
        var model = jigSawModel.Transform;
        Tween.MoveLocalY(model, model.Position.Y + _offset, LastStrokeTime).OnComplete(_next).BindTo(this);
    }
}

namespace Buzzcut.Engine.Tweening;

/// <summary>What a tween writes: a value through a setter, or one property of a transform.</summary>
internal enum TweenKind
{
    Float,
    Vector2,
    Vector3,
    Color,
    Quaternion,
    LocalPosition,
    Position,
    LocalPositionAxis,
    PositionAxis,
    LocalScale,
    LocalScaleAxis,
    LocalRotation,
    Rotation,
    LocalEuler,
    Euler,
}

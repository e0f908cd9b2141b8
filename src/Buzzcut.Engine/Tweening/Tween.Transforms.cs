using System.Numerics;

namespace Buzzcut.Engine.Tweening;

public static partial class Tween
{
    /// <summary>Moves a transform's local position to a target over a duration in seconds.</summary>
    public static TweenHandle MoveLocal(Transform t, Vector3 target, float duration)
        => OnTransform(TweenKind.LocalPosition, t, new Vector4(target, 0), duration, "of a local position");

    /// <summary>Tweens the world position.</summary>
    public static TweenHandle Move(Transform t, Vector3 target, float duration)
        => OnTransform(TweenKind.Position, t, new Vector4(target, 0), duration, "of a position");

    /// <summary>Moves a transform's local x to a target over a duration in seconds.</summary>
    public static TweenHandle MoveLocalX(Transform t, float target, float duration) => OnAxis(TweenKind.LocalPositionAxis, t, 0, target, duration);
    /// <summary>Moves a transform's local y to a target over a duration in seconds.</summary>
    public static TweenHandle MoveLocalY(Transform t, float target, float duration) => OnAxis(TweenKind.LocalPositionAxis, t, 1, target, duration);
    /// <summary>Moves a transform's local z to a target over a duration in seconds.</summary>
    public static TweenHandle MoveLocalZ(Transform t, float target, float duration) => OnAxis(TweenKind.LocalPositionAxis, t, 2, target, duration);
    /// <summary>Moves a transform's world x to a target over a duration in seconds.</summary>
    public static TweenHandle MoveX(Transform t, float target, float duration) => OnAxis(TweenKind.PositionAxis, t, 0, target, duration);
    /// <summary>Moves a transform's world y to a target over a duration in seconds.</summary>
    public static TweenHandle MoveY(Transform t, float target, float duration) => OnAxis(TweenKind.PositionAxis, t, 1, target, duration);
    /// <summary>Moves a transform's world z to a target over a duration in seconds.</summary>
    public static TweenHandle MoveZ(Transform t, float target, float duration) => OnAxis(TweenKind.PositionAxis, t, 2, target, duration);

    /// <summary>Scales a transform's local scale to a target over a duration in seconds.</summary>
    public static TweenHandle Scale(Transform t, Vector3 target, float duration)
        => OnTransform(TweenKind.LocalScale, t, new Vector4(target, 0), duration, "of a scale");

    /// <summary>Scales a transform's local x scale to a target over a duration in seconds.</summary>
    public static TweenHandle ScaleX(Transform t, float target, float duration) => OnAxis(TweenKind.LocalScaleAxis, t, 0, target, duration);
    /// <summary>Scales a transform's local y scale to a target over a duration in seconds.</summary>
    public static TweenHandle ScaleY(Transform t, float target, float duration) => OnAxis(TweenKind.LocalScaleAxis, t, 1, target, duration);
    /// <summary>Scales a transform's local z scale to a target over a duration in seconds.</summary>
    public static TweenHandle ScaleZ(Transform t, float target, float duration) => OnAxis(TweenKind.LocalScaleAxis, t, 2, target, duration);

    /// <summary>Tweens the local rotation along the shorter arc.</summary>
    public static TweenHandle RotateLocal(Transform t, Quaternion target, float duration)
        => OnTransform(TweenKind.LocalRotation, t, ToVector4(target), duration, "of a rotation");

    /// <summary>Tweens the world rotation along the shorter arc.</summary>
    public static TweenHandle Rotate(Transform t, Quaternion target, float duration)
        => OnTransform(TweenKind.Rotation, t, ToVector4(target), duration, "of a rotation");

    /// <summary>
    /// Tweens the local Euler angles as plain numbers from their current reading (each in [0, 360)), so a target
    /// of 720 about z spins two whole turns.
    /// </summary>
    public static TweenHandle RotateLocalEuler(Transform t, Vector3 target, float duration)
        => OnTransform(TweenKind.LocalEuler, t, new Vector4(target, 0), duration, "of Euler angles");

    /// <summary>Turns a transform's world Euler angles (degrees) to a target over a duration in seconds.</summary>
    public static TweenHandle RotateEuler(Transform t, Vector3 target, float duration)
        => OnTransform(TweenKind.Euler, t, new Vector4(target, 0), duration, "of Euler angles");

    static TweenHandle OnTransform(TweenKind kind, Transform t, Vector4 target, float duration, string what)
    {
        if (Refuse(t, what))
        {
            return default;
        }
        var h = Start(kind, duration, t, null);
        byId[h.Id].to = target;
        return h;
    }

    static TweenHandle OnAxis(TweenKind kind, Transform t, int axis, float target, float duration)
    {
        var h = OnTransform(kind, t, new Vector4(target, 0, 0, 0), duration, "of one axis");
        if (byId.TryGetValue(h.Id, out var r))
        {
            r.axis = axis;
        }
        return h;
    }
}

using System.Numerics;

namespace Buzzcut.Engine.Tweening;

public static partial class Tween
{
    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static TweenHandle Value(float from, float to, float duration, Action<float> onValue)
        => WithRange(Start(TweenKind.Float, duration, null, onValue), new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0));

    /// <summary>Moves a 2D value from one to another over a duration in seconds, handing each step to a callback.</summary>
    public static TweenHandle Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue)
        => WithRange(Start(TweenKind.Vector2, duration, null, onValue), new Vector4(from, 0, 0), new Vector4(to, 0, 0));

    /// <summary>Moves a 3D value from one to another over a duration in seconds, handing each step to a callback.</summary>
    public static TweenHandle Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue)
        => WithRange(Start(TweenKind.Vector3, duration, null, onValue), new Vector4(from, 0), new Vector4(to, 0));

    /// <summary>Moves a colour from one to another over a duration in seconds, handing each step to a callback.</summary>
    public static TweenHandle Value(Color from, Color to, float duration, Action<Color> onValue)
        => WithRange(Start(TweenKind.Color, duration, null, onValue), from.ToVector4(), to.ToVector4());

    /// <summary>
    /// Tweens any property through a getter (read once, when the tween starts) and a setter: a rectangle's size,
    /// a group's alpha, a camera's field of view.
    /// </summary>
    public static TweenHandle To(Func<float> getter, Action<float> setter, float target, float duration)
        => WithGetter(Start(TweenKind.Float, duration, null, setter), getter, new Vector4(target, 0, 0, 0));

    /// <summary>Moves a 2D property, read at the tween's start, to a target over a duration in seconds.</summary>
    public static TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 target, float duration)
        => WithGetter(Start(TweenKind.Vector2, duration, null, setter), getter, new Vector4(target, 0, 0));

    /// <summary>Moves a 3D property, read at the tween's start, to a target over a duration in seconds.</summary>
    public static TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 target, float duration)
        => WithGetter(Start(TweenKind.Vector3, duration, null, setter), getter, new Vector4(target, 0));

    /// <summary>Moves a colour property, read at the tween's start, to a target over a duration in seconds.</summary>
    public static TweenHandle To(Func<Color> getter, Action<Color> setter, Color target, float duration)
        => WithGetter(Start(TweenKind.Color, duration, null, setter), getter, target.ToVector4());

    /// <summary>Tweens a rotation along the shorter arc (spherical interpolation).</summary>
    public static TweenHandle To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion target, float duration)
        => WithGetter(Start(TweenKind.Quaternion, duration, null, setter), getter, ToVector4(target));

    static TweenHandle WithRange(TweenHandle h, Vector4 from, Vector4 to)
    {
        var r = byId[h.Id];
        r.hasFrom = true;
        r.from = from;
        r.to = to;
        return h;
    }

    static TweenHandle WithGetter(TweenHandle h, Delegate getter, Vector4 to)
    {
        ArgumentNullException.ThrowIfNull(getter);
        var r = byId[h.Id];
        r.getter = getter;
        r.to = to;
        return h;
    }
}

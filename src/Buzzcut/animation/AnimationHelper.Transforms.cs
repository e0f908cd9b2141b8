/*
 * Animates a transform's position, scale and rotation, in local or global space, and shakes it.
 * Each factory builds a setter when its routine first runs and waits on Animate, which feeds it
 * the eased progress; the setter's base class interpolates, and Write stores the result through
 * Alive, which throws once the target is destroyed. Vector and rotation values are not clamped, so
 * a curve that leaves 0..1 carries the target past its ends. Shaker stands apart: it computes an
 * offset around a rest point instead of moving between two values.
 */
using System.Collections;
using System.Numerics;
using Buzzcut.Engine;

public static partial class AnimationHelper
{
    /// <summary>
    /// A zero duration makes the progress infinite, or not a number if the frame time is zero too;
    /// both count as finished, so the first step already writes the end position.
    /// </summary>
    public static IEnumerator AnimateLocalPosition(float duration, Transform transform, Vector3 startPos, Vector3 endPos,
        AnimationCurve? curve = null)
    {
        var setter = new LocalPositionSetter(transform, startPos, endPos);
        yield return Animate(duration, setter.Set, curve);
    }

    /// <summary>
    /// Both ends are global, and each step writes a global position, so a parent that moves
    /// meanwhile does not bend the path.
    /// </summary>
    public static IEnumerator AnimateGlobalPosition(float duration, Transform transform, Vector3 startPos, Vector3 endPos,
        AnimationCurve? curve = null)
    {
        var setter = new GlobalPositionSetter(transform, startPos, endPos);
        yield return Animate(duration, setter.Set, curve);
    }

    /// <summary>
    /// From 1 to 2, a curve value of 1.2 gives a scale of 2.2; from 0 to 1, a value of -0.1 gives a
    /// negative scale, which mirrors the object.
    /// </summary>
    public static IEnumerator AnimateLocalScale(float duration, Transform transform, Vector3 startScale, Vector3 endScale,
        AnimationCurve? curve = null)
    {
        var setter = new LocalScaleSetter(transform, startScale, endScale);
        yield return Animate(duration, setter.Set, curve);
    }

    /// <summary>Each angle runs as a plain number: from 350 to 10 degrees turns back through 340.</summary>
    public static IEnumerator AnimateLocalEulerAngles(float duration, Transform transform, Vector3 startAngle, Vector3 endAngle,
        AnimationCurve? curve = null)
    {
        var setter = new LocalEulerSetter(transform, startAngle, endAngle);
        yield return Animate(duration, setter.Set, curve);
    }

    /// <summary>
    /// Angles run as plain numbers here too, so 0 to 720 makes two full turns.
    /// </summary>
    public static IEnumerator AnimateGlobalEulerAngles(float duration, Transform transform, Vector3 startAngle, Vector3 endAngle,
        AnimationCurve? curve = null)
    {
        var setter = new GlobalEulerSetter(transform, startAngle, endAngle);
        yield return Animate(duration, setter.Set, curve);
    }

    /// <summary>
    /// Blends between two orientations and knows nothing of whole turns; use the Euler angle
    /// routines to spin through more than one.
    /// </summary>
    public static IEnumerator AnimateLocalRotation(float duration, Transform transform, Quaternion startRotation,
        Quaternion endRotation, AnimationCurve? curve = null)
    {
        var setter = new LocalRotationSetter(transform, startRotation, endRotation);
        yield return Animate(duration, setter.Set, curve);
    }

    public static IEnumerator AnimateGlobalRotation(float duration, Transform transform, Quaternion startRotation,
        Quaternion endRotation, AnimationCurve? curve = null)
    {
        var setter = new GlobalRotationSetter(transform, startRotation, endRotation);
        yield return Animate(duration, setter.Set, curve);
    }

    /// <summary>
    /// Shakes the local position around <paramref name="startPos"/> with an amplitude of v·<paramref name="amount"/>,
    /// then returns it there linearly over 0.05 seconds.
    /// </summary>
    public static IEnumerator ShakeLocalPosition(float duration, Transform transform, Vector3 startPos,
        AnimationCurve? curve = null, float amount = 0.2f, float tremor = 15f, float phase = 0f)
    {
        var shaker = new Shaker(transform, startPos, amount, tremor, phase);
        yield return Animate(duration, shaker.Set, curve);
        // The shake is strongest at the end, so it stops off centre. The current position is read
        // only now, after the last shake step, and the short move starts from there without a
        // jump.
        yield return AnimateLocalPosition(0.05f, transform, transform.LocalPosition, startPos);
    }

    /// <summary>A destroyed target ends its animation (the routine runner logs the reason) instead of being written.</summary>
    static Transform Alive(Transform target) => target.Exists()
        ? target
        : throw new InvalidOperationException($"Animation target '{target.Owner.Name}' has been destroyed");

    sealed class LocalPositionSetter(Transform target, Vector3 start, Vector3 end) : Vector3Setter(start, end)
    {
        /// <summary>
        /// Checked on every write, since the target can be destroyed between two steps.
        /// </summary>
        protected override void Write(Vector3 value) => Alive(target).LocalPosition = value;
    }

    sealed class GlobalPositionSetter(Transform target, Vector3 start, Vector3 end) : Vector3Setter(start, end)
    {
        protected override void Write(Vector3 value) => Alive(target).Position = value;
    }

    sealed class LocalScaleSetter(Transform target, Vector3 start, Vector3 end) : Vector3Setter(start, end)
    {
        protected override void Write(Vector3 value) => Alive(target).LocalScale = value;
    }

    sealed class LocalEulerSetter(Transform target, Vector3 start, Vector3 end) : Vector3Setter(start, end)
    {
        protected override void Write(Vector3 value) => Alive(target).LocalEulerAngles = value;
    }

    sealed class GlobalEulerSetter(Transform target, Vector3 start, Vector3 end) : Vector3Setter(start, end)
    {
        protected override void Write(Vector3 value) => Alive(target).EulerAngles = value;
    }

    sealed class LocalRotationSetter(Transform target, Quaternion start, Quaternion end) : RotationSetter(start, end)
    {
        protected override void Write(Quaternion value) => Alive(target).LocalRotation = value;
    }

    sealed class GlobalRotationSetter(Transform target, Quaternion start, Quaternion end) : RotationSetter(start, end)
    {
        protected override void Write(Quaternion value) => Alive(target).Rotation = value;
    }

    /// <summary>Two oscillations (x at the tremor's rate, y at 0.6 of it) whose strength and phase both grow with v.</summary>
    sealed class Shaker(Transform target, Vector3 restPoint, float amount, float tremor, float phase) : PropertySetter
    {
        /// <summary>
        /// Only x and y are ever set, so z stays at the rest point's value.
        /// </summary>
        Vector3 offset;

        public override void Set(float v)
        {
            // With the default amount 0.2, tremor 15 and phase 0, v = 0 gives no offset, and v = 1
            // gives about 0.13 on x and -0.18 on y.
            offset.X = MathF.Sin(phase + tremor * v) * v * amount;
            offset.Y = MathF.Cos(phase + 0.6f * tremor * v) * v * amount;
            // Added to the fixed rest point, not to the current position, so offsets do not build
            // up from step to step.
            Alive(target).LocalPosition = restPoint + offset;
        }
    }
}

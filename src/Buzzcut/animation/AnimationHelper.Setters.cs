using System.Numerics;
using Buzzcut.Engine;

public static partial class AnimationHelper
{
    /// <summary>
    /// A setter record: what a property animation hands to <see cref="Animate"/>. It turns each eased value into
    /// a property value and writes it to its target. Subclasses say how to write; the interpolation rule of
    /// the family (clamped or not) is fixed here.
    /// </summary>
    internal abstract class PropertySetter
    {
        public abstract void Set(float v);
    }

    /// <summary>s + d·v with d = end − start, not clamped (positions, sizes).</summary>
    internal abstract class Vector2Setter(Vector2 start, Vector2 end) : PropertySetter
    {
        readonly Vector2 s = start;
        readonly Vector2 d = end - start;

        public sealed override void Set(float v) => Write(s + d * v);

        protected abstract void Write(Vector2 value);
    }

    /// <summary>s + d·v with d = end − start, per component, not clamped (positions, scales, Euler angles).</summary>
    internal abstract class Vector3Setter(Vector3 start, Vector3 end) : PropertySetter
    {
        readonly Vector3 s = start;
        readonly Vector3 d = end - start;

        public sealed override void Set(float v) => Write(s + d * v);

        protected abstract void Write(Vector3 value);
    }

    /// <summary>Normalised linear interpolation of rotations, not clamped (extrapolates outside 0..1).</summary>
    internal abstract class RotationSetter(Quaternion start, Quaternion end) : PropertySetter
    {
        public sealed override void Set(float v) => Write(MathUtil.LerpUnclamped(start, end, v));

        protected abstract void Write(Quaternion value);
    }

    /// <summary>start + (end − start)·v per channel with v clamped to 0..1, so overshooting curves hold at the end colour.</summary>
    internal abstract class ColorSetter(Color start, Color end) : PropertySetter
    {
        public sealed override void Set(float v) => Write(Color.Lerp(start, end, v));

        protected abstract void Write(Color value);
    }

    /// <summary>start + (end − start)·v with v clamped to 0..1 (font sizes).</summary>
    internal abstract class ClampedFloatSetter(float start, float end) : PropertySetter
    {
        public sealed override void Set(float v) => Write(start + (end - start) * MathUtil.Clamp01(v));

        protected abstract void Write(float value);
    }
}

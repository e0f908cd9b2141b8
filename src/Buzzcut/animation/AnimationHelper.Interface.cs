/*
 * Animates interface elements: position, size, colour and font size. Each factory wraps its target
 * and end points in a small setter and waits on Animate, which calls Set with the eased progress
 * on every step. The setter's base class turns that into a value, and its Write stores it after
 * AliveElement has confirmed that the target still exists. The start value comes from the caller
 * and is not read from the element, so an element resting elsewhere jumps when the routine begins.
 */
using System.Collections;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;

public static partial class AnimationHelper
{
    /// <summary>
    /// Not clamped: from x 0 to 100, a curve value of 1.2 places the element at 120 before it
    /// settles.
    /// </summary>
    public static IEnumerator AnimateAnchoredPosition(float duration, RectTransform rectTransform, Vector2 startPos,
        Vector2 endPos, AnimationCurve? curve = null)
    {
        var setter = new AnchoredPositionSetter(rectTransform, startPos, endPos);
        yield return Animate(duration, setter.Set, curve);
    }

    /// <summary>
    /// Not clamped either, so a curve dipping below 0 on a growth from 0 gives a negative size for
    /// a while.
    /// </summary>
    public static IEnumerator AnimateSizeDelta(float duration, RectTransform rectTransform, Vector2 startSize,
        Vector2 endSize, AnimationCurve? curve = null)
    {
        var setter = new SizeDeltaSetter(rectTransform, startSize, endSize);
        yield return Animate(duration, setter.Set, curve);
    }

    public static IEnumerator AnimateImageColor(float duration, Image image, Color startColor, Color endColor,
        AnimationCurve? curve = null)
    {
        var setter = new ImageColorSetter(image, startColor, endColor);
        yield return Animate(duration, setter.Set, curve);
    }

    public static IEnumerator AnimateTextColor(float duration, TextElement text, Color startColor, Color endColor,
        AnimationCurve? curve = null)
    {
        var setter = new TextColorSetter(text, startColor, endColor);
        yield return Animate(duration, setter.Set, curve);
    }

    /// <summary>
    /// Clamped, unlike position and size: from 20 to 40, a curve value of 1.2 still gives 40.
    /// </summary>
    public static IEnumerator AnimateFontSize(float duration, TextElement text, float startSize, float endSize,
        AnimationCurve? curve = null)
    {
        var setter = new FontSizeSetter(text, startSize, endSize);
        yield return Animate(duration, setter.Set, curve);
    }

    /// <summary>A destroyed element ends its animation instead of being written.</summary>
    static T AliveElement<T>(T target) where T : Component => target.Exists()
        ? target
        : throw new InvalidOperationException($"Animation target '{target.Owner.Name}' has been destroyed");

    sealed class AnchoredPositionSetter(RectTransform target, Vector2 start, Vector2 end) : Vector2Setter(start, end)
    {
        /// <summary>
        /// The check runs on every write, because the element can be destroyed between two steps.
        /// </summary>
        protected override void Write(Vector2 value) => AliveElement(target).AnchoredPosition = value;
    }

    sealed class SizeDeltaSetter(RectTransform target, Vector2 start, Vector2 end) : Vector2Setter(start, end)
    {
        protected override void Write(Vector2 value) => AliveElement(target).SizeDelta = value;
    }

    sealed class ImageColorSetter(Image target, Color start, Color end) : ColorSetter(start, end)
    {
        protected override void Write(Color value) => AliveElement(target).Color = value;
    }

    sealed class TextColorSetter(TextElement target, Color start, Color end) : ColorSetter(start, end)
    {
        protected override void Write(Color value) => AliveElement(target).Color = value;
    }

    sealed class FontSizeSetter(TextElement target, float start, float end) : ClampedFloatSetter(start, end)
    {
        protected override void Write(float value) => AliveElement(target).FontSize = value;
    }
}

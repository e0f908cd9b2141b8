/*
 * Fades one named colour property of a material over time: the routine waits on Animate,
 * ColorSetter turns each eased value into a colour between the two ends, and Write stores it under
 * the property name.
 */
using System.Collections;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;

public static partial class AnimationHelper
{
    public static IEnumerator AnimateMaterialColor(float duration, Material material, string propertyName, Color startColor,
        Color endColor, AnimationCurve? curve = null)
    {
        var setter = new MaterialColorSetter(material, propertyName, startColor, endColor);
        yield return Animate(duration, setter.Set, curve);
    }

    sealed class MaterialColorSetter(Material target, string propertyName, Color start, Color end) : ColorSetter(start, end)
    {
        protected override void Write(Color value) => target.SetColor(propertyName, value);
    }
}

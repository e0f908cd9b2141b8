namespace Buzzcut.Engine.UI;

/// <summary>Clips everything below its element to the element's rectangle, for drawing and for pointer hits.</summary>
public sealed class RectMask2D : Behaviour
{
    /// <inheritdoc/>
    protected internal override void OnDestroy() => GetComponent<RectTransform>()?.InvalidateComponentCache();
}

using System.Numerics;

namespace Buzzcut.Engine.UI;

/// <summary>Sizes its element to the minimum or preferred size of its layout group (or its text or image).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    [Serialized] FitMode horizontalFit;
    [Serialized] FitMode verticalFit;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set => horizontalFit = value;
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set => verticalFit = value;
    }

    /// <summary>Sets the size now from the element's content (the layout pass calls this every frame).</summary>
    internal void Fit(RectTransform rt)
    {
        if (horizontalFit == FitMode.Unconstrained && verticalFit == FitMode.Unconstrained)
        {
            return;
        }
        Vector2 min, preferred;
        if (rt.layoutGroup is { IsActiveAndEnabled: true } group)
        {
            min = group.MinSize;
            preferred = group.PreferredSize;
        }
        else if (rt.graphic is { } g)
        {
            preferred = g.PreferredSize;
            min = g is TextElement ? Vector2.Zero : preferred;
        }
        else
        {
            return;
        }
        var size = rt.SizeDelta;
        var anchorSpan = rt.AnchorMax - rt.AnchorMin;
        var parentSize = rt.Parent?.Rect.Size ?? Vector2.Zero;
        if (horizontalFit != FitMode.Unconstrained)
        {
            float w = horizontalFit == FitMode.MinSize ? min.X : preferred.X;
            size.X = w - anchorSpan.X * parentSize.X;
        }
        if (verticalFit != FitMode.Unconstrained)
        {
            float h = verticalFit == FitMode.MinSize ? min.Y : preferred.Y;
            size.Y = h - anchorSpan.Y * parentSize.Y;
        }
        rt.SizeDelta = size;
    }

    protected internal override void OnDestroy() => GetComponent<RectTransform>()?.InvalidateComponentCache();
}

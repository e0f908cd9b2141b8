using System.Numerics;

namespace Buzzcut.Engine.UI;

/// <summary>Sizes its element to the minimum or preferred size of its layout group (or its text or image).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    /// <summary>How one axis of the rectangle is sized.</summary>
    public enum FitMode
    {
        /// <summary>Left as it is.</summary>
        Unconstrained,
        /// <summary>The content's minimum size.</summary>
        MinSize,
        /// <summary>The content's preferred size.</summary>
        PreferredSize,
    }

    [Serialized] FitMode horizontalFit;
    [Serialized] FitMode verticalFit;

    /// <summary>How the width follows the content (default unconstrained).</summary>
    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set => horizontalFit = value;
    }

    /// <summary>How the height follows the content (default unconstrained).</summary>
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

    /// <inheritdoc/>
    protected internal override void OnDestroy() => GetComponent<RectTransform>()?.InvalidateComponentCache();
}

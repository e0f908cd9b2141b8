using System.Numerics;

namespace Buzzcut.Engine.UI;

/// <summary>Places the active child rectangles of its element; the layout pass asks it once per frame.</summary>
public abstract class LayoutGroup : Behaviour
{
    [Serialized] RectOffset padding;
    [Serialized] TextAnchor childAlignment = TextAnchor.UpperLeft;

    readonly List<RectTransform> children = new(8);

    /// <summary>Space between the rectangle's edges and the children, in canvas units (default none).</summary>
    public RectOffset Padding
    {
        get => padding;
        set => padding = value;
    }

    /// <summary>Where the children sit when they do not fill the rectangle (default top left).</summary>
    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => childAlignment = value;
    }

    /// <summary>The smallest size that holds the children.</summary>
    public abstract Vector2 MinSize { get; }

    /// <summary>The size the children would like.</summary>
    public abstract Vector2 PreferredSize { get; }

    /// <summary>The active child rectangles, in sibling order (refreshed on each call; do not keep).</summary>
    protected List<RectTransform> ActiveChildren()
    {
        children.Clear();
        var kids = Transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var o = kids[i].Owner;
            if (o.ActiveSelf && o.GetComponent<RectTransform>() is { } rt)
            {
                children.Add(rt);
            }
        }
        return children;
    }

    /// <summary>Sets the children's rectangles inside this element's rectangle.</summary>
    internal abstract void Arrange(Rect own);

    /// <summary>Offset of the content along an axis, from the left (0) or top (1) edge, for the alignment.</summary>
    protected float StartOffset(int axis, float requiredSpace, Rect own)
    {
        float required = requiredSpace + (axis == 0 ? padding.Horizontal : padding.Vertical);
        float available = axis == 0 ? own.Width : own.Height;
        float surplus = available - required;
        int a = (int)childAlignment;
        float share = axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
        return (axis == 0 ? padding.Left : padding.Top) + surplus * share;
    }

    /// <summary>Puts a child at a distance from the left (axis 0) or top (axis 1) edge, with a size on that axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        var sd = child.SizeDelta;
        var ap = child.AnchoredPosition;
        if (axis == 0)
        {
            child.SizeDelta = new Vector2(size, sd.Y);
            child.AnchoredPosition = new Vector2(pos + size * child.Pivot.X, ap.Y);
        }
        else
        {
            child.SizeDelta = new Vector2(sd.X, size);
            child.AnchoredPosition = new Vector2(ap.X, -pos - size * (1f - child.Pivot.Y));
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy() => GetComponent<RectTransform>()?.InvalidateComponentCache();
}

using System.Numerics;

namespace Buzzcut.Engine.UI;

/// <summary>
/// The rectangle of an interface element: anchors in the parent's rectangle, pivot, anchored position and size.
/// The object's transform holds the pivot point (in the parent's units), so world positions are screen pixels;
/// a write to the transform from outside counts as a move of the anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    [Serialized] Vector2 anchorMin = new(0.5f, 0.5f);
    [Serialized] Vector2 anchorMax = new(0.5f, 0.5f);
    [Serialized] Vector2 pivot = new(0.5f, 0.5f);
    [Serialized] Vector2 anchoredPosition;
    [Serialized] Vector2 sizeDelta = new(100f, 100f);

    internal bool dirty = true;
    bool laidOut;
    Rect rect;
    Vector2 writtenLocal;
    int seenVersion = -1;
    bool cornersDirty = true;
    Matrix4x4 worldMatrix;
    Rect screenRect;

    // Sibling interface components, looked up again when the object's component list changes.
    int cachedComponentCount = -1;
    internal Graphic? graphic;
    internal CanvasGroup? group;
    internal LayoutGroup? layoutGroup;
    internal ContentSizeFitter? fitter;
    internal RectMask2D? mask;
    internal Canvas? canvas;

    /// <summary>The lower-left anchor as a fraction of the parent's rectangle (default the middle, 0.5, 0.5).</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    /// <summary>The upper-right anchor as a fraction of the parent's rectangle (default the middle, 0.5, 0.5).</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    /// <summary>The point the rectangle is placed and turned about, as a fraction of its own size (default the middle).</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>Position of the pivot relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncOutsideWrite();
            return anchoredPosition;
        }
        set
        {
            SyncOutsideWrite();
            Set(ref anchoredPosition, value);
        }
    }

    /// <summary>Size on top of the span between the anchors (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The rectangle in this element's own units, relative to its pivot.</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return rect;
        }
    }

    /// <summary>The rectangle on screen in pixels, origin bottom left (the bounds when the element is turned).</summary>
    public Rect ScreenRect
    {
        get
        {
            Refresh();
            RefreshCorners();
            return screenRect;
        }
    }

    /// <summary>Maps this element's own units to screen pixels.</summary>
    public Matrix4x4 LocalToScreen
    {
        get
        {
            Refresh();
            RefreshCorners();
            return worldMatrix;
        }
    }

    /// <summary>The rectangle as the last layout left it (drawing reads this after the pass).</summary>
    internal Rect LocalRect => rect;

    internal Matrix4x4 CachedLocalToScreen => worldMatrix;

    internal Rect CachedScreenRect => screenRect;

    /// <summary>The nearest interface rectangle above this one, if any.</summary>
    public RectTransform? Parent => Transform.Parent?.Owner.GetComponent<RectTransform>();

    /// <summary>Anchors at both corners of the parent, no extra size: the element fills its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets anchors and pivot to the same point of the parent (0..1 each axis).</summary>
    public void AnchorAt(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
        Pivot = point;
    }

    /// <summary>Makes a child object with its own rectangle, on the interface layer.</summary>
    public RectTransform CreateChild(string name)
    {
        var child = Owner.CreateChild(name);
        child.Layer = Owner.Layer;
        return child.AddComponent<RectTransform>();
    }

    /// <summary>Adds a rectangle to an object (the object joins the interface layer).</summary>
    public static RectTransform AddTo(SceneObject obj)
    {
        obj.Layer = Canvas.InterfaceLayer;
        return obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
    }

    void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        field = value;
        dirty = true;
        if (IsAttached)
        {
            Refresh();
        }
    }

    /// <summary>Brings this element (and the chain above it) up to date now.</summary>
    internal void Refresh()
    {
        var parent = Parent;
        parent?.Refresh();
        SyncOutsideWrite();
        if (dirty)
        {
            Recompute(parent);
        }
    }

    /// <summary>The layout pass's step for one element whose parent is already up to date.</summary>
    internal void RefreshInPass(RectTransform? parent)
    {
        SyncOutsideWrite();
        if (dirty)
        {
            Recompute(parent);
        }
        RefreshCorners();
    }

    void SyncOutsideWrite()
    {
        if (!IsAttached)
        {
            return;
        }
        var t = Transform;
        if (t.Version == seenVersion)
        {
            return;
        }
        cornersDirty = true;
        seenVersion = t.Version;
        if (!laidOut)
        {
            return;
        }
        var lp = t.LocalPosition;
        if (lp.X != writtenLocal.X || lp.Y != writtenLocal.Y)
        {
            anchoredPosition += new Vector2(lp.X - writtenLocal.X, lp.Y - writtenLocal.Y);
            writtenLocal = new Vector2(lp.X, lp.Y);
        }
    }

    void Recompute(RectTransform? parent)
    {
        Vector2 pMin = Vector2.Zero, pSize = Vector2.Zero;
        if (parent != null)
        {
            var pr = parent.rect;
            pMin = pr.Min;
            pSize = pr.Size;
        }
        var aMin = pMin + anchorMin * pSize;
        var aMax = pMin + anchorMax * pSize;
        var size = aMax - aMin + sizeDelta;
        var local = aMin + (aMax - aMin) * pivot + anchoredPosition;
        var next = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        bool changed = next != rect || !laidOut;
        rect = next;
        dirty = false;
        laidOut = true;
        var t = Transform;
        var lp = t.LocalPosition;
        if (lp.X != local.X || lp.Y != local.Y)
        {
            t.LocalPosition = new Vector3(local.X, local.Y, lp.Z);
        }
        writtenLocal = local;
        seenVersion = t.Version;
        cornersDirty = true;
        if (changed)
        {
            var kids = t.children;
            for (int i = 0; i < kids.Count; i++)
            {
                var rt = kids[i].Owner.GetComponent<RectTransform>();
                if (rt != null)
                {
                    rt.dirty = true;
                }
            }
        }
    }

    void RefreshCorners()
    {
        if (!cornersDirty)
        {
            return;
        }
        cornersDirty = false;
        worldMatrix = Transform.LocalToWorld;
        var a = Vector2.Transform(rect.Min, worldMatrix);
        var b = Vector2.Transform(new Vector2(rect.XMin, rect.YMax), worldMatrix);
        var c = Vector2.Transform(rect.Max, worldMatrix);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.YMin), worldMatrix);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        screenRect = Rect.MinMax(min, max);
    }

    /// <summary>Looks the sibling interface components up again when the component list has changed.</summary>
    internal void RefreshComponentCache()
    {
        var comps = Owner.components;
        if (comps.Count == cachedComponentCount)
        {
            return;
        }
        cachedComponentCount = comps.Count;
        graphic = null;
        group = null;
        layoutGroup = null;
        fitter = null;
        mask = null;
        canvas = null;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Graphic g when graphic == null:
                    graphic = g;
                    break;
                case CanvasGroup cg:
                    group = cg;
                    break;
                case LayoutGroup lg:
                    layoutGroup = lg;
                    break;
                case ContentSizeFitter f:
                    fitter = f;
                    break;
                case RectMask2D m:
                    mask = m;
                    break;
                case Canvas cv:
                    canvas = cv;
                    break;
            }
        }
    }

    internal void InvalidateComponentCache() => cachedComponentCount = -1;

    /// <inheritdoc/>
    protected internal override void OnCloned()
    {
        dirty = true;
        laidOut = false;
        seenVersion = -1;
    }
}

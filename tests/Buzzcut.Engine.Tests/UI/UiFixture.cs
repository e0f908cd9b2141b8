/*
 * Builds canvases and elements with few arguments and compares rectangles within a tolerance.
 * Button builds on Image and Image on Element, so placement rules live in Element alone.
 */
using System.Numerics;
using Buzzcut.Engine.UI;

namespace Buzzcut.Engine.Tests.UI;

/// <summary>Small builders for interface trees in tests.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(Vector2? reference = null, int sortingOrder = 0, string name = "Canvas")
    {
        var o = new SceneObject(name);
        RectTransform.AddTo(o);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        // A scaler is added only when a reference size is given.
        if (reference is { } r)
        {
            var scaler = o.AddComponent<CanvasScaler>();
            scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            scaler.ReferenceResolution = r;
            // Applying at once lets a test read the scale factor before any host step.
            scaler.Apply();
        }
        return canvas;
    }

    public static RectTransform Element(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // The parent can be any component, such as a canvas or an image, as the child is attached
        // through its owner's RectTransform.
        var rt = RectTransform.AddTo(parent.Owner).CreateChild(name);
        // The position counts from the anchor, and the element's same corner or centre sits there:
        // anchor (1, 1) with (-50, -50) hangs it inside the top right.
        rt.AnchorAt(anchor);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static Image Image(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        => Element(parent, name, anchor, position, size).Owner.AddComponent<Image>();

    public static Button Button(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var img = Image(parent, name, anchor, position, size);
        return img.Owner.AddComponent<Button>();
    }

    public static void AssertRect(Rect expected, Rect actual, float tolerance = 1e-3f)
    {
        // A NaN in either rectangle makes a comparison false, so it fails the assertion.
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance
                    && MathF.Abs(expected.Y - actual.Y) < tolerance
                    && MathF.Abs(expected.Width - actual.Width) < tolerance
                    && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }
}

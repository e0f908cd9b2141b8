using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.UI;

/// <summary>Short-hands for building interface trees in content code: canvases, images, texts, buttons.</summary>
public static class UiBuilder
{
    /// <summary>The reference resolution every screen of the game is laid out in.</summary>
    public static readonly Vector2 Reference = new(1080f, 1920f);

    static Sprite? verticalShade;

    /// <summary>A white-to-clear vertical ramp (top opaque), for soft backgrounds and shadows.</summary>
    public static Sprite VerticalShade => verticalShade ??= MakeShade();

    /// <summary>A root object with a canvas, a scaler on the game's reference resolution and a canvas group.</summary>
    public static SceneObject Screen(SceneObject root, int sortingOrder = 0)
    {
        RectTransform.AddTo(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = Reference;
        scaler.ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        scaler.MatchWidthOrHeight = 0f;
        root.AddComponent<CanvasGroup>();
        return root;
    }

    /// <summary>A child element placed by one anchor point (anchors and pivot at the same point).</summary>
    public static RectTransform Element(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.AddTo(parent.Owner).CreateChild(name);
        rt.AnchorAt(anchor);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static Image Image(Component parent, string name, Sprite? sprite, Color color, Vector2 anchor, Vector2 position,
        Vector2 size, ImageType type = ImageType.Simple)
    {
        var img = Element(parent, name, anchor, position, size).Owner.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color;
        img.Type = type;
        return img;
    }

    /// <summary>An image that fills its parent (minus an inset on every side).</summary>
    public static Image Fill(Component parent, string name, Sprite? sprite, Color color, float inset = 0f,
        ImageType type = ImageType.Simple)
    {
        var rt = RectTransform.AddTo(parent.Owner).CreateChild(name);
        rt.Stretch();
        rt.SizeDelta = new Vector2(-2f * inset);
        var img = rt.Owner.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color;
        img.Type = type;
        return img;
    }

    public static TextElement Text(Component parent, string name, string text, float fontSize, Color color,
        Vector2 anchor, Vector2 position, Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = Element(parent, name, anchor, position, size).Owner.AddComponent<TextElement>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color;
        t.Alignment = alignment;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A rounded button with a centred label; returns the button component of type T.</summary>
    public static T Button<T>(Component parent, string name, string label, Color color, Vector2 anchor, Vector2 position,
        Vector2 size, float fontSize = 64f) where T : Button, new()
    {
        var img = Image(parent, name, SpriteShapes.RoundedRect, color, anchor, position, size, ImageType.Sliced);
        var button = img.Owner.AddComponent<T>();
        button.targetGraphic = img;
        if (label.Length > 0)
        {
            Text(img, "Label", label, fontSize, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        }
        return button;
    }

    static Sprite MakeShade()
    {
        const int h = 64;
        // Clamped, or smooth sampling would wrap the opaque top row onto the clear bottom edge.
        var tex = new Texture("vertical shade", 1, h) { Clamp = true };
        for (int y = 0; y < h; y++)
        {
            tex.SetPixel(0, y, new Color(1f, 1f, 1f, 1f - y / (h - 1f)));
        }
        return new Sprite("vertical shade", tex);
    }
}

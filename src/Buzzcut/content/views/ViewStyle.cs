using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;

/// <summary>The screens' shared colours, anchors and the few composite elements they all use.</summary>
internal static class ViewStyle
{
    public static readonly Color Ink = Color.FromHex("#1E2230");
    public static readonly Color Pill = new(0.08f, 0.1f, 0.16f, 0.45f);
    public static readonly Color Shadow = new(0.05f, 0.06f, 0.12f, 0.45f);
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Diamond = Color.FromHex("#3FD3FF");
    public static readonly Color Go = Color.FromHex("#38C96B");
    public static readonly Color GoDark = Color.FromHex("#21934A");
    public static readonly Color Accent = Color.FromHex("#FF6F3C");
    public static readonly Color Track = new(0.08f, 0.1f, 0.16f, 0.35f);
    public static readonly Color Muted = Color.FromHex("#C9D2E3");

    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A bold label with a soft drop shadow under it; returns the label.</summary>
    public static TextElement ShadowedText(Component parent, string name, string text, float size, Color color,
        Vector2 anchor, Vector2 position, Vector2 box)
    {
        var shadow = UiBuilder.Text(parent, name + " Shadow", text, size, Shadow, anchor, position + new Vector2(0f, -size * 0.08f), box);
        shadow.Bold = true;
        var label = UiBuilder.Text(parent, name, text, size, color, anchor, position, box);
        label.Bold = true;
        return label;
    }

    /// <summary>A rounded button with a darker lip under it, a pressed tint and a bold label.</summary>
    public static T ChunkyButton<T>(Component parent, string name, string label, Color face, Color lip,
        Vector2 anchor, Vector2 position, Vector2 size, float fontSize) where T : Button, new()
    {
        UiBuilder.Image(parent, name + " Lip", SpriteShapes.RoundedRect, lip, anchor, position + new Vector2(0f, -14f), size,
            ImageType.Sliced).RaycastTarget = false;
        var button = UiBuilder.Button<T>(parent, name, "", face, anchor, position, size);
        button.colors.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        ShadowedText(button, "Label", label, fontSize, Color.White, Centre, new Vector2(0f, 4f), size);
        return button;
    }

    /// <summary>A translucent rounded panel for numbers over the game view.</summary>
    public static Image PillPanel(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        => UiBuilder.Image(parent, name, SpriteShapes.RoundedRect, Pill, anchor, position, size, ImageType.Sliced);

    /// <summary>The purse: a pill with a diamond and the number of banked diamonds; returns the number's text.</summary>
    public static TextElement PursePill(Component parent, Vector2 anchor, Vector2 position)
    {
        var pill = PillPanel(parent, "Purse", anchor, position, new Vector2(370f, 110f));
        pill.RaycastTarget = false;
        var icon = UiBuilder.Image(pill, "Purse Diamond", SpriteShapes.Diamond, Diamond, Left, new Vector2(50f, 0f), new Vector2(76f, 76f));
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        var count = UiBuilder.Text(pill, "Purse Count", "0", 60f, Color.White, Left, new Vector2(135f, 3f), new Vector2(225f, 100f),
            TextAnchor.MiddleLeft);
        count.Bold = true;
        return count;
    }
}

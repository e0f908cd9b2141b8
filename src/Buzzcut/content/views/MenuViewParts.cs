using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;
using static ViewStyle;

/// <summary>What the blades and levels screens share: the dimmed game behind a card, a title, the highlight and back.</summary>
internal static class MenuViewParts
{
    public static readonly Color Card = new(0.97f, 0.98f, 1f, 0.97f);
    static readonly Color Back = Color.FromHex("#8A93A6");
    static readonly Color BackDark = Color.FromHex("#646C7D");

    /// <summary>The screen, its dim (which takes every press meant for the start screen under it) and the card; returns the card.</summary>
    public static RectTransform Frame<T>(string name, string title, out T view) where T : MenuView, new()
    {
        var root = UiBuilder.Screen(Template.Create(name), sortingOrder: 30);
        view = root.AddComponent<T>();
        var canvas = root.GetComponent<RectTransform>()!;
        UiBuilder.Fill(canvas, "Dim", null, new Color(0.04f, 0.05f, 0.1f, 0.55f));
        var card = UiBuilder.Image(canvas, "Card", SpriteShapes.RoundedRect, Card, Centre, Vector2.Zero, new Vector2(1010f, 1860f),
            ImageType.Sliced);
        var heading = UiBuilder.Text(card, "Title", title, 100f, Ink, Top, new Vector2(0f, -85f), new Vector2(900f, 120f));
        heading.Bold = true;
        // Behind every button, so it frames the one the keys are on.
        var highlight = UiBuilder.Image(card, "Highlight", SpriteShapes.RoundedRect, Gold, Centre, Vector2.Zero, new Vector2(100f, 100f),
            ImageType.Sliced);
        highlight.RaycastTarget = false;
        highlight.RectTransform.Pivot = Centre;
        view.highlight = highlight.RectTransform;
        return card.RectTransform;
    }

    public static void AddBack(RectTransform card, MenuView view)
        => view.backButton = ChunkyButton<Button>(card, "Back", "BACK", Back, BackDark, Bottom, new Vector2(0f, 60f),
            new Vector2(480f, 130f), 64f);
}

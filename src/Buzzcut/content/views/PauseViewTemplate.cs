/*
 * Builds the pause screen in code and returns its PauseView with the references filled in. Build
 * makes the root and the view first, then the dim, the card and the card's contents, since later
 * children are drawn over earlier ones. The buttons come from ViewStyle.ChunkyButton and the
 * switches from FeedbackToggleContent. All five controls end up in the view's order list, from top
 * to bottom.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;
using static ViewStyle;

/// <summary>The pause screen: the game dimmed behind a card with resume, restart, the two switches and quit.</summary>
internal static class PauseViewTemplate
{
    static readonly Vector2 ButtonSize = new(600f, 150f);
    static readonly Color Card = new(0.97f, 0.98f, 1f, 0.97f);
    static readonly Color Quit = Color.FromHex("#8A93A6");
    static readonly Color QuitDark = Color.FromHex("#646C7D");
    static readonly Color AccentDark = Color.FromHex("#C9501F");

    public static PauseView Build()
    {
        var root = UiBuilder.Screen(Template.Create("PauseView"), sortingOrder: 50);
        var view = root.AddComponent<PauseView>();
        var canvas = root.GetComponent<RectTransform>()!;
        // The dim takes every press, so nothing under the card can be touched while paused.
        UiBuilder.Fill(canvas, "Dim", null, new Color(0.04f, 0.05f, 0.1f, 0.55f));

        var card = UiBuilder.Image(canvas, "Card", SpriteShapes.RoundedRect, Card, Centre, Vector2.Zero, new Vector2(780f, 1080f),
            ImageType.Sliced);
        var title = UiBuilder.Text(card, "Title", "PAUSED", 110f, Ink, Top, new Vector2(0f, -110f), new Vector2(700f, 140f));
        title.Bold = true;

        // Made before the buttons so that it lies behind them, and at their size, so it can stand
        // at any full-width button's place.
        var highlight = UiBuilder.Image(card, "Highlight", SpriteShapes.RoundedRect, Gold, Centre, Vector2.Zero, ButtonSize,
            ImageType.Sliced);
        highlight.RaycastTarget = false;
        highlight.RectTransform.Pivot = Centre;
        view.highlight = highlight.RectTransform;

        // The rows step down by 190 units: -300, -490, -680 for the switches and -870 for quit.
        // Buttons 150 high leave 40 between neighbours, so moving one row means moving those below
        // it too.
        view.resumeButton = ChunkyButton<Button>(card, "Resume", "RESUME", Go, GoDark, Top, new Vector2(0f, -300f), ButtonSize, 72f);
        view.restartButton = ChunkyButton<Button>(card, "Restart", "RESTART", Accent, AccentDark, Top, new Vector2(0f, -490f),
            ButtonSize, 72f);

        // A row laid out by the grid, so the pair stays centred when the vibration switch hides itself.
        var row = UiBuilder.Element(card, "Switches", Top, new Vector2(0f, -680f), new Vector2(600f, 160f));
        var grid = row.Owner.AddComponent<GridLayoutGroup>();
        // Two cells of 150 and the gap of 70 take 370 of the row's 600, leaving 115 at each side;
        // a single cell leaves 225.
        grid.CellSize = new Vector2(150f, 150f);
        grid.Spacing = new Vector2(70f, 0f);
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedRowCount;
        grid.ConstraintCount = 1;
        var sound = FeedbackToggleContent.AddSoundToggle(row, new Vector2(150f, 150f));
        var vibration = FeedbackToggleContent.AddVibrationToggle(row, new Vector2(150f, 150f));

        view.quitButton = ChunkyButton<Button>(card, "Quit", "QUIT", Quit, QuitDark, Top, new Vector2(0f, -870f), ButtonSize, 72f);
        view.order.AddRange([view.resumeButton, view.restartButton, sound.toggleButton, vibration.toggleButton, view.quitButton]);
        return view;
    }
}

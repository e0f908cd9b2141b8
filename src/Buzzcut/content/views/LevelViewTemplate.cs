/*
 * Builds the heads-up display as one screen and stores the parts that change during play in the
 * LevelView's fields. Build makes the canvas and restart button, then passes canvas and view to
 * BuildProgress and BuildCounters, which fill in the view themselves, while FeverBarTemplate
 * returns its bar. The flying diamonds are made last, hidden, on the same canvas. Positions are in
 * the 1080 wide reference layout of UiBuilder.Screen.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;
using static ViewStyle;

/// <summary>The HUD: restart, the progress bar between the level numbers, the points and multiplier counters and the fever meter.</summary>
internal static class LevelViewTemplate
{
    static readonly Vector2 IconSize = new(100f, 100f);

    public static LevelView Build()
    {
        // Order 10 keeps the display beneath the menu screens, which MenuViewParts.Frame puts at
        // 30.
        var root = UiBuilder.Screen(Template.Create("LevelView"), sortingOrder: 10);
        var view = root.AddComponent<LevelView>();
        var canvas = root.GetComponent<RectTransform>()!;

        // UiBuilder.Button gives a rounded rectangle and sets its image as targetGraphic. The cast
        // below relies on that to swap in the circle.
        var restart = UiBuilder.Button<Button>(canvas, "Restart", "", Pill, TopLeft, new Vector2(40f, -60f), new Vector2(130f, 130f));
        ((Image)restart.targetGraphic!).Sprite = SpriteShapes.Circle;
        UiBuilder.Image(restart, "Icon", ViewSprites.Restart, Color.White, Centre, Vector2.Zero, new Vector2(92f, 92f)).RaycastTarget = false;
        view.restartButton = restart;

        BuildProgress(canvas, view);
        BuildCounters(canvas, view);
        view.feverBar = FeverBarTemplate.Build(canvas);

        // The diamonds a score sends flying come with the view and are reused from score to score.
        for (int i = 0; i < LevelView.DiamondsMadeAhead; i++)
        {
            // Parked beyond the bottom left corner: with a centred pivot and a size of 84, the
            // nearest edge is at -158. The zero alpha set below hides it as well.
            var flying = UiBuilder.Image(canvas, "Flying Diamond", SpriteShapes.Diamond, Diamond, Vector2.Zero, new Vector2(-200f, -200f),
                new Vector2(84f, 84f));
            flying.RaycastTarget = false;
            flying.RectTransform.Pivot = Centre;
            flying.Owner.AddComponent<CanvasGroup>().Alpha = 0f;
            flying.Owner.AddComponent<HudDiamond>();
            // Only the first diamond is kept here, as later passes find the field already set.
            // With no diamonds made ahead it would stay null.
            view.diamondPointImageRectTransform ??= flying.RectTransform;
        }
        return view;
    }

    static void BuildProgress(RectTransform canvas, LevelView view)
    {
        // Shifted 70 to the right to make room for the restart button: the row runs from 280 to
        // 940, and the button ends at 170.
        var row = UiBuilder.Element(canvas, "Progress", Top, new Vector2(70f, -72f), new Vector2(660f, 110f));
        // The track leaves 90 free at each end of the row. A badge centred on the row's end
        // reaches 55 inwards, so a gap of 35 remains.
        var track = UiBuilder.Image(row, "Track", SpriteShapes.RoundedRect, Track, Centre, Vector2.Zero, new Vector2(480f, 46f),
            ImageType.Sliced);
        track.RaycastTarget = false;
        // Smaller than the track by 12 at each end and 10 above and below, so the track shows as a
        // border. The Filled type is what makes FillAmount crop the image, and zero starts it
        // empty.
        var fill = UiBuilder.Image(track, "Fill", null, Gold, Centre, Vector2.Zero, new Vector2(456f, 26f), ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        track.Owner.AddComponent<ProgressBar>().imageBar = fill;

        view.currentLevelText = LevelBadge(row, "Current Level", Left, Gold, Ink);
        view.nextLevelText = LevelBadge(row, "Next Level", Right, Color.White, Ink);
    }

    /// <summary>
    /// Makes a dark ring with a coloured disc in it and returns the number's text, which is the
    /// only part the view keeps.
    /// </summary>
    static TextElement LevelBadge(RectTransform row, string name, Vector2 anchor, Color fillColor, Color textColor)
    {
        var ring = UiBuilder.Image(row, name, SpriteShapes.Circle, Pill, anchor, Vector2.Zero, new Vector2(110f, 110f));
        ring.RaycastTarget = false;
        // UiBuilder puts the pivot on the anchor, which would set the whole badge inside the row.
        // Centring it places the middle of the badge on the row's end.
        ring.RectTransform.Pivot = Centre;
        var disc = UiBuilder.Image(ring, "Disc", SpriteShapes.Circle, fillColor, Centre, Vector2.Zero, new Vector2(92f, 92f));
        disc.RaycastTarget = false;
        var text = UiBuilder.Text(disc, "Number", "1", 54f, textColor, Centre, new Vector2(0f, 2f), new Vector2(92f, 92f));
        text.Bold = true;
        return text;
    }

    static void BuildCounters(RectTransform canvas, LevelView view)
    {
        var points = PillPanel(canvas, "Points", TopLeft, new Vector2(40f, -230f), new Vector2(300f, 110f));
        points.RaycastTarget = false;
        view.pointsBox = points.Owner.AddComponent<PointsBox>();
        // With the centred pivot set below, 70 is the middle of the icon, which covers 20 to 120.
        // The text starts at 130 and ends at 290, inside the 300 wide panel, so a wider icon or
        // longer number needs new offsets.
        var diamond = UiBuilder.Image(points, "Diamond Icon", SpriteShapes.Diamond, Diamond, Left, new Vector2(70f, 0f), IconSize);
        diamond.RaycastTarget = false;
        diamond.PreserveAspect = true;
        diamond.RectTransform.Pivot = Centre;
        view.diamondImgRectTransform = diamond.RectTransform;
        view.pointsText = UiBuilder.Text(points, "Points Text", "0", 66f, Color.White, Left, new Vector2(130f, 2f),
            new Vector2(160f, 100f), TextAnchor.MiddleLeft);
        view.pointsText.Bold = true;

        // Anchored to the top right, so the negative x moves it inwards. The layout repeats that
        // of the points, with a text 40 narrower to suit the 260 wide panel.
        var multiplier = PillPanel(canvas, "Multiplier", TopRight, new Vector2(-40f, -230f), new Vector2(260f, 110f));
        multiplier.RaycastTarget = false;
        var character = UiBuilder.Image(multiplier, "Character Icon", UiSprites.Character, Accent, Left, new Vector2(70f, 0f), IconSize);
        character.RaycastTarget = false;
        character.PreserveAspect = true;
        character.RectTransform.Pivot = Centre;
        view.charImgRectTransform = character.RectTransform;
        view.multiplierText = UiBuilder.Text(multiplier, "Multiplier Text", "1x", 66f, Color.White, Left, new Vector2(130f, 2f),
            new Vector2(120f, 100f), TextAnchor.MiddleLeft);
        view.multiplierText.Bold = true;
    }
}

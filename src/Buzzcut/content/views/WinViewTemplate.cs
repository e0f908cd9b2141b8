/*
 * Builds the level-complete screen and returns its WinView with the texts, bar, stars and button
 * it works with. The screen is split into four full-size parts made by Group: backdrop, title,
 * result and continue. Each has its own CanvasGroup, and Build hands these to the view in that
 * order, so whole parts can be faded without touching their elements. The parts are also created
 * back to front, as later ones are drawn over earlier ones.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;
using static ViewStyle;

/// <summary>The level-complete screen: backdrop, title, the diamond count with its bar and shine, and continue.</summary>
internal static class WinViewTemplate
{
    public static WinView Build()
    {
        var root = UiBuilder.Screen(Template.Create("WinView"), sortingOrder: 20);
        var view = root.AddComponent<WinView>();
        var canvas = root.GetComponent<RectTransform>()!;

        var backdrop = Group(canvas, "Backdrop");
        // Unlike the pause screen's dim, this one lets presses through.
        UiBuilder.Fill(backdrop, "Dim", null, new Color(0.1f, 0.12f, 0.32f, 0.5f)).RaycastTarget = false;
        UiBuilder.Image(backdrop, "Glow", UiBuilder.VerticalShade, new Color(1f, 0.85f, 0.45f, 0.25f), Top, Vector2.Zero,
            new Vector2(1080f, 900f)).RaycastTarget = false;

        var title = Group(canvas, "Title");
        // The same shape as the ribbon but 16 units lower and made first, so only a darker edge
        // shows beneath it.
        UiBuilder.Image(title, "Ribbon Lip", SpriteShapes.RoundedRect, new Color(0.78f, 0.32f, 0.12f), Top, new Vector2(0f, -316f),
            new Vector2(860f, 330f), ImageType.Sliced).RaycastTarget = false;
        UiBuilder.Image(title, "Ribbon", SpriteShapes.RoundedRect, Accent, Top, new Vector2(0f, -300f), new Vector2(860f, 330f),
            ImageType.Sliced).RaycastTarget = false;
        view.levelTitle = UiBuilder.Text(title, "Level Title", "Level 1 \n Completed", 120f, Color.White, Top, new Vector2(0f, -300f),
            new Vector2(1000f, 340f));
        view.levelTitle.Bold = true;
        view.levelTitle.LineSpacing = 0.9f;

        var result = Group(canvas, "Result");
        var rays = UiBuilder.Image(result, "Rays", ViewSprites.Rays, new Color(1f, 0.95f, 0.75f, 0.16f), Centre, new Vector2(0f, -30f),
            new Vector2(1100f, 1100f));
        rays.RaycastTarget = false;
        // At 12 degrees a second a full turn takes 30 seconds. The rays repeat every 30 degrees,
        // so the picture looks the same again after 2.5 seconds.
        rays.Owner.AddComponent<Spinner>().degreesPerSecond = 12f;

        var group = UiBuilder.Element(result, "Total Diamonds", Centre, new Vector2(0f, -30f), new Vector2(640f, 210f));
        view.totalDiamondsGroup = group;
        var pill = UiBuilder.Image(group, "Pill", SpriteShapes.RoundedRect, new Color(1f, 1f, 1f, 0.96f), Centre, Vector2.Zero,
            new Vector2(640f, 210f), ImageType.Sliced);
        pill.RaycastTarget = false;
        // The icon takes 70 to 210 across the pill and the count's box 210 to 620, which leaves 20
        // of the pill's 640 free at the right.
        var icon = UiBuilder.Image(pill, "Diamond Icon", SpriteShapes.Diamond, Diamond, Left, new Vector2(70f, 0f), new Vector2(140f, 140f));
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        // The count sits centred in the room right of the icon, whatever its number of digits.
        view.totalDiamondsText = UiBuilder.Text(pill, "Total Diamonds Text", "0", 120f, Ink, Left, new Vector2(210f, 4f),
            new Vector2(410f, 180f));
        view.totalDiamondsText.Bold = true;
        // The sweep runs 300 units either side of the middle: clipped a little inside that, the stripe is out of
        // sight at both ends instead of resting on the pill's edges.
        var clip = UiBuilder.Element(pill, "Shine Clip", Centre, Vector2.Zero, new Vector2(500f, 210f));
        clip.Owner.AddComponent<RectMask2D>();
        var shine = UiBuilder.Image(clip, "Shine", ViewSprites.Shine, Color.White, Centre, new Vector2(-300f, 0f), new Vector2(150f, 300f));
        shine.RaycastTarget = false;
        view.shineImage = shine.RectTransform;

        var track = UiBuilder.Image(result, "Bar Track", SpriteShapes.RoundedRect, Track, Centre, new Vector2(0f, -240f),
            new Vector2(640f, 64f), ImageType.Sliced);
        track.RaycastTarget = false;
        // The bar is 612 wide in a track of 640, 14 units in at each side. The star marks below
        // are placed with the same 612, so change both together or the marks no longer meet the
        // fill.
        var bar = UiBuilder.Image(track, "Collected Bar", null, Gold, Centre, Vector2.Zero, new Vector2(612f, 38f), ImageType.Filled);
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        view.collectedBar = bar;
        // Starts at 2, so the first star gets no mark. A share of the bar becomes an offset from
        // its middle: a share of 0.5 gives 0 and a share of 0.75 gives 153. Being made after the
        // bar, the marks are drawn over it.
        for (int star = 2; star <= StarRating.MaxStars; star++)
        {
            // A notch where the bar earns each further star.
            float x = (StarRating.ShareFor(star) - 0.5f) * 612f;
            UiBuilder.Image(track, $"Star Mark {star}", SpriteShapes.RoundedRect, new Color(1f, 1f, 1f, 0.7f), Centre, new Vector2(x, 0f),
                new Vector2(8f, 52f), ImageType.Sliced).RaycastTarget = false;
            UiBuilder.Image(track, $"Star Mark Icon {star}", ViewSprites.Star, new Color(1f, 1f, 1f, 0.8f), Centre, new Vector2(x, 58f),
                new Vector2(44f, 44f)).RaycastTarget = false;
        }
        view.bestScoreCaption = UiBuilder.Text(result, "Bar Caption", "of the best score", 44f, Muted, Centre, new Vector2(0f, -320f),
            new Vector2(760f, 70f));
        view.bestScoreCaption.Bold = true;

        // Sized by StarRating.MaxStars, but the places below suit three stars: the offsets are
        // -200, 0 and 200 and index 1 is the middle. A fourth would land at 400 and leave the row
        // off centre.
        view.stars = new Image[StarRating.MaxStars];
        for (int i = 0; i < StarRating.MaxStars; i++)
        {
            // The middle star sits higher and larger, the way a podium would.
            bool middle = i == 1;
            float size = middle ? 210f : 170f;
            var at = new Vector2((i - 1) * 200f, middle ? 225f : 195f);
            var slot = UiBuilder.Image(result, $"Star Slot {i + 1}", ViewSprites.Star, new Color(1f, 1f, 1f, 0.3f), Centre, at,
                new Vector2(size, size));
            slot.RaycastTarget = false;
            // The gold star lies on a faint slot of the same size. The view gets only the gold
            // one, so hiding or scaling it leaves the empty slot in sight.
            var lit = UiBuilder.Image(slot, $"Star {i + 1}", ViewSprites.Star, Gold, Centre, Vector2.Zero, new Vector2(size, size));
            lit.RaycastTarget = false;
            view.stars[i] = lit;
        }

        // A child of the result part, so the purse fades together with the count and the stars.
        view.purseText = PursePill(result, TopLeft, new Vector2(40f, -40f));

        var next = Group(canvas, "Continue");
        view.continueButton = ChunkyButton<Button>(next, "Continue Button", "CONTINUE", Go, GoDark, Bottom, new Vector2(0f, 300f),
            new Vector2(700f, 200f), 84f);
        // Group has put a CanvasGroup on each of the four, so these lookups find one.
        view.canvasGroups = new[] { backdrop.Owner.GetComponent<CanvasGroup>()!, title.Owner.GetComponent<CanvasGroup>()!,
            result.Owner.GetComponent<CanvasGroup>()!, next.Owner.GetComponent<CanvasGroup>()! };
        return view;
    }

    /// <summary>A full-screen part of the screen with its own canvas group, so it can fade in with the others.</summary>
    static RectTransform Group(RectTransform canvas, string name)
    {
        // Stretched over the whole canvas, so positions inside a part are measured as they would
        // be on the canvas itself.
        var part = RectTransform.AddTo(canvas.Owner).CreateChild(name);
        part.Stretch();
        part.Owner.AddComponent<CanvasGroup>();
        return part;
    }
}

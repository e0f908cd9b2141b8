/*
 * Builds the level select screen on the card that MenuViewParts.Frame supplies, together with the
 * view component. Build adds the star total, a fixed grid of tiles, the page text and the bottom
 * row of buttons, and stores each part the view needs in its fields. The tiles are made once for a
 * single page, with BuildTile wiring each one's button, texts and stars.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;
using static ViewStyle;

/// <summary>The level select screen: the stars won so far, a page of level tiles four to a row, the page arrows and back.</summary>
internal static class LevelSelectViewTemplate
{
    public const int Columns = 4;
    public const int Rows = 5;
    static readonly Vector2 TileSize = new(210f, 215f);
    const float Gap = 25f;

    public static LevelSelectView Build()
    {
        var card = MenuViewParts.Frame<LevelSelectView>("LevelSelectView", "LEVELS", out var view);
        view.columns = Columns;
        var total = PillPanel(card, "Stars Total", Top, new Vector2(0f, -215f), new Vector2(260f, 100f));
        total.RaycastTarget = false;
        UiBuilder.Image(total, "Star", ViewSprites.Star, Gold, Left, new Vector2(30f, 0f), new Vector2(76f, 76f)).RaycastTarget = false;
        view.starsText = UiBuilder.Text(total, "Stars", "0", 60f, Color.White, Left, new Vector2(115f, 3f), new Vector2(140f, 90f),
            TextAnchor.MiddleLeft);
        view.starsText.Bold = true;

        // Comes to 4 * 210 + 3 * 25 = 915 wide and 5 * 215 + 4 * 25 = 1175 high. The grid thus
        // fits the 1010 wide card and ends at -1520, just above the page text at -1540.
        var grid = UiBuilder.Element(card, "Levels", Top, new Vector2(0f, -345f),
            new Vector2(Columns * TileSize.X + (Columns - 1) * Gap, Rows * TileSize.Y + (Rows - 1) * Gap));
        for (int i = 0; i < Columns * Rows; i++)
        {
            // The remainder gives the column and the whole division the row, with y going down
            // from the top left. Slot 6 is column 2, row 1, at (470, -240).
            var tile = BuildTile(grid, i, new Vector2(i % Columns * (TileSize.X + Gap), -(i / Columns) * (TileSize.Y + Gap)));
            view.tiles.Add(tile);
            view.order.Add(tile.button!);
        }
        view.pageText = UiBuilder.Text(card, "Page", "1 / 1", 46f, Muted, Top, new Vector2(0f, -1540f), new Vector2(400f, 70f));
        view.pageText.Bold = true;
        view.previousPage = PageArrow(card, "Previous Page", "<", -340f);
        MenuViewParts.AddBack(card, view);
        view.nextPage = PageArrow(card, "Next Page", ">", 340f);
        // The buttons follow the tiles in the order, from left to right. AddBack must have run by
        // now, since it sets backButton and the null-forgiving mark checks nothing at run time.
        view.order.AddRange([view.previousPage, view.backButton!, view.nextPage]);
        return view;
    }

    /// <summary>A page arrow with its lip in one holder, so the two hide together.</summary>
    static Button PageArrow(RectTransform card, string name, string label, float x)
    {
        // The holder is 14 higher than the button, which leaves a strip under it. With 46 + 14 the
        // arrow stands at 60, level with the back button, and at 340 from the middle it clears
        // that button by 15.
        var holder = UiBuilder.Element(card, name + " Holder", Bottom, new Vector2(x, 46f), new Vector2(170f, 144f));
        return ChunkyButton<Button>(holder, name, label, Accent, Color.FromHex("#C9501F"), Bottom, new Vector2(0f, 14f),
            new Vector2(170f, 130f), 80f);
    }

    static LevelTile BuildTile(RectTransform grid, int slot, Vector2 at)
    {
        // The empty label keeps UiBuilder.Button from adding a text of its own; the slot only goes
        // into the object's name.
        var button = UiBuilder.Button<Button>(grid, $"Level Tile {slot + 1}", "", LevelTile.Won, TopLeft, at, TileSize);
        button.colors.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        var tile = button.Owner.AddComponent<LevelTile>();
        tile.button = button;
        // UiBuilder.Button puts the image and the button on the same object, so this finds the
        // tile's face.
        tile.background = button.Owner.GetComponent<Image>();
        tile.numberText = UiBuilder.Text(button, "Number", "1", 90f, Ink, Top, new Vector2(0f, -25f), new Vector2(200f, 110f));
        tile.numberText.Bold = true;
        tile.captionText = UiBuilder.Text(button, "Caption", "PLAY", 50f, Color.White, Top, new Vector2(0f, -145f), new Vector2(200f, 60f));
        tile.captionText.Bold = true;
        tile.stars = new Image[StarRating.MaxStars];
        for (int i = 0; i < tile.stars.Length; i++)
        {
            // The second star is in the middle, so the row is centred for three stars: -60, 0 and
            // 60. The stars share the strip at the foot of the tile with the caption and would
            // overlap it if both were shown.
            tile.stars[i] = UiBuilder.Image(button, $"Star {i + 1}", ViewSprites.Star, Gold, Top, new Vector2((i - 1) * 60f, -140f),
                new Vector2(62f, 62f));
            tile.stars[i].RaycastTarget = false;
        }
        return tile;
    }
}

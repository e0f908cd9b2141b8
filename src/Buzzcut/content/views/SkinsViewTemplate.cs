/*
 * Builds the blades screen from BladeSkins.All and returns its SkinsView. MenuViewParts.Frame
 * supplies the card and the view; Build then places one BuildCard result per blade, keeping the
 * card in cards and its button in order. The back button is added last, so order runs through the
 * blades row by row and ends with back.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;
using static ViewStyle;

/// <summary>The blades screen: the purse under the title, a card per blade three to a row, a message line and back.</summary>
internal static class SkinsViewTemplate
{
    public const int Columns = 3;
    static readonly Vector2 CardSize = new(300f, 390f);
    const float Gap = 30f;

    public static SkinsView Build()
    {
        var card = MenuViewParts.Frame<SkinsView>("SkinsView", "BLADES", out var view);
        view.purseText = PursePill(card, Top, new Vector2(0f, -215f));
        view.columns = Columns;
        // Three cards of 300 and two gaps of 30 make 960 across. The height of 1230 holds three
        // rows, 3 * 390 + 2 * 30, so a tenth blade would land below the box.
        var grid = UiBuilder.Element(card, "Blades", Top, new Vector2(0f, -345f),
            new Vector2(Columns * CardSize.X + (Columns - 1) * Gap, 1230f));
        for (int i = 0; i < BladeSkins.All.Count; i++)
        {
            // The remainder gives the column and the integer division the row; y is negative
            // because rows run down from the top. Index 4 is column 1, row 1, at (330, -420).
            var at = new Vector2(i % Columns * (CardSize.X + Gap), -(i / Columns) * (CardSize.Y + Gap));
            var skinCard = BuildCard(grid, BladeSkins.All[i], at);
            view.cards.Add(skinCard);
            view.order.Add(skinCard.button!);
        }
        view.messageText = UiBuilder.Text(card, "Message", "", 50f, Accent, Top, new Vector2(0f, -1590f), new Vector2(960f, 70f));
        view.messageText.Bold = true;
        // AddBack is handed the view before the next line reads the back button from it, so keep
        // the two in this order.
        MenuViewParts.AddBack(card, view);
        view.order.Add(view.backButton!);
        return view;
    }

    static SkinCard BuildCard(RectTransform grid, BladeSkin skin, Vector2 at)
    {
        var button = UiBuilder.Button<Button>(grid, "Blade " + skin.Name, "", SkinCard.Owned, TopLeft, at, CardSize);
        button.colors.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        var card = button.Owner.AddComponent<SkinCard>();
        card.button = button;
        card.background = button.Owner.GetComponent<Image>();
        card.icon = UiBuilder.Image(button, "Icon", null, Color.White, Top, new Vector2(0f, -25f), new Vector2(210f, 210f));
        card.icon.RaycastTarget = false;
        card.nameText = UiBuilder.Text(button, "Name", skin.Name, 50f, Ink, Top, new Vector2(0f, -255f), new Vector2(290f, 60f));
        card.nameText.Bold = true;
        // The price and the state text share the line at -330, so they overlap if both are shown
        // at once.
        card.priceDiamond = UiBuilder.Image(button, "Price Diamond", SpriteShapes.Diamond, Diamond, Top, new Vector2(-70f, -330f),
            new Vector2(48f, 48f));
        card.priceDiamond.RaycastTarget = false;
        card.priceDiamond.PreserveAspect = true;
        card.priceText = UiBuilder.Text(button, "Price", "0", 48f, Ink, Top, new Vector2(25f, -330f), new Vector2(150f, 60f));
        card.priceText.Bold = true;
        card.stateText = UiBuilder.Text(button, "State", "CHOOSE", 44f, Muted, Top, new Vector2(0f, -330f), new Vector2(290f, 60f));
        card.stateText.Bold = true;
        return card;
    }
}

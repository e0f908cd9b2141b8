using Buzzcut.Engine;
using Buzzcut.Engine.UI;

/// <summary>One blade's card on the skins screen: its icon, its name, and its price or whether it is in use.</summary>
public sealed class SkinCard : Behaviour
{
    public Button? button;
    public Image? background;
    public Image? icon;
    public TextElement? nameText;
    public TextElement? priceText;
    public Image? priceDiamond;
    public TextElement? stateText;

    public static readonly Color Owned = Color.FromHex("#FFFFFF");
    public static readonly Color InUse = Color.FromHex("#D9F7E3");
    public static readonly Color Locked = Color.FromHex("#E4E8F0");

    /// <summary>Shows a blade as the player has it now.</summary>
    public void Show(BladeSkin _skin, bool _owned, bool _inUse, bool _affordable)
    {
        icon!.Sprite = BladeSkinIcons.Of(_skin);
        // A blade out of reach shows dimmed, so what the purse can buy stands out.
        icon.Color = _owned || _affordable ? Color.White : new Color(1f, 1f, 1f, 0.55f);
        nameText!.Text = _skin.Name;
        background!.Color = _inUse ? InUse : _owned ? Owned : Locked;
        bool forSale = !_owned;
        priceText!.Enabled = forSale;
        priceDiamond!.Enabled = forSale;
        if (forSale)
        {
            priceText.Text = _skin.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
            priceText.Color = _affordable ? ViewStyle.Ink : ViewStyle.Accent;
        }
        stateText!.Enabled = _owned;
        stateText.Text = _inUse ? "IN USE" : "CHOOSE";
        stateText.Color = _inUse ? ViewStyle.GoDark : ViewStyle.Muted;
    }
}

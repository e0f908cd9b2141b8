using System.Globalization;
using Buzzcut.Engine;
using Buzzcut.Engine.Tweening;
using Buzzcut.Engine.UI;
using VorpaModules.SaveData;

/// <summary>
/// The blades screen: every blade of the table on a card; pressing one chooses it when owned, buys it when the
/// purse holds its price, and otherwise says how many diamonds are missing and changes nothing.
/// </summary>
public class SkinsView : MenuView
{
    public List<SkinCard> cards = new();
    public TextElement? purseText;
    public TextElement? messageText;

    public const string RefusedFormat = "Not enough diamonds: {0} more needed";

    /// <summary>What the last press did, for the screen's own message and for tests.</summary>
    public BladePress? LastPress { get; private set; }

    protected override void Start()
    {
        base.Start();
        for (int i = 0; i < cards.Count && i < BladeSkins.All.Count; i++)
        {
            var skin = BladeSkins.All[i];
            cards[i].button!.onClick.Add(() => Press(skin));
        }
        // The highlight starts on the blade in use.
        selected = Math.Max(0, IndexOf(BladeShop.Chosen));
        messageText!.Text = "";
        Refresh();
    }

    static int IndexOf(BladeSkin _skin)
    {
        for (int i = 0; i < BladeSkins.All.Count; i++)
        {
            if (BladeSkins.All[i] == _skin)
            {
                return i;
            }
        }
        return -1;
    }

    public void Press(BladeSkin _skin)
    {
        var result = BladeShop.Press(_skin);
        LastPress = result;
        if (result == BladePress.Refused)
        {
            int missing = _skin.Price - SaveData.Get<DiamondPurseSaveData>().Diamonds;
            ShowMessage(string.Format(CultureInfo.InvariantCulture, RefusedFormat, missing), ViewStyle.Accent);
            GameSounds.Play(GameSound.Clank);
        }
        else
        {
            ShowMessage(result == BladePress.Bought ? $"{_skin.Name} is yours!" : $"{_skin.Name} it is", ViewStyle.GoDark);
            GameSounds.Play(result == BladePress.Bought ? GameSound.CountChord : GameSound.CountTick);
        }
        Refresh();
    }

    void ShowMessage(string _text, Color _color)
    {
        var message = messageText!;
        message.Text = _text;
        message.Color = _color;
        Tween.CancelAll(message);
        var t = message.Transform;
        t.LocalScale = new System.Numerics.Vector3(1.15f);
        Tween.Scale(t, System.Numerics.Vector3.One, 0.25f).SetEase(Ease.OutBack).BindTo(message);
    }

    /// <summary>Brings every card and the purse up to date; done on opening and after each press, not every frame.</summary>
    public void Refresh()
    {
        int purse = SaveData.Get<DiamondPurseSaveData>().Diamonds;
        purseText!.Text = purse.ToString(CultureInfo.InvariantCulture);
        var chosen = BladeShop.Chosen;
        for (int i = 0; i < cards.Count && i < BladeSkins.All.Count; i++)
        {
            var skin = BladeSkins.All[i];
            cards[i].Show(skin, BladeShop.Owns(skin), skin == chosen, skin.Price <= purse);
        }
    }
}

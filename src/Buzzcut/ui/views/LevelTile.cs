using System.Globalization;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;

/// <summary>One level on the level select screen: its number and best stars when won, "PLAY" on the way forward.</summary>
public sealed class LevelTile : Behaviour
{
    public Button? button;
    public Image? background;
    public TextElement? numberText;
    public TextElement? captionText;
    public Image[] stars = Array.Empty<Image>();

    public static readonly Color Won = Color.FromHex("#FFFFFF");
    public static readonly Color Next = Color.FromHex("#38C96B");
    static readonly Color Unlit = new(0.12f, 0.14f, 0.22f, 0.18f);

    /// <summary>The raw level index this tile plays.</summary>
    public int LevelIndex { get; private set; }

    /// <summary>A won level with its best stars (0 to 3).</summary>
    public void ShowWon(int _levelIndex, int _stars)
    {
        Show(_levelIndex, Won, ViewStyle.Ink);
        captionText!.Enabled = false;
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].Enabled = true;
            stars[i].Color = i < _stars ? ViewStyle.Gold : Unlit;
        }
    }

    /// <summary>The next level of the progress: where the player goes on from.</summary>
    public void ShowNext(int _levelIndex)
    {
        Show(_levelIndex, Next, Color.White);
        captionText!.Enabled = true;
        foreach (var star in stars)
        {
            star.Enabled = false;
        }
    }

    void Show(int _levelIndex, Color _face, Color _ink)
    {
        LevelIndex = _levelIndex;
        Owner.SetActive(true);
        background!.Color = _face;
        numberText!.Color = _ink;
        numberText.Text = ((long)_levelIndex + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void Hide() => Owner.SetActive(false);
}

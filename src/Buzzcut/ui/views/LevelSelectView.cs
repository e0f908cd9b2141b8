using System.Globalization;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;
using VorpaModules.Levels;
using VorpaModules.SaveData;

/// <summary>
/// The level select screen: every level played so far with its best stars, a page at a time, and the next level
/// as the way forward. A won level can be played again; that leaves the progress where it is.
/// </summary>
public class LevelSelectView : MenuView
{
    public List<LevelTile> tiles = new();
    public Button? previousPage;
    public Button? nextPage;
    public TextElement? pageText;
    public TextElement? starsText;

    /// <summary>The page on show, from 0.</summary>
    public int Page { get; private set; }

    /// <summary>How many levels the screen lists: every won one and the next.</summary>
    public static int ListedLevels => SaveData.Get<LevelSaveData>().levelIndex + 1;

    public int PageCount => (int)(((long)ListedLevels + tiles.Count - 1) / Math.Max(1, tiles.Count));

    protected override void Start()
    {
        base.Start();
        foreach (var tile in tiles)
        {
            var t = tile;
            t.button!.onClick.Add(() => Play(t.LevelIndex));
        }
        previousPage!.onClick.Add(() => ShowPage(Page - 1));
        nextPage!.onClick.Add(() => ShowPage(Page + 1));
        starsText!.Text = SaveData.Get<LevelStarsSaveData>().TotalStars().ToString(CultureInfo.InvariantCulture);
        // It opens on the way forward.
        int next = ListedLevels - 1;
        ShowPage(next / Math.Max(1, tiles.Count));
        selected = next % Math.Max(1, tiles.Count);
    }

    /// <summary>Lays out one page of levels; the pages stop at the first and at the one with the next level.</summary>
    public void ShowPage(int _page)
    {
        Page = Math.Clamp(_page, 0, Math.Max(0, PageCount - 1));
        int progress = SaveData.Get<LevelSaveData>().levelIndex;
        var levels = LevelController.Instance;
        var stars = SaveData.Get<LevelStarsSaveData>();
        long first = (long)Page * tiles.Count;
        for (int i = 0; i < tiles.Count; i++)
        {
            long index = first + i;
            if (index > progress)
            {
                tiles[i].Hide();
            }
            else if (index == progress)
            {
                tiles[i].ShowNext(progress);
            }
            else
            {
                int at = (int)index;
                tiles[i].ShowWon(at, stars.GetStars(levels.StarsKeyAt(levels.GetWrappedLevelIndex(at))));
            }
        }
        previousPage!.Interactable = Page > 0;
        nextPage!.Interactable = Page < PageCount - 1;
        // With a single page there is nowhere to turn to.
        previousPage.Transform.Parent!.Owner.SetActive(PageCount > 1);
        nextPage.Transform.Parent!.Owner.SetActive(PageCount > 1);
        pageText!.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", Page + 1, PageCount);
    }

    /// <summary>Plays a won level again, or the next level; anything further is refused.</summary>
    public void Play(int _levelIndex)
    {
        var levels = LevelController.Instance;
        int progress = SaveData.Get<LevelSaveData>().levelIndex;
        if (_levelIndex == progress)
        {
            levels.EndReplay();
        }
        else if (!levels.Replay(_levelIndex))
        {
            return;
        }
        Close();
        SceneManager.LoadScene(ContentNames.GameScene);
    }
}

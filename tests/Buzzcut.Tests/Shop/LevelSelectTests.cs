/*
 * Covers the level select screen and the replay of won levels. At boots a game with a chosen
 * progress and star record. The tests then open the levels screen from the start view and read its
 * tiles, or ask LevelController and GameManager to replay and win a level. Two numbers must be
 * kept apart: the saved levelIndex, which is the player's progress, and the level being played,
 * which a replay changes on its own.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Storage;
using Buzzcut.Tests.Screens;
using VorpaModules.Levels;
using VorpaModules.SaveData;

namespace Buzzcut.Tests.Shop;

public class LevelSelectTests
{
    /// <summary>
    /// The index counts from zero and names the next level to play: 5 means five levels won and
    /// level 6 waiting. Stars are stored by level file name, not by index. The doubled braces are
    /// escapes, giving {"levelIndex":5}.
    /// </summary>
    static ScreensGame At(int levelIndex, string stars = "{\"bestStars\":{\"level02.json\":3,\"level04.json\":1}}")
        => new(beforeBoot: () =>
        {
            Prefs.SetString("LevelSaveData", $"{{\"levelIndex\":{levelIndex}}}");
            Prefs.SetString("LevelStarsSaveData", stars);
        });

    [Fact]
    public void TheScreenListsEveryWonLevelWithItsStarsAndTheNextAsTheWayForward()
    {
        using var game = At(5);
        var screen = ScreensGame.Find<StartView>().OpenLevels()!;
        game.Host.Step();
        // Tiles that a page does not need stay in the list but are inactive, so they are filtered
        // out before counting.
        var shown = screen.tiles.Where(t => t.Owner.ActiveSelf).ToList();
        Assert.Equal(6, shown.Count);
        Assert.Equal(["1", "2", "3", "4", "5", "6"], shown.Select(t => t.numberText!.Text));
        // Gold stars on the five won levels match the seeded record, 3 for level 2 and 1 for level
        // 4, which add up to the total of 4 below.
        Assert.Equal([0, 3, 0, 1, 0], shown.Take(5).Select(t => t.stars.Count(s => s.Color == ViewStyle.Gold)));
        Assert.True(shown[5].captionText!.Enabled);
        Assert.Equal("4", screen.starsText!.Text);
        // The highlight starts on the way forward.
        Assert.Same(shown[5].button, screen.Current());
    }

    [Fact]
    public void AReplayedLevelKeepsItsBetterStarsButNeverMovesTheProgressBack()
    {
        using var game = At(5);
        var screen = ScreensGame.Find<StartView>().OpenLevels()!;
        game.Host.Step();
        // Play takes an index from zero, so 1 is the level titled "Level 2".
        screen.Play(1);
        game.Host.Step(3);
        Assert.Equal("Level 2", ScreensGame.Find<StartView>().levelTitle!.Text);

        var m = GameManager.Instance;
        m.StartLevel();
        game.Host.Step();
        m.WinLevel();
        // The number won is that of the replayed level, while the saved progress stays at 5.
        Assert.Equal(2, m.WonLevelNumber);
        Assert.Equal(5, SaveData.Get<LevelSaveData>().levelIndex);
        // An empty level is a perfect run: three stars, kept as they were.
        Assert.Equal(3, SaveData.Get<LevelStarsSaveData>().GetStars("level02.json"));
        Assert.False(LevelController.Instance.IsReplay);

        // Continue goes on to the next level of the progress.
        m.ReloadScene();
        game.Host.Step(3);
        Assert.Equal("Level 6", ScreensGame.Find<StartView>().levelTitle!.Text);
    }

    /// <summary>
    /// With progress at 5, indexes 0 to 4 are won. Index 5 is the next level and not a replay, so
    /// it is refused like 6 and -1, and PlayingIndex stays at the progress.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    [InlineData(-1, false)]
    public void OnlyWonLevelsCanBeReplayed(int index, bool accepted)
    {
        using var game = At(5);
        var levels = LevelController.Instance;
        Assert.Equal(accepted, levels.Replay(index));
        Assert.Equal(accepted ? index : 5, levels.PlayingIndex);
    }

    [Fact]
    public void AHundredLevelsArePagedTwentyAtATime()
    {
        // The list holds ten levels repeating from the fourth: the hundredth level plays a repeated one.
        using var game = At(99, "{\"bestStars\":{\"level05.json\":2}}");
        var screen = ScreensGame.Find<StartView>().OpenLevels()!;
        game.Host.Step();
        // Progress 99 gives 100 tiles, so five pages of twenty. Page counts from zero and opens on
        // the page that holds the next level.
        Assert.Equal((4, 5), (screen.Page, screen.PageCount));
        Assert.Equal("5 / 5", screen.pageText!.Text);
        Assert.False(screen.nextPage!.Interactable);
        Assert.Equal("100", screen.tiles[19].numberText!.Text);
        screen.ShowPage(0);
        Assert.Equal("1", screen.tiles[0].numberText!.Text);
        Assert.False(screen.previousPage!.Interactable);
        // Level 5 and the levels that repeat it share its stars.
        Assert.Equal(2, screen.tiles[4].stars.Count(s => s.Color == ViewStyle.Gold));
        screen.ShowPage(1);
        // Tile 5 of the second page is index 25. Levels 4 to 10 repeat in a cycle of seven, so (25
        // - 3) % 7 = 1 and 3 + 1 = 4, the index of level 5.
        Assert.Equal("26", screen.tiles[5].numberText!.Text);
        Assert.Equal(2, screen.tiles[5].stars.Count(s => s.Color == ViewStyle.Gold));
    }
}

/*
 * Checks how a win is turned into one to three stars, shown on the win screen and kept per level.
 * The rating is tested alone first, then through a whole run and through the win view's count. The
 * remaining tests work on the stored record: keeping the highest value, telling repeated files
 * apart, reading odd stored data and deleting. Tests that inspect stored keys send a pause notice
 * before reloading the preferences from disk, so they compare what was really written.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Storage;
using Buzzcut.Tests.Boot;
using Buzzcut.Tests.Screens;
using VorpaModules.Levels;
using VorpaModules.SaveData;
using VorpaModules.UI;

namespace Buzzcut.Tests.Run;

public class StarsTests
{
    /// <summary>
    /// Two stars start at exactly half of the best score and three at nine tenths, with no rounding
    /// up: 179 of 200 is 89.5 percent and stays at two. A best score of zero earns three, and the
    /// int.MaxValue row would expose a rating that overflows when it scales the score.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 1)]
    [InlineData(49, 100, 1)]
    [InlineData(50, 100, 2)]
    [InlineData(89, 100, 2)]
    [InlineData(90, 100, 3)]
    [InlineData(100, 100, 3)]
    [InlineData(179, 200, 2)]
    [InlineData(0, 0, 3)]
    [InlineData(int.MaxValue, int.MaxValue, 3)]
    public void AWinEarnsOneToThreeStarsByItsShareOfTheBestScore(int score, int best, int stars)
        => Assert.Equal(stars, StarRating.For(score, best));

    /// <summary>Two soft props and two hard ones.</summary>
    static LevelAsset GuardedLevel()
    {
        var level = BootedGame.EmptyLevel("level01.json");
        // Depth follows the side offset as 10 + x, so the Brick at -1.6 stands at 8.4, nearer than
        // the Watermelon at 10.
        foreach (var (template, x) in new[] { ("Watermelon", 0f), ("Donut", 1.6f), ("Brick", -1.6f), ("SteelBlock", 1.6f) })
        {
            level.placements.Add(new LevelPlacement { template = template, position = new Vector3(x, 0f, 10f + x) });
        }
        return level;
    }

    [Fact]
    public void HardPropsAreLeftOutOfTheBestScoreSoAFlawlessRunFillsTheBarAndEarnsThreeStars()
    {
        // GuardedLevel is passed as a method, not a value, because it has to run inside the scene
        // build, once the templates it names are registered.
        using var game = new ScreensGame(firstLevel: GuardedLevel);
        // Props may still be under construction after boot, so the counts below hold only once the
        // level is whole.
        game.StepUntilLevelWhole();
        var m = GameManager.Instance;
        Assert.Equal(4, m.Items.Count);
        // All four props are items, but only the two soft ones count: at 5 points each they give
        // the best score of 10, which the two increments below reach exactly.
        Assert.Equal(2, m.TotalPoints);
        Assert.Equal(10, m.BestScore);

        m.StartLevel();
        game.Host.Step();
        m.IncrementPoints(Vector3.Zero);
        m.IncrementPoints(Vector3.Zero);
        m.WinLevel();
        game.Host.Step();
        Assert.Equal(3, m.WonStars);
        // The stars are filed under the level's file name, not its index.
        Assert.Equal(3, SaveData.Get<LevelStarsSaveData>().GetStars("level01.json"));

        var win = ScreensGame.Find<WinView>();
        // The ending area asks for the reveal a second after the win; the count takes two more.
        game.Host.StepSeconds(3.6f);
        Assert.True(win.IsCountDone);
        Assert.Equal("of the best score 10", win.bestScoreCaption!.Text);
        Assert.Equal(1f, win.collectedBar!.FillAmount, 3);
        Assert.Equal(3, win.LitStars);
        Assert.Equal(new Vector3(1.1f, 1.1f, 0f), win.totalDiamondsGroup!.Transform.LocalScale);
    }

    [Fact]
    public void TheStarsLightOneByOneAsTheCountPassesTheirShare()
    {
        using var game = new ScreensGame();
        var win = UIViewController.Instance.ShowView<WinView>(false, 0.5f)!;
        // Initialize comes before StartFade, and the step between them shows that no star is lit
        // until the count starts.
        win.Initialize(1);
        game.Host.Step();
        Assert.All(win.stars, s => Assert.False(s.Enabled));

        // 30 of 50 points: two stars, the second lit once the count has passed 25.
        win.StartFade(30, 1, 10, 0);
        Assert.Equal(2, win.EarnedStars);
        game.Host.Step();
        // The first star needs no share of the score, so it is lit after a single frame.
        Assert.Equal(1, win.LitStars);
        game.Host.StepSeconds(0.3f);
        Assert.True(int.Parse(win.totalDiamondsText!.Text) < 25);
        Assert.Equal(1, win.LitStars);
        // By now about 2.6 seconds have passed and the count has ended at 30. That is 60 percent
        // of 50, short of the 45 a third star takes.
        game.Host.StepSeconds(2.3f);
        Assert.Equal(2, win.LitStars);
        Assert.True(win.stars[1].Enabled);
        Assert.False(win.stars[2].Enabled);
        Assert.Equal(Vector3.One, win.stars[1].Transform.LocalScale);
    }

    [Fact]
    public void TheBestStarsOfALevelAreKeptAcrossRunsAndARestart()
    {
        using var game = new BootedGame();
        var record = SaveData.Get<LevelStarsSaveData>();
        // Keep returns true only when it raises the stored value: 2 is new, 1 is refused, 3
        // replaces 2.
        Assert.True(record.Keep("level03.json", 2));
        Assert.False(record.Keep("level03.json", 1));
        Assert.True(record.Keep("level03.json", 3));
        Assert.True(record.Keep("level04.json", 1));
        // The pause makes the game write its saves. Without it the reload would find no stars on
        // disk.
        Application.NotifyPause(true);
        game.ReloadPrefsFromDisk();
        Assert.Equal("{\"bestStars\":{\"level03.json\":3,\"level04.json\":1}}", Prefs.GetString("LevelStarsSaveData", ""));
        Assert.Equal(4, record.TotalStars());
    }

    [Fact]
    public void AFileTheListHoldsTwiceKeepsStarsForEachPlace()
    {
        var db = new LevelDatabase();
        foreach (var file in new[] { "a.json", "segments", "b.json", "segments" })
        {
            db.levels.Add(new LevelData { levelFile = file });
        }
        using var game = new BootedGame(levels: db);
        var levels = LevelController.Instance;
        // The first place of a repeated file keeps the plain name and the second gets "#2", so
        // stars won at one place do not show at the other.
        Assert.Equal(["a.json", "segments", "b.json", "segments#2"], Enumerable.Range(0, 4).Select(levels.StarsKeyAt));
        // The index counts from zero, so 3 is the fourth place, the second "segments".
        SaveData.Get<LevelSaveData>().levelIndex = 3;
        Assert.Equal("segments#2", levels.CurrentStarsKey());
    }

    /// <summary>
    /// A stored 9 is read as 3 and a stored -4 as 0, the same as no stars. A null map reads as
    /// empty and must still accept a new entry, which the Keep at the end proves.
    /// </summary>
    [Theory]
    [InlineData("{\"bestStars\":{\"a.json\":9,\"b.json\":-4}}", 3, 0)]
    [InlineData("{\"bestStars\":null}", 0, 0)]
    public void StoredStarsOutOfRangeAreReadWithinOneToThree(string stored, int a, int b)
    {
        // The text is stored from the boot callback so that it is in place before the record is
        // first loaded.
        using var game = new BootedGame(() => Prefs.SetString("LevelStarsSaveData", stored));
        var record = SaveData.Get<LevelStarsSaveData>();
        Assert.Equal((a, b), (record.GetStars("a.json"), record.GetStars("b.json")));
        Assert.True(record.Keep("c.json", 2));
    }

    [Fact]
    public void ASaveFromBeforeStarsLoadsUnchangedAndDeletingAllClearsTheStars()
    {
        using var game = new BootedGame(() => Prefs.SetString("LevelSaveData", "{\"levelIndex\":6}"));
        Assert.Equal(6, SaveData.Get<LevelSaveData>().levelIndex);
        Assert.Equal(0, SaveData.Get<LevelStarsSaveData>().TotalStars());
        SaveData.Get<LevelStarsSaveData>().Keep("level01.json", 2);
        Application.NotifyPause(true);
        Assert.True(Buzzcut.Engine.Services.DevConsole.Execute("DeleteAllSaveData"));
        // Shutting down before the reload means that a save written back on closing would be
        // caught by the two key checks.
        FrameLoop.Shutdown();
        game.ReloadPrefsFromDisk();
        Assert.False(Prefs.HasKey("LevelStarsSaveData"));
        Assert.False(Prefs.HasKey("LevelSaveData"));
    }
}

/*
 * Covers the diamond purse, from its arithmetic to its life on disk. The first two tests work on a
 * bare DiamondPurseSaveData. The others boot a game over seeded Prefs to check banking at the win,
 * records that cannot be parsed, and deletion of all saves. Where storage is the point, Prefs are
 * reset or reloaded before the read, so the answer comes from the disk and not from memory.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Storage;
using Buzzcut.Tests.Boot;
using Buzzcut.Tests.Screens;
using VorpaModules.SaveData;

namespace Buzzcut.Tests.Shop;

public class PurseTests
{
    /// <summary>
    /// A negative purse counts as 0, so -50 plus 10 is 10. A negative gain is ignored, and a sum
    /// past int.MaxValue stops there instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData(0, 25, 25)]
    [InlineData(100, 0, 100)]
    [InlineData(100, -40, 100)]
    [InlineData(-50, 10, 10)]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void AWinAddsToThePurseWhichNeitherGoesNegativeNorOverflows(int held, int added, int expected)
    {
        // The field is set directly, past Add, to give the purse values that a loaded record could
        // hold.
        var purse = new DiamondPurseSaveData { diamonds = held };
        purse.Add(added);
        Assert.Equal(expected, purse.Diamonds);
    }

    /// <summary>
    /// A price equal to the purse is paid and leaves 0. A negative price is refused, as it would
    /// otherwise add diamonds, and a purse of -20 counts as 0, enough for a price of 0 but not of
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 40, true, 60)]
    [InlineData(100, 101, false, 100)]
    [InlineData(100, -5, false, 100)]
    [InlineData(-20, 0, true, 0)]
    [InlineData(-20, 1, false, 0)]
    public void APurchaseSubtractsItsPriceOrIsRefusedAndChangesNothing(int held, int price, bool paid, int left)
    {
        var purse = new DiamondPurseSaveData { diamonds = held };
        Assert.Equal(paid, purse.TrySpend(price));
        Assert.Equal(left, purse.Diamonds);
    }

    [Fact]
    public void TheRunsDiamondsGoIntoThePurseAtTheWinAreKeptAtOnceAndTheWinScreenCountsThemUp()
    {
        using var game = new ScreensGame(beforeBoot: () => Prefs.SetString("DiamondPurseSaveData", "{\"diamonds\":40}"));
        var start = ScreensGame.Find<StartView>();
        game.Host.Step();
        Assert.Equal("40", start.purseText!.Text);

        var m = GameManager.Instance;
        m.StartLevel();
        game.Host.Step();
        // The two calls are worth 10 points together, which takes the purse from 40 to 50. The
        // multiplier is raised as well, so banking the multiplied score would give a different
        // sum.
        m.IncrementPoints(Vector3.Zero);
        m.IncrementPoints(Vector3.Zero);
        m.IncrementMultiplier();
        m.WinLevel();
        // The HUD's count (the points), not the score times the multiplier, is what the purse banks.
        Assert.Equal(50, SaveData.Get<DiamondPurseSaveData>().Diamonds);
        Prefs.Reset();
        Assert.Equal("{\"diamonds\":50}", Prefs.GetString("DiamondPurseSaveData", ""));

        var win = ScreensGame.Find<WinView>();
        game.Host.Step();
        m.ShowWinViewUI();
        game.Host.Step();
        // The purse already holds 50 here. The screen starts from the amount before the win and
        // counts up to it.
        Assert.Equal("40", win.purseText!.Text);
        game.Host.StepSeconds(2.2f);
        Assert.Equal("50", win.purseText.Text);
    }

    [Theory]
    [InlineData("DiamondPurseSaveData", "{\"diamonds\":")]
    [InlineData("BladeSkinSaveData", "not json")]
    public void ARecordThatIsNotJsonStartsAfreshWithOneLogLineAndIsKeptAside(string key, string stored)
    {
        using var game = new BootedGame(() => Prefs.SetString(key, stored));
        Assert.Equal(0, SaveData.Get<DiamondPurseSaveData>().Diamonds);
        Assert.Same(BladeSkins.Default, BladeShop.Chosen);
        Assert.Single(game.Host.LogLines, l => l.Contains($"\"{key}\" is not valid JSON"));
        // The text is kept exactly as it was found, under the same key with ".corrupt" added.
        Assert.Equal(stored, Prefs.GetString(key + ".corrupt", ""));
    }

    [Fact]
    public void ASaveFromBeforeThePurseLoadsUnchangedAndDeletingAllClearsPurseAndBlades()
    {
        using var game = new BootedGame(() => Prefs.SetString("LevelSaveData", "{\"levelIndex\":4}"));
        Assert.Equal(4, SaveData.Get<LevelSaveData>().levelIndex);
        Assert.Equal(0, SaveData.Get<DiamondPurseSaveData>().Diamonds);
        // Adding and then buying puts something in both records, so the deletion has something to
        // remove.
        SaveData.Get<DiamondPurseSaveData>().Add(500);
        BladeShop.Press(BladeSkins.All[1]);
        Application.NotifyPause(true);
        Assert.True(Buzzcut.Engine.Services.DevConsole.Execute("DeleteAllSaveData"));
        // Shutdown comes between the deletion and the reload, so a save on the way out that
        // brought the records back would be caught.
        FrameLoop.Shutdown();
        game.ReloadPrefsFromDisk();
        Assert.False(Prefs.HasKey("DiamondPurseSaveData"));
        Assert.False(Prefs.HasKey("BladeSkinSaveData"));
    }
}

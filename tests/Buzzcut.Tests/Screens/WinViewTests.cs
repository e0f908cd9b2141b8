/*
 * Checks the win screen from its hidden, prepared state through the score count to the continue
 * button. Most tests show the view through Win and start the count themselves with StartFade,
 * which fixes the moment the animations begin. The last test goes through GameManager instead, to
 * prove that continuing leads to the next level. As the host steps in fixed frames, positions and
 * counts can be checked at known times.
 */
using System.Numerics;
using Buzzcut.Engine;
using VorpaModules.UI;

namespace Buzzcut.Tests.Screens;

public class WinViewTests
{
    // Shown the way the run shows it at a win, without the ending area, which would start the reveal on its own.
    static WinView Win(ScreensGame game)
    {
        var win = UIViewController.Instance.ShowView<WinView>(false, 0.5f)!;
        win.Initialize(1);
        game.Host.Step();
        return win;
    }

    // The run makes the screen while the level loads and the win only switches it on: it is the same screen, hidden
    // until then, starting as a fresh one would, with one continue listener however often it was titled.
    [Fact]
    public void AWinScreenMadeAheadIsHiddenUntilShownAndThenStartsAsAFreshOne()
    {
        using var game = new ScreensGame();
        var screens = new ViewRunScreens();
        screens.PrepareWin(4);
        // Prepare hands back the view that PrepareWin already made, which the Same check below
        // confirms.
        var ready = UIViewController.Instance.Prepare<WinView>()!;
        game.Host.Step();
        Assert.False(ready.Owner.ActiveSelf);
        // The search skips inactive objects, so a screen made ahead stays invisible to code that
        // looks for a win view.
        Assert.Null(SceneObject.FindObjectOfType<WinView>());

        screens.ShowWin(4);
        game.Host.Step();
        var shown = SceneObject.FindObjectOfType<WinView>()!;
        Assert.Same(ready, shown);
        Assert.Equal("Level 4 \n Completed", shown.levelTitle!.Text);
        Assert.All(shown.canvasGroups, g => Assert.Equal(0f, g.Alpha));
        Assert.Equal(1, shown.continueButton!.onClick.Count);
    }

    [Fact]
    public void TheTitleNamesTheCompletedLevelAndThePartsStartHidden()
    {
        using var game = new ScreensGame();
        var win = Win(game);
        Assert.Equal("Level 1 \n Completed", win.levelTitle!.Text);
        Assert.All(win.canvasGroups, g => Assert.Equal(0f, g.Alpha));
        Assert.Equal(0f, win.collectedBar!.FillAmount);
    }

    /// <summary>
    /// The result is points times multiplier, 30 x 3 = 90. The best scores fit 5 points an item
    /// times one more than the characters: 10 x 5 x 4 = 200. With no items both are 0, which counts
    /// as a perfect run.
    /// </summary>
    [Theory]
    [InlineData(30, 3, 10, 3, 90, 200, false)]
    [InlineData(50, 4, 10, 3, 200, 200, true)]
    [InlineData(0, 1, 0, 0, 0, 0, true)]
    public void TheCountRunsToTheResultAndOnlyTheBestScoreCelebrates(int points, int multiplier, int items, int characters,
        int result, int best, bool perfect)
    {
        using var game = new ScreensGame();
        var win = Win(game);
        // Read before the count, so that a run below the best score can be shown to leave the
        // group's size untouched.
        var scale = win.totalDiamondsGroup!.Transform.LocalScale;

        win.StartFade(points, multiplier, items, characters);
        Assert.Equal((result, best), (win.totalPoints, win.maxPoints));
        game.Host.StepSeconds(1f);
        // After one second the count has covered at least 60 percent, 54 of 90 in the first row,
        // yet is not reported as done.
        Assert.InRange(int.Parse(win.totalDiamondsText!.Text), result * 0.6f, result);
        Assert.False(win.IsCountDone);
        game.Host.StepSeconds(1.6f);

        Assert.Equal(result.ToString(), win.totalDiamondsText.Text);
        // A best score of zero cannot be divided by, and the bar is then expected full. The first
        // row fills it to 0.45.
        Assert.Equal(best > 0 ? (float)result / best : 1f, win.collectedBar!.FillAmount, 3);
        Assert.All(win.canvasGroups, g => Assert.Equal(1f, g.Alpha));
        Assert.Equal(perfect ? new Vector3(1.1f, 1.1f, 0f) : scale, win.totalDiamondsGroup.Transform.LocalScale);
    }

    [Fact]
    public void TheShineSweepsEveryTwoSecondsFromTheStart()
    {
        using var game = new ScreensGame();
        var win = Win(game);
        var shine = win.shineImage!;
        // Just past two seconds the second sweep has begun near the left end. A second later the
        // shine rests at 300 on the right, and after one more second it is on the left again.
        game.Host.StepSeconds(2.05f);
        Assert.InRange(shine.AnchoredPosition.X, -300f, -200f);
        game.Host.StepSeconds(1f);
        Assert.Equal(300f, shine.AnchoredPosition.X, 1);
        game.Host.StepSeconds(1f);
        Assert.InRange(shine.AnchoredPosition.X, -300f, -200f);
        // Sweep after sweep on the one routine: the screen left open allocates nothing.
        Assert.Equal(0, Buzzcut.Testing.SteadyAllocation.Measure(() => game.Host.StepSeconds(4f)));
        // Four seconds hold two whole sweeps, so the measured stretch leaves the shine at the same
        // point of its cycle.
        Assert.InRange(shine.AnchoredPosition.X, -300f, -200f);
    }

    [Fact]
    public void ContinuePlaysTheNextLevel()
    {
        using var game = new ScreensGame();
        GameManager.Instance.StartLevel();
        game.Host.Step();
        GameManager.Instance.WinLevel();
        game.Host.Step();
        var win = ScreensGame.Find<WinView>();
        // Continue both moves on to the next level and reloads the scene: the old win view is
        // destroyed and the new start screen reads "Level 2".
        win.continueButton!.onClick.Invoke();
        game.Host.Step(2);
        Assert.False(win.IsAlive);
        Assert.Equal("Level 2", ScreensGame.Find<StartView>().levelTitle!.Text);
    }
}

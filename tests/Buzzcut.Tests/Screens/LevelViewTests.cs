/*
 * Drives the in-run display through its own methods and checks what the player would see frame by
 * frame. Each test boots a ScreensGame and calls StartRun, which starts the level and hands back
 * the live view. Time moves only when the host steps, in frames of 0.01 seconds, so the waits
 * below mark exact points in the animations.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;

namespace Buzzcut.Tests.Screens;

public class LevelViewTests
{
    static LevelView StartRun(ScreensGame game)
    {
        GameManager.Instance.StartLevel();
        // The view is looked up after one frame, since Find throws when there is none on screen.
        game.Host.Step();
        return ScreensGame.Find<LevelView>();
    }

    [Fact]
    public void TwoScoresCloseTogetherInterleaveTheirTicksAndEndOnTheLatestTotal()
    {
        using var game = new ScreensGame();
        var hud = StartRun(game);
        Assert.Equal(new[] { "1", "2" }, new[] { hud.currentLevelText!.Text, hud.nextLevelText!.Text });

        hud.DisplayPoints(5, Vector3.Zero);
        // The second score arrives at frame 5, while the first is still on its way. Each score
        // runs its own count, 1 to 5 and 6 to 10, and they take turns writing the text. The second
        // count starts from the earlier total of 5, not from the number on show.
        var seen = game.WatchText(hud.pointsText!, 1.3f, (0.05f, () => hud.DisplayPoints(10, Vector3.Zero)));

        Assert.Equal(new[] { "0", "1", "6", "2", "7", "3", "8", "4", "9", "5", "10" }, seen);
    }

    [Fact]
    public void TheCounterWaitsForTheDiamondsAndEachScoreSendsFiveOfThemThatAreReusedForTheNext()
    {
        using var game = new ScreensGame();
        var hud = StartRun(game);
        // Taken before any score, so the equal count at the end shows that no diamond was added to
        // the view and left there.
        int children = hud.Owner.Transform.ChildCount;
        static List<HudDiamond> Flying(LevelView v) => v.GetComponentsInChildren<HudDiamond>().Where(d => d.IsFlying).ToList();

        hud.DisplayPoints(5, Vector3.Zero);
        // The list is kept because the filter finds nothing once the diamonds have landed, and
        // their final state is checked below.
        var flying = Flying(hud);
        Assert.Equal(5, flying.Count);
        game.Host.StepSeconds(0.7f);
        Assert.Equal("0", hud.pointsText!.Text);
        // The count starts between 0.7 and 0.8 seconds after the score, and has reached 5 by 1.3
        // seconds.
        game.Host.StepSeconds(0.1f);
        Assert.Equal("1", hud.pointsText.Text);
        game.Host.StepSeconds(0.5f);
        Assert.Equal("5", hud.pointsText.Text);
        Assert.Empty(Flying(hud));
        // Every diamond landed on the icon and faded out there.
        var target = hud.diamondImgRectTransform!.Transform.Position;
        Assert.All(flying, d =>
        {
            Assert.Equal(0f, d.GetComponent<CanvasGroup>()!.Alpha, 3);
            Assert.Equal(target.X, d.Transform.Position.X, 1);
            Assert.Equal(target.Y, d.Transform.Position.Y, 1);
        });

        hud.DisplayPoints(10, Vector3.Zero);
        Assert.Equal(5, Flying(hud).Count);
        Assert.Equal(children, hud.Owner.Transform.ChildCount);
    }

    [Fact]
    public void AMultiplierRiseShowsTheNumberAndPulsesTheCharacterIcon()
    {
        using var game = new ScreensGame();
        var hud = StartRun(game);

        hud.DisplayMultiplier(2);
        Assert.Equal("2x", hud.multiplierText!.Text);
        // The icon jumps to double size within the call itself, before any frame, and is back at
        // 100 after 0.55 seconds.
        Assert.Equal(new Vector2(200f, 200f), hud.charImgRectTransform!.SizeDelta);
        game.Host.StepSeconds(0.55f);
        Assert.Equal(new Vector2(100f, 100f), hud.charImgRectTransform.SizeDelta);
    }

    [Fact]
    public void RestartReloadsTheGameScene()
    {
        using var game = new ScreensGame();
        var hud = StartRun(game);
        hud.restartButton!.onClick.Invoke();
        game.Host.Step(2);
        // The old view must be gone, not just hidden, and the new scene must wait on its start
        // screen.
        Assert.False(hud.IsAlive);
        Assert.False(GameManager.Instance.IsLevelStarted);
        Assert.NotNull(SceneObject.FindObjectOfType<StartView>());
    }
}

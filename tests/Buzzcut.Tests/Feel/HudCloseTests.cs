/*
 * Checks when the level HUD fades after closeView: at once if nothing is in flight, otherwise only
 * after the diamonds sent by DisplayPoints have landed and been counted.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;
using Buzzcut.Tests.Screens;

public class HudCloseTests
{
    [Fact]
    public void The_hud_stays_until_the_last_diamond_has_landed_and_been_counted_then_fades()
    {
        using var game = new ScreensGame();
        GameManager.Instance.StartLevel();
        game.Host.Step();
        var hud = ScreensGame.Find<LevelView>();
        var group = hud.GetComponent<CanvasGroup>()!;

        hud.DisplayPoints(5, Vector3.Zero);
        game.Host.StepSeconds(0.5f);
        // Closing is asked for in mid-flight. The 0.7 seconds that follow outlast the 0.5 second
        // fade, so full alpha then proves that the fade was held back.
        hud.closeView(0.5f);
        game.Host.StepSeconds(0.7f);
        Assert.True(hud.IsAlive);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal("5", hud.pointsText!.Text);

        game.Host.StepSeconds(0.6f);
        Assert.False(hud.IsAlive);
    }

    [Fact]
    public void A_hud_with_nothing_in_flight_fades_at_once()
    {
        using var game = new ScreensGame();
        GameManager.Instance.StartLevel();
        game.Host.Step();
        var hud = ScreensGame.Find<LevelView>();
        hud.closeView(0.5f);
        game.Host.StepSeconds(0.25f);
        // Halfway through the fade; the wide range leaves room for its curve.
        Assert.InRange(hud.GetComponent<CanvasGroup>()!.Alpha, 0.3f, 0.7f);
    }
}

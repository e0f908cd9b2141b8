/*
 * Checks that a running level can be paused by Escape or by losing focus, and that resuming or
 * restarting sets time going again. The pause shows in three places that must agree:
 * PauseController.Paused, the global Time.TimeScale and a PauseView in the scene.
 */
using Buzzcut.Engine;
using Buzzcut.Tests.Screens;

public class PauseTests
{
    /// <summary>
    /// Hands over a game whose level has started; the caller disposes it.
    /// </summary>
    static ScreensGame Running()
    {
        var game = new ScreensGame();
        game.Host.Input.TapKey(Key.Enter);
        game.Host.Step(2);
        Assert.True(GameManager.Instance.IsLevelStarted);
        return game;
    }

    [Fact]
    public void Escape_pauses_the_run_and_freezes_the_blade_and_escape_again_carries_on()
    {
        using var game = Running();
        var input = game.Host.Input;
        var moving = PlayerController.Instance.moveableObjectTransform;
        input.HoldKey(Key.Up);
        game.Host.Step(5);

        input.TapKey(Key.Escape);
        game.Host.Step();
        Assert.True(PauseController.Paused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.NotNull(SceneObject.FindObjectOfType<PauseView>());
        var frozen = moving.Position;
        // Pressed during the pause and kept down: it must not move the blade now, but must steer
        // it once the run goes on.
        input.HoldKey(Key.Right);
        game.Host.StepSeconds(0.5f);
        Assert.Equal(frozen, moving.Position);

        input.TapKey(Key.Escape);
        game.Host.Step(2);
        Assert.False(PauseController.Paused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(SceneObject.FindObjectOfType<PauseView>());
        Assert.True(moving.Position.Z > frozen.Z && moving.Position.X > frozen.X);
    }

    [Fact]
    public void Losing_focus_pauses_a_run_but_not_the_start_screen()
    {
        using var game = new ScreensGame();
        Application.NotifyPause(true);
        game.Host.Step();
        Assert.False(PauseController.Paused);
        // Focus is given back before the level starts, so the next loss is a fresh one.
        Application.NotifyPause(false);
        game.Host.Input.TapKey(Key.Enter);
        game.Host.Step(2);

        Application.NotifyPause(true);
        game.Host.Step();
        Assert.True(PauseController.Paused);
        // Coming back keeps the pause: the player says when to go on.
        Application.NotifyPause(false);
        game.Host.Step(3);
        Assert.True(PauseController.Paused);
    }

    [Fact]
    public void The_pause_screen_is_driven_by_keys_restart_reloads_unfrozen()
    {
        using var game = Running();
        var input = game.Host.Input;
        input.TapKey(Key.Escape);
        game.Host.Step();
        var view = SceneObject.FindObjectOfType<PauseView>()!;
        // Resume is selected when the view opens, so a single Down reaches restart and Enter then
        // presses it.
        Assert.Same(view.resumeButton, view.Current());
        input.TapKey(Key.Down);
        game.Host.Step();
        Assert.Same(view.restartButton, view.Current());
        input.TapKey(Key.Enter);
        game.Host.Step(3);
        // The time scale is global and outlives the scene, so restarting has to set it back to 1
        // or the new level would stand frozen.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(GameManager.Instance.IsLevelStarted);
        Assert.NotNull(SceneObject.FindObjectOfType<StartView>());
    }
}

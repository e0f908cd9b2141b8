/*
 * Feeds simulated keys, a gamepad and a mouse into a running game and checks where the blade's
 * transform ends up. Input set on the host is read when the host steps, so a Step stands between
 * each input and its check. GameManager.Instance and PlayerController.Instance belong to the
 * running game and are read only once a ScreensGame exists.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Tests.Screens;

public class ControlsTests
{
    /// <summary>
    /// The caller owns the returned game and has to dispose it.
    /// </summary>
    static (ScreensGame game, Transform moving) StartedByKey(Key key)
    {
        var game = new ScreensGame();
        game.Host.Input.TapKey(key);
        game.Host.Step(2);
        Assert.True(GameManager.Instance.IsLevelStarted);
        return (game, PlayerController.Instance.moveableObjectTransform);
    }

    [Theory]
    [InlineData(Key.Right, Key.Up, 1f)]
    [InlineData(Key.D, Key.W, 1f)]
    [InlineData(Key.Left, Key.Space, -1f)]
    [InlineData(Key.A, Key.Up, -1f)]
    public void Keys_move_and_steer_the_blade_in_the_frame_they_are_read(Key steer, Key go, float side)
    {
        var (game, moving) = StartedByKey(Key.Enter);
        // Deconstruction does not dispose anything, so the game gets a second name here that is
        // disposed when the test ends.
        using var _ = game;
        var input = game.Host.Input;
        var before = moving.Position;

        input.HoldKey(go);
        game.Host.Step();
        Assert.True(moving.Position.Z > before.Z);
        Assert.Equal(before.X, moving.Position.X, 3);

        input.HoldKey(steer);
        float x = moving.Position.X;
        game.Host.Step();
        // Multiplying by side lets one check serve both directions: a move of -0.08 with side -1
        // becomes 0.08 and passes.
        Assert.True((moving.Position.X - x) * side > 0.05f, $"moved {moving.Position.X - x} in the first frame");

        game.Host.StepSeconds(2f);
        Assert.Equal(2.3f * side, moving.Position.X, 2);

        // Steering alone does not move the blade, as a drag without a press does not.
        input.ReleaseKey(go);
        // The release is read in this frame, so the resting position is taken after it.
        game.Host.Step();
        var stopped = moving.Position;
        input.ReleaseKey(steer);
        // The blade already stands at X 2.3 on the steered side, so only the opposite key could
        // show an unwanted move.
        input.HoldKey(side > 0 ? Key.Left : Key.Right);
        game.Host.StepSeconds(0.3f);
        Assert.Equal(stopped, moving.Position);
    }

    [Fact]
    public void The_pad_starts_with_A_steers_with_the_stick_and_unplugged_mid_run_leaves_mouse_and_keys_in_charge()
    {
        using var game = new ScreensGame();
        var input = game.Host.Input;
        // The button stays down until the unplug: one press both starts the level and drives the
        // blade.
        input.HoldButton(GamepadButton.South);
        game.Host.Step(2);
        Assert.True(GameManager.Instance.IsLevelStarted);
        var moving = PlayerController.Instance.moveableObjectTransform;

        float z = moving.Position.Z;
        // A deflection of 0.1 must leave X at 0 while the held button still moves the blade
        // forward.
        input.SetAxis(GamepadAxis.LeftX, 0.1f);
        game.Host.Step();
        Assert.True(moving.Position.Z > z);
        Assert.Equal(0f, moving.Position.X, 3);

        input.SetAxis(GamepadAxis.LeftX, -1f);
        game.Host.Step();
        Assert.True(moving.Position.X < -0.05f);
        Assert.Equal(InputDevice.Gamepad, Input.LastDevice);

        // Button and stick are never released by the test, so a blade at rest shows that
        // unplugging ends both.
        input.UnplugGamepad();
        game.Host.Step();
        Assert.False(Input.GamepadConnected);
        Assert.False(Input.PressHeld);
        var stopped = moving.Position;
        game.Host.StepSeconds(0.2f);
        Assert.Equal(stopped, moving.Position);

        input.HoldKey(Key.Up);
        input.HoldKey(Key.Right);
        game.Host.StepSeconds(0.2f);
        Assert.True(moving.Position.X > stopped.X && moving.Position.Z > stopped.Z);
        // With the keys up, the sideways move below can only come from the drag.
        input.ReleaseKey(Key.Up);
        input.ReleaseKey(Key.Right);

        var screen = new Vector2(Buzzcut.Engine.Rendering.Screen.Width * 0.5f, Buzzcut.Engine.Rendering.Screen.Height * 0.4f);
        input.Press(screen);
        // The press gets a frame of its own before the pointer moves 60 to the right, so the move
        // counts as a drag.
        game.Host.Step();
        input.MoveTo(screen + new Vector2(60f, 0f));
        float dragFrom = moving.Position.X;
        game.Host.Step();
        Assert.True(moving.Position.X > dragFrom);
    }

    [Fact]
    public void The_start_screen_explains_the_controls_of_the_device_last_used()
    {
        using var game = new ScreensGame();
        var start = ScreensGame.Find<StartView>();
        Assert.Equal(StartView.PointerControls, start.controlsHint!.Text);
        // D steers but does not start, so the hint can change while the level stays unstarted.
        game.Host.Input.TapKey(Key.D);
        game.Host.Step(2);
        Assert.Equal(StartView.KeyboardControls, start.controlsHint.Text);
        game.Host.Input.SetAxis(GamepadAxis.LeftX, 0.9f);
        game.Host.Step(2);
        Assert.Equal(StartView.GamepadControls, start.controlsHint.Text);
        Assert.False(GameManager.Instance.IsLevelStarted);
    }
}

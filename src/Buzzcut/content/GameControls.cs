using Buzzcut.Engine;

/// <summary>
/// The desktop controls besides press-and-drag: Up, W or Space (a pad's A, right trigger, d-pad up, or the stick
/// pushed forward) hold the press; Left/Right or A/D (the left stick, the d-pad) steer.
/// </summary>
public static class GameControls
{
    public static readonly Key[] StartKeys = [Key.Enter, Key.Space, Key.Up, Key.W];
    public static readonly GamepadButton[] StartButtons = [GamepadButton.South, GamepadButton.Start];

    public static void Apply()
    {
        var b = Input.Bindings;
        b.pressKeys.Clear();
        b.pressKeys.AddRange([Key.Up, Key.W, Key.Space]);
        b.pressButtons.Clear();
        b.pressButtons.AddRange([GamepadButton.South, GamepadButton.RightTrigger, GamepadButton.DpadUp]);
        b.steerLeftKeys.Clear();
        b.steerLeftKeys.AddRange([Key.Left, Key.A]);
        b.steerRightKeys.Clear();
        b.steerRightKeys.AddRange([Key.Right, Key.D]);
        b.steerLeftButtons.Clear();
        b.steerLeftButtons.Add(GamepadButton.DpadLeft);
        b.steerRightButtons.Clear();
        b.steerRightButtons.Add(GamepadButton.DpadRight);
        b.stickForwardPress = 0.6f;
    }
}

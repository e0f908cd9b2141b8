namespace Buzzcut.Engine;

/// <summary>
/// What besides the pointer counts as the one press a game reads (<see cref="Input.PressHeld"/>), and what steers
/// sideways (<see cref="Input.Steer"/>): keys, pad buttons, and the pad's stick. The game fills it in; empty, only
/// the pointer presses and nothing steers.
/// </summary>
public sealed class PressBindings
{
    /// <summary>Keys that press like the pointer.</summary>
    public List<Key> pressKeys = new();
    /// <summary>Pad buttons that press like the pointer.</summary>
    public List<GamepadButton> pressButtons = new();
    /// <summary>Keys that steer left.</summary>
    public List<Key> steerLeftKeys = new();
    /// <summary>Keys that steer right.</summary>
    public List<Key> steerRightKeys = new();
    /// <summary>Pad buttons that steer left.</summary>
    public List<GamepadButton> steerLeftButtons = new();
    /// <summary>Pad buttons that steer right.</summary>
    public List<GamepadButton> steerRightButtons = new();

    /// <summary>Pushing the left stick forward past this presses too; 0 or less turns it off.</summary>
    public float stickForwardPress;

    /// <summary>Stick travel ignored around its centre, so a worn pad does not drift.</summary>
    public float deadZone = 0.2f;
}

using RL = Raylib_cs;

namespace Buzzcut.Engine;

// The first gamepad, read from Raylib as the frame polls it; a pad pulled out reads as none at once.
public sealed partial class WindowInput
{
    const int Pad = 0;

    static readonly RL.GamepadButton[] buttonMap =
    [
        RL.GamepadButton.RightFaceDown,
        RL.GamepadButton.RightFaceRight,
        RL.GamepadButton.RightFaceLeft,
        RL.GamepadButton.RightFaceUp,
        RL.GamepadButton.LeftFaceUp,
        RL.GamepadButton.LeftFaceDown,
        RL.GamepadButton.LeftFaceLeft,
        RL.GamepadButton.LeftFaceRight,
        RL.GamepadButton.LeftTrigger1,
        RL.GamepadButton.RightTrigger1,
        RL.GamepadButton.LeftTrigger2,
        RL.GamepadButton.RightTrigger2,
        RL.GamepadButton.MiddleLeft,
        RL.GamepadButton.MiddleRight,
    ];

    public bool GamepadConnected => RL.Raylib.IsGamepadAvailable(Pad);

    public bool GamepadButtonHeld(GamepadButton button) => RL.Raylib.IsGamepadButtonDown(Pad, buttonMap[(int)button]);

    public float GamepadAxisValue(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => RL.Raylib.GetGamepadAxisMovement(Pad, RL.GamepadAxis.LeftX),
        // Raylib's sticks read +y down; ours read +y up.
        GamepadAxis.LeftY => -RL.Raylib.GetGamepadAxisMovement(Pad, RL.GamepadAxis.LeftY),
        GamepadAxis.RightX => RL.Raylib.GetGamepadAxisMovement(Pad, RL.GamepadAxis.RightX),
        GamepadAxis.RightY => -RL.Raylib.GetGamepadAxisMovement(Pad, RL.GamepadAxis.RightY),
        // Triggers read −1 at rest and +1 pulled.
        GamepadAxis.LeftTrigger => (RL.Raylib.GetGamepadAxisMovement(Pad, RL.GamepadAxis.LeftTrigger) + 1f) * 0.5f,
        GamepadAxis.RightTrigger => (RL.Raylib.GetGamepadAxisMovement(Pad, RL.GamepadAxis.RightTrigger) + 1f) * 0.5f,
        _ => 0f,
    };
}

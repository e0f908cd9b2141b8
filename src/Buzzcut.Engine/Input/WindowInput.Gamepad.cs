using Raylib_cs;

namespace Buzzcut.Engine;

// The first gamepad, read from Raylib as the frame polls it; a pad pulled out reads as none at once.
public sealed partial class WindowInput
{
    const int Pad = 0;

    static readonly Raylib_cs.GamepadButton[] buttonMap =
    [
        Raylib_cs.GamepadButton.RightFaceDown,
        Raylib_cs.GamepadButton.RightFaceRight,
        Raylib_cs.GamepadButton.RightFaceLeft,
        Raylib_cs.GamepadButton.RightFaceUp,
        Raylib_cs.GamepadButton.LeftFaceUp,
        Raylib_cs.GamepadButton.LeftFaceDown,
        Raylib_cs.GamepadButton.LeftFaceLeft,
        Raylib_cs.GamepadButton.LeftFaceRight,
        Raylib_cs.GamepadButton.LeftTrigger1,
        Raylib_cs.GamepadButton.RightTrigger1,
        Raylib_cs.GamepadButton.LeftTrigger2,
        Raylib_cs.GamepadButton.RightTrigger2,
        Raylib_cs.GamepadButton.MiddleLeft,
        Raylib_cs.GamepadButton.MiddleRight,
    ];

    public bool GamepadConnected => Raylib.IsGamepadAvailable(Pad);

    public bool GamepadButtonHeld(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, buttonMap[(int)button]);

    public float GamepadAxisValue(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftX),
        // Raylib's sticks read +y down; ours read +y up.
        GamepadAxis.LeftY => -Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftY),
        GamepadAxis.RightX => Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightX),
        GamepadAxis.RightY => -Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightY),
        // Triggers read −1 at rest and +1 pulled.
        GamepadAxis.LeftTrigger => (Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f,
        GamepadAxis.RightTrigger => (Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f,
        _ => 0f,
    };
}

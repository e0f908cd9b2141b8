using System.Numerics;

namespace Buzzcut.Engine;

/// <summary>Where pointer and key state comes from: the window, or a script (tests, the built-in player).</summary>
public interface IInputSource
{
    /// <summary>Samples the state for the frame about to run.</summary>
    void Poll(int frame);

    /// <summary>Whether the pointer (mouse button or touch) is down.</summary>
    bool PointerHeld { get; }

    /// <summary>Pointer position in pixels, origin at the bottom left.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>Whether a key is down.</summary>
    bool KeyHeld(Key key);

    /// <summary>
    /// Whether the key went down since the previous poll, even when it is already up again: a tap shorter than
    /// a frame is a press too.
    /// </summary>
    bool KeyPressed(Key key) => false;

    /// <summary>Characters typed this frame (the developer console reads them).</summary>
    ReadOnlySpan<char> TypedText { get; }

    /// <summary>True while a gamepad is plugged in; without one its buttons read up and its axes 0.</summary>
    bool GamepadConnected => false;

    /// <summary>Whether a gamepad button is down (false without a pad).</summary>
    bool GamepadButtonHeld(GamepadButton button) => false;

    /// <summary>A stick (−1..1, +y up) or trigger (0..1) of the first gamepad.</summary>
    float GamepadAxisValue(GamepadAxis axis) => 0f;
}

using System.Numerics;
using RL = Raylib_cs;

namespace Buzzcut.Engine;

/// <summary>
/// Pointer and keys read from the window (mouse as the pointer, origin turned to the bottom left). Raylib reports
/// keys and buttons as state at each poll of the window's events, so a tap between two polls would be lost: key
/// presses come from its key-press queue, which keeps every press, and the host samples between frames
/// (<see cref="Sample"/>) so a short click is seen by the frame after it.
/// </summary>
public sealed class WindowInput : IInputSource
{
    static readonly RL.KeyboardKey[] map = BuildMap();
    static readonly Key[] reverse = BuildReverse();
    readonly char[] typed = new char[64];
    readonly char[] pendingTyped = new char[64];
    int pendingCount;
    readonly bool[] pressed = new bool[map.Length];
    int typedCount;
    bool held;
    bool heldSinceLastPoll;
    Vector2 position;

    /// <inheritdoc/>
    public bool PointerHeld => held;
    /// <inheritdoc/>
    public Vector2 PointerPosition => position;
    /// <inheritdoc/>
    public ReadOnlySpan<char> TypedText => typed.AsSpan(0, typedCount);

    /// <inheritdoc/>
    public void Poll(int frame)
    {
        Sample();
        held = heldSinceLastPoll || RL.Raylib.GetTouchPointCount() > 0;
        heldSinceLastPoll = false;
        var p = RL.Raylib.GetMousePosition();
        // Pointer positions are in the game's screen: the letterboxed picture, origin at its bottom left.
        position = Rendering.Screen.FromWindow(new Vector2(p.X, RL.Raylib.GetScreenHeight() - p.Y));
        Array.Copy(pendingTyped, typed, pendingCount);
        typedCount = pendingCount;
        pendingCount = 0;
    }

    /// <summary>
    /// Takes in what the window's last event poll saw: the key presses it queued and whether the button was down.
    /// Called at each frame's poll and, by the host, after each extra event poll while it waits out the frame.
    /// </summary>
    public void Sample()
    {
        if (RL.Raylib.IsMouseButtonDown(RL.MouseButton.Left))
        {
            heldSinceLastPoll = true;
        }
        int k;
        while ((k = RL.Raylib.GetKeyPressed()) != 0)
        {
            if ((uint)k < (uint)reverse.Length && reverse[k] != Key.None)
            {
                pressed[(int)reverse[k]] = true;
            }
        }
        // Raylib empties its queues at every event poll: typed characters are gathered here as well.
        int c;
        while ((c = RL.Raylib.GetCharPressed()) != 0)
        {
            if (c < 0x10000 && pendingCount < pendingTyped.Length)
            {
                pendingTyped[pendingCount++] = (char)c;
            }
        }
    }

    /// <summary>Pressed since the previous frame; the flag is used up by the frame's reading of it.</summary>
    public bool KeyPressed(Key key)
    {
        bool was = pressed[(int)key];
        pressed[(int)key] = false;
        return was;
    }

    /// <inheritdoc/>
    public bool KeyHeld(Key key)
    {
        var k = map[(int)key];
        return k != RL.KeyboardKey.Null && RL.Raylib.IsKeyDown(k);
    }

    static Key[] BuildReverse()
    {
        int max = 0;
        foreach (var k in map)
        {
            max = Math.Max(max, (int)k);
        }
        var r = new Key[max + 1];
        for (int i = 1; i < map.Length; i++)
        {
            if (map[i] != RL.KeyboardKey.Null)
            {
                r[(int)map[i]] = (Key)i;
            }
        }
        return r;
    }

    static RL.KeyboardKey[] BuildMap()
    {
        var m = new RL.KeyboardKey[Enum.GetValues<Key>().Length];
        for (int i = 0; i < 26; i++)
        {
            m[(int)Key.A + i] = RL.KeyboardKey.A + i;
        }
        for (int i = 0; i < 10; i++)
        {
            m[(int)Key.Alpha0 + i] = RL.KeyboardKey.Zero + i;
        }
        for (int i = 0; i < 12; i++)
        {
            m[(int)Key.F1 + i] = RL.KeyboardKey.F1 + i;
        }
        m[(int)Key.Space] = RL.KeyboardKey.Space;
        m[(int)Key.Enter] = RL.KeyboardKey.Enter;
        m[(int)Key.Escape] = RL.KeyboardKey.Escape;
        m[(int)Key.Backspace] = RL.KeyboardKey.Backspace;
        m[(int)Key.Tab] = RL.KeyboardKey.Tab;
        m[(int)Key.Backquote] = RL.KeyboardKey.Grave;
        m[(int)Key.Delete] = RL.KeyboardKey.Delete;
        m[(int)Key.Left] = RL.KeyboardKey.Left;
        m[(int)Key.Right] = RL.KeyboardKey.Right;
        m[(int)Key.Up] = RL.KeyboardKey.Up;
        m[(int)Key.Down] = RL.KeyboardKey.Down;
        m[(int)Key.LeftShift] = RL.KeyboardKey.LeftShift;
        m[(int)Key.RightShift] = RL.KeyboardKey.RightShift;
        m[(int)Key.LeftControl] = RL.KeyboardKey.LeftControl;
        m[(int)Key.RightControl] = RL.KeyboardKey.RightControl;
        m[(int)Key.Minus] = RL.KeyboardKey.Minus;
        m[(int)Key.Equals] = RL.KeyboardKey.Equal;
        m[(int)Key.Period] = RL.KeyboardKey.Period;
        m[(int)Key.Comma] = RL.KeyboardKey.Comma;
        m[(int)Key.Slash] = RL.KeyboardKey.Slash;
        return m;
    }

    // The first gamepad, read as the frame polls it; a pad pulled out reads as none at once.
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

    /// <inheritdoc/>
    public bool GamepadConnected => RL.Raylib.IsGamepadAvailable(Pad);

    /// <inheritdoc/>
    public bool GamepadButtonHeld(GamepadButton button) => RL.Raylib.IsGamepadButtonDown(Pad, buttonMap[(int)button]);

    /// <inheritdoc/>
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

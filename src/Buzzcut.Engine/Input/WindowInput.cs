using System.Numerics;
using Raylib_cs;

namespace Buzzcut.Engine;

/// <summary>
/// Pointer and keys read from the window (mouse as the pointer, origin turned to the bottom left). Raylib reports
/// keys and buttons as state at each poll of the window's events, so a tap between two polls would be lost: key
/// presses come from its key-press queue, which keeps every press, and the host samples between frames
/// (<see cref="Sample"/>) so a short click is seen by the frame after it.
/// </summary>
public sealed class WindowInput : IInputSource
{
    static readonly KeyboardKey[] map = BuildMap();
    static readonly Key[] reverse = BuildReverse();
    readonly char[] typed = new char[64];
    readonly char[] pendingTyped = new char[64];
    int pendingCount;
    readonly bool[] pressed = new bool[map.Length];
    int typedCount;
    bool held;
    bool heldSinceLastPoll;
    Vector2 position;

    public bool PointerHeld => held;
    public Vector2 PointerPosition => position;
    public ReadOnlySpan<char> TypedText => typed.AsSpan(0, typedCount);

    public void Poll(int frame)
    {
        Sample();
        held = heldSinceLastPoll || Raylib.GetTouchPointCount() > 0;
        heldSinceLastPoll = false;
        var p = Raylib.GetMousePosition();
        // Pointer positions are in the game's screen: the letterboxed picture, origin at its bottom left.
        position = Rendering.Screen.FromWindow(new Vector2(p.X, Raylib.GetScreenHeight() - p.Y));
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
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            heldSinceLastPoll = true;
        }
        int k;
        while ((k = Raylib.GetKeyPressed()) != 0)
        {
            if ((uint)k < (uint)reverse.Length && reverse[k] != Key.None)
            {
                pressed[(int)reverse[k]] = true;
            }
        }
        // Raylib empties its queues at every event poll: typed characters are gathered here as well.
        int c;
        while ((c = Raylib.GetCharPressed()) != 0)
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

    public bool KeyHeld(Key key)
    {
        var k = map[(int)key];
        return k != KeyboardKey.Null && Raylib.IsKeyDown(k);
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
            if (map[i] != KeyboardKey.Null)
            {
                r[(int)map[i]] = (Key)i;
            }
        }
        return r;
    }

    static KeyboardKey[] BuildMap()
    {
        var m = new KeyboardKey[Enum.GetValues<Key>().Length];
        for (int i = 0; i < 26; i++)
        {
            m[(int)Key.A + i] = KeyboardKey.A + i;
        }
        for (int i = 0; i < 10; i++)
        {
            m[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
        }
        for (int i = 0; i < 12; i++)
        {
            m[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        }
        m[(int)Key.Space] = KeyboardKey.Space;
        m[(int)Key.Enter] = KeyboardKey.Enter;
        m[(int)Key.Escape] = KeyboardKey.Escape;
        m[(int)Key.Backspace] = KeyboardKey.Backspace;
        m[(int)Key.Tab] = KeyboardKey.Tab;
        m[(int)Key.Backquote] = KeyboardKey.Grave;
        m[(int)Key.Delete] = KeyboardKey.Delete;
        m[(int)Key.Left] = KeyboardKey.Left;
        m[(int)Key.Right] = KeyboardKey.Right;
        m[(int)Key.Up] = KeyboardKey.Up;
        m[(int)Key.Down] = KeyboardKey.Down;
        m[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        m[(int)Key.RightShift] = KeyboardKey.RightShift;
        m[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        m[(int)Key.RightControl] = KeyboardKey.RightControl;
        m[(int)Key.Minus] = KeyboardKey.Minus;
        m[(int)Key.Equals] = KeyboardKey.Equal;
        m[(int)Key.Period] = KeyboardKey.Period;
        m[(int)Key.Comma] = KeyboardKey.Comma;
        m[(int)Key.Slash] = KeyboardKey.Slash;
        return m;
    }
}

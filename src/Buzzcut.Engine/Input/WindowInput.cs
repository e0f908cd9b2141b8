using System.Numerics;
using RL = Raylib_cs;

namespace Buzzcut.Engine;

/// <summary>Pointer and keys read from the window (mouse as the pointer, origin turned to the bottom left).</summary>
public sealed class WindowInput : IInputSource
{
    static readonly RL.KeyboardKey[] map = BuildMap();
    readonly char[] typed = new char[64];
    int typedCount;
    bool held;
    Vector2 position;

    public bool PointerHeld => held;
    public Vector2 PointerPosition => position;
    public ReadOnlySpan<char> TypedText => typed.AsSpan(0, typedCount);

    public void Poll(int frame)
    {
        held = RL.Raylib.IsMouseButtonDown(RL.MouseButton.Left) || RL.Raylib.GetTouchPointCount() > 0;
        var p = RL.Raylib.GetMousePosition();
        // Pointer positions are in the game's screen: the letterboxed picture, origin at its bottom left.
        position = Rendering.Screen.FromWindow(new Vector2(p.X, RL.Raylib.GetScreenHeight() - p.Y));
        typedCount = 0;
        int c;
        while ((c = RL.Raylib.GetCharPressed()) != 0 && typedCount < typed.Length)
        {
            if (c < 0x10000)
            {
                typed[typedCount++] = (char)c;
            }
        }
    }

    public bool KeyHeld(Key key)
    {
        var k = map[(int)key];
        return k != RL.KeyboardKey.Null && RL.Raylib.IsKeyDown(k);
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
}

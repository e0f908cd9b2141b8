using System.Numerics;
using Raylib_cs;

namespace Buzzcut.Engine;

/// <summary>Pointer and keys read from the window (mouse as the pointer, origin turned to the bottom left).</summary>
public sealed partial class WindowInput : IInputSource
{
    static readonly KeyboardKey[] map = BuildMap();
    readonly char[] typed = new char[64];
    int typedCount;
    bool held;
    Vector2 position;

    public bool PointerHeld => held;
    public Vector2 PointerPosition => position;
    public ReadOnlySpan<char> TypedText => typed.AsSpan(0, typedCount);

    public void Poll(int frame)
    {
        held = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.GetTouchPointCount() > 0;
        var p = Raylib.GetMousePosition();
        // Pointer positions are in the game's screen: the letterboxed picture, origin at its bottom left.
        position = Rendering.Screen.FromWindow(new Vector2(p.X, Raylib.GetScreenHeight() - p.Y));
        typedCount = 0;
        int c;
        while ((c = Raylib.GetCharPressed()) != 0 && typedCount < typed.Length)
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
        return k != KeyboardKey.Null && Raylib.IsKeyDown(k);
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

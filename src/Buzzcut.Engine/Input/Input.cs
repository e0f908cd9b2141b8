using System.Numerics;

namespace Buzzcut.Engine;

/// <summary>Pointer and key state of the current frame, from one input source.</summary>
public static partial class Input
{
    static IInputSource source = new ScriptedInput();
    static bool held, wasHeld;
    static Vector2 position;
    static readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    static readonly bool[] prevKeys = new bool[keys.Length];
    static readonly bool[] tapped = new bool[keys.Length];
    static readonly bool[] suppressed = new bool[keys.Length];

    /// <summary>Where the pointer and keys come from (the window, or a script in tests).</summary>
    public static IInputSource Source
    {
        get => source;
        set => source = value;
    }

    /// <summary>When true, game code sees no key presses (the developer console has the keyboard).</summary>
    public static bool KeyboardCaptured { get; set; }

    /// <summary>When true, game code sees the pointer as released (the developer console lies over the game).</summary>
    public static bool PointerCaptured { get; set; }

    /// <summary>Whether the pointer is down this frame.</summary>
    public static bool PointerHeld => held;
    /// <summary>Whether the pointer went down this frame.</summary>
    public static bool PointerDown => held && !wasHeld;
    /// <summary>Whether the pointer went up this frame.</summary>
    public static bool PointerUp => !held && wasHeld;

    /// <summary>Pointer position in pixels with the origin at the bottom left.</summary>
    public static Vector2 PointerPosition => position;

    /// <summary>Whether the key is down this frame (false while the keyboard is captured).</summary>
    public static bool GetKey(Key k) => !KeyboardCaptured && keys[(int)k];
    /// <summary>Whether the key went down this frame (false while the keyboard is captured or a tool consumed it).</summary>
    public static bool GetKeyDown(Key k) => !KeyboardCaptured && GetKeyDownRaw(k) && !suppressed[(int)k];

    /// <summary>Key went up this frame; a tap that went down and up within the frame goes down and up in it.</summary>
    public static bool GetKeyUp(Key k) => !KeyboardCaptured && !keys[(int)k] && (prevKeys[(int)k] || tapped[(int)k]);

    /// <summary>Key is held, even while the keyboard is captured (for the tools that capture it and the window's own keys).</summary>
    public static bool GetKeyRaw(Key k) => keys[(int)k];

    /// <summary>Key went down this frame, even while the keyboard is captured (for the tools that capture it).</summary>
    public static bool GetKeyDownRaw(Key k) => keys[(int)k] && !prevKeys[(int)k] || tapped[(int)k];

    /// <summary>Characters typed this frame, in order.</summary>
    public static ReadOnlySpan<char> TypedText => source.TypedText;

    internal static void BeginFrame()
    {
        wasHeld = held;
        Array.Copy(keys, prevKeys, keys.Length);
        Array.Clear(suppressed);
        source.Poll(Time.FrameCount);
        held = !PointerCaptured && source.PointerHeld;
        position = source.PointerPosition;
        for (int i = 1; i < keys.Length; i++)
        {
            keys[i] = source.KeyHeld((Key)i);
            tapped[i] = source.KeyPressed((Key)i);
        }
        BeginFramePadAndPress();
    }

    /// <summary>Hides this frame's press of a key from game code (a tool has used it).</summary>
    public static void Consume(Key k) => suppressed[(int)k] = true;

    internal static void Reset()
    {
        source = new ScriptedInput();
        held = wasHeld = false;
        position = default;
        Array.Clear(keys);
        Array.Clear(prevKeys);
        Array.Clear(tapped);
        KeyboardCaptured = false;
        PointerCaptured = false;
        ResetPadAndPress();
    }
}

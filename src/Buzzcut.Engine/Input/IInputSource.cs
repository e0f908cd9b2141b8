using System.Numerics;

namespace Buzzcut.Engine;

/// <summary>Where pointer and key state comes from: the window, or a script (tests, the built-in player).</summary>
public interface IInputSource
{
    /// <summary>Samples the state for the frame about to run.</summary>
    void Poll(int frame);

    bool PointerHeld { get; }

    /// <summary>Pointer position in pixels, origin at the bottom left.</summary>
    Vector2 PointerPosition { get; }

    bool KeyHeld(Key key);

    /// <summary>
    /// Whether the key went down since the previous poll, even when it is already up again: a tap shorter than
    /// a frame is a press too.
    /// </summary>
    bool KeyPressed(Key key) => false;

    /// <summary>Characters typed this frame (the developer console reads them).</summary>
    ReadOnlySpan<char> TypedText { get; }
}

using System.Numerics;

namespace Buzzcut.Engine;

/// <summary>
/// Input played from a script: press, drag, release and key taps at given frames, or set directly each frame
/// (the built-in player steers through this, like a person's pointer would).
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly List<(int frame, Action<ScriptedInput> act)> script = new();
    readonly HashSet<Key> held = new();
    readonly HashSet<Key> tapPending = new();
    readonly HashSet<Key> tapActive = new();
    string typed = "";
    string pendingTyped = "";

    /// <summary>Whether the scripted pointer is down.</summary>
    public bool PointerHeld { get; set; }
    /// <summary>The scripted pointer's position in screen pixels, origin bottom left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Text typed this frame.</summary>
    public ReadOnlySpan<char> TypedText => typed;

    /// <inheritdoc/>
    public bool KeyHeld(Key key) => held.Contains(key);

    readonly HashSet<GamepadButton> buttons = new();
    readonly float[] axes = new float[Enum.GetValues<GamepadAxis>().Length];

    /// <summary>Whether a scripted gamepad is plugged in; unplugging it lets go of its buttons and sticks.</summary>
    public bool GamepadConnected { get; set; }

    /// <inheritdoc/>
    public bool GamepadButtonHeld(GamepadButton button) => buttons.Contains(button);

    /// <inheritdoc/>
    public float GamepadAxisValue(GamepadAxis axis) => axes[(int)axis];

    /// <inheritdoc/>
    public void Poll(int frame)
    {
        // A tap is seen by exactly one poll: the one after it was asked for.
        foreach (var k in tapActive)
        {
            held.Remove(k);
        }
        tapActive.Clear();
        typed = pendingTyped;
        pendingTyped = "";
        for (int i = 0; i < script.Count; i++)
        {
            if (script[i].frame == frame)
            {
                script[i].act(this);
            }
        }
        foreach (var k in tapPending)
        {
            held.Add(k);
            tapActive.Add(k);
        }
        tapPending.Clear();
    }

    // ---- direct control ----

    /// <summary>Puts the pointer down at a screen position.</summary>
    public void Press(Vector2 at)
    {
        PointerPosition = at;
        PointerHeld = true;
    }

    /// <summary>Moves the pointer, held or not.</summary>
    public void MoveTo(Vector2 at) => PointerPosition = at;

    /// <summary>Lifts the pointer.</summary>
    public void Release() => PointerHeld = false;

    /// <summary>Holds a key down until it is released.</summary>
    public void HoldKey(Key k) => held.Add(k);
    /// <summary>Releases a held key.</summary>
    public void ReleaseKey(Key k) => held.Remove(k);

    /// <summary>Holds a pad button down until it is released (plugs the scripted pad in).</summary>
    public void HoldButton(GamepadButton b)
    {
        GamepadConnected = true;
        buttons.Add(b);
    }

    /// <summary>Releases a held pad button.</summary>
    public void ReleaseButton(GamepadButton b) => buttons.Remove(b);

    /// <summary>Sets a stick or trigger of the scripted gamepad (plugging it in).</summary>
    public void SetAxis(GamepadAxis a, float value)
    {
        GamepadConnected = true;
        axes[(int)a] = value;
    }

    /// <summary>Pulls the scripted gamepad out: its buttons and sticks let go.</summary>
    public void UnplugGamepad()
    {
        GamepadConnected = false;
        buttons.Clear();
        Array.Clear(axes);
    }

    /// <summary>Holds a key for exactly one frame.</summary>
    public void TapKey(Key k) => tapPending.Add(k);

    /// <summary>Types text; it shows in the next frame's typed text.</summary>
    public void Type(string text) => pendingTyped += text;

    // ---- scheduled ----

    /// <summary>Runs an action on the script when the frame count reaches a frame; returns the script for chaining.</summary>
    public ScriptedInput At(int frame, Action<ScriptedInput> action)
    {
        script.Add((frame, action));
        return this;
    }

    /// <summary>Puts the pointer down at a position on a frame.</summary>
    public ScriptedInput PressAt(int frame, Vector2 at) => At(frame, s => s.Press(at));
    /// <summary>Moves the pointer on a frame.</summary>
    public ScriptedInput MoveAt(int frame, Vector2 at) => At(frame, s => s.MoveTo(at));
    /// <summary>Lifts the pointer on a frame.</summary>
    public ScriptedInput ReleaseAt(int frame) => At(frame, s => s.Release());
    /// <summary>Taps a key (down for one frame) on a frame.</summary>
    public ScriptedInput TapKeyAt(int frame, Key k) => At(frame, s => s.TapKey(k));

    /// <summary>Drags linearly from one point to another over the given frames (inclusive), pointer held.</summary>
    public ScriptedInput DragAt(int fromFrame, int toFrame, Vector2 from, Vector2 to)
    {
        for (int f = fromFrame; f <= toFrame; f++)
        {
            float t = toFrame == fromFrame ? 1f : (f - fromFrame) / (float)(toFrame - fromFrame);
            var p = Vector2.Lerp(from, to, t);
            At(f, s => s.Press(p));
        }
        return this;
    }
}

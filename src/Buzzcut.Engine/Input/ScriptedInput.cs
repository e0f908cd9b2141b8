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

    public bool PointerHeld { get; set; }
    public Vector2 PointerPosition { get; set; }

    public ReadOnlySpan<char> TypedText => typed;

    public bool KeyHeld(Key key) => held.Contains(key);

    readonly HashSet<GamepadButton> buttons = new();
    readonly float[] axes = new float[Enum.GetValues<GamepadAxis>().Length];

    /// <summary>Whether a scripted gamepad is plugged in; unplugging it lets go of its buttons and sticks.</summary>
    public bool GamepadConnected { get; set; }

    public bool GamepadButtonHeld(GamepadButton button) => buttons.Contains(button);

    public float GamepadAxisValue(GamepadAxis axis) => axes[(int)axis];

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

    public void Press(Vector2 at)
    {
        PointerPosition = at;
        PointerHeld = true;
    }

    public void MoveTo(Vector2 at) => PointerPosition = at;

    public void Release() => PointerHeld = false;

    public void HoldKey(Key k) => held.Add(k);
    public void ReleaseKey(Key k) => held.Remove(k);

    public void HoldButton(GamepadButton b)
    {
        GamepadConnected = true;
        buttons.Add(b);
    }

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

    public void Type(string text) => pendingTyped += text;

    // ---- scheduled ----

    public ScriptedInput At(int frame, Action<ScriptedInput> action)
    {
        script.Add((frame, action));
        return this;
    }

    public ScriptedInput PressAt(int frame, Vector2 at) => At(frame, s => s.Press(at));
    public ScriptedInput MoveAt(int frame, Vector2 at) => At(frame, s => s.MoveTo(at));
    public ScriptedInput ReleaseAt(int frame) => At(frame, s => s.Release());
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

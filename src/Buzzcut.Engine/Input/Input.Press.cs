using System.Numerics;

namespace Buzzcut.Engine;

// The gamepad, the one press that pointer, keys and pad share, the sideways steer, and the device last used.
public static partial class Input
{
    static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;
    static readonly bool[] pad = new bool[PadButtonCount];
    static readonly bool[] prevPad = new bool[PadButtonCount];
    static readonly float[] axes = new float[Enum.GetValues<GamepadAxis>().Length];
    static bool padConnected;
    static bool pressHeld, pressWasHeld;
    static float steer;
    static Vector2 lastPointerPosition;

    /// <summary>What presses and steers besides the pointer; the game fills it in at start-up.</summary>
    public static PressBindings Bindings { get; set; } = new();

    /// <summary>Whether a gamepad is plugged in.</summary>
    public static bool GamepadConnected => padConnected;

    /// <summary>Whether a gamepad button is down this frame.</summary>
    public static bool GetGamepadButton(GamepadButton b) => pad[(int)b];

    /// <summary>Whether a gamepad button went down this frame.</summary>
    public static bool GetGamepadButtonDown(GamepadButton b) => pad[(int)b] && !prevPad[(int)b];

    /// <summary>A stick (−1..1, +y up) or trigger (0..1) of the gamepad; 0 without one.</summary>
    public static float GetGamepadAxis(GamepadAxis a) => axes[(int)a];

    /// <summary>The pointer, a press key or a press button is held: the one press the game's controls read.</summary>
    public static bool PressHeld => pressHeld;

    /// <summary>Whether the press went down this frame.</summary>
    public static bool PressDown => pressHeld && !pressWasHeld;

    /// <summary>Whether the press went up this frame.</summary>
    public static bool PressUp => !pressHeld && pressWasHeld;

    /// <summary>Sideways steer of this frame from keys, pad buttons and the left stick: −1 full left to +1 full right.</summary>
    public static float Steer => steer;

    /// <summary>The device the player touched last: pointer, keyboard or gamepad (pointer until another is used).</summary>
    public static InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    static void BeginFramePadAndPress()
    {
        Array.Copy(pad, prevPad, pad.Length);
        padConnected = source.GamepadConnected;
        for (int i = 0; i < pad.Length; i++)
        {
            pad[i] = padConnected && source.GamepadButtonHeld((GamepadButton)i);
        }
        for (int i = 0; i < axes.Length; i++)
        {
            float v = padConnected ? source.GamepadAxisValue((GamepadAxis)i) : 0f;
            axes[i] = float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
        }
        var b = Bindings;
        pressWasHeld = pressHeld;
        pressHeld = held || AnyKey(b.pressKeys) || AnyButton(b.pressButtons)
            || (b.stickForwardPress > 0f && axes[(int)GamepadAxis.LeftY] >= b.stickForwardPress);
        float stick = axes[(int)GamepadAxis.LeftX];
        stick = MathF.Abs(stick) <= b.deadZone ? 0f : MathF.Sign(stick) * (MathF.Abs(stick) - b.deadZone) / (1f - b.deadZone);
        float digital = (AnyKey(b.steerRightKeys) || AnyButton(b.steerRightButtons) ? 1f : 0f)
            - (AnyKey(b.steerLeftKeys) || AnyButton(b.steerLeftButtons) ? 1f : 0f);
        steer = Math.Clamp(digital + stick, -1f, 1f);
        NoteDevice(b);
    }

    static void NoteDevice(PressBindings b)
    {
        if ((held && !wasHeld) || Vector2.DistanceSquared(position, lastPointerPosition) > 4f)
        {
            LastDevice = InputDevice.Pointer;
        }
        lastPointerPosition = position;
        if (!KeyboardCaptured)
        {
            for (int i = 1; i < keys.Length; i++)
            {
                if (keys[i] && !prevKeys[i])
                {
                    LastDevice = InputDevice.Keyboard;
                    break;
                }
            }
        }
        for (int i = 0; i < pad.Length; i++)
        {
            if (pad[i] && !prevPad[i])
            {
                LastDevice = InputDevice.Gamepad;
                return;
            }
        }
        if (MathF.Abs(axes[(int)GamepadAxis.LeftX]) > 0.5f || MathF.Abs(axes[(int)GamepadAxis.LeftY]) > 0.5f)
        {
            LastDevice = InputDevice.Gamepad;
        }
    }

    static bool AnyKey(List<Key> _keys)
    {
        if (KeyboardCaptured)
        {
            return false;
        }
        foreach (var k in _keys)
        {
            if (keys[(int)k])
            {
                return true;
            }
        }
        return false;
    }

    static bool AnyButton(List<GamepadButton> _buttons)
    {
        foreach (var btn in _buttons)
        {
            if (pad[(int)btn])
            {
                return true;
            }
        }
        return false;
    }

    static void ResetPadAndPress()
    {
        Array.Clear(pad);
        Array.Clear(prevPad);
        Array.Clear(axes);
        padConnected = false;
        pressHeld = pressWasHeld = false;
        steer = 0f;
        lastPointerPosition = default;
        LastDevice = InputDevice.Pointer;
        Bindings = new PressBindings();
    }
}

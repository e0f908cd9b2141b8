namespace Buzzcut.Engine;

/// <summary>The kinds of device a player can play with.</summary>
public enum InputDevice
{
    /// <summary>The mouse or a touch.</summary>
    Pointer,
    /// <summary>The keyboard.</summary>
    Keyboard,
    /// <summary>A gamepad.</summary>
    Gamepad,
}

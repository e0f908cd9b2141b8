namespace Buzzcut.Engine;

/// <summary>Gamepad buttons by position (South is A on an Xbox pad, Cross on a PlayStation pad).</summary>
public enum GamepadButton
{
    /// <summary>The lower face button (A on most pads).</summary>
    South,
    /// <summary>The right face button (B on most pads).</summary>
    East,
    /// <summary>The left face button (X on most pads).</summary>
    West,
    /// <summary>The upper face button (Y on most pads).</summary>
    North,
    /// <summary>The direction pad's up.</summary>
    DpadUp,
    /// <summary>The direction pad's down.</summary>
    DpadDown,
    /// <summary>The direction pad's left.</summary>
    DpadLeft,
    /// <summary>The direction pad's right.</summary>
    DpadRight,
    /// <summary>The left shoulder button.</summary>
    LeftShoulder,
    /// <summary>The right shoulder button.</summary>
    RightShoulder,
    /// <summary>The left trigger, pressed past its click point.</summary>
    LeftTrigger,
    /// <summary>The right trigger, pressed past its click point.</summary>
    RightTrigger,
    /// <summary>The select (back, view) button.</summary>
    Select,
    /// <summary>The start (menu) button.</summary>
    Start,
}

namespace Buzzcut.Engine;

/// <summary>Gamepad sticks and triggers. Sticks run −1..1 with +x right and +y up; triggers 0..1.</summary>
public enum GamepadAxis
{
    /// <summary>Left stick across, -1 left to 1 right.</summary>
    LeftX,
    /// <summary>Left stick up and down, -1 down to 1 up.</summary>
    LeftY,
    /// <summary>Right stick across, -1 left to 1 right.</summary>
    RightX,
    /// <summary>Right stick up and down, -1 down to 1 up.</summary>
    RightY,
    /// <summary>Left trigger, 0 released to 1 fully pulled.</summary>
    LeftTrigger,
    /// <summary>Right trigger, 0 released to 1 fully pulled.</summary>
    RightTrigger,
}

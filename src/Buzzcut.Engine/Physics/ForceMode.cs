namespace Buzzcut.Engine.Physics;

/// <summary>How a force or torque changes a body's velocity over one fixed step.</summary>
public enum ForceMode
{
    /// <summary>A continuous force: velocity change = force × step ÷ mass.</summary>
    Force,
    /// <summary>A continuous acceleration: velocity change = acceleration × step, whatever the mass.</summary>
    Acceleration,
    /// <summary>An instant push: velocity change = impulse ÷ mass.</summary>
    Impulse,
    /// <summary>An instant velocity change, whatever the mass.</summary>
    VelocityChange,
}

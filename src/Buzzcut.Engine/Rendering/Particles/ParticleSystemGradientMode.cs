namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>How a <see cref="MinMaxGradient"/> picks a particle's start colour.</summary>
public enum ParticleSystemGradientMode
{
    /// <summary>One colour for every particle.</summary>
    Color,

    /// <summary>A random blend between two colours.</summary>
    TwoColors,

    /// <summary>The gradient at the system's progress through its duration.</summary>
    Gradient,

    /// <summary>A colour picked at random along the gradient.</summary>
    RandomColor,
}

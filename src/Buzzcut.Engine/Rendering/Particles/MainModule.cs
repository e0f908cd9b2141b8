namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>The particle system's main settings: timing, and the values each particle starts with.</summary>
[Serializable]
public sealed class MainModule
{
    /// <summary>Length of one cycle in seconds.</summary>
    public float duration = 5f;
    /// <summary>Whether the cycle starts over when it ends (default on).</summary>
    public bool loop = true;
    /// <summary>Whether the system plays when enabled (default on).</summary>
    public bool playOnAwake = true;
    /// <summary>Each particle's life in seconds (default 5).</summary>
    public MinMaxCurve startLifetime = 5f;
    /// <summary>Each particle's start speed in units per second along its shape's direction (default 5).</summary>
    public MinMaxCurve startSpeed = 5f;
    /// <summary>Each particle's start size in world units (default 1).</summary>
    public MinMaxCurve startSize = 1f;

    /// <summary>Start rotation in degrees.</summary>
    public MinMaxCurve startRotation = 0f;
    /// <summary>Each particle's start colour (default white).</summary>
    public MinMaxGradient startColor = Color.White;

    /// <summary>Multiplies the world's gravity (9.81 down).</summary>
    public float gravityModifier;

    /// <summary>Fraction of speed lost per second (air resistance for confetti and smoke).</summary>
    public float drag;
    /// <summary>Whether particles move with the system's transform (local, the default) or stay where they were born (world).</summary>
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
    /// <summary>How fast the system runs against game time (default 1).</summary>
    public float simulationSpeed = 1f;

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public bool useUnscaledTime;
    /// <summary>The most particles alive at once (default 1000).</summary>
    public int maxParticles = 1000;
}

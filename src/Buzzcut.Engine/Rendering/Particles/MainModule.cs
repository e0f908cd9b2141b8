namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>The particle system's main settings: timing, and the values each particle starts with.</summary>
[Serializable]
public sealed class MainModule
{
    /// <summary>Length of one cycle in seconds.</summary>
    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    public MinMaxCurve startLifetime = 5f;
    public MinMaxCurve startSpeed = 5f;
    public MinMaxCurve startSize = 1f;

    /// <summary>Start rotation in degrees.</summary>
    public MinMaxCurve startRotation = 0f;
    public MinMaxGradient startColor = Color.White;

    /// <summary>Multiplies the world's gravity (9.81 down).</summary>
    public float gravityModifier;

    /// <summary>Fraction of speed lost per second (air resistance for confetti and smoke).</summary>
    public float drag;
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
    public float simulationSpeed = 1f;

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public bool useUnscaledTime;
    public int maxParticles = 1000;
}

namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>Whether live particles move with their system's object (local) or stay where they were born (world).</summary>
public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the system's transform.</summary>
    Local,
    /// <summary>Particles stay where they were born in the world.</summary>
    World,
}

namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>Spins particles: degrees per second, random between the two ends per particle.</summary>
[Serializable]
public sealed class RotationOverLifetimeModule
{
    /// <summary>Whether particles spin (default off).</summary>
    public bool enabled;
    /// <summary>Spin in degrees per second, picked per particle (default -180 to 180).</summary>
    public MinMaxCurve angularVelocity = new(-180f, 180f);
}

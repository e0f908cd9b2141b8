namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>Spins particles: degrees per second, random between the two ends per particle.</summary>
[Serializable]
public sealed class RotationOverLifetimeModule
{
    public bool enabled;
    public MinMaxCurve angularVelocity = new(-180f, 180f);
}

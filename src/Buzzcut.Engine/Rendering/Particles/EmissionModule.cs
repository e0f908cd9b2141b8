namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>How many particles are born: a steady rate and bursts at set times of each cycle.</summary>
[Serializable]
public sealed class EmissionModule
{
    public bool enabled = true;

    /// <summary>Particles per second while the system plays.</summary>
    public float rateOverTime = 10f;
    public ParticleBurst[] bursts = Array.Empty<ParticleBurst>();

    public void SetBursts(params ParticleBurst[] newBursts) => bursts = (ParticleBurst[])newBursts.Clone();
}

namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>How many particles are born: a steady rate and bursts at set times of each cycle.</summary>
[Serializable]
public sealed class EmissionModule
{
    /// <summary>Whether the system emits (default on).</summary>
    public bool enabled = true;

    /// <summary>Particles per second while the system plays.</summary>
    public float rateOverTime = 10f;
    /// <summary>Bursts within each cycle.</summary>
    public ParticleBurst[] bursts = Array.Empty<ParticleBurst>();

    /// <summary>Replaces the bursts with copies of these.</summary>
    public void SetBursts(params ParticleBurst[] newBursts) => bursts = (ParticleBurst[])newBursts.Clone();
}

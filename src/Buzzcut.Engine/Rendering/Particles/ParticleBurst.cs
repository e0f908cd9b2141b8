namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>A number of particles emitted at once at a time in the system's cycle, optionally repeated.</summary>
[Serializable]
public struct ParticleBurst
{
    /// <summary>When in the cycle the burst fires, in seconds.</summary>
    public float time;
    /// <summary>How many particles it emits.</summary>
    public int count;

    /// <summary>How many times the burst fires (1 = once per cycle).</summary>
    public int cycleCount;
    /// <summary>Seconds between repeats of the burst.</summary>
    public float repeatInterval;

    /// <summary>A burst of a count at a time, fired a number of times (default once) a repeat interval apart (default 0.01 s).</summary>
    public ParticleBurst(float time, int count, int cycleCount = 1, float repeatInterval = 0.01f)
    {
        this.time = time;
        this.count = count;
        this.cycleCount = cycleCount;
        this.repeatInterval = repeatInterval;
    }
}

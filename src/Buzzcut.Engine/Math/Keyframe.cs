namespace Buzzcut.Engine;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes going in and out.</summary>
[Serializable]
public struct Keyframe
{
    /// <summary>Where the key sits on the curve's time axis.</summary>
    public float time;
    /// <summary>The curve's value at the key.</summary>
    public float value;
    /// <summary>The slope arriving at the key (value per unit of time; default flat).</summary>
    public float inTangent;
    /// <summary>The slope leaving the key (value per unit of time; default flat).</summary>
    public float outTangent;

    /// <summary>A key at a time with a value and slopes (default flat).</summary>
    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    /// <inheritdoc/>
    public override readonly string ToString() => $"({time}, {value}, in {inTangent}, out {outTangent})";
}

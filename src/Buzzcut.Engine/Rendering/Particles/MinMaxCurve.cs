namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>A particle setting that is either one value or a random value between two, picked per particle.</summary>
[Serializable]
public struct MinMaxCurve
{
    /// <summary>The lowest value (the only one for a constant).</summary>
    public float constantMin;
    /// <summary>The highest value.</summary>
    public float constantMax;

    /// <summary>Always the same value.</summary>
    public MinMaxCurve(float constant)
    {
        constantMin = constant;
        constantMax = constant;
    }

    /// <summary>A random value between two, picked per particle.</summary>
    public MinMaxCurve(float min, float max)
    {
        constantMin = min;
        constantMax = max;
    }

    /// <summary>The single value (the lower end of a range).</summary>
    public float constant
    {
        readonly get => constantMin;
        set => constantMin = constantMax = value;
    }

    /// <summary>The value for a random fraction in 0..1.</summary>
    public readonly float Evaluate(float random01) => constantMin + (constantMax - constantMin) * random01;

    /// <summary>A constant value.</summary>
    public static implicit operator MinMaxCurve(float constant) => new(constant);
}

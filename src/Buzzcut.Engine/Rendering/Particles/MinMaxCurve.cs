namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>A particle setting that is either one value or a random value between two, picked per particle.</summary>
[Serializable]
public struct MinMaxCurve
{
    public float constantMin;
    public float constantMax;

    public MinMaxCurve(float constant)
    {
        constantMin = constant;
        constantMax = constant;
    }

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

    public readonly float Evaluate(float random01) => constantMin + (constantMax - constantMin) * random01;

    public static implicit operator MinMaxCurve(float constant) => new(constant);
}

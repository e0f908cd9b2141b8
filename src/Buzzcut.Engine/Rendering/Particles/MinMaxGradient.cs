namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>A particle start colour: constant, random between two colours, or taken from a gradient.</summary>
[Serializable]
public struct MinMaxGradient
{
    public ParticleSystemGradientMode mode;
    public Color colorMin;
    public Color colorMax;
    public Gradient? gradient;

    public MinMaxGradient(Color color)
    {
        mode = ParticleSystemGradientMode.Color;
        colorMin = colorMax = color;
        gradient = null;
    }

    public MinMaxGradient(Color min, Color max)
    {
        mode = ParticleSystemGradientMode.TwoColors;
        colorMin = min;
        colorMax = max;
        gradient = null;
    }

    /// <summary>The gradient over the system's duration; set <see cref="mode"/> to RandomColor for a random pick.</summary>
    public MinMaxGradient(Gradient gradient)
    {
        mode = ParticleSystemGradientMode.Gradient;
        colorMin = colorMax = Color.White;
        this.gradient = gradient;
    }

    /// <summary>Each particle takes a colour at a random point of <paramref name="gradient"/>.</summary>
    public static MinMaxGradient RandomFromGradient(Gradient gradient) => new(gradient) { mode = ParticleSystemGradientMode.RandomColor };

    public Color color
    {
        readonly get => colorMax;
        set
        {
            colorMin = colorMax = value;
            mode = ParticleSystemGradientMode.Color;
        }
    }

    /// <summary>The colour for a new particle: <paramref name="random01"/> is its random pick, <paramref name="progress"/> the system's.</summary>
    public readonly Color Evaluate(float random01, float progress) => mode switch
    {
        ParticleSystemGradientMode.TwoColors => Color.LerpUnclamped(colorMin, colorMax, random01),
        ParticleSystemGradientMode.Gradient => gradient?.Evaluate(progress) ?? colorMax,
        ParticleSystemGradientMode.RandomColor => gradient?.Evaluate(random01) ?? colorMax,
        _ => colorMax,
    };

    public static implicit operator MinMaxGradient(Color color) => new(color);
}

namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>A particle start colour: constant, random between two colours, or taken from a gradient.</summary>
[Serializable]
public struct MinMaxGradient
{
    /// <summary>How the colour is picked.</summary>
    public ParticleSystemGradientMode mode;
    /// <summary>The colour, or the first of two to pick between.</summary>
    public Color colorMin;
    /// <summary>The second of two colours to pick between.</summary>
    public Color colorMax;
    /// <summary>The gradient a random colour is taken from, in that mode.</summary>
    public Gradient? gradient;

    /// <summary>Always one colour.</summary>
    public MinMaxGradient(Color color)
    {
        mode = ParticleSystemGradientMode.Color;
        colorMin = colorMax = color;
        gradient = null;
    }

    /// <summary>A random blend between two colours, picked per particle.</summary>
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

    /// <summary>The single colour; setting it makes the gradient a constant colour.</summary>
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

    /// <summary>A constant colour.</summary>
    public static implicit operator MinMaxGradient(Color color) => new(color);
}

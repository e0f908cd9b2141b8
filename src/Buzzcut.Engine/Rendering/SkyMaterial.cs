namespace Buzzcut.Engine.Rendering;

/// <summary>A sky drawn behind everything: a vertical gradient from the top through the horizon to the bottom.</summary>
public sealed class SkyMaterial
{
    /// <summary>The sky's name, for logs.</summary>
    public string name;
    /// <summary>Colour straight up.</summary>
    public Color topColor;
    /// <summary>Colour at the horizon.</summary>
    public Color horizonColor;
    /// <summary>Colour straight down.</summary>
    public Color bottomColor;

    /// <summary>Below 1 the horizon colour spreads wider; above 1 it narrows to a band.</summary>
    public float exponent = 0.7f;

    /// <summary>A sky from its colours top, at the horizon and below.</summary>
    public SkyMaterial(string name, Color top, Color horizon, Color bottom)
    {
        this.name = name;
        topColor = top;
        horizonColor = horizon;
        bottomColor = bottom;
    }

    /// <summary>The colour of the sky in a direction whose height is <paramref name="y"/> (−1 down .. 1 up).</summary>
    public Color Evaluate(float y)
    {
        y = Math.Clamp(y, -1f, 1f);
        float k = MathF.Pow(MathF.Abs(y), MathF.Max(0.01f, exponent));
        return y >= 0f ? Color.Lerp(horizonColor, topColor, k) : Color.Lerp(horizonColor, bottomColor, k);
    }

    /// <inheritdoc/>
    public override string ToString() => $"Sky {name}";
}

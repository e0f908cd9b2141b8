namespace Buzzcut.Engine;

/// <summary>A colour key of a <see cref="Gradient"/>: a colour (its alpha unused) at a time in 0..1.</summary>
[Serializable]
public struct GradientColorKey
{
    /// <summary>The key's colour (its opacity comes from the alpha keys).</summary>
    public Color color;
    /// <summary>Where the key sits, 0..1.</summary>
    public float time;

    /// <summary>A colour key at a place in 0..1.</summary>
    public GradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }
}

/// <summary>An alpha key of a <see cref="Gradient"/>: an opacity at a time in 0..1.</summary>
[Serializable]
public struct GradientAlphaKey
{
    /// <summary>The key's opacity, 0..1.</summary>
    public float alpha;
    /// <summary>Where the key sits, 0..1.</summary>
    public float time;

    /// <summary>An opacity key at a place in 0..1.</summary>
    public GradientAlphaKey(float alpha, float time)
    {
        this.alpha = alpha;
        this.time = time;
    }
}

/// <summary>How a <see cref="Gradient"/> goes from one key to the next.</summary>
public enum GradientMode
{
    /// <summary>Linear blend between neighbouring keys.</summary>
    Blend,

    /// <summary>Each key's value holds until the next key.</summary>
    Fixed,
}

/// <summary>A colour ramp over 0..1 from colour keys and alpha keys, each held at its end outside their range.</summary>
[Serializable]
public sealed class Gradient
{
    /// <summary>Colour keys in ascending time.</summary>
    public GradientColorKey[] colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];

    /// <summary>Alpha keys in ascending time.</summary>
    public GradientAlphaKey[] alphaKeys = [new(1f, 0f), new(1f, 1f)];

    /// <summary>Blend between keys, or step from one to the next (default blend).</summary>
    public GradientMode mode = GradientMode.Blend;

    /// <summary>White from end to end.</summary>
    public Gradient()
    {
    }

    /// <summary>A gradient from colour and opacity keys.</summary>
    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    /// <summary>A two-colour ramp, alphas taken from the colours.</summary>
    public static Gradient Between(Color start, Color end) => new(
        [new GradientColorKey(start, 0f), new GradientColorKey(end, 1f)],
        [new GradientAlphaKey(start.A, 0f), new GradientAlphaKey(end.A, 1f)]);

    /// <summary>Replaces the keys (each list sorted by place).</summary>
    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = (GradientColorKey[])colors.Clone();
        alphaKeys = (GradientAlphaKey[])alphas.Clone();
        Array.Sort(colorKeys, static (a, b) => a.time.CompareTo(b.time));
        Array.Sort(alphaKeys, static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>The colour at a place in 0..1 (clamped).</summary>
    public Color Evaluate(float time)
    {
        var c = EvaluateColor(time);
        c.A = EvaluateAlpha(time);
        return c;
    }

    Color EvaluateColor(float t)
    {
        var k = colorKeys;
        if (k.Length == 0)
        {
            return Color.White;
        }
        if (t <= k[0].time || float.IsNaN(t))
        {
            return k[0].color;
        }
        for (int i = 1; i < k.Length; i++)
        {
            if (t < k[i].time)
            {
                if (mode == GradientMode.Fixed)
                {
                    return k[i - 1].color;
                }
                float s = (t - k[i - 1].time) / (k[i].time - k[i - 1].time);
                return Color.LerpUnclamped(k[i - 1].color, k[i].color, s);
            }
        }
        return k[^1].color;
    }

    float EvaluateAlpha(float t)
    {
        var k = alphaKeys;
        if (k.Length == 0)
        {
            return 1f;
        }
        if (t <= k[0].time || float.IsNaN(t))
        {
            return k[0].alpha;
        }
        for (int i = 1; i < k.Length; i++)
        {
            if (t < k[i].time)
            {
                if (mode == GradientMode.Fixed)
                {
                    return k[i - 1].alpha;
                }
                float s = (t - k[i - 1].time) / (k[i].time - k[i - 1].time);
                return k[i - 1].alpha + (k[i].alpha - k[i - 1].alpha) * s;
            }
        }
        return k[^1].alpha;
    }
}

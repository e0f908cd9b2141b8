/*
 * Builds a new list of new gradients on each call: seven blend between two hex colours and the
 * last runs through five. Both helpers hold alpha at 1 from start to end, so these ramps carry
 * colour only and no fade.
 */
using Buzzcut.Engine;

/// <summary>The particle gradient of each colour family, in the order of <see cref="EffectsColor"/>.</summary>
public static class EffectGradients
{
    public static List<Gradient> Build() =>
    [
        Two("#FF8AC4", "#FF3D8B"),
        Two("#B8F25A", "#3CC95A"),
        Two("#7FC4FF", "#2F6BFF"),
        Two("#8AF5F0", "#18C4D9"),
        Two("#F08AFF", "#B02FE0"),
        Two("#FFF07A", "#FFB81F"),
        Two("#FF8A7A", "#E8281F"),
        Rainbow(),
    ];

    static Gradient Two(string a, string b)
    {
        var g = new Gradient();
        g.SetKeys([new GradientColorKey(Color.FromHex(a), 0f), new GradientColorKey(Color.FromHex(b), 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
        return g;
    }

    /// <summary>
    /// Keys a quarter apart give neighbouring colours equal shares: time 0.375 falls midway between
    /// the second and third.
    /// </summary>
    static Gradient Rainbow()
    {
        var g = new Gradient();
        g.SetKeys(
        [
            new GradientColorKey(Color.FromHex("#FF4D4D"), 0f),
            new GradientColorKey(Color.FromHex("#FFC21F"), 0.25f),
            new GradientColorKey(Color.FromHex("#4DDB5A"), 0.5f),
            new GradientColorKey(Color.FromHex("#3D8BFF"), 0.75f),
            new GradientColorKey(Color.FromHex("#C24DFF"), 1f),
        ], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
        return g;
    }
}

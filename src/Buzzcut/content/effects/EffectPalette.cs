using Buzzcut.Engine;

/// <summary>The colours of each effects family: gradient stops for particles, and the splash colours of its decal.</summary>
public static class EffectPalette
{
    static readonly Color[][] stops =
    [
        [Color.FromHex("#FF4F8B"), Color.FromHex("#FF8FB8"), Color.FromHex("#FFD0E2")],
        [Color.FromHex("#3FBF2A"), Color.FromHex("#8BE04A"), Color.FromHex("#D4F56A")],
        [Color.FromHex("#1F5FD8"), Color.FromHex("#4F8FFF"), Color.FromHex("#A8CCFF")],
        [Color.FromHex("#12B8D6"), Color.FromHex("#4FE0F0"), Color.FromHex("#B8F6FC")],
        [Color.FromHex("#C21FB0"), Color.FromHex("#EE4FD2"), Color.FromHex("#FFA6EE")],
        [Color.FromHex("#F2A00F"), Color.FromHex("#FFCC33"), Color.FromHex("#FFEE99")],
        [Color.FromHex("#D11A12"), Color.FromHex("#FF4A2E"), Color.FromHex("#FF9A6E")],
        [
            Color.FromHex("#FF3B30"), Color.FromHex("#FF9500"), Color.FromHex("#FFD60A"), Color.FromHex("#34C759"),
            Color.FromHex("#0A84FF"), Color.FromHex("#5E5CE6"), Color.FromHex("#BF5AF2"),
        ],
    ];

    public static int FamilyCount => stops.Length;

    /// <summary>The family's colours from darkest to lightest (rainbow: red to violet).</summary>
    public static IReadOnlyList<Color> Stops(EffectsColor family) => stops[(int)family];

    /// <summary>A particle gradient through the family's colours, evenly spaced.</summary>
    public static Gradient GradientFor(EffectsColor family)
    {
        var colors = stops[(int)family];
        var keys = new GradientColorKey[colors.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            keys[i] = new GradientColorKey(colors[i], i / (float)(colors.Length - 1));
        }
        return new Gradient(keys, [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
    }

    /// <summary>Colours of the family's splash: one for a plain family, the seven bands of the rainbow.</summary>
    public static IReadOnlyList<Color> SplashColors(EffectsColor family)
        => family == EffectsColor.Rainbow ? stops[(int)family] : [stops[(int)family][1]];
}

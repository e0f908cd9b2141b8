/*
 * Holds the fixed colours that the prop models paint their faces with and that PropCatalog gives
 * to the cut faces, along with Hash, a repeatable noise for speckled patterns. The colours are
 * parsed once, when the type is first initialised, and then shared by the model builders. Several
 * are used by more than one prop, so changing a shade can alter props outside its group. Rainbow
 * is also read by position: the donut picks entries 2 and 4, and the toy camel makes one stripe
 * per entry.
 */
using Buzzcut.Engine;

/// <summary>Shared colours of the props: bright, slightly warm, so the flat shading reads well on a light track.</summary>
internal static class Palette
{
    public static readonly Color Felt = Color.FromHex("#D4F03C");
    public static readonly Color FeltShade = Color.FromHex("#BEDB2A");
    /// <summary>
    /// Also the second sprinkle colour of the donut, besides the seam of the tennis ball.
    /// </summary>
    public static readonly Color Seam = Color.FromHex("#FAFAF2");
    public static readonly Color Rubber = Color.FromHex("#E9E4CF");

    public static readonly Color Sand = Color.FromHex("#E8B868");
    public static readonly Color SandDark = Color.FromHex("#C98E45");
    /// <summary>
    /// Besides the camel's hooves and tail, this is blended a quarter of the way into the red at
    /// the top of the pepper.
    /// </summary>
    public static readonly Color Hoof = Color.FromHex("#7A4B2A");
    public static readonly Color Eye = Color.FromHex("#2B1E18");

    public static readonly Color Wax = Color.FromHex("#2F6FE4");
    public static readonly Color WaxLight = Color.FromHex("#6FA2FF");
    public static readonly Color Paper = Color.FromHex("#1F4FB8");
    public static readonly Color PaperBand = Color.FromHex("#14214A");
    public static readonly Color Label = Color.FromHex("#F6F3E8");

    public static readonly Color Crust = Color.FromHex("#E59A37");
    public static readonly Color CrustDark = Color.FromHex("#B96A1F");
    public static readonly Color Crumb = Color.FromHex("#FCEBC0");

    public static readonly Color PepperRed = Color.FromHex("#E5261C");
    public static readonly Color PepperShine = Color.FromHex("#FF5A3C");
    public static readonly Color PepperFlesh = Color.FromHex("#FFE6D6");
    /// <summary>
    /// Shared by the pepper's stem and the stalk of the cherry on the jelly.
    /// </summary>
    public static readonly Color Stem = Color.FromHex("#3E9B2F");

    public static readonly Color RindDark = Color.FromHex("#2E8B3A");
    public static readonly Color RindLight = Color.FromHex("#6CC24A");
    /// <summary>
    /// Appears only on the watermelon's cut faces, through its CapStyle; the outside is painted
    /// with the two shades above.
    /// </summary>
    public static readonly Color RindInner = Color.FromHex("#DDF5B8");
    public static readonly Color Melon = Color.FromHex("#FF4F6E");

    public static readonly Color Dough = Color.FromHex("#E9AE62");
    public static readonly Color DoughInside = Color.FromHex("#FFE8B8");
    public static readonly Color Frosting = Color.FromHex("#F04BB8");

    public static readonly Color Jelly = Color.FromHex("#29D3E6");
    public static readonly Color JellyLight = Color.FromHex("#8BF0F7");
    public static readonly Color Cherry = Color.FromHex("#D81B3C");

    public static readonly Color Steel = Color.FromHex("#9AA6B4");
    public static readonly Color SteelLight = Color.FromHex("#C6CED8");
    public static readonly Color Bolt = Color.FromHex("#5E6875");

    public static readonly Color BrickRed = Color.FromHex("#B5452C");
    public static readonly Color BrickTop = Color.FromHex("#CC5A3C");
    public static readonly Color Mortar = Color.FromHex("#D9CBB5");

    /// <summary>Red to violet: the toy camel's saddle stripes and the rainbow family.</summary>
    public static readonly Color[] Rainbow =
    [
        Color.FromHex("#FF3B30"), Color.FromHex("#FF9500"), Color.FromHex("#FFD60A"),
        Color.FromHex("#34C759"), Color.FromHex("#0A84FF"), Color.FromHex("#5E5CE6"), Color.FromHex("#BF5AF2"),
    ];

    /// <summary>A stable pseudo-random 0..1 from a position, so patterns like sprinkles are the same every build.</summary>
    public static float Hash(System.Numerics.Vector3 p)
    {
        // The large factor makes the sine's small changes jump by many whole units, so nearby
        // points get unrelated values. The same position gives the same result, but moving or
        // rescaling a model reshuffles its pattern.
        float h = MathF.Sin(p.X * 127.1f + p.Y * 311.7f + p.Z * 74.7f) * 43758.547f;
        // Subtracting the floor keeps negative values in range too: -2.3 has floor -3 and gives
        // 0.7.
        return h - MathF.Floor(h);
    }
}

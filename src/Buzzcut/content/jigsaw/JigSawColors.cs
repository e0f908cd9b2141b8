/*
 * Holds the palette for the jig-saw level as shared read-only values, each parsed from its hex
 * string once when the class is initialised, so the bench, slab and saw builders bake matching
 * tones into their meshes and particles.
 */
using Buzzcut.Engine;

/// <summary>The jig-saw level's colours.</summary>
internal static class JigSawColors
{
    public static readonly Color BenchLight = Color.FromHex("#C98B55");
    public static readonly Color BenchMid = Color.FromHex("#B87944");
    public static readonly Color BenchDark = Color.FromHex("#A86A3A");
    /// <summary>
    /// Colours a box whose top lies 0.03 below the planks, so it shows only through the 0.03 gaps
    /// between them.
    /// </summary>
    public static readonly Color BenchSeam = Color.FromHex("#6E4325");
    public static readonly Color BenchApron = Color.FromHex("#7F4E2B");
    /// <summary>
    /// Used for faces pointing up; the board's other faces take SlabEdge.
    /// </summary>
    public static readonly Color Slab = Color.FromHex("#F0C98E");
    public static readonly Color SlabGrain = Color.FromHex("#D9A866");
    public static readonly Color Kerf = Color.FromHex("#6B3F1D");
    public static readonly Color SlabEdge = Color.FromHex("#E2B373");
    public static readonly Color Clamp = Color.FromHex("#E8403A");
    public static readonly Color Steel = Color.FromHex("#8A94A6");
    public static readonly Color SteelDark = Color.FromHex("#4B5566");
    public static readonly Color Skin = Color.FromHex("#F2B48C");
    public static readonly Color SkinShade = Color.FromHex("#E39E78");
    public static readonly Color Nail = Color.FromHex("#FFE1D6");
    public static readonly Color Sleeve = Color.FromHex("#3D7BE0");
    public static readonly Color SawBody = Color.FromHex("#1FB5A8");
    public static readonly Color SawDark = Color.FromHex("#23303F");
    public static readonly Color Sawdust = Color.FromHex("#F5DDB0");
}

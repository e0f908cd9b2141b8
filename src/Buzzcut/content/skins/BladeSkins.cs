/*
 * Holds the blade table as fixed data, built once when the class is first used. Position carries
 * meaning as well as price, since Default takes the first row by index, while Find walks the rows
 * by name. BladeSkinIcons paints one icon per row and keys its cache by the row objects
 * themselves, so callers should pass on the instances from All rather than build equal ones.
 */
using Buzzcut.Engine;

/// <summary>
/// Every blade of the game, cheapest first: the table the skins screen lists, the purchases check and the blade
/// is drawn from. The first is the one every player owns from the start.
/// </summary>
public static class BladeSkins
{
    /// <summary>
    /// Runs while All is being initialised, so an exception from a malformed colour string would
    /// surface as a type initialisation failure and make the whole class unusable, not just one
    /// row.
    /// </summary>
    static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Rows set only what differs from BladeSkin's own defaults. Teeth divides the full circle in
    /// the icon's tooth ring, so it must be above zero: 8 teeth stand 45 degrees apart. Stripes
    /// multiplies the angle inside a sine, so 12 gives twelve wedges of Plate alternating with
    /// twelve of PlateShade, and zero gives a plain plate inside a shaded rim.
    /// </summary>
    public static readonly IReadOnlyList<BladeSkin> All =
    [
        new BladeSkin
        {
            // Must stay the first row and free, because Default picks it by index and checks
            // neither name nor price.
            Name = "Classic", Price = 0,
            Plate = Hex("#B9C3D1"), PlateShade = Hex("#93A0B3"), Groove = Hex("#5D6A7E"),
            Tooth = Hex("#E8EDF4"), ToothEdge = Hex("#FFFFFF"), ToothBack = Hex("#3E4858"),
            Hub = Hex("#F0413C"), HubCap = Hex("#FFD23F"),
        },
        new BladeSkin
        {
            Name = "Ruby", Price = 150, Teeth = 24,
            Plate = Hex("#E0324B"), PlateShade = Hex("#B3203A"), Groove = Hex("#7A1428"),
            Tooth = Hex("#FFE08A"), ToothEdge = Hex("#FFF6D6"), ToothBack = Hex("#A8751C"),
            Hub = Hex("#2B2F3D"), HubCap = Hex("#FFD23F"),
        },
        new BladeSkin
        {
            Name = "Chomper", Price = 300, Teeth = 8, ToothShape = ToothShape.Square,
            Plate = Hex("#5EE0B0"), PlateShade = Hex("#3CBF90"), Groove = Hex("#1F8A66"),
            Tooth = Hex("#FFFFFF"), ToothEdge = Hex("#FFFFFF"), ToothBack = Hex("#A9C4BB"),
            Hub = Hex("#FF8A3D"), HubCap = Hex("#FFFFFF"),
        },
        new BladeSkin
        {
            Name = "Ripper", Price = 500, Teeth = 12, ToothShape = ToothShape.Hooked,
            Plate = Hex("#30343F"), PlateShade = Hex("#22252E"), Groove = Hex("#FF7A1A"),
            Tooth = Hex("#D5DBE4"), ToothEdge = Hex("#FF9A3D"), ToothBack = Hex("#14161C"),
            Hub = Hex("#FF7A1A"), HubCap = Hex("#30343F"),
        },
        new BladeSkin
        {
            Name = "Neon", Price = 800, Teeth = 30,
            Plate = Hex("#1C2340"), PlateShade = Hex("#283160"), Groove = Hex("#3FF2FF"),
            Tooth = Hex("#9AF8FF"), ToothEdge = Hex("#FFFFFF"), ToothBack = Hex("#1A6C8C"),
            Hub = Hex("#3FF2FF"), HubCap = Hex("#FF4FD8"), RimGlow = Hex("#3FF2FF"),
        },
        new BladeSkin
        {
            Name = "Comet", Price = 1200, Teeth = 18,
            Plate = Hex("#7B5CFF"), PlateShade = Hex("#5E41D9"), Groove = Hex("#FFFFFF"),
            Tooth = Hex("#E4DCFF"), ToothEdge = Hex("#FFFFFF"), ToothBack = Hex("#4A33A8"),
            Hub = Hex("#FFFFFF"), HubCap = Hex("#FF6FB5"), Trail = (Hex("#9B7BFF"), Hex("#FF4FA3")),
        },
        new BladeSkin
        {
            Name = "Candy", Price = 1600, Teeth = 16, ToothShape = ToothShape.Wave, Stripes = 12,
            Plate = Hex("#FF8FC8"), PlateShade = Hex("#FFFFFF"), Groove = Hex("#FF4F9A"),
            Tooth = Hex("#FFFFFF"), ToothEdge = Hex("#FFFFFF"), ToothBack = Hex("#E86AA8"),
            Hub = Hex("#6FD6FF"), HubCap = Hex("#FFFFFF"),
        },
        new BladeSkin
        {
            Name = "Gold Rush", Price = 2500, Teeth = 22,
            Plate = Hex("#FFC83D"), PlateShade = Hex("#E0A21C"), Groove = Hex("#B07A0C"),
            Tooth = Hex("#FFF1B8"), ToothEdge = Hex("#FFFFFF"), ToothBack = Hex("#9C6A08"),
            Hub = Hex("#FFFFFF"), HubCap = Hex("#FFC83D"), RimGlow = Hex("#FFE27A"),
            Trail = (Hex("#FFF1B8"), Hex("#FFC83D")),
        },
        new BladeSkin
        {
            Name = "Inferno", Price = 4000, Teeth = 14, ToothShape = ToothShape.Hooked,
            Plate = Hex("#FF5A1F"), PlateShade = Hex("#D93A12"), Groove = Hex("#7A1408"),
            Tooth = Hex("#FFD23F"), ToothEdge = Hex("#FFF4B0"), ToothBack = Hex("#B3260C"),
            Hub = Hex("#2B1208"), HubCap = Hex("#FFD23F"), RimGlow = Hex("#FF8A2A"), Flames = true,
        },
    ];

    /// <summary>The blade every player has.</summary>
    public static BladeSkin Default => All[0];

    /// <summary>The blade of that name, or null when the table no longer has it.</summary>
    public static BladeSkin? Find(string? _name)
    {
        // The name must match exactly, including case and spaces: "gold rush" does not find "Gold
        // Rush". Should two rows share a name, the earlier one wins and the later can't be
        // reached.
        foreach (var skin in All)
        {
            if (skin.Name == _name)
            {
                return skin;
            }
        }
        // A null name also ends here, as no row has one. There is no fallback to Default, so the
        // caller has to choose what an unknown name means.
        return null;
    }
}

/*
 * Lists the prop kinds as data, pairing each name with its model builder, cut-face style, width
 * and type, and looks them up by name. The builders are stored as delegates, so no mesh is made
 * when the list is initialised; PropGeometry calls BuildModel when it needs the geometry.
 */
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>Every prop kind of the game, by template name.</summary>
public static class PropCatalog
{
    /// <summary>
    /// Names must stay unique: PropGeometry keys its work by name, and Find returns the first
    /// match. Hollow sends a kind through CollisionParts instead of giving it a single convex hull.
    /// </summary>
    public static readonly IReadOnlyList<PropKind> All =
    [
        new("TennisBall", EffectsColor.Green, 0.9f, ItemType.Soft, TennisBallModel.Build, new CapStyle(Palette.Rubber, Palette.Felt, 0.1f)),
        new("ToyCamel", EffectsColor.Rainbow, 0.8f, ItemType.Soft, ToyCamelModel.Build, new CapStyle(Palette.SandDark), Hollow: true),
        new("Crayon", EffectsColor.Blue, 0.55f, ItemType.Soft, CrayonModel.Build, new CapStyle(Palette.WaxLight)),
        new("Croissant", EffectsColor.Yellow, 1.5f, ItemType.Soft, CroissantModel.Build, new CapStyle(Palette.Crumb, Palette.Crust, 0.18f), Hollow: true),
        new("Pepper", EffectsColor.Red, 1.0f, ItemType.Soft, PepperModel.Build, new CapStyle(Palette.PepperFlesh, Palette.PepperRed, 0.1f)),
        new("Watermelon", EffectsColor.Pink, 1.1f, ItemType.Soft, WatermelonModel.Build, new CapStyle(Palette.Melon, Palette.RindInner, 0.1f)),
        new("Donut", EffectsColor.Magenta, 1.1f, ItemType.Soft, DonutModel.Build, new CapStyle(Palette.DoughInside, Palette.Dough, 0.16f), Hollow: true),
        new("Jelly", EffectsColor.Cyan, 1.0f, ItemType.Soft, JellyModel.Build, new CapStyle(Palette.JellyLight)),
        new("SteelBlock", EffectsColor.Blue, 1.0f, ItemType.Hard, SteelBlockModel.Build, new CapStyle(Palette.SteelLight)),
        new("Brick", EffectsColor.Red, 0.9f, ItemType.Hard, BrickModel.Build, new CapStyle(Palette.BrickRed)),
    ];

    /// <summary>
    /// The match is exact and case-sensitive, so "donut" does not find "Donut"; an unknown name
    /// gives null, which the caller must handle.
    /// </summary>
    public static PropKind? Find(string name)
    {
        foreach (var kind in All)
        {
            if (kind.Name == name)
            {
                return kind;
            }
        }
        return null;
    }
}

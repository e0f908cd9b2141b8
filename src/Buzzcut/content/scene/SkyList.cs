/*
 * Makes five sky materials, each from a name and three colours, in a new array on every call; a
 * sky's place in the list is its index, so inserting one shifts those after it.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;

/// <summary>The gradient skies that levels cycle through.</summary>
public static class SkyList
{
    public static SkyMaterial[] Build() =>
    [
        new("Morning", Color.FromHex("#5DB8F5"), Color.FromHex("#CDEBFF"), Color.FromHex("#F6F1E4")),
        new("Candy", Color.FromHex("#F58FC8"), Color.FromHex("#FFD6E8"), Color.FromHex("#FFF2E0")),
        new("Mint", Color.FromHex("#3CC9B0"), Color.FromHex("#C8F5E6"), Color.FromHex("#F0FFF8")),
        new("Sunset", Color.FromHex("#7A6CF0"), Color.FromHex("#FFB38A"), Color.FromHex("#FFE9C7")),
        new("Lemon", Color.FromHex("#F5C542"), Color.FromHex("#FFF0B8"), Color.FromHex("#FFFBEA")),
    ];
}

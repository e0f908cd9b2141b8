/*
 * Turns a stepped profile into the fluted jelly, then adds the cherry and its tilted stalk as
 * separate shapes.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>A fluted cyan jelly from a tiered mould, with a cherry on top.</summary>
internal static class JellyModel
{
    public static Mesh Build()
    {
        var b = new ModelBuilder();
        Vector2[] profile =
        [
            new(0.5f, 0f), new(0.5f, 0.14f), new(0.42f, 0.18f), new(0.44f, 0.42f), new(0.35f, 0.46f),
            new(0.36f, 0.68f), new(0.26f, 0.72f), new(0.22f, 0.8f), new(0f, 0.82f),
        ];
        // Each of the 16 segments turns 8a by 180 degrees, so neighbouring corners swing opposite
        // ways and form eight flutes. Changing either number alone breaks that pairing.
        b.AddLathe(profile, 16, Paint, a => 1f + 0.07f * MathF.Cos(8f * a));
        b.AddEllipsoid(new Vector3(0f, 0.9f, 0f), new Vector3(0.1f), 4, 7, Palette.Cherry);
        // The placement holds for shapes added after it, so the stalk is drawn at the origin and
        // the placement is then reset.
        b.Place(new Vector3(0.03f, 1.04f, 0f), new Vector3(0f, 0f, -20f));
        b.AddBox(Vector3.Zero, new Vector3(0.02f, 0.14f, 0.02f), Palette.Stem);
        b.ResetPlacement();
        return b.BuildUnitWidth("Jelly");
    }

    static Color Paint(Vector3 c, Vector3 n) => n.Y > 0.5f ? Palette.JellyLight : Palette.Jelly;
}

using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>A fat blue crayon standing on its end: hexagonal wax in a paper wrapper, sharpened tip up.</summary>
internal static class CrayonModel
{
    public static Mesh Build()
    {
        var b = new ModelBuilder();
        Vector2[] profile =
        [
            new(0.5f, 0f), new(0.5f, 0.25f), new(0.5f, 0.4f), new(0.5f, 0.5f), new(0.5f, 0.9f), new(0.5f, 1.25f),
            new(0.5f, 1.6f), new(0.5f, 1.7f), new(0.5f, 1.9f), new(0.5f, 2.2f), new(0.22f, 2.62f), new(0.12f, 2.7f),
            new(0f, 2.72f),
        ];
        b.AddLathe(profile, 6, Paint, phaseDegrees: 30f);
        return b.BuildUnitWidth("Crayon");
    }

    static Color Paint(Vector3 c, Vector3 n)
    {
        if (c.Y > 2.2f)
        {
            return c.Y > 2.6f ? Palette.WaxLight : Palette.Wax;
        }
        if (c.Y < 0.25f || c.Y > 1.9f)
        {
            return Palette.Wax;
        }
        if ((c.Y > 0.4f && c.Y < 0.5f) || (c.Y > 1.6f && c.Y < 1.7f))
        {
            return Palette.PaperBand;
        }
        // The wrapper carries a white label on the faces towards the player.
        return c.Y > 0.9f && c.Y < 1.25f ? (c.Z < 0f ? Palette.Label : Palette.PaperBand) : Palette.Paper;
    }
}

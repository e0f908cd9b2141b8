/*
 * Turns a profile with a dimpled top into a four-lobed body, then adds a stem and its bent tip.
 * Paint colours only the body; the stem parts get a fixed green.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>A glossy red bell pepper with four lobes and a green stem.</summary>
internal static class PepperModel
{
    public static Mesh Build()
    {
        var b = new ModelBuilder();
        Vector2[] profile =
        [
            new(0f, 0.07f), new(0.2f, 0f), new(0.38f, 0.06f), new(0.46f, 0.3f), new(0.5f, 0.62f),
            new(0.5f, 0.9f), new(0.42f, 1.06f), new(0.22f, 1.1f), new(0.1f, 1.04f), new(0f, 1.02f),
        ];
        // cos(4a) peaks four times per turn, swelling the radius to 1.15 and pinching it to 0.85;
        // 16 segments give four steps per lobe.
        b.AddLathe(profile, 16, Paint, a => 1f + 0.15f * MathF.Cos(4f * a));
        b.AddCylinder(new Vector3(0f, 0.98f, 0f), 0.08f, 0.28f, 6, Palette.Stem);
        b.Place(new Vector3(0.06f, 1.27f, 0f), new Vector3(0f, 0f, -50f));
        b.AddBox(Vector3.Zero, new Vector3(0.14f, 0.09f, 0.09f), Palette.Stem);
        b.ResetPlacement();
        return b.BuildUnitWidth("Pepper");
    }

    static Color Paint(Vector3 c, Vector3 n)
    {
        // Height alone picks out the shoulder round the stem, as the profile peaks at 1.1, so this
        // limit must move with the profile.
        if (c.Y > 1.03f)
        {
            return Color.Lerp(Palette.PepperRed, Palette.Hoof, 0.25f);
        }
        // The second test adds a highlight down the -x side, leaving out faces turned well towards
        // +z.
        return n.Y > 0.35f || (n.X < -0.3f && n.Z < 0.2f) ? Palette.PepperShine : Palette.PepperRed;
    }
}

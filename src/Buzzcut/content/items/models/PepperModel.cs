using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>A glossy red bell pepper with four lobes and a green stem.</summary>
internal static class PepperModel
{
    public static Mesh Build()
    {
        var b = new MeshBuilder();
        Vector2[] profile =
        [
            new(0f, 0.02f), new(0.26f, 0f), new(0.44f, 0.12f), new(0.5f, 0.4f), new(0.49f, 0.7f),
            new(0.42f, 0.9f), new(0.2f, 0.98f), new(0f, 0.94f),
        ];
        b.AddLathe(profile, 16, Paint, a => 1f + 0.11f * MathF.Cos(4f * a));
        b.AddCylinder(new Vector3(0f, 0.9f, 0f), 0.07f, 0.26f, 6, Palette.Stem);
        b.Place(new Vector3(0.05f, 1.17f, 0f), new Vector3(0f, 0f, -50f));
        b.AddBox(Vector3.Zero, new Vector3(0.14f, 0.09f, 0.09f), Palette.Stem);
        b.ResetPlacement();
        return b.BuildUnitWidth("Pepper");
    }

    static Color Paint(Vector3 c, Vector3 n)
    {
        if (c.Y > 0.92f)
        {
            return Color.Lerp(Palette.Stem, Palette.PepperRed, 0.5f);
        }
        return n.Y > 0.35f || (n.X < -0.3f && n.Z < 0.2f) ? Palette.PepperShine : Palette.PepperRed;
    }
}

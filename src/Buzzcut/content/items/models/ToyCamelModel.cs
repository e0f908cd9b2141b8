/*
 * Assembles the camel from overlapping boxes and two ellipsoids, with its head towards -z. The
 * neck and tail are tilted by setting a placement, drawing at the origin and resetting; without
 * the reset, the parts that follow would be moved as well. BuildUnitWidth comes last, so the sizes
 * here matter only in proportion to each other.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>A wooden toy camel, head towards the player, two humps and a rainbow saddle blanket between them.</summary>
internal static class ToyCamelModel
{
    public static Mesh Build()
    {
        var b = new ModelBuilder();
        b.AddBox(new Vector3(0f, 0.95f, 0f), new Vector3(0.6f, 0.5f, 1.2f), SandShade);
        foreach (var (x, z) in new[] { (-0.2f, -0.42f), (0.2f, -0.42f), (-0.2f, 0.42f), (0.2f, 0.42f) })
        {
            // The leg spans y 0.05 to 0.75, reaching into the hoof below (top 0.08) and the body
            // above (bottom 0.7), so no gap shows.
            b.AddBox(new Vector3(x, 0.4f, z), new Vector3(0.16f, 0.7f, 0.16f), Palette.Sand);
            b.AddBox(new Vector3(x, 0.04f, z), new Vector3(0.2f, 0.08f, 0.2f), Palette.Hoof);
        }
        b.AddEllipsoid(new Vector3(0f, 1.22f, -0.3f), new Vector3(0.26f, 0.3f, 0.26f), 5, 8, SandShade);
        b.AddEllipsoid(new Vector3(0f, 1.22f, 0.32f), new Vector3(0.26f, 0.3f, 0.26f), 5, 8, SandShade);
        for (int i = 0; i < Palette.Rainbow.Length; i++)
        {
            // Seven stripes run from z -0.15 to 0.15, centred between the humps and each as deep
            // as the step, so they touch. Another colour would extend the blanket towards +z only.
            float z = -0.15f + i * 0.05f;
            // At 0.66 wide against the body's 0.6, the blanket stands out 0.03 on either side.
            b.AddBox(new Vector3(0f, 1.02f, z), new Vector3(0.66f, 0.5f, 0.05f), Palette.Rainbow[i]);
        }
        b.Place(new Vector3(0f, 1.35f, -0.72f), new Vector3(-28f, 0f, 0f));
        b.AddBox(Vector3.Zero, new Vector3(0.22f, 0.75f, 0.22f), Palette.Sand);
        b.ResetPlacement();
        b.AddBox(new Vector3(0f, 1.74f, -0.98f), new Vector3(0.26f, 0.24f, 0.42f), Palette.Sand);
        b.AddBox(new Vector3(0f, 1.68f, -1.2f), new Vector3(0.2f, 0.16f, 0.08f), Palette.SandDark);
        // One bar makes both eyes: it is 0.3 wide and passes through the 0.26 wide head, showing
        // 0.02 at each side.
        b.AddBox(new Vector3(0f, 1.82f, -1.04f), new Vector3(0.3f, 0.05f, 0.05f), Palette.Eye);
        b.AddBox(new Vector3(0f, 1.88f, -0.86f), new Vector3(0.3f, 0.08f, 0.06f), Palette.SandDark);
        b.Place(new Vector3(0f, 0.9f, 0.66f), new Vector3(25f, 0f, 0f));
        b.AddBox(Vector3.Zero, new Vector3(0.06f, 0.36f, 0.06f), Palette.Hoof);
        b.ResetPlacement();
        return b.BuildUnitWidth("ToyCamel");
    }

    static Color SandShade(Vector3 c, Vector3 n) => n.Y > 0.6f ? Palette.Sand : Color.Lerp(Palette.Sand, Palette.SandDark, 0.35f);
}

/*
 * Builds the croissant by sweeping a changing cross-section along an arc, then paints bands that
 * follow the same stations. Build and Paint share Stations, HalfArc and Radius, so ridges and
 * colours stay aligned when these change.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>A crescent croissant lying flat, horns curling towards the player, with baked ridges.</summary>
internal static class CroissantModel
{
    const int Stations = 13;
    const float Radius = 1f;
    const float HalfArc = 78f;

    public static Mesh Build()
    {
        var path = new Vector3[Stations];
        var radii = new Vector2[Stations];
        for (int i = 0; i < Stations; i++)
        {
            float t = i / (float)(Stations - 1);
            // Maps t from 0..1 to -78..78 degrees, so the middle station, 6 of 0..12, lies at
            // angle 0.
            float a = (t * 2f - 1f) * HalfArc * MathUtil.Deg2Rad;
            float bulge = MathF.Sin(t * MathF.PI);
            float ridge = i % 2 == 0 ? 1f : 0.86f;
            // Zero thickness at both ends closes the horns to points. The middle station gets
            // (0.08 + 0.34) * 1 = 0.42.
            float thick = i == 0 || i == Stations - 1 ? 0f : (0.08f + 0.34f * bulge) * ridge;
            path[i] = new Vector3(Radius * MathF.Sin(a), 0.05f + thick * 0.75f, Radius * MathF.Cos(a) - Radius);
            radii[i] = new Vector2(thick, thick * 0.78f);
        }
        var b = new ModelBuilder();
        b.AddSweep(path, radii, 8, Paint);
        return b.BuildUnitWidth("Croissant");
    }

    // Bands of darker crust between the ridges, browner on top where the oven caught it.
    static Color Paint(Vector3 c, Vector3 n)
    {
        // Adding Radius undoes the shift made in Build, so the angle is measured about the arc's
        // centre.
        float a = MathF.Atan2(c.X, c.Z + Radius) * MathUtil.Rad2Deg;
        // Rounds to the nearest station: angle 0 gives floor(6.5) = 6, an even band in the lighter
        // crust, matching the full-width ridges; the narrowed odd stations are dark.
        int band = (int)MathF.Floor((a + HalfArc) / (2f * HalfArc) * (Stations - 1) + 0.5f);
        var baseColor = band % 2 == 0 ? Palette.Crust : Palette.CrustDark;
        return n.Y > 0.55f ? Color.Lerp(baseColor, Palette.CrustDark, 0.3f) : baseColor;
    }
}

using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>A felt tennis ball with its curving white seam.</summary>
internal static class TennisBallModel
{
    public static Mesh Build()
    {
        var b = new ModelBuilder();
        b.AddEllipsoid(new Vector3(0f, 0.5f, 0f), new Vector3(0.5f), 12, 22, Paint);
        return b.BuildUnitWidth("TennisBall");
    }

    // The seam follows y = x² - z² on the unit sphere: two lobes that wrap the ball like the real one.
    static Color Paint(Vector3 c, Vector3 n)
    {
        var d = Vector3.Normalize(c);
        float seam = d.Y - (d.X * d.X - d.Z * d.Z) * 1.15f;
        if (MathF.Abs(seam) < 0.16f)
        {
            return Palette.Seam;
        }
        return Palette.Hash(c) > 0.5f ? Palette.Felt : Palette.FeltShade;
    }
}

using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// The flat splash a cut leaves on the ground: a lobed blot with a few droplets, in the local x-y plane facing -z
/// (its forward axis points into the surface) and lifted a hair off it.
/// </summary>
public static class SplashMesh
{
    const float Lift = -0.012f;

    // A blot half a unit in radius, so a grown splash (scale about 0.7 to 1.2) is about the size of a prop.
    const float Radius = 0.5f;

    /// <param name="colors">One colour for a plain splash; several give concentric bands (rainbow).</param>
    public static Mesh Build(string name, IReadOnlyList<Color> colors, int seed)
    {
        var random = new Random(seed);
        var b = new ModelBuilder();
        const int points = 18;
        var rim = new float[points];
        for (int i = 0; i < points; i++)
        {
            rim[i] = i % 2 == 0 ? 0.78f + 0.22f * (float)random.NextDouble() : 0.62f + 0.12f * (float)random.NextDouble();
        }
        int bands = colors.Count;
        for (int band = 0; band < bands; band++)
        {
            float outer = 1f - band / (float)bands;
            float inner = 1f - (band + 1) / (float)bands;
            for (int i = 0; i < points; i++)
            {
                int j = (i + 1) % points;
                var a0 = Rim(i, points, rim[i] * outer);
                var a1 = Rim(j, points, rim[j] * outer);
                if (band == bands - 1)
                {
                    AddFacingOut(b, new Vector3(0f, 0f, Lift), a0, a1, colors[band]);
                    continue;
                }
                var b0 = Rim(i, points, rim[i] * inner);
                var b1 = Rim(j, points, rim[j] * inner);
                AddFacingOut(b, b0, a0, a1, colors[band]);
                AddFacingOut(b, b0, a1, b1, colors[band]);
            }
        }
        for (int d = 0; d < 5; d++)
        {
            float angle = (float)(random.NextDouble() * MathF.Tau);
            float dist = 1.05f + 0.3f * (float)random.NextDouble();
            float size = 0.06f + 0.07f * (float)random.NextDouble();
            var c = new Vector3(MathF.Cos(angle) * dist * Radius, MathF.Sin(angle) * dist * Radius, Lift);
            for (int i = 0; i < 6; i++)
            {
                var p0 = c + Offset(i, 6, size);
                var p1 = c + Offset(i + 1, 6, size);
                AddFacingOut(b, c, p0, p1, colors[0]);
            }
        }
        return b.Build(name);
    }

    static Vector3 Rim(int i, int count, float radius) => Offset(i, count, radius) + new Vector3(0f, 0f, Lift);

    static Vector3 Offset(int i, int count, float radius)
    {
        float a = MathF.Tau * i / count;
        return new Vector3(MathF.Cos(a) * radius * Radius, MathF.Sin(a) * radius * Radius, 0f);
    }

    // The visible side faces -z, away from the surface the decal lies on.
    static void AddFacingOut(ModelBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color)
    {
        if (Vector3.Cross(p1 - p0, p2 - p0).Z > 0f)
        {
            (p1, p2) = (p2, p1);
        }
        b.AddTriangle(p0, p1, p2, color);
    }
}

using System.Numerics;

namespace Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// Solids of revolution about the y axis: a profile of (radius, height) points from bottom to top swept around in
/// a number of flat segments. A profile end with radius 0 closes to a point; otherwise a flat cap closes it.
/// </summary>
public static class LatheShape
{
    /// <summary>Adds a lathe; returns the builder.</summary>
    /// <param name="b">The builder the faces go into.</param>
    /// <param name="profile">(radius, y) from bottom to top.</param>
    /// <param name="segments">Flat segments around (at least 3).</param>
    /// <param name="paint">How the faces are coloured.</param>
    /// <param name="radiusByAngle">Optional multiplier of the radius by angle in radians (lobes, flutes).</param>
    /// <param name="phaseDegrees">Turns the first segment away from +x.</param>
    public static ModelBuilder AddLathe(this ModelBuilder b, ReadOnlySpan<Vector2> profile, int segments, FacePaint paint,
        Func<float, float>? radiusByAngle = null, float phaseDegrees = 0f)
    {
        if (profile.Length < 2 || segments < 3)
        {
            throw new ArgumentException("A lathe needs at least two profile points and three segments");
        }
        var ring = new Vector3[profile.Length, segments];
        for (int j = 0; j < segments; j++)
        {
            float a = MathF.Tau * j / segments + phaseDegrees * MathUtil.Deg2Rad;
            float m = radiusByAngle?.Invoke(a) ?? 1f;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            for (int i = 0; i < profile.Length; i++)
            {
                float r = profile[i].X * m;
                ring[i, j] = r == 0f ? new Vector3(0f, profile[i].Y, 0f) : new Vector3(r * cos, profile[i].Y, r * sin);
            }
        }
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                int k = (j + 1) % segments;
                var p0 = ring[i, j];
                var p1 = ring[i + 1, j];
                var p2 = ring[i + 1, k];
                var p3 = ring[i, k];
                if (profile[i].X == 0f)
                {
                    PaintedTriangles.Add(b, p0, p1, p2, paint);
                }
                else if (profile[i + 1].X == 0f)
                {
                    PaintedTriangles.Add(b, p0, p1, p3, paint);
                }
                else
                {
                    PaintedTriangles.AddQuad(b, p0, p1, p2, p3, paint);
                }
            }
        }
        int last = profile.Length - 1;
        if (profile[0].X != 0f)
        {
            for (int j = 1; j + 1 < segments; j++)
            {
                PaintedTriangles.Add(b, ring[0, 0], ring[0, j], ring[0, j + 1], paint);
            }
        }
        if (profile[last].X != 0f)
        {
            for (int j = 1; j + 1 < segments; j++)
            {
                PaintedTriangles.Add(b, ring[last, 0], ring[last, j + 1], ring[last, j], paint);
            }
        }
        return b;
    }

    /// <summary>Adds a lathe of one colour: the profile (radius, height) turned about y in a number of segments.</summary>
    public static ModelBuilder AddLathe(this ModelBuilder b, ReadOnlySpan<Vector2> profile, int segments, Color color)
        => b.AddLathe(profile, segments, PaintedTriangles.Solid(color));

    /// <summary>An ellipsoid of the given radii about its centre, in rings × segments flat faces.</summary>
    public static ModelBuilder AddEllipsoid(this ModelBuilder b, Vector3 center, Vector3 radii, int rings, int segments,
        FacePaint paint, float phaseDegrees = 0f)
    {
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * i / rings;
            profile[i] = new Vector2(i == 0 || i == rings ? 0f : MathF.Sin(phi), -MathF.Cos(phi));
        }
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(center) * saved;
        // Paint sees the unit sphere, so patterns can be written against directions.
        b.AddLathe(profile, segments, paint, null, phaseDegrees);
        b.Placement = saved;
        return b;
    }

    /// <summary>Adds an ellipsoid of one colour, of radii at a centre, with rings from pole to pole and segments around.</summary>
    public static ModelBuilder AddEllipsoid(this ModelBuilder b, Vector3 center, Vector3 radii, int rings, int segments, Color color)
        => b.AddEllipsoid(center, radii, rings, segments, PaintedTriangles.Solid(color));

    /// <summary>An upright cylinder standing on its base centre.</summary>
    public static ModelBuilder AddCylinder(this ModelBuilder b, Vector3 baseCenter, float radius, float height, int segments, Color color)
    {
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateTranslation(baseCenter) * saved;
        b.AddLathe([new Vector2(radius, 0f), new Vector2(radius, height)], segments, color);
        b.Placement = saved;
        return b;
    }
}

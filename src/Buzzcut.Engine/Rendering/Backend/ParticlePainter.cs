using Buzzcut.Engine.Rendering.Particles;
using System.Numerics;

namespace Buzzcut.Engine.Rendering.Backend;

/// <summary>Draws a particle system's live particles in its look, through the immediate batch.</summary>
internal static class ParticlePainter
{
    static Texture? softDot;

    /// <summary>Half a gem's height on screen, in pixels, from which it is drawn facet by facet.</summary>
    const float GemFacetsFromPixels = 5f;

    // An octahedron stretched along y: four upper and four lower facets.
    static readonly Vector3[] GemCorners =
    {
        new(0f, 1f, 0f), new(0.62f, 0f, 0f), new(0f, 0f, 0.62f), new(-0.62f, 0f, 0f), new(0f, 0f, -0.62f), new(0f, -1f, 0f),
    };

    static readonly (int a, int b, int c)[] GemFaces =
    {
        (0, 1, 2), (0, 2, 3), (0, 3, 4), (0, 4, 1), (5, 2, 1), (5, 3, 2), (5, 4, 3), (5, 1, 4),
    };

    public static void Draw(ParticleSystem ps, RenderContext ctx)
    {
        var live = ps.Live;
        if (live.Length == 0)
        {
            return;
        }
        bool local = ps.main.simulationSpace == ParticleSystemSimulationSpace.Local;
        var toWorld = local ? ps.Transform.LocalToWorld : Matrix4x4.Identity;
        float scale = local ? ps.Transform.LossyScale.X : 1f;
        var mode = ps.renderMode;
        Immediate.Begin(mode == ParticleRenderMode.SoftBillboard ? SoftDot().Gpu().Id : 0u);
        var sun = -Vector3.Normalize(RenderSettings.Sun.direction);
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            var (color, size) = ps.Appearance(p);
            if (color.A <= 0f || size <= 0f)
            {
                continue;
            }
            var pos = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            float half = size * scale * 0.5f;
            switch (mode)
            {
                case ParticleRenderMode.Stretched:
                    Streak(ctx, pos, local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity, half, ps.lengthScale, color);
                    break;
                case ParticleRenderMode.Confetti:
                    Card(ctx, pos, p, half, color);
                    break;
                case ParticleRenderMode.Diamond:
                    if (ctx.Pixels(half, Vector3.DistanceSquared(pos, ctx.Position)) < GemFacetsFromPixels)
                    {
                        FarGem(ctx, pos, half, color, sun);
                    }
                    else
                    {
                        Gem(pos, p, half, color, sun);
                    }
                    break;
                case ParticleRenderMode.SoftBillboard:
                    Immediate.Color(color);
                    Billboard(ctx, pos, half, p.Rotation, textured: true);
                    break;
                default:
                    Immediate.Color(color);
                    Billboard(ctx, pos, half, p.Rotation, textured: false);
                    break;
            }
        }
        Immediate.End();
    }

    static void Billboard(RenderContext ctx, Vector3 c, float half, float rotationDegrees, bool textured)
    {
        Vector3 r = ctx.Right, u = ctx.Up;
        if (rotationDegrees != 0f)
        {
            float a = rotationDegrees * MathUtil.Deg2Rad;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            (r, u) = (r * cos + u * sin, u * cos - r * sin);
        }
        r *= half;
        u *= half;
        if (textured)
        {
            Immediate.TexturedQuad(c - r - u, c - r + u, c + r + u, c + r - u, 0f, 0f, 1f, 1f);
        }
        else
        {
            Immediate.Quad(c - r - u, c - r + u, c + r + u, c + r - u);
        }
    }

    static void Streak(RenderContext ctx, Vector3 c, Vector3 velocity, float half, float lengthScale, Color color)
    {
        var tail = c - velocity * lengthScale - Vector3.Normalize(velocity + new Vector3(0f, 1e-6f, 0f)) * half;
        var head = c + Vector3.Normalize(velocity + new Vector3(0f, 1e-6f, 0f)) * half;
        var toCamera = ctx.Camera.orthographic ? -ctx.Forward : ctx.Position - c;
        var side = Vector3.Cross(head - tail, toCamera);
        float len = side.Length();
        side = len > 1e-9f ? side / len * half * 0.5f : ctx.Right * half * 0.5f;
        Immediate.Quad(tail - side * 0.3f, tail + side * 0.3f, head + side, head - side, color.WithAlpha(0f), color);
    }

    static void Card(RenderContext ctx, Vector3 c, in Particle p, float half, Color color)
    {
        // Tumble about the particle's own axis; the card's brightness follows how squarely it faces the camera.
        var q = Quaternion.CreateFromAxisAngle(p.Axis, p.Rotation * MathUtil.Deg2Rad + p.Axis.X * 3f);
        var a = Vector3.Transform(Vector3.UnitX, q) * half;
        var b = Vector3.Transform(Vector3.UnitY, q) * half * 0.6f;
        var n = Vector3.Normalize(Vector3.Cross(a, b));
        float facing = MathF.Abs(Vector3.Dot(n, ctx.Forward));
        var shaded = new Color(color.R * (0.55f + 0.45f * facing), color.G * (0.55f + 0.45f * facing), color.B * (0.55f + 0.45f * facing), color.A);
        Immediate.Color(shaded);
        Immediate.Quad(c - a - b, c - a + b, c + a + b, c + a - b);
    }

    /// <summary>
    /// A far gem as its outline only: one camera-facing rhombus, lit above and shaded below, in place of eight
    /// facets (sixteen triangles through the quad batch) that would share a handful of pixels anyway.
    /// </summary>
    static void FarGem(RenderContext ctx, Vector3 c, float half, Color color, Vector3 toSun)
    {
        var up = ctx.Up * half;
        var side = ctx.Right * (half * 0.52f);
        var upper = Lit(color, Vector3.Normalize(ctx.Up - ctx.Forward), toSun);
        var lower = Lit(color, Vector3.Normalize(-ctx.Up - ctx.Forward), toSun);
        Immediate.Quad(c - side, c + up, c + side, c - up, upper, lower);
    }

    static Color Lit(Color color, Vector3 n, Vector3 toSun)
    {
        float light = 0.6f + 0.55f * MathF.Max(0f, Vector3.Dot(n, toSun)) + 0.15f * n.Y;
        return new Color(MathF.Min(1f, color.R * light), MathF.Min(1f, color.G * light), MathF.Min(1f, color.B * light), color.A);
    }

    static void Gem(Vector3 c, in Particle p, float half, Color color, Vector3 toSun)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.Rotation * MathUtil.Deg2Rad);
        Span<Vector3> v = stackalloc Vector3[6];
        for (int k = 0; k < 6; k++)
        {
            v[k] = c + Vector3.Transform(GemCorners[k], q) * half;
        }
        foreach (var (a, b, d) in GemFaces)
        {
            Immediate.Color(Lit(color, Vector3.Normalize(Vector3.Cross(v[b] - v[a], v[d] - v[a])), toSun));
            Immediate.Triangle(v[a], v[b], v[d]);
        }
    }

    /// <summary>A round white dot with a soft edge, made once.</summary>
    static Texture SoftDot()
    {
        if (softDot != null)
        {
            return softDot;
        }
        const int size = 32;
        var t = new Texture("soft-dot", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathUtil.Clamp01(1f - d);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        }
        softDot = t;
        return t;
    }
}

/*
 * Turns a particle system's live particles into quads and triangles within one run of the
 * immediate batch. Draw works out colour, size and world position for each particle, then hands it
 * to the helper for the system's render mode: a billboard, a velocity streak, a lit mesh or, for
 * meshes small on screen, an outline. The helpers emit corners into the run that Draw opens, so
 * they must not open one themselves. The corner buffer and the soft dot texture are static and
 * shared between calls, with no locking.
 */
using Buzzcut.Engine.Rendering.Particles;
using System.Numerics;

namespace Buzzcut.Engine.Rendering.Backend;

/// <summary>Draws a particle system's live particles in its look, through the immediate batch.</summary>
internal static class ParticlePainter
{
    static Texture? softDot;

    /// <summary>Mesh particles' corners for the particle being drawn; grows with the largest mesh seen.</summary>
    static Vector3[] corners = new Vector3[16];

    public static void Draw(ParticleSystem ps, RenderContext ctx)
    {
        var live = ps.Live;
        if (live.Length == 0)
        {
            return;
        }
        // Local particles are stored in the system's own frame and need its matrix; others are
        // already in world space. Size follows the X scale alone: size 0.5 under scale 2 gives a
        // half width of 0.5.
        bool local = ps.main.simulationSpace == ParticleSystemSimulationSpace.Local;
        var toWorld = local ? ps.Transform.LocalToWorld : Matrix4x4.Identity;
        float scale = local ? ps.Transform.LossyScale.X : 1f;
        var mode = ps.renderMode;
        // One texture serves the whole run, since the mode is the same for all its particles; 0
        // means the default texture.
        Immediate.Begin(mode == ParticleRenderMode.SoftBillboard ? GpuTexture.Id(SoftDot()) : 0u);
        // Negated to point towards the sun, as Lit expects.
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
                case ParticleRenderMode.Mesh when ps.mesh != null:
                    // The outline takes over once the particle's size in pixels drops below the
                    // threshold; a threshold of zero or less keeps the full mesh.
                    if (ps.meshOutlineBelowPixels > 0f
                        && ctx.Pixels(half, Vector3.DistanceSquared(pos, ctx.Position)) < ps.meshOutlineBelowPixels)
                    {
                        Outline(ctx, pos, half, ps.mesh, color, sun);
                    }
                    else
                    {
                        MeshParticle(ctx, ps, pos, p, half, color, sun);
                    }
                    break;
                // Without a mesh nothing is drawn; lacking this case, the default would show plain
                // squares.
                case ParticleRenderMode.Mesh:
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
            // Both axes turn together from their old values: at 90 degrees right becomes up, and
            // up becomes minus right.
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
        // The tiny upward nudge keeps a resting particle's zero velocity from normalising to NaN.
        // At speed 10, length scale 0.1 and half 0.05, the tail lies 1.05 behind the centre and
        // the head 0.05 ahead.
        var tail = c - velocity * lengthScale - Vector3.Normalize(velocity + new Vector3(0f, 1e-6f, 0f)) * half;
        var head = c + Vector3.Normalize(velocity + new Vector3(0f, 1e-6f, 0f)) * half;
        var toCamera = ctx.Camera.orthographic ? -ctx.Forward : ctx.Position - c;
        var side = Vector3.Cross(head - tail, toCamera);
        float len = side.Length();
        // Motion straight along the view gives no usable cross product, so the camera's right
        // stands in.
        side = len > 1e-9f ? side / len * half * 0.5f : ctx.Right * half * 0.5f;
        Immediate.Quad(tail - side * 0.3f, tail + side * 0.3f, head + side, head - side, color.WithAlpha(0f), color);
    }

    static void MeshParticle(RenderContext ctx, ParticleSystem ps, Vector3 c, in Particle p, float half, Color color, Vector3 toSun)
    {
        var mesh = ps.mesh!;
        // Tumblers turn about the particle's own axis (its first component shifts each one's phase); spinners about up.
        var q = ps.meshTumbles
            ? Quaternion.CreateFromAxisAngle(p.Axis, p.Rotation * MathUtil.Deg2Rad + p.Axis.X * 3f)
            : Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.Rotation * MathUtil.Deg2Rad);
        var verts = mesh.Vertices;
        // The buffer never shrinks, so entries past this mesh's vertex count may be left from
        // another mesh.
        if (corners.Length < verts.Length)
        {
            corners = new Vector3[verts.Length];
        }
        for (int k = 0; k < verts.Length; k++)
        {
            corners[k] = c + Vector3.Transform(verts[k], q) * half;
        }
        var idx = mesh.Indices;
        bool byCamera = ps.meshLight == ParticleMeshLight.Camera;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = corners[idx[t]];
            var b = corners[idx[t + 1]];
            var d = corners[idx[t + 2]];
            var n = Vector3.Normalize(Vector3.Cross(b - a, d - a));
            Immediate.Color(byCamera ? FacingCamera(color, n, ctx.Forward) : Lit(color, n, toSun));
            // A flat quad split as (a b d) (a d e) goes through the batch as one quad rather than two.
            if (t + 5 < idx.Length && idx[t + 3] == idx[t] && idx[t + 4] == idx[t + 2])
            {
                var e = corners[idx[t + 5]];
                // A pair folded along its shared edge fails this test and stays two triangles,
                // each with its own shade.
                if (MathF.Abs(Vector3.Dot(e - a, n)) <= 1e-4f * half)
                {
                    Immediate.Quad(a, b, d, e);
                    // Skips the second triangle on top of the loop's own step: indices 0 1 2 0 2 3
                    // become quad 0 1 2 3, and t goes from 0 to 6.
                    t += 3;
                    continue;
                }
            }
            Immediate.Triangle(a, b, d);
        }
    }

    static Color FacingCamera(Color color, Vector3 n, Vector3 forward)
    {
        // Runs from 0.55 edge-on to 1 face-on; the absolute value lights both sides alike.
        float light = 0.55f + 0.45f * MathF.Abs(Vector3.Dot(n, forward));
        return new Color(color.R * light, color.G * light, color.B * light, color.A);
    }

    /// <summary>
    /// A far mesh particle as its outline only: one camera-facing rhombus as wide as the mesh is for its height,
    /// lit above and shaded below, in place of faces that would share a handful of pixels anyway.
    /// </summary>
    static void Outline(RenderContext ctx, Vector3 c, float half, Mesh mesh, Color color, Vector3 toSun)
    {
        var extents = mesh.Bounds.Extents;
        float height = MathF.Max(extents.Y, 1e-6f);
        var up = ctx.Up * (half * height);
        var side = ctx.Right * (half * MathF.Max(extents.X, extents.Z));
        var upper = Lit(color, Vector3.Normalize(ctx.Up - ctx.Forward), toSun);
        var lower = Lit(color, Vector3.Normalize(-ctx.Up - ctx.Forward), toSun);
        // The left and top corners take the upper colour, the right and bottom ones the lower.
        Immediate.Quad(c - side, c + up, c + side, c - up, upper, lower);
    }

    static Color Lit(Color color, Vector3 n, Vector3 toSun)
    {
        // With the sun overhead, a face pointing up gets 0.6 + 0.55 + 0.15 = 1.3 and one pointing
        // down 0.45. Channels are capped at 1 because the factor can exceed it.
        float light = 0.6f + 0.55f * MathF.Max(0f, Vector3.Dot(n, toSun)) + 0.15f * n.Y;
        return new Color(MathF.Min(1f, color.R * light), MathF.Min(1f, color.G * light), MathF.Min(1f, color.B * light), color.A);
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
                // Samples pixel centres over -1 to 1, so column 0 lies at -0.96875 and column 31
                // at 0.96875.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Corners lie more than 1 from the centre and clamp to clear; the smoothstep below
                // gives alpha 0.5 at distance 0.5.
                float a = MathUtil.Clamp01(1f - d);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        }
        softDot = t;
        return t;
    }
}

using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// The saw blade's look: a disc in the y-z plane (it spins about x) with its skin's teeth, a groove ring that shows
/// the spin, and a hub cap on each face. The teeth are set wider than the plate and tipped bright, so from behind
/// the rim reads as a row of teeth, not a sliver.
/// </summary>
public static class BladeModel
{
    const int Segments = 60;

    /// <summary>How much wider than the plate the teeth are set.</summary>
    const float ToothSet = 2.2f;

    /// <summary>The plain steel blade.</summary>
    public static Mesh Build(float radius = 0.5f, float thickness = 0.06f) => Build(BladeSkins.Default, radius, thickness);

    public static Mesh Build(BladeSkin skin, float radius = 0.5f, float thickness = 0.06f)
    {
        var b = new ModelBuilder();
        float h = thickness * 0.5f;
        float inner = radius * 0.84f;
        // Concentric bands from the hub out: plate, the groove, plate, then the toothed rim. The groove ring is
        // split into alternating shades so the turning blade flickers the way a real one does.
        Ring(b, radius * 0.2f, radius * 0.46f, h, i => skin.Plate);
        Ring(b, radius * 0.46f, radius * 0.54f, h, i => i % 6 < 3 ? skin.Groove : skin.PlateShade);
        int stripeWidth = skin.Stripes > 0 ? Math.Max(1, Segments / (skin.Stripes * 2)) : 1;
        Ring(b, radius * 0.54f, inner, h, i => i / stripeWidth % 2 == 0 ? skin.Plate : skin.PlateShade);
        var outline = ToothOutlines.Of(skin.ToothShape);
        Span<Vector2> tooth = stackalloc Vector2[outline.Length];
        float pitch = MathF.Tau / skin.Teeth;
        for (int i = 0; i < skin.Teeth; i++)
        {
            for (int k = 0; k < outline.Length; k++)
            {
                tooth[k] = Rim((i + outline[k].X) * pitch, inner + (radius - inner) * outline[k].Y);
            }
            // Alternate teeth lean to either side, as a real saw's are set, so the rim zig-zags seen edge-on.
            float t = h * ToothSet;
            float lean = i % 2 == 0 ? h * 0.6f : -h * 0.6f;
            foreach (float x in stackalloc[] { -t + lean, t + lean })
            {
                for (int k = 1; k + 1 < tooth.Length; k++)
                {
                    b.AddTriangle(At(x, tooth[0]), At(x, tooth[k]), At(x, tooth[k + 1]), skin.Tooth);
                }
            }
            for (int k = 0; k + 1 < tooth.Length; k++)
            {
                // The leading edge and the flat tops catch the light; the trailing edges fall in shade.
                bool lit = k == 0 || (outline[k].Y >= 0.99f && outline[k + 1].Y >= 0.99f);
                b.AddQuad(At(-t + lean, tooth[k]), At(t + lean, tooth[k]), At(t + lean, tooth[k + 1]), At(-t + lean, tooth[k + 1]),
                    lit ? skin.ToothEdge : skin.ToothBack);
            }
        }
        // The hub's axis is the spin axis: cylinders stood along y, rolled onto x.
        b.Place(new Vector3(h * 3.2f, 0f, 0f), new Vector3(0f, 0f, 90f));
        b.AddCylinder(Vector3.Zero, radius * 0.2f, h * 6.4f, 16, skin.Hub);
        b.Place(new Vector3(h * 3.6f, 0f, 0f), new Vector3(0f, 0f, 90f));
        b.AddCylinder(Vector3.Zero, radius * 0.09f, h * 7.2f, 12, skin.HubCap);
        b.ResetPlacement();
        return b.Build("Sawblade " + skin.Name);
    }

    static void Ring(ModelBuilder b, float r0, float r1, float h, Func<int, Color> paint)
    {
        for (int i = 0; i < Segments; i++)
        {
            float a0 = i * MathF.Tau / Segments;
            float a1 = (i + 1) * MathF.Tau / Segments;
            var c = paint(i);
            foreach (float x in stackalloc[] { -h, h })
            {
                b.AddQuad(At(x, Rim(a0, r0)), At(x, Rim(a0, r1)), At(x, Rim(a1, r1)), At(x, Rim(a1, r0)), c);
            }
        }
    }

    static Vector2 Rim(float angle, float r) => new(MathF.Cos(angle) * r, MathF.Sin(angle) * r);

    static Vector3 At(float x, Vector2 yz) => new(x, yz.X, yz.Y);
}

using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// The saw blade's look: a steel disc in the y-z plane (it spins about x) with raked teeth, a machined groove ring
/// that shows the spin, and a red hub cap on each face. The teeth are set wider than the plate and tipped bright,
/// the plate a shade darker than the track, so from behind the rim reads as a row of teeth, not a sliver.
/// </summary>
public static class BladeModel
{
    public const int Teeth = 20;
    const int Segments = 60;
    static readonly Color Steel = Color.FromHex("#B9C3D1");
    static readonly Color SteelShade = Color.FromHex("#93A0B3");
    static readonly Color Groove = Color.FromHex("#5D6A7E");
    static readonly Color ToothEdge = Color.FromHex("#FFFFFF");
    static readonly Color ToothFace = Color.FromHex("#E8EDF4");
    static readonly Color ToothBack = Color.FromHex("#3E4858");

    /// <summary>How much wider than the plate the teeth are set.</summary>
    const float ToothSet = 2.2f;
    static readonly Color Hub = Color.FromHex("#F0413C");
    static readonly Color HubCap = Color.FromHex("#FFD23F");

    public static Mesh Build(float radius = 0.5f, float thickness = 0.06f)
    {
        var b = new ModelBuilder();
        float h = thickness * 0.5f;
        float inner = radius * 0.84f;
        // Concentric bands from the hub out: steel, the groove, steel, then the toothed rim. The groove ring is
        // split into alternating shades so the turning blade flickers the way a real one does.
        Ring(b, radius * 0.2f, radius * 0.46f, h, i => Steel);
        Ring(b, radius * 0.46f, radius * 0.54f, h, i => i % 6 < 3 ? Groove : SteelShade);
        Ring(b, radius * 0.54f, inner, h, i => i % 2 == 0 ? Steel : SteelShade);
        for (int i = 0; i < Teeth; i++)
        {
            float a0 = i * MathF.Tau / Teeth;
            float a1 = (i + 1) * MathF.Tau / Teeth;
            var p0 = Rim(a0, inner);
            var p1 = Rim(a0 + (a1 - a0) * 0.2f, radius);
            var p2 = Rim(a1, inner);
            // Alternate teeth lean to either side, as a real saw's are set, so the rim zig-zags seen edge-on.
            float t = h * ToothSet;
            float lean = i % 2 == 0 ? h * 0.6f : -h * 0.6f;
            foreach (float x in stackalloc[] { -t + lean, t + lean })
            {
                b.AddTriangle(At(x, p0), At(x, p1), At(x, p2), ToothFace);
            }
            b.AddQuad(At(-t + lean, p0), At(t + lean, p0), At(t + lean, p1), At(-t + lean, p1), ToothEdge);
            b.AddQuad(At(-t + lean, p1), At(t + lean, p1), At(t + lean, p2), At(-t + lean, p2), ToothBack);
        }
        // The hub's axis is the spin axis: cylinders stood along y, rolled onto x.
        b.Place(new Vector3(h * 3.2f, 0f, 0f), new Vector3(0f, 0f, 90f));
        b.AddCylinder(Vector3.Zero, radius * 0.2f, h * 6.4f, 16, Hub);
        b.Place(new Vector3(h * 3.6f, 0f, 0f), new Vector3(0f, 0f, 90f));
        b.AddCylinder(Vector3.Zero, radius * 0.09f, h * 7.2f, 12, HubCap);
        b.ResetPlacement();
        return b.Build("Sawblade");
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

using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>The saw blade's look: a steel disc with raked teeth in the y-z plane (it spins about x) and a red hub.</summary>
public static class BladeModel
{
    public const int Teeth = 18;
    static readonly Color Steel = Color.FromHex("#D9DEE6");
    static readonly Color SteelDark = Color.FromHex("#9AA3B0");
    static readonly Color Hub = Color.FromHex("#E8413C");

    public static Mesh Build(float radius = 0.5f, float thickness = 0.06f)
    {
        var b = new ModelBuilder();
        float inner = radius * 0.82f;
        float h = thickness * 0.5f;
        for (int i = 0; i < Teeth; i++)
        {
            float a0 = i * MathF.Tau / Teeth;
            float a1 = (i + 1) * MathF.Tau / Teeth;
            float tip = a0 + (a1 - a0) * 0.25f;
            var p0 = Rim(a0, inner);
            var p1 = Rim(tip, radius);
            var p2 = Rim(a1, inner);
            // Faces on both sides of the disc, the body wedge and the tooth.
            for (int side = 0; side < 2; side++)
            {
                float x = side == 0 ? -h : h;
                var c = new Vector3(x, 0f, 0f);
                b.AddTriangle(c, At(x, p0), At(x, p2), x < 0 ? SteelDark : Steel);
                b.AddTriangle(At(x, p0), At(x, p1), At(x, p2), x < 0 ? SteelDark : Steel);
            }
            b.AddQuad(At(-h, p0), At(h, p0), At(h, p1), At(-h, p1), SteelDark);
            b.AddQuad(At(-h, p1), At(h, p1), At(h, p2), At(-h, p2), Steel);
        }
        // The hub's axis is the spin axis: a cylinder stood along y, rolled onto x.
        b.Place(new Vector3(h * 2.2f, 0f, 0f), new Vector3(0f, 0f, 90f));
        b.AddCylinder(Vector3.Zero, radius * 0.22f, h * 4.4f, 10, Hub);
        b.ResetPlacement();
        return b.Build("Sawblade");
    }

    static Vector2 Rim(float angle, float r) => new(MathF.Cos(angle) * r, MathF.Sin(angle) * r);

    static Vector3 At(float x, Vector2 yz) => new(x, yz.X, yz.Y);
}

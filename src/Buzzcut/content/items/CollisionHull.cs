using System.Numerics;
using Buzzcut.Engine.Rendering;

/// <summary>
/// The point set a piece's convex collider is built from: the piece's outermost vertex along each of a fixed set of
/// directions. A few dozen points hold the hull's shape, where the full model would hand the physics hundreds,
/// and every cut would pay for them when its pieces join the world.
/// </summary>
public static class CollisionHull
{
    const int Directions = 58;

    // Spread evenly over the sphere (a Fibonacci spiral), plus the six axes so the flat cut face and the base keep
    // their extreme points exactly.
    static readonly Vector3[] directions = BuildDirections();

    public static Mesh Of(Mesh piece)
    {
        var picked = new HashSet<Vector3>();
        var vertices = piece.Vertices;
        foreach (var d in directions)
        {
            int best = 0;
            float bestDot = float.NegativeInfinity;
            for (int i = 0; i < vertices.Length; i++)
            {
                float dot = Vector3.Dot(vertices[i], d);
                if (dot > bestDot)
                {
                    bestDot = dot;
                    best = i;
                }
            }
            picked.Add(vertices[best]);
        }
        var points = picked.ToArray();
        return new Mesh(piece.Name + " hull", points, new Vector3[points.Length], []);
    }

    static Vector3[] BuildDirections()
    {
        var d = new List<Vector3>
        {
            Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
        };
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < Directions; i++)
        {
            float y = 1f - 2f * (i + 0.5f) / Directions;
            float r = MathF.Sqrt(1f - y * y);
            float a = golden * i;
            d.Add(new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r));
        }
        return d.ToArray();
    }
}

using System.Numerics;
using Buzzcut.Engine.Rendering;

namespace Buzzcut.Engine.Ropes;

/// <summary>
/// Draws a rope as a smooth round tube: a Catmull-Rom curve through its particles, swept with a ring of vertices
/// and painted in two twisted strands. The mesh is rebuilt in place every frame the rope moves; each torn piece
/// is its own tube. Needs a <see cref="MeshRenderer"/> on the same object, which it hands the mesh.
/// </summary>
public sealed class RopeRenderer : Behaviour
{
    /// <summary>The rope drawn (default the one on the same object).</summary>
    public Rope? rope;
    /// <summary>The colour of the strands' crowns.</summary>
    public Color strandColor = Color.FromHex("#D9B27C");
    /// <summary>The colour in the grooves between the strands.</summary>
    public Color grooveColor = Color.FromHex("#9C7445");
    /// <summary>Strand turns per unit of length.</summary>
    public float twist = 6f;
    /// <summary>Curve points between two particles.</summary>
    public int samplesPerElement = 3;
    /// <summary>Vertices around the tube (default 8).</summary>
    public int sides = 8;

    Mesh? mesh;
    Vector3[] centres = Array.Empty<Vector3>();
    int builtPose = -1;
    int builtStructure = -1;
    int samples;
    int ring;
    float[] ringCos = Array.Empty<float>();
    float[] ringSin = Array.Empty<float>();
    float[] strandCos = Array.Empty<float>();
    float[] strandSin = Array.Empty<float>();

    /// <summary>The tube mesh (null until the rope is built).</summary>
    public Mesh? TubeMesh => mesh;

    /// <inheritdoc/>
    protected internal override void Awake() => rope ??= GetComponent<Rope>();

    /// <inheritdoc/>
    protected internal override void LateUpdate() => Rebuild();

    /// <summary>Brings the tube up to the rope's current pose.</summary>
    public void Rebuild()
    {
        if (rope == null || !rope.IsBuilt)
        {
            return;
        }
        if (mesh == null || centres.Length != (rope.ParticleCount - 1) * Math.Max(1, samplesPerElement) + rope.ParticleCount)
        {
            Allocate();
        }
        if (builtPose == rope.PoseVersion && builtStructure == rope.StructureVersion)
        {
            return;
        }
        builtPose = rope.PoseVersion;
        builtStructure = rope.StructureVersion;
        Fill();
        mesh!.MarkChanged();
    }

    void Allocate()
    {
        samples = Math.Max(1, samplesPerElement);
        ring = Math.Max(3, sides) + 1;
        ringCos = new float[ring];
        ringSin = new float[ring];
        strandCos = new float[ring];
        strandSin = new float[ring];
        for (int k = 0; k < ring; k++)
        {
            float angle = k * MathF.Tau / (ring - 1);
            (ringSin[k], ringCos[k]) = MathF.SinCos(angle);
            (strandSin[k], strandCos[k]) = MathF.SinCos(2f * angle);
        }
        int particles = rope!.ParticleCount;
        // Every piece repeats the ring at its torn end, so a rope torn everywhere still fits.
        int rings = (particles - 1) * samples + particles;
        centres = new Vector3[rings];
        var vertices = new Vector3[rings * ring];
        var normals = new Vector3[rings * ring];
        var colors = new Color[rings * ring];
        var indices = new int[(rings - 1) * (ring - 1) * 6];
        mesh = new Mesh($"{Owner.Name} tube", vertices, normals, indices, colors);
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null)
        {
            renderer.mesh = mesh;
        }
        else
        {
            Log.Write($"RopeRenderer on '{Owner.Name}': there is no MeshRenderer beside it to draw the tube");
        }
        builtPose = -1;
    }

    void Fill()
    {
        var r = rope!;
        var m = mesh!;
        int n = r.ParticleCount;
        int ringIndex = 0;
        int index = 0;
        var toLocal = Transform.WorldToLocal;
        int start = 0;
        for (int e = 0; e <= r.Elements.Count; e++)
        {
            if (e < r.Elements.Count && !r.Elements[e].torn)
            {
                continue;
            }
            // Particles start..e make one piece: the rope ends at e, or element e is torn.
            if (e > start)
            {
                int first = ringIndex;
                ringIndex = Curve(r, start, e, ringIndex, toLocal);
                index = Sweep(m, first, ringIndex, index, r.radius);
            }
            start = e + 1;
        }
        // Unused rings collapse onto the last one drawn; unused triangles onto one vertex.
        for (int i = ringIndex * ring; i < m.Vertices.Length; i++)
        {
            m.Vertices[i] = ringIndex > 0 ? m.Vertices[ringIndex * ring - 1] : Vector3.Zero;
            m.Normals[i] = Vector3.UnitY;
        }
        Array.Clear(m.Indices, index, m.Indices.Length - index);
    }

    /// <summary>Curve points from particle <paramref name="a"/> to <paramref name="b"/>, into <see cref="centres"/>.</summary>
    int Curve(Rope r, int a, int b, int ringIndex, Matrix4x4 toLocal)
    {
        for (int p = a; p < b; p++)
        {
            var p0 = r.GetParticlePosition(Math.Max(a, p - 1));
            var p1 = r.GetParticlePosition(p);
            var p2 = r.GetParticlePosition(p + 1);
            var p3 = r.GetParticlePosition(Math.Min(b, p + 2));
            for (int s = 0; s < samples; s++)
            {
                centres[ringIndex++] = Vector3.Transform(CatmullRom(p0, p1, p2, p3, s / (float)samples), toLocal);
            }
        }
        centres[ringIndex++] = Vector3.Transform(r.GetParticlePosition(b), toLocal);
        return ringIndex;
    }

    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>Rings around centres [first, end) carried along by parallel transport, and the strip between them.</summary>
    int Sweep(Mesh m, int first, int end, int index, float radius)
    {
        if (end - first < 2)
        {
            return index;
        }
        var tangent = SafeNormal(centres[first + 1] - centres[first], Vector3.UnitX);
        var normal = SafeNormal(Vector3.Cross(tangent, MathF.Abs(tangent.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX), Vector3.UnitZ);
        float along = 0f;
        int sidesCount = ring - 1;
        for (int c = first; c < end; c++)
        {
            var next = c + 1 < end ? centres[c + 1] : centres[c];
            var prev = c > first ? centres[c - 1] : centres[c];
            var t = SafeNormal(next - prev, tangent);
            // Turn the last frame's normal by the smallest rotation that takes the old tangent onto the new one.
            normal = SafeNormal(normal - t * Vector3.Dot(normal, t), normal);
            tangent = t;
            var binormal = Vector3.Cross(t, normal);
            if (c > first)
            {
                along += Vector3.Distance(centres[c], centres[c - 1]);
            }
            int v0 = c * ring;
            // Two strands wind around the rope: the shade follows a helix of the angle and the length,
            // cos(2 angle + turn) worked out from the ring's table and one turn per ring.
            float turn = along * twist * MathF.Tau;
            float cosTurn = MathF.Cos(turn);
            float sinTurn = MathF.Sin(turn);
            for (int k = 0; k < ring; k++)
            {
                var dir = normal * ringCos[k] + binormal * ringSin[k];
                m.Vertices[v0 + k] = centres[c] + dir * radius;
                m.Normals[v0 + k] = dir;
                float stripe = 0.5f + 0.5f * (strandCos[k] * cosTurn - strandSin[k] * sinTurn);
                m.Colors![v0 + k] = Color.Lerp(grooveColor, strandColor, MathF.Min(1f, stripe * 1.6f));
            }
            if (c + 1 < end)
            {
                for (int k = 0; k < sidesCount; k++)
                {
                    int a = v0 + k;
                    int b = a + ring;
                    m.Indices[index++] = a;
                    m.Indices[index++] = b;
                    m.Indices[index++] = a + 1;
                    m.Indices[index++] = a + 1;
                    m.Indices[index++] = b;
                    m.Indices[index++] = b + 1;
                }
            }
        }
        return index;
    }

    static Vector3 SafeNormal(Vector3 v, Vector3 fallback)
    {
        float len = v.Length();
        return len > 1e-7f ? v / len : fallback;
    }
}

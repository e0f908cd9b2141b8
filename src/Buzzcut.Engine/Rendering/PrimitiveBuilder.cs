using System.Numerics;

namespace Buzzcut.Engine.Rendering;

/// <summary>
/// Collects flat-shaded triangles (each with its own face normal) into a <see cref="Mesh"/>. Faces are wound
/// clockwise seen from their front, the left-handed world's convention; the "facing" helpers fix the order from
/// an outward hint so shapes never come out inside-out.
/// </summary>
public sealed class PrimitiveBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();

    /// <summary>Colour given to the vertices added from now on.</summary>
    public Color CurrentColor = Color.White;
    bool anyColor;

    /// <summary>How many vertices have been added.</summary>
    public int VertexCount => vertices.Count;

    /// <summary>The colour of the vertices added next; returns the builder.</summary>
    public PrimitiveBuilder SetColor(Color c)
    {
        CurrentColor = c;
        anyColor = true;
        return this;
    }

    /// <summary>A triangle wound clockwise seen from its front.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ua = default, Vector2 ub = default, Vector2 uc = default)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        n = len > 1e-12f ? n / len : Vector3.UnitY;
        int i = vertices.Count;
        Add(a, n, ua);
        Add(b, n, ub);
        Add(c, n, uc);
        indices.Add(i);
        indices.Add(i + 1);
        indices.Add(i + 2);
    }

    /// <summary>A triangle turned so that its front faces along <paramref name="outward"/>.</summary>
    public void TriangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
        {
            (b, c) = (c, b);
        }
        Triangle(a, b, c);
    }

    /// <summary>A four-sided face a-b-c-d (a ring of corners) whose front faces along <paramref name="outward"/>.</summary>
    public void QuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f)
        {
            n = Vector3.Cross(c - a, d - a);
        }
        if (Vector3.Dot(n, outward) < 0f)
        {
            (a, b, c, d) = (d, c, b, a);
        }
        var nn = Vector3.Normalize(Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a));
        if (float.IsNaN(nn.X))
        {
            nn = Vector3.Normalize(outward);
        }
        int i = vertices.Count;
        Add(a, nn, new Vector2(0f, 0f));
        Add(b, nn, new Vector2(0f, 1f));
        Add(c, nn, new Vector2(1f, 1f));
        Add(d, nn, new Vector2(1f, 0f));
        indices.Add(i);
        indices.Add(i + 1);
        indices.Add(i + 2);
        indices.Add(i);
        indices.Add(i + 2);
        indices.Add(i + 3);
    }

    void Add(Vector3 p, Vector3 n, Vector2 uv)
    {
        vertices.Add(p);
        normals.Add(n);
        uvs.Add(uv);
        colors.Add(CurrentColor);
    }

    /// <summary>The mesh of everything added.</summary>
    public Mesh Build(string name)
        => new(name, vertices.ToArray(), normals.ToArray(), indices.ToArray(), anyColor ? colors.ToArray() : null, uvs.ToArray());
}

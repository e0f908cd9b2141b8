using System.Buffers;
using System.Numerics;

namespace Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// Accumulates flat-shaded, vertex-coloured triangles for low-poly models. Every triangle gets its own three
/// vertices with the face normal. Front faces wind so that the outward normal is Cross(b - a, c - a).
/// Points pass through <see cref="Placement"/> on the way in, so parts can be modelled about their own origin.
/// </summary>
public sealed class ModelBuilder
{
    // The triangles gather in arrays borrowed from the builders' own pool: growing hands the smaller ones back
    // instead of leaving them as garbage (splitting the props grew lists by tens of megabytes at the boot), and Build
    // gives them back once the mesh has its own copies. A builder used again after Build starts from that mesh's
    // arrays. The spare arrays last until the next memory tidy, which comes once a level's building is over.
    static ArrayPool<Vector3> vectorPool = NewPool<Vector3>();
    static ArrayPool<Color> colorPool = NewPool<Color>();

    static ModelBuilder() => MemoryTidy.Releasing += () =>
    {
        vectorPool = NewPool<Vector3>();
        colorPool = NewPool<Color>();
    };

    static ArrayPool<T> NewPool<T>() => ArrayPool<T>.Create(1 << 20, 4);

    Vector3[] vertices = [];
    Vector3[] normals = [];
    Color[] colors = [];
    int count;
    Mesh? handedBack;

    /// <summary>Applied to every point added from now on.</summary>
    public Matrix4x4 Placement = Matrix4x4.Identity;

    /// <summary>How many triangles have been added.</summary>
    public int TriangleCount => count / 3;

    /// <summary>Places the following parts: scaled, then rotated (Euler degrees), then moved.</summary>
    public ModelBuilder Place(Vector3 position, Vector3? eulerDegrees = null, Vector3? scale = null)
    {
        Placement = Matrix4x4.CreateScale(scale ?? Vector3.One)
            * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(eulerDegrees ?? Vector3.Zero))
            * Matrix4x4.CreateTranslation(position);
        return this;
    }

    /// <summary>Goes back to placing shapes as they are given (no offset, rotation or scale); returns the builder.</summary>
    public ModelBuilder ResetPlacement()
    {
        Placement = Matrix4x4.Identity;
        return this;
    }

    /// <summary>Adds a flat triangle of one colour, wound clockwise seen from its front.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        a = Vector3.Transform(a, Placement);
        b = Vector3.Transform(b, Placement);
        c = Vector3.Transform(c, Placement);
        AddWorldTriangle(a, b, c, color);
    }

    /// <summary>Adds a triangle whose points are already final (no placement).</summary>
    public void AddWorldTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-12f)
        {
            return;
        }
        AddWorldTriangle(a, b, c, n / len, color, color, color);
    }

    internal void AddWorldTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color ca, Color cb, Color cc)
    {
        TakeBack();
        if (count + 3 > vertices.Length)
        {
            int size = Math.Max(256, vertices.Length * 2);
            // A pool may hand out a longer array than asked for (the next size up when its own is out): the normals
            // and colours are made at least as long as the vertices, which the check above measures.
            Grow(vectorPool, ref vertices, size);
            Grow(vectorPool, ref normals, vertices.Length);
            Grow(colorPool, ref colors, vertices.Length);
        }
        vertices[count] = a;
        vertices[count + 1] = b;
        vertices[count + 2] = c;
        normals[count] = normal;
        normals[count + 1] = normal;
        normals[count + 2] = normal;
        colors[count] = ca;
        colors[count + 1] = cb;
        colors[count + 2] = cc;
        count += 3;
    }

    void Grow<T>(ArrayPool<T> pool, ref T[] array, int size)
    {
        var bigger = pool.Rent(size);
        array.AsSpan(0, count).CopyTo(bigger);
        GiveBack(pool, array);
        array = bigger;
    }

    static void GiveBack<T>(ArrayPool<T> pool, T[] array)
    {
        if (array.Length > 0)
        {
            pool.Return(array);
        }
    }

    /// <summary>Borrows arrays again, holding what the last <see cref="Build"/> made, when they were given back.</summary>
    void TakeBack()
    {
        if (handedBack is not { } mesh)
        {
            return;
        }
        handedBack = null;
        vertices = vectorPool.Rent(Math.Max(256, count));
        normals = vectorPool.Rent(vertices.Length);
        colors = colorPool.Rent(vertices.Length);
        mesh.Vertices.AsSpan(0, count).CopyTo(vertices);
        mesh.Normals.AsSpan(0, count).CopyTo(normals);
        if (mesh.Colors != null)
        {
            mesh.Colors.AsSpan(0, count).CopyTo(colors);
        }
        else
        {
            colors.AsSpan(0, count).Fill(Color.White);
        }
    }

    /// <summary>A quad a-b-c-d in winding order, as two triangles.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        AddTriangle(a, b, c, color);
        AddTriangle(a, c, d, color);
    }

    /// <summary>A convex polygon in winding order, as a fan from its first point.</summary>
    public void AddConvexPolygon(ReadOnlySpan<Vector3> points, Color color)
    {
        for (int i = 1; i + 1 < points.Length; i++)
        {
            AddTriangle(points[0], points[i], points[i + 1], color);
        }
    }

    /// <summary>Adds every triangle of another mesh under the current placement.</summary>
    public void AddMesh(Mesh mesh, Color? tint = null)
    {
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var color = mesh.Colors?[idx[i]] ?? Color.White;
            AddTriangle(mesh.Vertices[idx[i]], mesh.Vertices[idx[i + 1]], mesh.Vertices[idx[i + 2]],
                tint is { } t ? color * t : color);
        }
    }

    /// <summary>The mesh of everything added, flat-shaded.</summary>
    public Mesh Build(string name)
    {
        TakeBack();
        var indices = new int[count];
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] = i;
        }
        var mesh = new Mesh(name, vertices.AsSpan(0, count).ToArray(), normals.AsSpan(0, count).ToArray(), indices,
            colors.AsSpan(0, count).ToArray());
        GiveBack(vectorPool, vertices);
        GiveBack(vectorPool, normals);
        GiveBack(colorPool, colors);
        vertices = [];
        normals = [];
        colors = [];
        handedBack = mesh;
        return mesh;
    }

    /// <summary>
    /// Builds the mesh moved and uniformly scaled so that it spans exactly -0.5..0.5 in x, is centred in z and
    /// stands on y = 0. A model scaled by its width in world units then has that width.
    /// </summary>
    public Mesh BuildUnitWidth(string name)
    {
        TakeBack();
        if (count == 0)
        {
            throw new InvalidOperationException($"Mesh '{name}' has no triangles");
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices.AsSpan(0, count))
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        float width = max.X - min.X;
        var offset = new Vector3(-(min.X + max.X) * 0.5f, -min.Y, -(min.Z + max.Z) * 0.5f);
        for (int i = 0; i < count; i++)
        {
            vertices[i] = (vertices[i] + offset) / width;
        }
        return Build(name);
    }
}

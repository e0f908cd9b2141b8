using System.Numerics;

namespace Buzzcut.Engine.Rendering;

/// <summary>
/// Triangle mesh data made in code: positions, normals, optional vertex colours and UVs, and an index list.
/// The renderer uploads it on first draw and again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    static int nextId;

    /// <summary>Identifies the mesh for batching.</summary>
    internal readonly int Id = Interlocked.Increment(ref nextId);

    /// <summary>The uploaded copy, when a window has drawn this mesh.</summary>
    internal Backend.GpuMesh? Gpu;
    /// <summary>The mesh's name, for logs.</summary>
    public string Name;
    /// <summary>Vertex positions in the mesh's own space.</summary>
    public Vector3[] Vertices;
    /// <summary>Vertex normals, one per vertex, of length 1.</summary>
    public Vector3[] Normals;
    /// <summary>Vertex colours, one per vertex, or null for white.</summary>
    public Color[]? Colors;
    /// <summary>Texture coordinates, one per vertex, or null.</summary>
    public Vector2[]? Uvs;
    /// <summary>Three vertex indices per triangle, wound clockwise seen from the front.</summary>
    public int[] Indices;

    /// <summary>Bumped when the data changes so uploaded copies know to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>A mesh from its arrays; throws when their lengths or indices do not fit together.</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null, Vector2[]? uvs = null)
    {
        if (normals.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{name}': {normals.Length} normals for {vertices.Length} vertices");
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}': index count {indices.Length} is not a multiple of 3");
        }
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Mesh '{name}': index {i} is outside its {vertices.Length} vertices");
            }
        }
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Uvs = uvs;
        Bounds = ComputeBounds(vertices);
    }

    /// <summary>How many triangles there are.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Axis-aligned bounds of the vertices in mesh space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>
    /// A coarser version of the same shape, drawn instead when the mesh covers only a few pixels: far away, a
    /// flat-shaded round shape with half its facets looks the same and costs half the vertex work. Set by the
    /// mesh factory for its round primitives; an edited mesh drops it, since it would no longer match.
    /// </summary>
    public Mesh? Coarse { get; set; }

    /// <summary>Tells the GPU copy and the bounds to refresh after the arrays changed.</summary>
    public void MarkChanged()
    {
        Coarse = null;
        Bounds = ComputeBounds(Vertices);
        Version++;
        if (gridUsers.Count > 0 && !renderChangeQueued)
        {
            renderChangeQueued = true;
            ChangedForRendering.Add(this);
        }
    }

    /// <summary>The enabled mesh renderers drawing this mesh, which the visibility pass files by their bounds.</summary>
    internal readonly List<MeshRenderer> gridUsers = new(0);
    internal bool renderChangeQueued;

    /// <summary>Meshes of enabled renderers changed since the visibility pass last looked, each once.</summary>
    internal static readonly List<Mesh> ChangedForRendering = new(8);

    static Bounds ComputeBounds(Vector3[] v)
    {
        if (v.Length == 0)
        {
            return default;
        }
        var min = v[0];
        var max = v[0];
        for (int i = 1; i < v.Length; i++)
        {
            min = Vector3.Min(min, v[i]);
            max = Vector3.Max(max, v[i]);
        }
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>Hands the GPU copy to the render thread to free.</summary>
    ~Mesh()
    {
        if (Gpu != null)
        {
            Backend.GpuMesh.ReleaseLater(Gpu);
        }
    }

    /// <inheritdoc/>
    public override string ToString() => $"Mesh {Name} ({Vertices.Length} vertices, {TriangleCount} triangles)";
}

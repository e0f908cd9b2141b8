using System.Collections.Concurrent;
using RL = Raylib_cs;

namespace Buzzcut.Engine.Rendering.Backend;

/// <summary>A mesh's vertex buffers on the GPU, uploaded on first draw and again when the mesh changes.</summary>
internal sealed unsafe class GpuMesh
{
    static readonly ConcurrentQueue<GpuMesh> released = new();

    public RL.Mesh Native;
    public int Version;

    /// <summary>The uploaded copy of <paramref name="mesh"/>, (re)uploading it first when needed.</summary>
    public static GpuMesh Get(Mesh mesh)
    {
        var gpu = mesh.Gpu;
        if (gpu != null && gpu.Version == mesh.Version)
        {
            return gpu;
        }
        if (gpu != null)
        {
            RL.Raylib.UnloadMesh(gpu.Native);
        }
        gpu ??= new GpuMesh();
        gpu.Native = Upload(mesh);
        gpu.Version = mesh.Version;
        mesh.Gpu = gpu;
        return gpu;
    }

    /// <summary>Queued by a finalizer; freed on the render thread.</summary>
    public static void ReleaseLater(GpuMesh gpu) => released.Enqueue(gpu);

    public static void FreeReleased()
    {
        while (released.TryDequeue(out var g))
        {
            RL.Raylib.UnloadMesh(g.Native);
        }
    }

    static RL.Mesh Upload(Mesh mesh)
    {
        // Raylib indexes with 16 bits; bigger meshes are drawn unindexed.
        bool indexed = mesh.Vertices.Length <= ushort.MaxValue;
        int count = indexed ? mesh.Vertices.Length : mesh.Indices.Length;
        var m = new RL.Mesh
        {
            VertexCount = count,
            TriangleCount = mesh.Indices.Length / 3,
            Vertices = (float*)RL.Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)RL.Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)RL.Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
        };
        if (mesh.Colors != null)
        {
            m.Colors = (byte*)RL.Raylib.MemAlloc((uint)(count * 4));
        }
        for (int i = 0; i < count; i++)
        {
            int src = indexed ? i : mesh.Indices[i];
            var p = mesh.Vertices[src];
            var n = mesh.Normals[src];
            m.Vertices[i * 3] = p.X;
            m.Vertices[i * 3 + 1] = p.Y;
            m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = n.X;
            m.Normals[i * 3 + 1] = n.Y;
            m.Normals[i * 3 + 2] = n.Z;
            var uv = mesh.Uvs != null && src < mesh.Uvs.Length ? mesh.Uvs[src] : default;
            m.TexCoords[i * 2] = uv.X;
            m.TexCoords[i * 2 + 1] = uv.Y;
            if (mesh.Colors != null)
            {
                var (r, g, b, a) = src < mesh.Colors.Length ? mesh.Colors[src].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
                m.Colors[i * 4] = r;
                m.Colors[i * 4 + 1] = g;
                m.Colors[i * 4 + 2] = b;
                m.Colors[i * 4 + 3] = a;
            }
        }
        if (indexed)
        {
            m.Indices = (ushort*)RL.Raylib.MemAlloc((uint)(mesh.Indices.Length * sizeof(ushort)));
            for (int i = 0; i < mesh.Indices.Length; i++)
            {
                m.Indices[i] = (ushort)mesh.Indices[i];
            }
        }
        RL.Raylib.UploadMesh(ref m, false);
        // Drawing reads the GPU buffers only: the staging arrays would be a second copy of every mesh for the life
        // of the upload (the mesh's own arrays stay, for re-uploads after a change).
        FreeStaging(ref m);
        return m;
    }

    static void FreeStaging(ref RL.Mesh m)
    {
        RL.Raylib.MemFree(m.Vertices);
        RL.Raylib.MemFree(m.Normals);
        RL.Raylib.MemFree(m.TexCoords);
        RL.Raylib.MemFree(m.Colors);
        RL.Raylib.MemFree(m.Indices);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
        m.Indices = null;
    }
}

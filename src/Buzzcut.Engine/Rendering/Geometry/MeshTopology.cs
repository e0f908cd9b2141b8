using System.Numerics;

namespace Buzzcut.Engine.Rendering.Geometry;

/// <summary>Checks on triangle meshes used by content checks: watertightness and enclosed volume.</summary>
public static class MeshTopology
{
    /// <summary>
    /// True when every edge (by vertex position) is used exactly once in each direction: a closed, consistently
    /// wound surface.
    /// </summary>
    public static bool IsClosed(Mesh mesh) => OpenEdgeCount(mesh) == 0;

    /// <summary>Directed edges without a matching opposite edge.</summary>
    public static int OpenEdgeCount(Mesh mesh)
    {
        var balance = new Dictionary<(Vector3, Vector3), int>();
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                var a = mesh.Vertices[idx[t + k]];
                var b = mesh.Vertices[idx[t + (k + 1) % 3]];
                if (a == b)
                {
                    continue;
                }
                Count(balance, a, b);
            }
        }
        int open = 0;
        foreach (var n in balance.Values)
        {
            open += Math.Abs(n);
        }
        return open;
    }

    // Keyed on the ordered pair: +1 for a -> b, -1 for b -> a.
    static void Count(Dictionary<(Vector3, Vector3), int> balance, Vector3 a, Vector3 b)
    {
        bool forward = Compare(a, b) < 0;
        var key = forward ? (a, b) : (b, a);
        balance.TryGetValue(key, out int n);
        balance[key] = n + (forward ? 1 : -1);
    }

    static int Compare(Vector3 a, Vector3 b)
    {
        int c = a.X.CompareTo(b.X);
        if (c != 0)
        {
            return c;
        }
        c = a.Y.CompareTo(b.Y);
        return c != 0 ? c : a.Z.CompareTo(b.Z);
    }

    /// <summary>Signed enclosed volume: positive when faces wind outwards.</summary>
    public static float Volume(Mesh mesh)
    {
        double sum = 0;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = mesh.Vertices[idx[t]];
            var b = mesh.Vertices[idx[t + 1]];
            var c = mesh.Vertices[idx[t + 2]];
            sum += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        return (float)(sum / 6.0);
    }
}

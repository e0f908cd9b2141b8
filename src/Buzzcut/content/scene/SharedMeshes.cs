using Buzzcut.Engine.Rendering;

/// <summary>
/// Meshes that every game scene is built with and that nothing changes afterwards (the blade, its carriage and
/// glows, the floor, the finish arch): made at the first load and shared by every later one, so a level change
/// neither builds them again nor uploads them again, and leaves no old copies behind as garbage.
/// </summary>
public static class SharedMeshes
{
    static readonly Dictionary<object, Mesh> made = new();

    /// <summary>The mesh made for <paramref name="_key"/> (a value that tells its shape and size), made on the first ask.</summary>
    public static Mesh Get(object _key, Func<Mesh> _make)
    {
        if (!made.TryGetValue(_key, out var mesh))
        {
            mesh = _make();
            made[_key] = mesh;
        }
        return mesh;
    }
}

using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// The world around the track: the track stands on piers over a wide sea, with grassy islands and their trees to
/// either side and clouds drifting above. Made once in a few long pieces (one draw each), laid out the same every
/// run, and left to the fog at a distance.
/// </summary>
public static class SceneryContent
{
    /// <summary>Where the sea lies, below the track's floor.</summary>
    public const float SeaLevel = -7f;
    const float ChunkLength = 60f;
    const float From = -60f;
    const float To = 300f;

    static readonly Color Sea = Color.FromHex("#6CC4E6");
    static readonly Color Pier = Color.FromHex("#C9C3B6");
    static readonly Color PierShade = Color.FromHex("#ADA697");
    static readonly Color Grass = Color.FromHex("#8CD46A");
    static readonly Color GrassDark = Color.FromHex("#6DB552");
    static readonly Color Rock = Color.FromHex("#C9A27C");
    static readonly Color Trunk = Color.FromHex("#9A6B45");
    static readonly Color Leaves = Color.FromHex("#4FB069");
    static readonly Color LeavesLight = Color.FromHex("#79CF7E");
    static readonly Color Cloud = Color.FromHex("#FFFFFF");
    static readonly Color Sand = Color.FromHex("#F3DDA6");

    /// <summary>The meshes and materials, the same for every load of the game scene.</summary>
    sealed record Parts(Mesh Water, Mesh[] Land, Mesh[] Clouds, Material LandMaterial, Material CloudMaterial);

    // The meshes are content: made once, on a worker from the boot (see MakeAhead) or by the first build.
    static readonly Lazy<Parts> parts = new(Make);

    /// <summary>Starts making the meshes on a worker, so the game scene's first build does not wait for them.</summary>
    public static void MakeAhead() => WorkAhead.Start(parts);

    public static void Build()
    {
        var made = parts.Value;
        var root = new SceneObject("Scenery");
        Add(root, "Sea", made.Water, made.LandMaterial);
        for (int i = 0; i < made.Land.Length; i++)
        {
            Add(root, $"Land {i}", made.Land[i], made.LandMaterial);
            Add(root, $"Clouds {i}", made.Clouds[i], made.CloudMaterial);
        }
    }

    static void Add(SceneObject root, string name, Mesh mesh, Material material)
    {
        var r = root.CreateChild(name).AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
    }

    static Parts Make()
    {
        var landMaterial = new Material("Scenery", Color.White);
        // Unlit: clouds stay bright on their shaded side, as they do against a sky.
        var cloudMaterial = new Material("Clouds", Color.White, lit: false);
        var sea = new ModelBuilder().AddBox(new Vector3(0f, SeaLevel - 0.5f, (From + To) * 0.5f + 100f), new Vector3(700f, 1f, To - From + 400f), Sea)
            .Build("Sea");
        int chunks = (int)MathF.Ceiling((To - From) / ChunkLength);
        var landChunks = new Mesh[chunks];
        var cloudChunks = new Mesh[chunks];
        var random = new Random(1729);
        for (int i = 0; i < chunks; i++)
        {
            float z0 = From + i * ChunkLength;
            landChunks[i] = Land(random, z0, z0 + ChunkLength, $"Land {i}");
            cloudChunks[i] = Clouds(random, z0, z0 + ChunkLength, $"Clouds {i}");
        }
        return new Parts(sea, landChunks, cloudChunks, landMaterial, cloudMaterial);
    }

    static Mesh Land(Random _random, float _z0, float _z1, string _name)
    {
        var b = new ModelBuilder();
        float half = GameSceneBuilder.TrackWidth * 0.5f;
        // Piers under the track, a pair every twelve units, from the sea up to the floor.
        for (float z = MathF.Ceiling(_z0 / 12f) * 12f; z < _z1; z += 12f)
        {
            foreach (float x in stackalloc[] { -half + 0.6f, half - 0.6f })
            {
                b.AddBox(new Vector3(x, (SeaLevel - 0.5f) * 0.5f, z), new Vector3(0.7f, -SeaLevel - 0.5f, 0.7f), Pier);
            }
            b.AddBox(new Vector3(0f, -0.9f, z), new Vector3(GameSceneBuilder.TrackWidth - 0.6f, 0.5f, 0.5f), PierShade);
        }
        // Islands on both sides, nearer ones small, farther ones big, each with a beach, grass and a few trees.
        for (float z = _z0; z < _z1; z += 14f)
        {
            foreach (int side in stackalloc[] { -1, 1 })
            {
                if (_random.NextDouble() < 0.3)
                {
                    continue;
                }
                float distance = 11f + (float)_random.NextDouble() * 30f;
                float size = 2.5f + distance * 0.12f + (float)_random.NextDouble() * 2f;
                var at = new Vector3(side * distance, SeaLevel, z + (float)_random.NextDouble() * 10f);
                Island(b, _random, at, size);
            }
        }
        return b.Build(_name);
    }

    static void Island(ModelBuilder _b, Random _random, Vector3 _at, float _size)
    {
        _b.AddEllipsoid(_at + new Vector3(0f, -0.2f, 0f), new Vector3(_size * 1.15f, 0.7f, _size * 1.05f), 3, 10, Sand);
        _b.AddEllipsoid(_at + new Vector3(0f, 0.3f, 0f), new Vector3(_size, _size * 0.35f, _size * 0.9f), 4, 10,
            _random.NextDouble() < 0.5 ? Grass : GrassDark);
        _b.AddEllipsoid(_at + new Vector3(_size * 0.3f, 0.2f, -_size * 0.2f), new Vector3(_size * 0.35f, _size * 0.45f, _size * 0.3f), 3, 7, Rock);
        int trees = 1 + _random.Next(3);
        for (int t = 0; t < trees; t++)
        {
            float angle = (float)(_random.NextDouble() * MathF.Tau);
            float r = _size * 0.45f * (float)_random.NextDouble();
            var foot = _at + new Vector3(MathF.Cos(angle) * r, _size * 0.3f, MathF.Sin(angle) * r);
            float height = 1.6f + (float)_random.NextDouble() * 1.6f + _size * 0.15f;
            _b.AddCylinder(foot, 0.18f + height * 0.03f, height * 0.45f, 6, Trunk);
            Vector2[] crown = [new(height * 0.32f, 0f), new(0f, height * 0.75f)];
            _b.Place(foot + new Vector3(0f, height * 0.35f, 0f));
            _b.AddLathe(crown, 7, _random.NextDouble() < 0.5 ? Leaves : LeavesLight);
            _b.ResetPlacement();
        }
    }

    static Mesh Clouds(Random _random, float _z0, float _z1, string _name)
    {
        var b = new ModelBuilder();
        for (float z = _z0; z < _z1; z += 20f)
        {
            float side = _random.NextDouble() < 0.5 ? -1f : 1f;
            var at = new Vector3(side * (14f + (float)_random.NextDouble() * 40f), 9f + (float)_random.NextDouble() * 14f,
                z + (float)_random.NextDouble() * 15f);
            float size = 2.5f + (float)_random.NextDouble() * 3f;
            int puffs = 3 + _random.Next(3);
            for (int p = 0; p < puffs; p++)
            {
                var offset = new Vector3((p - puffs * 0.5f) * size * 0.7f, (float)_random.NextDouble() * size * 0.3f,
                    (float)(_random.NextDouble() - 0.5) * size);
                float r = size * (0.6f + (float)_random.NextDouble() * 0.5f);
                b.AddEllipsoid(at + offset, new Vector3(r, r * 0.6f, r * 0.8f), 3, 8, Cloud);
            }
        }
        return b.Build(_name);
    }
}

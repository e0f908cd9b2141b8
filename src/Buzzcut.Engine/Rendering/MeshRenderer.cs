namespace Buzzcut.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform. Renderers sharing a mesh and an opaque material are
/// drawn together in one instanced call.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    [Serialized] Mesh? meshValue;
    internal int meshSlot = -1;

    /// <summary>The mesh to draw (shared, never copied).</summary>
    public Mesh? mesh
    {
        get => meshValue;
        set
        {
            var old = meshValue;
            meshValue = value;
            if (slot >= 0 && !ReferenceEquals(old, value))
            {
                RenderStage.Instance.Grid.MeshReplaced(this, old);
            }
        }
    }

    /// <summary>The material as authored; shared with every renderer that holds it.</summary>
    public Material? sharedMaterial;

    Material? ownMaterial;
    Bounds cachedBounds;
    int boundsTransformVersion = -1;
    int boundsMeshVersion = -1;
    Mesh? boundsMesh;

    /// <summary>
    /// This renderer's own material: reading it the first time replaces the shared material by a copy that only
    /// this renderer uses, so colour changes stay local. Setting it assigns the material as given.
    /// </summary>
    public Material? material
    {
        get
        {
            if (sharedMaterial != null && !ReferenceEquals(ownMaterial, sharedMaterial))
            {
                ownMaterial = new Material(sharedMaterial) { name = sharedMaterial.name + " (Instance)" };
                sharedMaterial = ownMaterial;
            }
            return sharedMaterial;
        }
        set => sharedMaterial = value;
    }

    /// <inheritdoc/>
    public override Bounds bounds
    {
        get
        {
            if (mesh == null)
            {
                return new Bounds(Transform.Position, System.Numerics.Vector3.Zero);
            }
            var t = Transform;
            if (boundsTransformVersion != t.Version || boundsMeshVersion != mesh.Version || !ReferenceEquals(boundsMesh, mesh))
            {
                cachedBounds = mesh.Bounds.Transformed(t.LocalToWorld);
                boundsTransformVersion = t.Version;
                boundsMeshVersion = mesh.Version;
                boundsMesh = mesh;
            }
            return cachedBounds;
        }
    }

    internal override bool HasContent => mesh != null && sharedMaterial != null;

    /// <summary>
    /// Gives the meshes of the mesh renderers in hidden trees room for them in the visibility pass, so that showing
    /// the trees later (made with the level, switched on in play) allocates nothing. Every renderer not drawing now
    /// counts, the ones a tree may never show included.
    /// </summary>
    public static void MakeRoomToShow(IEnumerable<SceneObject> trees)
    {
        var wanted = new Dictionary<Mesh, int>();
        foreach (var tree in trees)
        {
            foreach (var r in tree.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (r.slot < 0 && r.mesh is { } m)
                {
                    wanted[m] = wanted.GetValueOrDefault(m) + 1;
                }
            }
        }
        foreach (var (m, n) in wanted)
        {
            m.gridUsers.EnsureCapacity(m.gridUsers.Count + n);
        }
    }

    internal override bool IsTransparent => sharedMaterial is { transparent: true };
}

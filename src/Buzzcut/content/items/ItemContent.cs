using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;

/// <summary>
/// Builds the item templates and their seven pre-cut templates per prop kind, registered by name ("TennisBall",
/// "TennisBall_Sliced_GOOD_LEFT", ...). Each kind is built, split and checked once, the first time it is loaded.
/// </summary>
public static class ItemContent
{
    /// <summary>Lead-in of the slow-down volume in front of an item: the blade slows and sparks, then cuts.</summary>
    public const float DiamondLeadIn = 0.9f;

    static Material? propMaterial;

    /// <summary>The lit, vertex-coloured material all props share.</summary>
    public static Material PropMaterial => propMaterial ??= new Material("Props", Color.White);

    public static void Register()
    {
        // Registering again would throw away templates that are already built.
        if (Resources.Contains(PropCatalog.All[0].Name))
        {
            return;
        }
        foreach (var kind in PropCatalog.All)
        {
            var k = kind;
            Resources.RegisterLazy(k.Name, () => Build(k));
        }
    }

    public static string SlicedName(PropKind kind, string suffix) => $"{kind.Name}_Sliced_{suffix}";

    /// <summary>Builds the item template of a kind, registers its pre-cut templates and logs any content fault.</summary>
    public static SceneObject Build(PropKind kind)
    {
        var (mesh, parts) = PropGeometry.Take(kind);
        var root = Template.Create(kind.Name);
        root.Layer = GameLayers.Items;
        var item = root.AddComponent<Item>();
        item.itemType = kind.Type;
        item.effectsColor = kind.Family;

        var model = root.CreateChild("Model");
        model.Layer = GameLayers.Items;
        model.Transform.LocalScale = new Vector3(kind.Width);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = PropMaterial;
        // A solid prop collides as its hull, a hollow one as a few convex parts: a handful of shapes for the world to
        // add and remove where the model's triangles would be hundreds, and the same surface for the guide line.
        foreach (var part in parts)
        {
            var collider = model.AddComponent<MeshCollider>();
            collider.convex = true;
            collider.mesh = part;
        }
        item.itemModel = model;

        var size = mesh.Bounds.Size * kind.Width;
        var centre = mesh.Bounds.Center * kind.Width;
        var trigger = AddTrigger(root, "Trigger", ContentNames.ItemTag, centre, new Vector3(size.X * 1.06f, size.Y, size.Z));
        trigger.AddComponent<ItemTriggerHelper>();
        float front = centre.Z - size.Z * 0.5f;
        AddTrigger(root, "DiamondParticleTrigger", ContentNames.DiamondParticleTriggerTag,
            new Vector3(centre.X, centre.Y, front - DiamondLeadIn * 0.5f), new Vector3(size.X * 1.06f, size.Y, DiamondLeadIn));

        if (kind.Type == ItemType.Soft)
        {
            AddPrecuts(kind, mesh, item);
            AddBursts(item);
            GuideLineContent.AddTo(root, new Bounds(centre, size), isStaticCenter: true);
        }
        foreach (var problem in ItemContentCheck.Problems(item))
        {
            Log.Write(problem);
        }
        return root;
    }

    static SceneObject AddTrigger(SceneObject root, string name, string tag, Vector3 centre, Vector3 size)
    {
        var o = root.CreateChild(name);
        o.Tag = tag;
        // Off the outline rays' layers, so the guide line finds the model and not the volume around it.
        o.Layer = Layers.IgnoreRaycast;
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = centre;
        box.size = size;
        return o;
    }

    static void AddBursts(Item item)
    {
        item.perfectParticleSystemSlice = BurstContent.PerfectSlice;
        item.perfectParticleSystemParticles = BurstContent.PerfectParticles;
        item.goodParticleSystemSlice = BurstContent.GoodSlice;
        item.goodParticleSystemParticles = BurstContent.GoodParticles;
        item.okParticleSystemSlice = BurstContent.OkSlice;
        item.okParticleSystemParticles = BurstContent.OkParticles;
    }

    // The seven pre-cut templates exist from the start, so items and their copies can point at them; the split
    // meshes inside them are made later, while the start screen is up (see PrecutTemplates).
    static void AddPrecuts(PropKind kind, Mesh mesh, Item item)
    {
        var shells = new SlicedItem[PrecutMeshes.Cuts.Count];
        for (int i = 0; i < shells.Length; i++)
        {
            string suffix = PrecutMeshes.Cuts[i].Suffix;
            var sliced = BuildSlicedShell(SlicedName(kind, suffix));
            shells[i] = sliced;
            Resources.Register(sliced.Owner.Name, sliced.Owner);
            var (_, band, offset) = PrecutMeshes.Cuts[i];
            item.SetPrecutTemplate(band, PrecutSlots.SideOf(band, offset), sliced);
        }
        PrecutTemplates.Defer(shells, () =>
        {
            var cuts = PrecutMeshes.Build(kind, mesh);
            for (int i = 0; i < shells.Length; i++)
            {
                Fill(shells[i], cuts[i]);
            }
        });
    }

    /// <summary>A pre-cut template: the left piece first, then the right, each a convex rigid body.</summary>
    static SlicedItem BuildSlicedShell(string name)
    {
        var root = Template.Create(name);
        root.Layer = GameLayers.Pieces;
        var sliced = root.AddComponent<SlicedItem>();
        AddPiece(root, "Left");
        AddPiece(root, "Right");
        return sliced;
    }

    static void AddPiece(SceneObject root, string name)
    {
        var o = root.CreateChild(name);
        o.Layer = GameLayers.Pieces;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = PropMaterial;
        o.AddComponent<MeshCollider>().convex = true;
        o.AddComponent<Rigidbody>().mass = 1f;
    }

    static void Fill(SlicedItem sliced, PrecutCut cut)
    {
        Fill(sliced.Transform.GetChild(0).Owner, cut.Left);
        Fill(sliced.Transform.GetChild(1).Owner, cut.Right);
    }

    static void Fill(SceneObject o, PrecutPiece piece)
    {
        o.Transform.LocalPosition = piece.Centre;
        o.GetComponent<MeshRenderer>()!.mesh = piece.Mesh;
        o.GetComponent<MeshCollider>()!.mesh = piece.Hull;
    }
}

using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;
using static JigSawContent;

/// <summary>
/// The wooden slab: a board lying on the bench from its origin to its depth, clamped at its near corners, with a
/// trigger the saw cuts through and, beside it, the sawn halves waiting switched off until the cut is done.
/// </summary>
internal static class SlabContent
{
    public static SceneObject Build()
    {
        var root = Template.Create(SlabTemplate);
        var slabObject = root.CreateChild("Slab");
        var slab = slabObject.AddComponent<WoodSlab>();

        var model = slabObject.CreateChild("Board");
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.mesh = BuildBoard(SlabDepth);
        renderer.sharedMaterial = Wood;
        slab.slabModel = renderer;
        AddClamps(slabObject);

        // Taller than the board, so the saw's upright blade is inside it over the whole thickness.
        var trigger = slabObject.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        FitTrigger(trigger, SlabDepth);

        // The saw's trail across the board, drawn from the path the slab keeps.
        var kerfLine = slabObject.CreateChild("Kerf").AddComponent<LineRenderer>();
        kerfLine.width = 0.07f;
        kerfLine.color = JigSawColors.Kerf;
        kerfLine.useWorldSpace = true;
        var kerf = slabObject.AddComponent<SawKerf>();
        kerf.line = kerfLine;
        kerf.slab = slab;
        kerf.surfaceHeight = SlabThickness + 0.015f;

        var sliced = root.CreateChild("Sliced Wood");
        var slicedItem = sliced.AddComponent<SlicedItem>();
        slicedItem.explosionForce = 140f;
        slicedItem.torqueMultiplier = 0.15f;
        AddPiece(sliced, "Left");
        AddPiece(sliced, "Right");
        sliced.SetActive(false);
        slab.slicedWood = slicedItem;
        return root;
    }

    /// <summary>Gives a placed slab a board of the given length from its origin, its trigger with it; the sawn halves follow the board.</summary>
    public static void FitLength(WoodSlab slab, float length)
    {
        slab.slabModel.mesh = BuildBoard(length);
        FitTrigger(slab.GetComponent<BoxCollider>()!, length);
    }

    static void FitTrigger(BoxCollider trigger, float length)
    {
        trigger.center = new Vector3(0f, 0.4f, length * 0.5f);
        trigger.size = new Vector3(SlabWidth, 0.8f, length);
    }

    static Mesh BuildBoard(float depth)
    {
        var b = new ModelBuilder();
        b.AddBox(new Vector3(0f, SlabThickness * 0.5f, depth * 0.5f), new Vector3(SlabWidth, SlabThickness, depth),
            (_, normal) => normal.Y > 0.5f ? JigSawColors.Slab : JigSawColors.SlabEdge);
        // Grain: long thin streaks along the board, just proud of its top.
        float[] streaks = [-2.3f, -1.55f, -0.9f, -0.2f, 0.55f, 1.3f, 2.05f];
        for (int i = 0; i < streaks.Length; i++)
        {
            float start = 0.4f + (i * 1.3f) % 2.2f;
            float length = depth - start - 0.3f - (i * 0.7f) % 1.6f;
            b.AddBox(new Vector3(streaks[i], SlabThickness + 0.004f, start + length * 0.5f), new Vector3(0.05f, 0.012f, length),
                JigSawColors.SlabGrain);
        }
        return b.Build("Wood Slab");
    }

    /// <summary>Two red clamps biting the board's near corners over its overhang, clear of the saw's reach and of the hands.</summary>
    static void AddClamps(SceneObject slab)
    {
        var b = new ModelBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (SlabWidth * 0.5f - 0.12f);
            float z = 0.4f;
            b.AddBox(new Vector3(x + side * 0.2f, SlabThickness * 0.5f, z), new Vector3(0.14f, SlabThickness + 0.7f, 0.26f), JigSawColors.Clamp);
            b.AddBox(new Vector3(x, SlabThickness + 0.28f, z), new Vector3(0.5f, 0.14f, 0.26f), JigSawColors.Clamp);
            b.AddBox(new Vector3(x - side * 0.05f, SlabThickness + 0.07f, z), new Vector3(0.2f, 0.14f, 0.2f), JigSawColors.Steel);
            b.AddCylinder(new Vector3(x - side * 0.05f, SlabThickness + 0.35f, z), 0.04f, 0.45f, 8, JigSawColors.SteelDark);
            b.AddBox(new Vector3(x - side * 0.05f, SlabThickness + 0.8f, z), new Vector3(0.36f, 0.06f, 0.06f), JigSawColors.SteelDark);
        }
        var clamps = slab.CreateChild("Clamps").AddComponent<MeshRenderer>();
        clamps.mesh = b.Build("Clamps");
        clamps.sharedMaterial = Wood;
    }

    static void AddPiece(SceneObject sliced, string name)
    {
        var piece = sliced.CreateChild(name);
        piece.Layer = GameLayers.Pieces;
        piece.AddComponent<MeshRenderer>().sharedMaterial = Wood;
        piece.AddComponent<MeshCollider>().convex = true;
        piece.AddComponent<Rigidbody>().mass = 2f;
    }
}

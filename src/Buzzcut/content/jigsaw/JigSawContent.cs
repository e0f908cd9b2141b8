using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// The jig-saw level's templates: the workbench under it all, the wooden slab with its sawn halves, the hand that
/// holds the slab down, and the jig saw the player steers.
/// </summary>
public static class JigSawContent
{
    public const string SlabTemplate = "WoodSlab";
    public const string HandTemplate = "Hand";
    public const string SawTemplate = "JigSaw";
    public const string BenchTemplate = "Workbench";

    /// <summary>The slab overhangs the saw's reach on both sides, so the saw can only come out of it at the far end.</summary>
    public const float SlabWidth = 5.6f;
    public const float SlabThickness = 0.35f;
    /// <summary>The board's length as the template holds it; a level fits it to its own depth.</summary>
    public const float SlabDepth = 8f;

    /// <summary>A level's slab runs from where it lies to this far short of the level's end, where the saw runs out.</summary>
    public const float SlabRunOut = 8f;

    /// <summary>The shortest board a level may leave its slab.</summary>
    public const float MinSlabLength = 2f;

    /// <summary>The jig saw's forward speed, scene units per second: a steady push through the wood.</summary>
    public const float SawSpeed = 1f;

    internal static readonly Material Wood = new("Wood", Color.White);

    public static void Register()
    {
        if (Resources.Contains(SlabTemplate))
        {
            return;
        }
        Resources.Register(SlabTemplate, SlabContent.Build());
        Resources.Register(HandTemplate, HandContent.Build());
        Resources.Register(SawTemplate, JigSawToolContent.Build());
        Resources.Register(BenchTemplate, BuildWorkbench());
    }

    /// <summary>A wide top of planks running down the track, one unit long from its origin (stretched to the level), on the ground layer.</summary>
    static SceneObject BuildWorkbench()
    {
        var bench = Template.Create(BenchTemplate);
        bench.Layer = GameLayers.Ground;
        const float width = 8f, thickness = 0.4f;
        const int planks = 8;
        var b = new ModelBuilder();
        for (int i = 0; i < planks; i++)
        {
            float x = -width * 0.5f + (i + 0.5f) * width / planks;
            var tone = i % 3 == 0 ? JigSawColors.BenchLight : i % 3 == 1 ? JigSawColors.BenchMid : JigSawColors.BenchDark;
            b.AddBox(new Vector3(x, -thickness * 0.5f, 0.5f), new Vector3(width / planks - 0.03f, thickness, 1f), tone);
        }
        b.AddBox(new Vector3(0f, -thickness * 0.5f - 0.01f, 0.5f), new Vector3(width - 0.02f, thickness - 0.04f, 1f), JigSawColors.BenchSeam);
        b.AddBox(new Vector3(-width * 0.5f - 0.1f, -0.3f, 0.5f), new Vector3(0.2f, 0.6f, 1f), JigSawColors.BenchApron);
        b.AddBox(new Vector3(width * 0.5f + 0.1f, -0.3f, 0.5f), new Vector3(0.2f, 0.6f, 1f), JigSawColors.BenchApron);
        var r = bench.AddComponent<MeshRenderer>();
        r.mesh = b.Build("Workbench");
        r.sharedMaterial = Wood;
        var box = bench.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, -thickness * 0.5f, 0.5f);
        box.size = new Vector3(width, thickness, 1f);
        return bench;
    }
}

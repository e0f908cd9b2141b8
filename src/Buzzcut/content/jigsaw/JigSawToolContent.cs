using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;
using Buzzcut.Engine.Rendering.Particles;
using static JigSawContent;

/// <summary>
/// The jig saw: a teal body riding on its steel shoe at the board's height with a closed handle on top, and the
/// blade, the part that strokes, reaching through the board. Its root stays at height 0 and carries the trigger
/// the slab and the fingers feel, steady while the blade strokes.
/// </summary>
internal static class JigSawToolContent
{
    public const string SawdustName = "Sawdust";
    public const string ChipsName = "Chips";
    const float BladeZ = 0.3f;

    public static SceneObject Build()
    {
        var root = Template.Create(SawTemplate);
        root.Tag = WoodSlab.SawTag;
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 0.4f, BladeZ);
        trigger.size = new Vector3(0.08f, 0.8f, 0.14f);

        var housing = root.CreateChild("Body").AddComponent<MeshRenderer>();
        housing.mesh = BuildBody();
        housing.sharedMaterial = Wood;

        var blade = root.CreateChild("Blade");
        var bladeRenderer = blade.AddComponent<MeshRenderer>();
        bladeRenderer.mesh = BuildBlade();
        bladeRenderer.sharedMaterial = Wood;
        root.AddComponent<JigSaw>().jigSawModel = blade;
        root.AddComponent<LoopingSound>().sound = GameSound.JigSawBuzz;

        Dust(root, SawdustName, 70f, new MinMaxGradient(JigSawColors.Sawdust, Color.White), new MinMaxCurve(0.12f, 0.24f))
            .renderMode = ParticleRenderMode.SoftBillboard;
        ParticleLooks.Confetti(Dust(root, ChipsName, 30f, new MinMaxGradient(JigSawColors.Slab, JigSawColors.BenchLight),
            new MinMaxCurve(0.05f, 0.09f)));
        return root;
    }

    static Mesh BuildBody()
    {
        float shoe = SlabThickness + 0.02f;
        var b = new ModelBuilder()
            .AddBox(new Vector3(0f, shoe, 0.05f), new Vector3(0.5f, 0.04f, 0.85f), JigSawColors.Steel)
            .AddBox(new Vector3(0f, shoe + 0.24f, 0f), new Vector3(0.4f, 0.42f, 0.8f), JigSawColors.SawBody)
            .AddBox(new Vector3(0f, shoe + 0.1f, BladeZ + 0.08f), new Vector3(0.26f, 0.16f, 0.2f), JigSawColors.SawDark)
            .AddBox(new Vector3(0f, shoe + 0.62f, -0.05f), new Vector3(0.16f, 0.1f, 0.75f), JigSawColors.SawDark)
            .AddBox(new Vector3(0f, shoe + 0.5f, -0.38f), new Vector3(0.14f, 0.22f, 0.1f), JigSawColors.SawDark)
            .AddBox(new Vector3(0f, shoe + 0.5f, 0.28f), new Vector3(0.14f, 0.22f, 0.1f), JigSawColors.SawDark);
        b.AddEllipsoid(new Vector3(0f, shoe + 0.24f, -0.42f), new Vector3(0.2f, 0.2f, 0.16f), 4, 10, JigSawColors.SawBody);
        return b.Build("Jig Saw");
    }

    /// <summary>A narrow toothed blade from below the bench's top to inside the body, and the plunger above it.</summary>
    static Mesh BuildBlade()
    {
        var b = new ModelBuilder()
            .AddBox(new Vector3(0f, 0.05f, BladeZ), new Vector3(0.02f, 1.1f, 0.1f), JigSawColors.Steel)
            .AddBox(new Vector3(0f, 0.7f, BladeZ - 0.02f), new Vector3(0.06f, 0.2f, 0.06f), JigSawColors.SteelDark);
        for (int i = 0; i < 8; i++)
        {
            float y = -0.45f + i * 0.12f;
            b.AddBox(new Vector3(0f, y, BladeZ + 0.06f), new Vector3(0.022f, 0.05f, 0.03f), JigSawColors.SteelDark);
        }
        return b.Build("Jig Saw Blade");
    }

    /// <summary>Dust thrown up and back from where the blade bites the board's top, left behind as the saw goes on.</summary>
    static ParticleSystem Dust(SceneObject root, string name, float rate, MinMaxGradient color, MinMaxCurve size)
    {
        var o = root.CreateChild(name);
        o.Transform.LocalPosition = new Vector3(0f, SlabThickness + 0.03f, BladeZ + 0.08f);
        o.Transform.LocalEulerAngles = new Vector3(-120f, 0f, 0f);
        var ps = o.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.startLifetime = new MinMaxCurve(0.4f, 0.8f);
        ps.main.startSpeed = new MinMaxCurve(1f, 2.6f);
        ps.main.startSize = size;
        ps.main.startColor = color;
        ps.main.gravityModifier = 0.9f;
        ps.main.drag = 1.2f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = rate;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 45f;
        ps.shape.radius = 0.05f;
        return ps;
    }
}

using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;
using Buzzcut.Engine.Rendering.Particles;
using static JigSawContent;

/// <summary>
/// The hand that holds the slab down: a palm at its origin with the forearm off to +x and four fingers and a
/// thumb spread towards -x over the board. Turn it half round to hold from the other side. Every finger, and
/// the palm, is a trigger for the saw.
/// </summary>
internal static class HandContent
{
    /// <summary>Each finger's place along z and its length from the palm's edge; the middle finger reaches furthest.</summary>
    static readonly (float Z, float Length)[] Fingers = [(-0.42f, 1.0f), (-0.14f, 1.35f), (0.14f, 1.45f), (0.42f, 1.25f)];
    const float PalmEdge = -0.45f;
    const float FingerRadius = 0.12f;

    public static SceneObject Build()
    {
        var root = Template.Create(HandTemplate);
        var hand = root.AddComponent<Hand>();
        var model = root.CreateChild("Hand Model");
        hand.flinchModel = model;

        var b = new ModelBuilder();
        b.AddEllipsoid(new Vector3(0f, 0.14f, 0f), new Vector3(0.6f, 0.16f, 0.62f), 5, 12, JigSawColors.Skin);
        b.AddEllipsoid(new Vector3(1.25f, 0.2f, 0f), new Vector3(0.9f, 0.2f, 0.34f), 5, 10, JigSawColors.SkinShade);
        b.AddEllipsoid(new Vector3(2.2f, 0.24f, 0f), new Vector3(0.5f, 0.27f, 0.45f), 5, 10, JigSawColors.Sleeve);
        foreach (var (z, length) in Fingers)
        {
            float cx = PalmEdge - length * 0.5f + 0.15f;
            b.AddEllipsoid(new Vector3(cx, FingerRadius, z), new Vector3(length * 0.5f + 0.15f, FingerRadius, FingerRadius * 1.05f), 4, 10,
                JigSawColors.Skin);
            b.AddEllipsoid(new Vector3(PalmEdge - length + 0.16f, FingerRadius * 1.8f, z), new Vector3(0.13f, 0.03f, 0.08f), 3, 8,
                JigSawColors.Nail);
        }
        // The thumb points forward and in, towards the far end of the board.
        b.Place(new Vector3(-0.25f, FingerRadius, 0.62f), new Vector3(0f, 40f, 0f));
        b.AddEllipsoid(new Vector3(-0.35f, 0f, 0f), new Vector3(0.45f, FingerRadius, FingerRadius * 1.1f), 4, 10, JigSawColors.Skin);
        b.ResetPlacement();
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.mesh = b.Build("Hand");
        renderer.sharedMaterial = Wood;

        foreach (var (z, length) in Fingers)
        {
            AddTrigger(root, "Finger", new Vector3(PalmEdge - length * 0.5f, 0.1f, z), new Vector3(length, 0.5f, FingerRadius * 2.2f));
        }
        AddTrigger(root, "Thumb", new Vector3(-0.55f, 0.1f, 0.78f), new Vector3(0.6f, 0.5f, 0.3f));
        AddTrigger(root, "Palm", new Vector3(0.4f, 0.1f, 0f), new Vector3(1.7f, 0.5f, 1.2f));

        hand.ps = BuildYelp(root);
        return root;
    }

    static void AddTrigger(SceneObject root, string name, Vector3 center, Vector3 size)
    {
        var o = root.CreateChild(name);
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = center;
        box.size = size;
        o.AddComponent<FingerCollider>();
    }

    /// <summary>Red and white stars popping up over the fingers for as long as the saw touches one.</summary>
    static ParticleSystem BuildYelp(SceneObject root)
    {
        var o = root.CreateChild("Yelp");
        o.Transform.LocalPosition = new Vector3(-0.9f, 0.45f, 0f);
        o.Transform.LocalRotation = Euler.ToQuaternion(-90f, 0f, 0f);
        var ps = o.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.startLifetime = new MinMaxCurve(0.35f, 0.6f);
        ps.main.startSpeed = new MinMaxCurve(2f, 4f);
        ps.main.startSize = new MinMaxCurve(0.14f, 0.26f);
        ps.main.startColor = new MinMaxGradient(Color.FromHex("#FF3B3B"), Color.White);
        ps.main.gravityModifier = 0.8f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 45f;
        ps.emission.SetBursts(new ParticleBurst(0f, 12));
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 35f;
        ps.shape.radius = 0.4f;
        ParticleLooks.Diamonds(ps);
        return ps;
    }
}

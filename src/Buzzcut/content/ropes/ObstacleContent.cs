using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// The moving obstacles a level places by name: "SlidingWall" (a brick wall sliding across the track),
/// "PendulumHammer" (a steel hammer swinging from a frame) and "TurningBar" (a striped bar turning about a post).
/// Each moving part is a hard prop: the blade knocks it away for no points, so they are to be timed and dodged.
/// </summary>
public static class ObstacleContent
{
    public const string SlidingWall = "SlidingWall";
    public const string Pendulum = "PendulumHammer";
    public const string TurningBar = "TurningBar";

    /// <summary>How far to either side of the middle the hammer's head swings.</summary>
    const float SweepX = 1.88f;
    static readonly Color Brick = Color.FromHex("#D9573B");
    static readonly Color Mortar = Color.FromHex("#F1E3CF");
    static readonly Color Steel = Color.FromHex("#3B4A6B");
    static readonly Color SteelLight = Color.FromHex("#8C9AB3");
    static readonly Color Hazard = Color.FromHex("#FFC21F");
    static readonly Color Ink = Color.FromHex("#22262E");

    public static void Register()
    {
        if (Resources.Contains(SlidingWall))
        {
            return;
        }
        Resources.RegisterLazy(SlidingWall, BuildSlidingWall);
        Resources.RegisterLazy(Pendulum, BuildPendulum);
        Resources.RegisterLazy(TurningBar, BuildTurningBar);
    }

    static SceneObject BuildSlidingWall()
    {
        var root = Template.Create(SlidingWall);
        var rail = new ModelBuilder()
            .AddBox(new Vector3(0f, 0.01f, 0f), new Vector3(GameSceneBuilder.TrackWidth, 0.02f, 0.5f), SteelLight)
            .AddBox(new Vector3(0f, 0.015f, 0f), new Vector3(GameSceneBuilder.TrackWidth, 0.02f, 0.08f), Steel);
        AddModel(root.CreateChild("Rail"), rail.Build("Wall Rail"));

        var wall = root.CreateChild("Wall");
        wall.Transform.LocalPosition = new Vector3(-1.4f, 0f, 0f);
        var b = new ModelBuilder();
        const float w = 1.5f, h = 1.1f, d = 0.35f;
        b.AddBox(new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, d), Mortar);
        for (int row = 0; row < 4; row++)
        {
            float y = 0.14f + row * 0.275f;
            float shift = row % 2 == 0 ? 0f : 0.19f;
            for (float x = -w * 0.5f + 0.2f + shift; x < w * 0.5f - 0.15f; x += 0.38f)
            {
                b.AddBox(new Vector3(x, y, 0f), new Vector3(0.34f, 0.23f, d + 0.02f), Brick);
            }
        }
        HardProp(wall, b.Build("Brick Wall"), new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, d));
        var mover = wall.AddComponent<ObstacleMover>();
        mover.endLocalPosition = new Vector3(1.4f, 0f, 0f);
        mover.duration = 1.4f;
        mover.waitDuration = 0.5f;
        mover.curveStart = AnimationCurve.EaseInOut01();
        mover.curveEnd = AnimationCurve.EaseInOut01();
        return root;
    }

    static SceneObject BuildPendulum()
    {
        var root = Template.Create(Pendulum);
        // Hung from the high gantry so the camera passes under the beam: the long arm swings through a narrow angle
        // that carries the head across the middle of the track and over the two outer lanes.
        const float pivotY = GantryFrame.BeamY - 0.1f;
        const float headY = 0.55f;
        const float arm = pivotY - headY;
        float swing = MathF.Asin(SweepX / arm) * 180f / MathF.PI;
        var frame = new ModelBuilder();
        GantryFrame.Add(frame);
        frame.AddBox(new Vector3(0f, pivotY + 0.05f, 0f), new Vector3(0.2f, 0.12f, 0.24f), Steel);
        AddModel(root.CreateChild("Frame"), frame.Build("Pendulum Frame"));

        var pivot = root.CreateChild("Pivot");
        pivot.Transform.LocalPosition = new Vector3(0f, pivotY, 0f);
        pivot.Transform.LocalEulerAngles = new Vector3(0f, 0f, swing);
        var rod = new ModelBuilder().AddBox(new Vector3(0f, -(arm - 0.25f) * 0.5f, 0f), new Vector3(0.05f, arm - 0.25f, 0.05f), SteelLight);
        AddModel(pivot.CreateChild("Arm"), rod.Build("Pendulum Arm"));
        var head = pivot.CreateChild("Hammer");
        head.Transform.LocalPosition = new Vector3(0f, -arm, 0f);
        var hb = new ModelBuilder()
            .AddBox(Vector3.Zero, new Vector3(0.9f, 0.5f, 0.5f), Steel)
            .AddBox(new Vector3(0f, 0f, 0f), new Vector3(0.92f, 0.12f, 0.52f), Hazard);
        HardProp(head, hb.Build("Hammer Head"), Vector3.Zero, new Vector3(0.9f, 0.5f, 0.5f));
        var swinger = pivot.AddComponent<ObstacleRotator>();
        swinger.endRotation = new Vector3(0f, 0f, -swing);
        swinger.duration = 1.3f;
        swinger.waitDuration = 0.05f;
        swinger.rotateCurveStart = AnimationCurve.EaseInOut01();
        swinger.rotateCurveEnd = AnimationCurve.EaseInOut01();
        return root;
    }

    static SceneObject BuildTurningBar()
    {
        var root = Template.Create(TurningBar);
        var hub = root.CreateChild("Hub");
        var bar = new ModelBuilder().AddBox(new Vector3(0f, 0.45f, 0f), new Vector3(0.28f, 0.9f, 0.28f), Steel);
        const int stripes = 8;
        const float length = 3.2f;
        for (int i = 0; i < stripes; i++)
        {
            float x = -length * 0.5f + (i + 0.5f) * length / stripes;
            bar.AddBox(new Vector3(x, 0.6f, 0f), new Vector3(length / stripes, 0.16f, 0.16f), i % 2 == 0 ? Hazard : Ink);
        }
        HardProp(hub, bar.Build("Turning Bar"), new Vector3(0f, 0.55f, 0f), new Vector3(length, 0.3f, 0.3f));
        // Half a turn and a snap back to the start: the bar is the same either way round, so it turns on and on.
        var turn = hub.AddComponent<ObstacleRotator>();
        turn.endRotation = new Vector3(0f, 180f, 0f);
        turn.duration = 2.2f;
        turn.ignoreEnd = true;
        turn.rotateCurveStart = AnimationCurve.Linear01();
        return root;
    }

    /// <summary>Makes an object a hard prop: its model with a collider, and the trigger the blade reports to it.</summary>
    static void HardProp(SceneObject o, Mesh mesh, Vector3 centre, Vector3 size)
    {
        o.Layer = GameLayers.Items;
        var item = o.AddComponent<Item>();
        item.itemType = ItemType.Hard;
        item.effectsColor = EffectsColor.Red;
        var model = o.CreateChild("Model");
        model.Layer = GameLayers.Items;
        AddModel(model, mesh);
        var collider = model.AddComponent<MeshCollider>();
        collider.convex = true;
        collider.mesh = new ModelBuilder().AddBox(centre, size, Color.White).Build($"{o.Name} Hull");
        item.itemModel = model;
        var trigger = o.CreateChild("Trigger");
        trigger.Tag = ContentNames.ItemTag;
        trigger.Layer = Layers.IgnoreRaycast;
        var box = trigger.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = centre;
        box.size = size;
    }

    static void AddModel(SceneObject o, Mesh mesh)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = ItemContent.PropMaterial;
    }
}

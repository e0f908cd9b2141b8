/*
 * Registers four rope obstacles by name and builds each as a root object with child parts. The
 * hanging and crossing ropes both go through AddRope, which puts a Rope and its helper components
 * together; the builder then attaches the two ends. The spline cord has no Rope: it lays points
 * under a pivot for a spline extrusion to follow. The bunting is a line renderer over a row of
 * points. The rope material and the snap bursts are made on first use and kept in static fields,
 * so every rope built through AddRope shares them.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;
using Buzzcut.Engine.Rendering.Particles;
using Buzzcut.Engine.Ropes;
using Buzzcut.Engine.Splines;

/// <summary>
/// The rope obstacles a level places by name: "HangingRope" (a sandbag on a long rope from a gantry high over the track),
/// "RopeAcross" (a rope slung across the track between two posts), "SplineRope" (a stiff cord laid along stakes)
/// and "DrawnRope" (bunting between two poles that is only drawn).
/// </summary>
public static class RopeContent
{
    public const string Hanging = "HangingRope";
    public const string Across = "RopeAcross";
    public const string SplineCord = "SplineRope";
    public const string Drawn = "DrawnRope";

    /// <summary>Where the rope crosses the track: at the blade's hub, so every lane meets it.</summary>
    public const float CrossingHeight = 0.7f;
    /// <summary>
    /// Distance of a post from the track's middle, 0.35 beyond the edge. The crossing rope and the
    /// spline cord both stand on it and the bunting poles are set 0.4 further out, so a change here
    /// moves all three.
    /// </summary>
    public const float PostX = GameSceneBuilder.TrackWidth * 0.5f + 0.35f;

    static readonly Color Wood = Color.FromHex("#B9835A");
    static readonly Color WoodDark = Color.FromHex("#8A5C3C");
    static readonly Color Steel = Color.FromHex("#3B4A6B");
    static readonly Color Canvas = Color.FromHex("#E9D8B4");
    static readonly Color Cord = Color.FromHex("#FF6A3D");

    /// <summary>
    /// Created on first use through the property below, then shared, so a change to it shows on
    /// every rope made by AddRope.
    /// </summary>
    static Material? ropeMaterial;
    static Material RopeMaterial => ropeMaterial ??= new Material("Rope", Color.White);

    public static void Register()
    {
        // One name stands for all four, since they are registered together; a second call returns
        // here instead of registering them again.
        if (Resources.Contains(Across))
        {
            return;
        }
        // The builders are passed as methods, not called here, so registering builds no meshes
        // itself.
        Resources.RegisterLazy(Hanging, BuildHanging);
        Resources.RegisterLazy(Across, BuildAcross);
        Resources.RegisterLazy(SplineCord, BuildSplineCord);
        Resources.RegisterLazy(Drawn, BuildDrawn);
    }

    /// <summary>A rope object with its simulation, tube, cut component, snap feedback and collider.</summary>
    public static Rope AddRope(SceneObject o, int elements, float radius)
    {
        // Both ends come back unattached and the length unset. The caller attaches start and end,
        // and sets a length where it needs a given one, as BuildAcross does.
        o.Layer = GameLayers.Ropes;
        var rope = o.AddComponent<Rope>();
        rope.elementCount = elements;
        rope.radius = radius;
        o.AddComponent<MeshRenderer>().sharedMaterial = RopeMaterial;
        o.AddComponent<RopeRenderer>().rope = rope;
        o.AddComponent<RopeTriggerObject>().rope = rope;
        var snap = o.AddComponent<RopeSnap>();
        snap.rope = rope;
        snap.snapBurst = SnapBurst;
        // An object has a single layer, so the collider sits on a child to have one of its own,
        // apart from the rope's.
        var collider = o.CreateChild("Rope Collider");
        collider.Layer = GameLayers.RopeColliders;
        collider.AddComponent<RopeCollider>().rope = rope;
        collider.AddComponent<RopeTriggerCollider>();
        return rope;
    }

    /// <summary>
    /// Read these through the properties below, never directly: before first use they are null, and
    /// after an engine reset they may hold an object that no longer exists.
    /// </summary>
    static SceneObject? snapBurst;
    static SceneObject? cordSnapBurst;

    /// <summary>Hemp fibres bursting from a tear (made again if a reset of the engine took the last one).</summary>
    public static SceneObject SnapBurst => snapBurst.Exists() ? snapBurst! : snapBurst = BuildSnapBurst("Rope Snap", Color.FromHex("#F2D9A8"), Color.FromHex("#B8874E"));

    /// <summary>Chips of the spline cord's own orange.</summary>
    static SceneObject CordSnapBurst
        => cordSnapBurst.Exists() ? cordSnapBurst! : cordSnapBurst = BuildSnapBurst("Cord Snap", Cord, Color.FromHex("#FFB08A"));

    /// <summary>
    /// Builds a one-shot effect that plays as soon as it is spawned. World space leaves the fibres
    /// where they were thrown, even if the spawned object moves.
    /// </summary>
    static SceneObject BuildSnapBurst(string name, Color from, Color to)
    {
        var burst = Template.Create(name);
        var ps = burst.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = true;
        ps.main.loop = false;
        ps.main.duration = 0.6f;
        ps.main.startLifetime = new MinMaxCurve(0.35f, 0.7f);
        ps.main.startSpeed = new MinMaxCurve(2f, 4.5f);
        ps.main.startSize = new MinMaxCurve(0.05f, 0.11f);
        ps.main.startColor = new MinMaxGradient(from, to);
        ps.main.gravityModifier = 0.7f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // Nothing is emitted over time; all 22 particles come from the single burst at time 0.
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, 22));
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.05f;
        ps.renderMode = ParticleRenderMode.Stretched;
        burst.AddComponent<BurstCleanup>();
        return burst;
    }

    static SceneObject BuildAcross()
    {
        var root = Template.Create(Across);
        var rope = AddRope(root, 24, 0.035f);
        // The ties are 2 * PostX - 0.18 apart, because each sits 0.09 inside its post's centre.
        // The rope is therefore longer than its span by 0.18 plus half a percent of the post
        // distance, and that slack lets it sag.
        rope.length = 2f * PostX * 1.005f;
        var posts = root.CreateChild("Posts");
        // AddRope was given the root itself, which put the root on the rope layer; the posts are
        // set to the default layer explicitly.
        posts.Layer = Layers.Default;
        var b = new ModelBuilder();
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * PostX, 0.65f, 0f), new Vector3(0.18f, 1.3f, 0.18f), Wood);
            b.AddBox(new Vector3(side * PostX, 1.33f, 0f), new Vector3(0.24f, 0.06f, 0.24f), WoodDark);
            b.AddBox(new Vector3(side * PostX, 0.03f, 0f), new Vector3(0.36f, 0.06f, 0.36f), WoodDark);
        }
        AddModel(posts, b.Build("Rope Posts"));
        // Tied at 0.7 + 0.45 = 1.15, under the post tops at 1.3, which leaves the rope room to sag
        // towards the crossing height.
        rope.start.attachedTo = Anchor(root, "Left Tie", new Vector3(-PostX + 0.09f, CrossingHeight + 0.45f, 0f));
        rope.end.attachedTo = Anchor(root, "Right Tie", new Vector3(PostX - 0.09f, CrossingHeight + 0.45f, 0f));
        return root;
    }

    static SceneObject BuildHanging()
    {
        var root = Template.Create(Hanging);
        var gantry = root.CreateChild("Gantry");
        const float beamY = GantryFrame.BeamY;
        var b = new ModelBuilder();
        GantryFrame.Add(b);
        AddModel(gantry, b.Build("Gantry"));

        // The rope has its own child object here, so the root and gantry stay off the rope layer.
        var ropeObject = root.CreateChild("Rope");
        var rope = AddRope(ropeObject, 22, 0.035f);
        rope.start.attachedTo = Anchor(root, "Hook", new Vector3(0f, beamY, 0f));

        // The sandbag hangs just above the floor; the blade cuts the rope above it.
        var bag = root.CreateChild("Sandbag");
        // The box is 0.6 high about this centre, so its bottom starts 0.25 above the floor.
        bag.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        var body = bag.AddComponent<Rigidbody>();
        body.mass = 6f;
        var box = bag.AddComponent<BoxCollider>();
        box.size = new Vector3(0.5f, 0.6f, 0.4f);
        var bagModel = new ModelBuilder();
        bagModel.AddEllipsoid(Vector3.Zero, new Vector3(0.26f, 0.3f, 0.2f), 5, 10, Canvas);
        bagModel.AddBox(new Vector3(0f, 0.3f, 0f), new Vector3(0.14f, 0.06f, 0.14f), WoodDark);
        AddModel(bag, bagModel.Build("Sandbag"));
        rope.end.attachedTo = bag;
        // The top of the bag, 0.3 above its centre, where the neck is modelled. It starts at 0.55
        // + 0.3 = 0.85, or 4.75 below the hook.
        rope.end.point = new Vector3(0f, 0.3f, 0f);
        return root;
    }

    public static SceneObject BuildSplineCord()
    {
        var root = Template.Create(SplineCord);
        root.AddComponent<Spline>();
        var extrusion = root.AddComponent<SplineExtrusion>();
        extrusion.material = new Material("Cord", Cord) { doubleSided = true };
        var pivot = root.CreateChild("Rope Points");
        // Staked at both sides of the track, the cord bows forward in the middle.
        Vector3[] points =
        [
            new(-PostX, CrossingHeight, 0f),
            new(-1.4f, CrossingHeight - 0.1f, 0.35f),
            new(0f, CrossingHeight - 0.15f, 0.6f),
            new(1.4f, CrossingHeight - 0.1f, 0.35f),
            new(PostX, CrossingHeight, 0f),
        ];
        // The points are created in order from left to right, ending at the stakes; keep that
        // order when adding one, as it is the cord's path.
        for (int i = 0; i < points.Length; i++)
        {
            pivot.CreateChild($"Point {i}").Transform.LocalPosition = points[i];
        }
        var stakes = root.CreateChild("Stakes");
        var b = new ModelBuilder();
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * PostX, 0.45f, 0f), new Vector3(0.12f, 0.9f, 0.12f), Steel);
        }
        AddModel(stakes, b.Build("Stakes"));
        root.AddComponent<ObstacleRopeSpline>().ropePointsPivot = pivot;
        // Passes the orange burst instead of the hemp one, to match the cord's material.
        root.AddComponent<SplineRopeSnap>().snapBurst = CordSnapBurst;
        return root;
    }

    static SceneObject BuildDrawn()
    {
        var root = Template.Create(Drawn);
        var poles = root.CreateChild("Poles");
        var b = new ModelBuilder();
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * (PostX + 0.4f), 1.4f, 0f), new Vector3(0.1f, 2.8f, 0.1f), Steel);
        }
        AddModel(poles, b.Build("Bunting Poles"));
        var line = root.CreateChild("Bunting");
        var renderer = line.AddComponent<LineRenderer>();
        renderer.width = 0.05f;
        renderer.color = Color.FromHex("#FFF4E0");
        const int points = 9;
        for (int i = 0; i < points; i++)
        {
            // The float divisor keeps this from being integer division, which would give 0 for
            // every point but the last. With 9 points, t runs from 0 to 1 in steps of 0.125.
            float t = i / (points - 1f);
            float x = (t - 0.5f) * 2f * (PostX + 0.4f);
            // A parabola with a sag of 0.5: 4t(1 - t) is 0 at both ends and 1 in the middle, so
            // the line hangs from 2.7 at the poles, just under their 2.8 tops, to 2.2 at t = 0.5.
            line.CreateChild($"Point {i}").Transform.LocalPosition = new Vector3(x, 2.7f - 0.5f * 4f * t * (1f - t), 0f);
        }
        line.AddComponent<ObstacleRope>();
        return root;
    }

    /// <summary>
    /// Makes an empty child that serves as a fixed tie point: it has no rigidbody, unlike the
    /// sandbag at the hanging rope's other end.
    /// </summary>
    static SceneObject Anchor(SceneObject root, string name, Vector3 at)
    {
        var o = root.CreateChild(name);
        o.Transform.LocalPosition = at;
        return o;
    }

    /// <summary>
    /// The material is shared with other props, so parts get their colours from the mesh; changing
    /// the material here would recolour them all.
    /// </summary>
    public static void AddModel(SceneObject o, Mesh mesh)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = ItemContent.PropMaterial;
    }
}

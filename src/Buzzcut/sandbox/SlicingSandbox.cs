using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.UI;

/// <summary>
/// The slicing showcase (--sandbox slicing): every prop in a row down a track, a stand-in blade that runs through
/// them on a scripted line (a perfect, good, bad and ok cut each, then the hard props), or under the arrow keys or
/// the mouse, and a panel with the last rating and its value.
/// </summary>
public static class SlicingSandbox
{
    public const float FirstItemZ = 3f;
    public const float Spacing = 5f;
    public const float BladeHeight = 0.42f;

    /// <summary>The row: each prop with the relative value the script cuts it at.</summary>
    public static readonly (string name, float value)[] Row =
    [
        ("TennisBall", 0.04f),
        ("ToyCamel", 0.3f),
        ("Crayon", -0.85f),
        ("Croissant", -0.06f),
        ("Pepper", -0.3f),
        ("Jelly", 0.85f),
        ("Watermelon", 0.55f),
        ("Donut", 0f),
        ("SteelBlock", 0f),
        ("Brick", 0.2f),
    ];

    static readonly Color Ink = new(0.14f, 0.16f, 0.22f);

    [Sandbox("slicing")]
    public static void Build()
    {
        RenderSettings.sky = new SkyMaterial("Slicing Sky", Color.FromHex("#58B4F5"), Color.FromHex("#CFEBFF"), Color.FromHex("#F7E9D6"));
        RenderSettings.fogStartDistance = 30f;
        // Bright fill, so cut faces turned away from the sun still read in their own colours.
        RenderSettings.ambientLight = new Color(0.56f, 0.55f, 0.58f);
        RenderSettings.ambientSkyColor = new Color(0.66f, 0.67f, 0.72f);
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Euler.ToQuaternion(55f, -35f, 0f);
        sun.AddComponent<Light>();
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().fieldOfView = 55f;

        ItemContent.Register();
        GameLayers.Apply();
        BuildTrack(FirstItemZ + Spacing * Row.Length + 12f);
        EffectsContent.AddSceneServices();

        var items = new List<Item>();
        for (int i = 0; i < Row.Length; i++)
        {
            var template = Resources.Load<SceneObject>(Row[i].name)!;
            var placed = SceneObject.Instantiate(template, new Vector3(0f, 0f, FirstItemZ + Spacing * i), Quaternion.Identity);
            // Every other soft prop shows the moving-centre outline, so both forms are on the track.
            if (placed.GetComponent<ItemLine>() is { } line)
            {
                line.isStaticCenter = i % 2 == 0;
            }
            items.Add(placed.GetComponent<Item>()!);
        }

        var mover = new SceneObject(ItemLine.MoveableObjectName);
        mover.Transform.Position = new Vector3(0f, 0f, -4f);
        var blade = BuildBlade(mover);

        var driver = mover.AddComponent<SlicingSandboxDriver>();
        driver.blade = blade;
        driver.items = items;
        driver.cameraTransform = camera.Transform;
        BuildPanel(driver);
    }

    internal static void BuildTrack(float length)
    {
        var track = new SceneObject("Track") { Layer = GameLayers.Ground };
        track.Transform.Position = new Vector3(0f, -0.2f, length * 0.5f - 6f);
        var size = new Vector3(4.6f, 0.4f, length);
        var renderer = track.AddComponent<MeshRenderer>();
        renderer.mesh = MeshFactory.Box(size);
        renderer.sharedMaterial = new Material("Track", Color.FromHex("#F4EFE6"));
        track.AddComponent<BoxCollider>().size = size;
        // Kerbs along both sides frame the lane the way the game's track does.
        foreach (float side in new[] { -1f, 1f })
        {
            var kerb = track.CreateChild("Kerb");
            kerb.Transform.LocalPosition = new Vector3(side * 2.2f, 0.25f, 0f);
            var k = kerb.AddComponent<MeshRenderer>();
            k.mesh = MeshFactory.Box(new Vector3(0.2f, 0.1f, length));
            k.sharedMaterial = new Material("Kerb", Color.FromHex("#FF8A3D"));
        }
    }

    static StandInBlade BuildBlade(SceneObject mover)
    {
        var blade = mover.CreateChild("Blade");
        blade.Transform.LocalPosition = new Vector3(0f, BladeHeight, 0f);
        blade.AddComponent<SphereCollider>().radius = 0.3f;
        blade.AddComponent<Rigidbody>().isKinematic = true;
        var disc = blade.CreateChild("Disc");
        // The disc stands in the track's plane: its axis runs across the track.
        disc.Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, 90f);
        var r = disc.AddComponent<MeshRenderer>();
        r.mesh = MeshFactory.Cylinder(0.34f, 0.05f, 24);
        r.sharedMaterial = new Material("Blade", Color.FromHex("#C9D2DC"));
        var hub = disc.CreateChild("Hub");
        var h = hub.AddComponent<MeshRenderer>();
        h.mesh = MeshFactory.Cylinder(0.1f, 0.09f, 12);
        h.sharedMaterial = new Material("Hub", Color.FromHex("#FF8A3D"));
        return blade.AddComponent<StandInBlade>();
    }

    static void BuildPanel(SlicingSandboxDriver driver)
    {
        new SceneObject("EventSystem").AddComponent<UIInputModule>();
        var root = UiBuilder.Screen(new SceneObject("Slicing Panel"));
        var canvas = root.GetComponent<Canvas>()!;
        var flash = UiBuilder.Fill(canvas, "Perfect Flash", UiBuilder.VerticalShade, Color.White);
        flash.RaycastTarget = false;
        flash.Owner.AddComponent<CanvasGroup>().Alpha = 0f;
        driver.indicator = flash.Owner.AddComponent<SliceIndicatorCanvas>();

        var top = new Vector2(0.5f, 1f);
        var panel = UiBuilder.Image(canvas, "Panel", SpriteShapes.RoundedRect, new Color(1f, 1f, 1f, 0.88f), top,
            new Vector2(0f, -150f), new Vector2(940f, 230f), ImageType.Sliced);
        driver.ratingText = UiBuilder.Text(panel, "Rating", "READY", 96f, Ink, new Vector2(0.5f, 1f), new Vector2(0f, -22f),
            new Vector2(900f, 120f));
        driver.valueText = UiBuilder.Text(panel, "Value", "Cut a prop", 44f, Ink, new Vector2(0.5f, 0f), new Vector2(0f, 24f),
            new Vector2(900f, 70f));
        driver.pointsText = UiBuilder.Text(panel, "Points", "0 pts", 40f, new Color(0.35f, 0.38f, 0.45f), new Vector2(1f, 1f),
            new Vector2(-28f, -18f), new Vector2(220f, 60f), TextAnchor.MiddleRight);
        UiBuilder.Text(canvas, "Hint", "Arrow keys or drag to steer   R restart   G markers", 36f, new Color(1f, 1f, 1f, 0.9f),
            new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(1000f, 60f));
    }
}

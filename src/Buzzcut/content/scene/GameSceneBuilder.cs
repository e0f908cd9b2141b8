using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// The game scene (index 1): the run flow, the moving object with its blade, the camera rig and its presets,
/// the level builder with its floor and finish arch, the effects and the skies.
/// </summary>
public static class GameSceneBuilder
{
    public const string SceneName = "Game";
    public const string MoveableObjectName = ContentNames.MoveableObjectName;
    public const float TrackWidth = 5f;
    const float BladeRadius = 0.72f;
    const float BladeZ = 0.95f;
    const float BladeThickness = 0.08f;

    public static void Register() => SceneManager.Register(ContentNames.GameScene, SceneName, Build);

    /// <summary>Registers the templates the game scene and the levels use: the props and the ending area.</summary>
    public static void RegisterTemplates()
    {
        if (Resources.Contains(EndingAreaContent.TemplateName))
        {
            return;
        }
        ItemContent.Register();
        JigSawContent.Register();
        RopeContent.Register();
        ObstacleContent.Register();
        CharacterContent.Register();
        // The human segments hold the people: the segments come after them.
        SegmentContent.Register();
        var cannon = RunEffectsContent.BuildConfettiCannon();
        Resources.Register(EndingAreaContent.TemplateName, EndingAreaContent.Build([PersonTemplates.Runner()], cannon));
    }

    public static void Build()
    {
        RegisterTemplates();
        GameLayers.Apply();
        GameControls.Apply();

        new SceneObject("Sky").AddComponent<SkyboxRandomMaterial>().skyboxMaterials = SkyList.Build();
        SceneryContent.Build();
        EffectsContent.AddSceneServices();

        var steering = BuildPlayer();
        var moveable = steering.moveableObjectTransform.Owner;
        var rig = CameraRigContent.Build(moveable.Transform);
        var diamonds = RunEffectsContent.BuildDiamondBurst(rig.Transform);
        var goalLine = BuildLevelBuilder();

        RunFeelContent.Build();
        BuildSilhouette();

        var game = new SceneObject("Game").AddComponent<GameManager>();
        game.playerController = steering;
        game.Wire(moveable, goalLine, diamonds);
    }

    static PlayerController BuildPlayer()
    {
        var player = new SceneObject("Player");
        var moveable = player.CreateChild(MoveableObjectName);
        moveable.Layer = GameLayers.Player;
        var controller = moveable.AddComponent<CharacterController>();
        controller.radius = 0.3f;
        controller.height = 1f;
        controller.center = new Vector3(0f, 0.6f, 0f);

        var carriage = moveable.CreateChild("Carriage");
        var carriageRenderer = carriage.AddComponent<MeshRenderer>();
        carriageRenderer.mesh = SharedMeshes.Get("Carriage", BuildCarriage);
        carriageRenderer.sharedMaterial = new Material("Carriage", Color.White);

        var blade = moveable.CreateChild("Sawblade");
        blade.Tag = ContentNames.SawbladeTag;
        blade.Transform.LocalPosition = new Vector3(0f, BladeRadius, BladeZ);
        var bladeRenderer = blade.AddComponent<MeshRenderer>();
        bladeRenderer.mesh = BladeSkinLook.DiscOf(BladeSkins.Default, BladeRadius, BladeThickness);
        // Unlit: the disc keeps its bright steel from every side; its bands and tooth edges carry the shading.
        bladeRenderer.sharedMaterial = new Material("Blade", Color.White, lit: false) { doubleSided = true };
        var body = blade.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var edge = blade.AddComponent<BoxCollider>();
        edge.size = new Vector3(0.1f, BladeRadius * 2f, BladeRadius * 2f);
        var saw = blade.AddComponent<Sawblade>();
        saw.onRotateSpeed = 900f;
        saw.offRotateSpeed = 300f;
        blade.AddComponent<BladeHum>().blade = saw;
        // The sparks fly from the front of the disc, where it bites, and do not turn with it.
        saw.diamondCutParticleSystem = RunEffectsContent.BuildCutSparks(moveable.Transform,
            new Vector3(0f, BladeRadius * 0.55f, BladeZ + BladeRadius * 0.8f));
        saw.cutParticleEffect = RunEffectsContent.BuildRopeCutPuff();
        RunFeelContent.AddBladeGlint(moveable.Transform, new Vector3(0f, BladeRadius * 1.93f, BladeZ + 0.12f));
        FeverContent.Dress(blade, moveable.Transform, new Vector3(0f, BladeRadius, BladeZ), BladeRadius);
        BladeSkinContent.Dress(blade, bladeRenderer, moveable.Transform, new Vector3(0f, BladeRadius, BladeZ), BladeRadius, BladeThickness);

        var steering = player.AddComponent<PlayerController>();
        steering.moveableObjectTransform = moveable.Transform;
        steering.moveableObjectCharCont = controller;
        steering.sawbladeGO = blade;
        return steering;
    }

    /// <summary>
    /// The blade's holder: a rounded orange body riding behind the disc, a post, and a steel fork whose arms
    /// reach the hub on both faces of the disc.
    /// </summary>
    static Mesh BuildCarriage()
    {
        var orange = Color.FromHex("#FF6A3D");
        var cream = Color.FromHex("#FFF4E0");
        var steel = Color.FromHex("#5B677C");
        var b = new ModelBuilder()
            .AddBox(new Vector3(0f, 0.2f, -0.45f), new Vector3(0.56f, 0.26f, 0.8f), orange)
            .AddBox(new Vector3(0f, 0.34f, -0.45f), new Vector3(0.4f, 0.04f, 0.64f), cream)
            .AddBox(new Vector3(0f, 0.5f, -0.12f), new Vector3(0.34f, 0.5f, 0.16f), orange)
            .AddBox(new Vector3(-0.13f, BladeRadius, (BladeZ - 0.12f) * 0.5f), new Vector3(0.06f, 0.1f, BladeZ + 0.12f), steel)
            .AddBox(new Vector3(0.13f, BladeRadius, (BladeZ - 0.12f) * 0.5f), new Vector3(0.06f, 0.1f, BladeZ + 0.12f), steel);
        b.AddEllipsoid(new Vector3(0f, 0.2f, -0.85f), new Vector3(0.28f, 0.13f, 0.12f), 4, 10, orange);
        return b.Build("Carriage");
    }

    /// <summary>The blade's silhouette over everything, big enough to cover the screen, shrinking away as the scene opens.</summary>
    static void BuildSilhouette()
    {
        var canvas = UiBuilder.Screen(new SceneObject("Sawblade Silhouette"), sortingOrder: 100);
        var image = UiBuilder.Image(canvas.Transform, "Silhouette", UiSprites.SawBlade, Color.White, new Vector2(0.5f, 0.5f),
            Vector2.Zero, new Vector2(2600f, 2600f));
        image.RaycastTarget = false;
        image.Owner.AddComponent<ChosenBladeIcon>();
        image.Owner.AddComponent<SawbladeSilhouette>();
    }

    static SceneObject BuildLevelBuilder()
    {
        var root = new SceneObject("Level Builder");
        var builder = root.AddComponent<LevelBuilder>();
        builder.levelRoot = new SceneObject("Level Root");
        builder.platform = TrackContent.BuildFloor();
        builder.goalLine = TrackContent.BuildFinishArch();
        builder.endingArea = Resources.Load<SceneObject>(EndingAreaContent.TemplateName)!;
        builder.workbench = Resources.Load<SceneObject>(JigSawContent.BenchTemplate);
        builder.jigSaw = Resources.Load<SceneObject>(JigSawContent.SawTemplate);
        // Made before the run state, so it composes the track before the run counts what lies on it.
        SegmentContent.AddBuilderIfComposed();
        return builder.goalLine;
    }
}

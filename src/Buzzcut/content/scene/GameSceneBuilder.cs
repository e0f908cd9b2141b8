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
    public const string MoveableObjectName = "Moveable Object";
    public const float TrackWidth = 5f;

    public static void Register() => SceneManager.Register(1, SceneName, Build);

    /// <summary>Registers the templates the game scene and the levels use: the props and the ending area.</summary>
    public static void RegisterTemplates()
    {
        if (Resources.Contains(EndingAreaContent.TemplateName))
        {
            return;
        }
        ItemContent.Register();
        var cannon = RunEffectsContent.BuildConfettiCannon();
        Resources.Register(EndingAreaContent.TemplateName, EndingAreaContent.Build(RunnerContent.BuildAll(), cannon));
    }

    public static void Build()
    {
        RegisterTemplates();
        // The moving object slides only on the floor: props, arches and platforms must never stop it.
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            Physics.IgnoreLayerCollision(Layers.Player, layer, layer != Layers.Ground);
        }

        new SceneObject("Sky").AddComponent<SkyboxRandomMaterial>().skyboxMaterials = SkyList.Build();
        EffectsContent.AddSceneServices();

        var steering = BuildPlayer();
        var moveable = steering.moveableObjectTransform.Owner;
        var rig = CameraRigContent.Build(moveable.Transform);
        var diamonds = RunEffectsContent.BuildDiamondBurst(rig.Transform);
        var goalLine = BuildLevelBuilder();

        var game = new SceneObject("Game").AddComponent<GameManager>();
        game.playerController = steering;
        game.Wire(moveable, goalLine, diamonds);
    }

    static PlayerController BuildPlayer()
    {
        var player = new SceneObject("Player");
        var moveable = player.CreateChild(MoveableObjectName);
        moveable.Layer = Layers.Player;
        var controller = moveable.AddComponent<CharacterController>();
        controller.radius = 0.3f;
        controller.height = 1f;
        controller.center = new Vector3(0f, 0.6f, 0f);

        var carriage = moveable.CreateChild("Carriage");
        var carriageMesh = new ModelBuilder()
            .AddBox(new Vector3(0f, 0.12f, -0.15f), new Vector3(0.55f, 0.2f, 0.7f), Color.FromHex("#3B4A6B"))
            .AddBox(new Vector3(0f, 0.42f, 0.2f), new Vector3(0.16f, 0.5f, 0.16f), Color.FromHex("#FFC21F"))
            .AddBox(new Vector3(0f, 0.6f, 0.45f), new Vector3(0.16f, 0.12f, 0.5f), Color.FromHex("#FFC21F"))
            .Build("Carriage");
        var carriageRenderer = carriage.AddComponent<MeshRenderer>();
        carriageRenderer.mesh = carriageMesh;
        carriageRenderer.sharedMaterial = new Material("Carriage", Color.White);

        var blade = moveable.CreateChild("Sawblade");
        blade.Tag = "Sawblade";
        blade.Transform.LocalPosition = new Vector3(0f, 0.6f, 0.75f);
        var bladeRenderer = blade.AddComponent<MeshRenderer>();
        bladeRenderer.mesh = BladeModel.Build();
        bladeRenderer.sharedMaterial = new Material("Blade", Color.White) { doubleSided = true };
        var body = blade.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var edge = blade.AddComponent<BoxCollider>();
        edge.size = new Vector3(0.08f, 1f, 1f);
        var saw = blade.AddComponent<Sawblade>();
        saw.onRotateSpeed = 900f;
        saw.offRotateSpeed = 300f;
        saw.diamondCutParticleSystem = RunEffectsContent.BuildCutSparks(blade.Transform);
        saw.cutParticleEffect = RunEffectsContent.BuildRopeCutPuff();

        var steering = player.AddComponent<PlayerController>();
        steering.moveableObjectTransform = moveable.Transform;
        steering.moveableObjectCharCont = controller;
        steering.sawbladeGO = blade;
        return steering;
    }

    static SceneObject BuildLevelBuilder()
    {
        var root = new SceneObject("Level Builder");
        var builder = root.AddComponent<LevelBuilder>();
        builder.levelRoot = new SceneObject("Level Root");
        builder.platform = TrackContent.BuildFloor();
        builder.goalLine = TrackContent.BuildFinishArch();
        builder.endingArea = Resources.Load<SceneObject>(EndingAreaContent.TemplateName)!;
        return builder.goalLine;
    }
}

using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;

/// <summary>
/// The rope showcase (--sandbox ropes): a sandbag hanging from a gantry, a rope across the track, a spline cord,
/// drawn bunting, and the three moving obstacles down one track; a stand-in blade runs through them, cutting each
/// rope in turn, until the arrow keys or the mouse take over. Space tears the soft ropes in the middle, R starts
/// again, G shows the designer lines.
/// </summary>
public static class RopesSandbox
{
    /// <summary>What stands on the track, where, and the lane the scripted blade takes through it.</summary>
    public static readonly (string template, float z, float lane)[] Course =
    [
        (RopeContent.Hanging, 5f, 0f),
        (RopeContent.Across, 11f, 0.9f),
        (RopeContent.SplineCord, 17f, -0.8f),
        (RopeContent.Drawn, 21f, 0f),
        (ObstacleContent.SlidingWall, 26f, 0f),
        (ObstacleContent.Pendulum, 32f, 0f),
        (ObstacleContent.TurningBar, 38f, 2.1f),
    ];

    [Sandbox("ropes")]
    public static void Build()
    {
        RenderSettings.sky = new SkyMaterial("Ropes Sky", Color.FromHex("#58B4F5"), Color.FromHex("#CFEBFF"), Color.FromHex("#F7E9D6"));
        RenderSettings.fogStartDistance = 30f;
        RenderSettings.ambientLight = new Color(0.56f, 0.55f, 0.58f);
        RenderSettings.ambientSkyColor = new Color(0.66f, 0.67f, 0.72f);
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Euler.ToQuaternion(55f, -35f, 0f);
        sun.AddComponent<Light>();
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().fieldOfView = 55f;

        GameLayers.Apply();
        GameSceneBuilder.RegisterTemplates();
        EffectsContent.AddSceneServices();
        SlicingSandbox.BuildTrack(Course[^1].z + 14f);
        foreach (var (template, z, _) in Course)
        {
            var placed = SceneObject.Instantiate(Resources.Load<SceneObject>(template)!, new Vector3(0f, 0f, z), Quaternion.Identity);
            // The development key: space tears every soft rope in the middle.
            foreach (var rope in placed.GetComponentsInChildren<Buzzcut.Engine.Ropes.Rope>())
            {
                rope.Owner.AddComponent<RopeSlicer>();
            }
        }

        var mover = new SceneObject("Blade Carrier");
        mover.Transform.Position = new Vector3(0f, 0f, -3f);
        var blade = mover.CreateChild("Blade");
        blade.Tag = ContentNames.SawbladeTag;
        blade.Transform.LocalPosition = new Vector3(0f, 0.72f, 0f);
        blade.AddComponent<Rigidbody>().isKinematic = true;
        blade.AddComponent<BoxCollider>().size = new Vector3(0.1f, 1.44f, 1.44f);
        blade.AddComponent<StandInBlade>();
        blade.AddComponent<SandboxRopeBlade>();
        var disc = blade.CreateChild("Disc");
        disc.Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, 90f);
        var r = disc.AddComponent<MeshRenderer>();
        r.mesh = BladeModelMesh;
        r.sharedMaterial = new Material("Blade", Color.White, lit: false) { doubleSided = true };

        var driver = mover.AddComponent<RopesSandboxDriver>();
        driver.cameraTransform = camera.Transform;
        driver.disc = disc.Transform;
    }

    static Mesh BladeModelMesh => MeshFactory.Cylinder(0.72f, 0.06f, 32, Color.FromHex("#DCE3EC"));
}

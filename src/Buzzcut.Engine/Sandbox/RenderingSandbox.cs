using System.Numerics;
using Buzzcut.Engine.Rendering;

namespace Buzzcut.Engine.Sandbox;

/// <summary>
/// The rendering showcase: every primitive lit in a row, transparent objects, the sky, lines, a polyline, world
/// text, each particle look, and a second camera in its own viewport. Checked by eye and by the CI screenshot.
/// </summary>
public static class RenderingSandbox
{
    public static void Build()
    {
        RenderSettings.sky = new SkyMaterial("Showcase Sky",
            Color.FromHex("#5AA9F0"), Color.FromHex("#DCEFFF"), Color.FromHex("#F6E7D2"));

        var main = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var cam = main.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        main.Transform.Position = new Vector3(0f, 6f, -9f);
        main.Transform.LookAt(new Vector3(0f, 0.5f, 5f));

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Euler.ToQuaternion(50f, -30f, 0f);
        sun.AddComponent<Light>();

        var track = Lit("Track", Color.FromHex("#F2EEE6"));
        Place("Track", MeshFactory.Box(new Vector3(8f, 0.4f, 40f)), track, new Vector3(0f, -0.2f, 12f));

        var palette = new[] { "#FF5A5F", "#FFB400", "#00A699", "#7B61FF", "#FF7AB6", "#3DDC84", "#2EA8FF", "#FF8A3D" };
        var meshes = new[]
        {
            MeshFactory.Box(1f), MeshFactory.Sphere(0.55f), MeshFactory.Cylinder(0.45f, 1.1f), MeshFactory.Cone(0.55f, 1.2f),
            MeshFactory.Capsule(0.4f, 1.4f), MeshFactory.TorusSegment(0.45f, 0.15f, 270f), MeshFactory.Disc(0.55f), MeshFactory.Quad(1f, 1f),
        };
        for (int i = 0; i < meshes.Length; i++)
        {
            var m = Lit(meshes[i].Name, Color.FromHex(palette[i]));
            m.doubleSided = meshes[i].Name is "Disc" or "Quad";
            float x = -3.15f + i * 0.9f;
            var o = Place(meshes[i].Name, meshes[i], m, new Vector3(x, 0.7f, 2f + (i % 2) * 1.2f));
            o.Transform.LocalScale = new Vector3(0.8f);
            if (meshes[i].Name is "Disc" or "TorusSegment")
            {
                o.Transform.Rotation = Euler.ToQuaternion(-60f, 0f, 0f);
            }
        }

        // +x is on the right: a red marker there, a blue one on the left.
        Place("Right Marker", MeshFactory.Box(0.5f), Unlit("Right", Color.Red), new Vector3(3.2f, 0.25f, 0f));
        Place("Left Marker", MeshFactory.Sphere(0.3f), Unlit("Left", Color.Blue), new Vector3(-3.2f, 0.3f, 0f));

        var glass = new Material("Glass", new Color(0.3f, 0.8f, 1f, 0.45f), lit: true, transparent: true);
        Place("Glass Sphere", MeshFactory.Sphere(0.9f, 20, 12), glass, new Vector3(-1.6f, 1f, 6f));
        var ghost = new Material("Ghost", new Color(1f, 0.4f, 0.7f, 0.5f), lit: true, transparent: true);
        Place("Ghost Box", MeshFactory.Box(1.4f), ghost, new Vector3(1.6f, 0.8f, 6.5f));

        // A far row fading into the fog.
        var far = Lit("Far", Color.FromHex("#FFB400"));
        var farMesh = MeshFactory.Cylinder(0.5f, 2f, 10);
        for (int i = 0; i < 10; i++)
        {
            Place("Pillar", farMesh, far, new Vector3(i % 2 == 0 ? -3.5f : 3.5f, 1f, 12f + i * 4f));
        }

        var mini = new SceneObject("Mini Camera");
        var miniCam = mini.AddComponent<Camera>();
        miniCam.rect = new Rect(0.62f, 0.74f, 0.35f, 0.23f);
        miniCam.depth = 1f;
        miniCam.clearFlags = CameraClearFlags.SolidColor;
        miniCam.backgroundColor = Color.FromHex("#22304A");
        miniCam.orthographic = true;
        miniCam.orthographicSize = 6f;
        mini.Transform.Position = new Vector3(0f, 20f, 6f);
        mini.Transform.Rotation = Euler.ToQuaternion(90f, 0f, 0f);
    }

    static Material Lit(string name, Color c) => new(name, c);

    static Material Unlit(string name, Color c) => new(name, c, lit: false);

    static SceneObject Place(string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return o;
    }
}

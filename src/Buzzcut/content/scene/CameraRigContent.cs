using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;

/// <summary>The camera rig that follows the moving object, the main camera on it and the six preset placements.</summary>
public static class CameraRigContent
{
    /// <summary>Camera placements relative to the rig, in the order of <see cref="CameraPreset"/>.</summary>
    static readonly (Vector3 position, Vector3 euler)[] Presets =
    [
        // Default: behind, above and a little to the right, so the disc shows some of its face; looking far enough
        // down the track that the way ahead fills the picture over the sea and islands, and back far enough that
        // the blade stays in view at either edge of the track.
        (new Vector3(0.8f, 4.8f, -6.9f), new Vector3(19f, -7f, 0f)),
        (new Vector3(4.2f, 4.4f, -5.2f), new Vector3(30f, -32f, 0f)),
        (new Vector3(0f, 3.4f, -4f), new Vector3(30f, 0f, 0f)),
        (new Vector3(0f, 7.8f, -9f), new Vector3(36f, 0f, 0f)),
        (new Vector3(0f, 11f, -2.6f), new Vector3(74f, 0f, 0f)),
        (new Vector3(0f, 7.4f, -1.6f), new Vector3(72f, 0f, 0f)),
    ];

    public static SceneObject Build(Transform moveable)
    {
        var rig = new SceneObject("Camera Rig");
        rig.AddComponent<CameraFollow>().moveableObjectTransform = moveable;
        var main = rig.CreateChild("Main Camera");
        main.Tag = "MainCamera";
        Place(main.Transform, Presets[0]);
        var cam = main.AddComponent<Camera>();
        main.AddComponent<CameraShake>();
        cam.fieldOfView = 60f;
        // Nothing the player plays with comes within a metre of the camera; what hangs over the track and brushes
        // past it (a gantry's cables, a hammer's arm) is clipped away instead of flashing across the picture.
        cam.nearClipPlane = 1f;
        cam.farClipPlane = 300f;

        var presets = new SceneObject[Presets.Length];
        for (int i = 0; i < Presets.Length; i++)
        {
            var preset = new SceneObject($"Camera Preset {(CameraPreset)i}");
            var placement = preset.CreateChild("Camera");
            Place(placement.Transform, Presets[i]);
            // Each preset holds a camera so its placement is authored like the real one; it never draws.
            placement.AddComponent<Camera>().Enabled = false;
            presets[i] = preset;
        }
        var manager = new SceneObject("Camera Manager").AddComponent<CameraManager>();
        manager.mainCamGO = rig;
        manager.cameraPresetsGO = presets;
        return rig;
    }

    static void Place(Transform t, (Vector3 position, Vector3 euler) p)
    {
        t.LocalPosition = p.position;
        t.LocalEulerAngles = p.euler;
    }
}

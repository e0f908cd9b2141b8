/*
 * Copies the pose of a preset object onto the camera rig at start, picked by a number in the
 * preferences; SetCameraPreset only stores that number, and ChangeCameraSetting only moves the
 * rig.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Storage;

/// <summary>Places the camera rig at the stored camera preset when the game scene starts.</summary>
public sealed class CameraManager : Behaviour
{
    public const string PresetKey = "CameraPreset";

    public static CameraManager Instance { get; private set; } = null!;

    public CameraPreset currentCameraPreset;
    public SceneObject mainCamGO = null!;
    public SceneObject[] cameraPresetsGO = [];

    protected override void Awake()
    {
        // A second manager destroys its whole owner object, not just this component, and the first
        // stays the Instance.
        if (Instance.Exists() && Instance != this)
        {
            Destroy(Owner);
            return;
        }
        Instance = this;
    }

    protected override void Start()
    {
        if (!Prefs.HasKey(PresetKey))
        {
            return;
        }
        int value = Prefs.GetInt(PresetKey, 0);
        currentCameraPreset = (CameraPreset)value;
        // The number indexes cameraPresetsGO, which needs an entry for each enum value in order; a
        // stored 7 moves nothing, yet currentCameraPreset still takes it.
        if (value is >= 0 and <= 5)
        {
            ChangeCameraSetting(value);
        }
    }

    public void SetCameraPreset(CameraPreset _cameraPreset) => Prefs.SetInt(PresetKey, (int)_cameraPreset);

    public void ChangeCameraSetting(int _index)
    {
        var preset = cameraPresetsGO[_index];
        mainCamGO.Transform.SetPositionAndRotation(preset.Transform.Position, preset.Transform.Rotation);
        var rigCamera = mainCamGO.GetComponentInChildren<Camera>(includeInactive: true)!;
        var presetCamera = preset.GetComponentInChildren<Camera>(includeInactive: true)!;
        // Set after the rig, because moving the parent later would carry the camera off this pose.
        rigCamera.Transform.SetPositionAndRotation(presetCamera.Transform.Position, presetCamera.Transform.Rotation);
    }
}

/*
 * Plays haptics through one shared controller, which Create puts on an object that outlives scene
 * loads and publishes as Instance; until then Instance is null. Device support and the stored
 * preference are checked at each play, so a toggle takes effect from the next one.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Services;
using Buzzcut.Engine.Storage;

namespace VorpaModules.GameFeedback;

/// <summary>The haptics module: plays haptics when the device has them and the player wants them, optionally rate-limited.</summary>
public sealed class VibrationController : Behaviour
{
    public const string IS_VIBRATIONS_ENABLED = "IS_VIBRATIONS_ENABLED";

    public static VibrationController Instance { get; private set; } = null!;

    float latestVibrationTime;

    public float LatestVibrationTime => latestVibrationTime;

    public bool IsVibrationsEnabled
    {
        // With nothing stored the default 1 applies, so vibrations start switched on.
        get => Prefs.GetInt(IS_VIBRATIONS_ENABLED, 1) == 1;
        set => Prefs.SetInt(IS_VIBRATIONS_ENABLED, value ? 1 : 0);
    }

    public static VibrationController Create()
    {
        var controller = new SceneObject(nameof(VibrationController)).AddComponent<VibrationController>();
        controller.Initialize();
        return controller;
    }

    void Initialize()
    {
        SceneObject.DontDestroyOnLoad(Owner);
        if (IsVibrationsSupported())
        {
            Haptics.InitializeEngine();
        }
        Instance = this;
    }

    public bool IsVibrationsSupported() => Haptics.IsSupported;

    public void ToggleVibrations() => IsVibrationsEnabled = !IsVibrationsEnabled;

    public void PlayVibration(HapticKind hapticTypes)
    {
        if (IsVibrationsSupported() && IsVibrationsEnabled)
        {
            Haptics.Play(hapticTypes, allowFallback: false);
        }
    }

    public void PlayVibrationWithTimeConstraint(HapticKind hapticTypes, float timeBetween)
    {
        // One time is shared by all kinds, and a dropped call leaves it alone: with 0.1 s between,
        // a play at 5.00 drops one at 5.06 but lets 5.12 through.
        if (Time.TimeSinceStart - latestVibrationTime < timeBetween)
        {
            return;
        }
        PlayVibration(hapticTypes);
        latestVibrationTime = Time.TimeSinceStart;
    }
}

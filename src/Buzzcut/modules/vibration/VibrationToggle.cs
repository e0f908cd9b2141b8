using Buzzcut.Engine;
using Buzzcut.Engine.UI;

namespace VorpaModules.GameFeedback;

/// <summary>
/// A button that switches vibrations on and off and shows the state by its image's sprite; on a device without
/// haptics it hides itself.
/// </summary>
public sealed class VibrationToggle : Behaviour
{
    public Sprite? vibrationsOn;
    public Sprite? vibrationsOff;
    public Button toggleButton = null!;

    protected override void Start()
    {
        if (VibrationController.Instance.IsGone() || !VibrationController.Instance.IsVibrationsSupported())
        {
            Owner.SetActive(false);
            return;
        }
        SetImage();
        toggleButton.onClick.Add(Toggle);
    }

    /// <summary>The button's click: flips the vibration switch and shows its new state.</summary>
    public void Toggle()
    {
        VibrationController.Instance.ToggleVibrations();
        SetImage();
    }

    void SetImage()
    {
        if (toggleButton.GetComponent<Image>() is { } image)
        {
            image.Sprite = VibrationController.Instance.IsVibrationsEnabled ? vibrationsOn : vibrationsOff;
        }
    }
}

using Buzzcut.Engine;
using Buzzcut.Engine.UI;
using VorpaModules.GameFeedback;

/// <summary>A button in the settings dropdown that switches sound or vibration and shows the state by its icon.</summary>
public sealed class SettingsToggle : Button
{
    public SettingsToggleKind kind;
    public Image? icon;
    public Sprite? onSprite;
    public Sprite? offSprite;

    // Without the modules (showcases) the toggle keeps its own state.
    bool localState = true;

    protected override void Start()
    {
        base.Start();
        onClick.Add(Toggle);
        Show();
    }

    bool IsOn => kind switch
    {
        SettingsToggleKind.Sound when SoundController.Instance.Exists() => SoundController.Instance.IsSoundsEnabled,
        SettingsToggleKind.Vibration when VibrationController.Instance.Exists() => VibrationController.Instance.IsVibrationsEnabled,
        _ => localState,
    };

    void Toggle()
    {
        if (kind == SettingsToggleKind.Sound && SoundController.Instance.Exists())
        {
            SoundController.Instance.ToggleSound();
        }
        else if (kind == SettingsToggleKind.Vibration && VibrationController.Instance.Exists())
        {
            VibrationController.Instance.ToggleVibrations();
        }
        else
        {
            localState = !localState;
        }
        Show();
    }

    void Show()
    {
        if (icon != null)
        {
            icon.Sprite = IsOn ? onSprite : offSprite;
        }
    }
}

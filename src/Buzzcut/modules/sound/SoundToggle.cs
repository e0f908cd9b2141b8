using Buzzcut.Engine;
using Buzzcut.Engine.UI;

namespace VorpaModules.GameFeedback;

/// <summary>A button that switches sounds on and off and shows the state by its image's sprite.</summary>
public sealed class SoundToggle : Behaviour
{
    public Sprite? soundOn;
    public Sprite? soundOff;
    public Button toggleButton = null!;

    protected override void Start()
    {
        if (SoundController.Instance.IsGone())
        {
            Owner.SetActive(false);
            return;
        }
        SetImage();
        toggleButton.onClick.Add(Toggle);
    }

    /// <summary>The button's click: flips the sound switch and shows its new state.</summary>
    public void Toggle()
    {
        SoundController.Instance.ToggleSound();
        SetImage();
    }

    void SetImage()
    {
        if (toggleButton.GetComponent<Image>() is { } image)
        {
            image.Sprite = SoundController.Instance.IsSoundsEnabled ? soundOn : soundOff;
        }
    }
}

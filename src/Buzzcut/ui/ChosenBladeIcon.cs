using Buzzcut.Engine;
using Buzzcut.Engine.UI;

/// <summary>An image that shows the chosen blade's icon, and follows a new choice.</summary>
public sealed class ChosenBladeIcon : Behaviour
{
    Image? image;

    /// <summary>Turns the icon slowly, as a blade at rest would idle.</summary>
    public bool spin;

    protected override void Update()
    {
        if (spin)
        {
            Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, -Time.UnscaledTimeSinceStart * 90f % 360f);
        }
    }

    // Follows the choice from the moment it is made: a screen made ahead (the HUD) then makes nothing as it shows.
    protected override void Awake()
    {
        image = GetComponent<Image>();
        Show(BladeShop.Chosen);
        BladeShop.ChosenChanged.Add(Show);
    }

    void Show(BladeSkin _skin)
    {
        if (image != null)
        {
            image.Sprite = BladeSkinIcons.Of(_skin);
        }
    }
}

using Buzzcut.Engine;
using Buzzcut.Engine.UI;

/// <summary>
/// Dresses the fever meter on the HUD: the fill warms from orange to gold as it rises, and during a fever it
/// flashes, the frame glows and the "FEVER" label pulses over it.
/// </summary>
public sealed class FeverBarLook : Behaviour
{
    public FeverBar bar = null!;
    public Image fill = null!;
    public Image frameGlow = null!;
    public CanvasGroup label = null!;
    public Color coolColor = Color.FromHex("#FF6F3C");
    public Color warmColor = Color.FromHex("#FFC83D");
    public Color hotColor = Color.FromHex("#FFF6C2");
    public float flashSpeed = 14f;

    protected override void Update()
    {
        if (bar.IsFever)
        {
            float flash = 0.5f + 0.5f * MathF.Sin(Time.TimeSinceStart * flashSpeed);
            fill.Color = Color.Lerp(warmColor, hotColor, flash);
            frameGlow.Color = new Color(warmColor.R, warmColor.G, warmColor.B, 0.45f + 0.45f * flash);
            label.Alpha = 0.7f + 0.3f * flash;
            return;
        }
        fill.Color = Color.Lerp(coolColor, warmColor, bar.Fill);
        frameGlow.Color = new Color(warmColor.R, warmColor.G, warmColor.B, 0f);
        label.Alpha = 0f;
    }
}

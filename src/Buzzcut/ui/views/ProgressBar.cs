using Buzzcut.Engine;
using Buzzcut.Engine.UI;

/// <summary>Fills its bar with the share of the track the blade has travelled.</summary>
public class ProgressBar : Behaviour
{
    public Image? imageBar;

    protected override void Update()
    {
        imageBar!.FillAmount = GameManager.Instance.LevelProgress;
    }
}

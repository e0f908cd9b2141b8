using Buzzcut.Engine;
using Buzzcut.Engine.Tweening;
using Buzzcut.Engine.UI;

/// <summary>A screen overlay that flashes in a colour and fades out over a few seconds.</summary>
public class SliceIndicatorCanvas : Behaviour
{
    [NonSerializedState] public CanvasGroup? perfectCanvasGroup;
    [NonSerializedState] public Image? image;
    [NonSerializedState] public TweenHandle perfectTween;

    protected override void Awake()
    {
        perfectCanvasGroup = GetComponentInChildren<CanvasGroup>(includeInactive: true);
        image = GetComponentInChildren<Image>(includeInactive: true);
    }

    /// <summary>Shows the overlay in the colour at once, then fades it out over 5 seconds.</summary>
    public void PerfectHighlight(Color _color)
    {
        if (perfectTween.IsRunning)
        {
            perfectTween.Cancel();
        }
        if (image != null)
        {
            image.Color = _color;
        }
        var group = perfectCanvasGroup;
        if (group == null)
        {
            return;
        }
        group.Alpha = 1f;
        perfectTween = Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, 5f).SetEase(Ease.OutQuint).BindTo(this);
    }
}

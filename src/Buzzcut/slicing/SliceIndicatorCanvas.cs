using Buzzcut.Engine;
using Buzzcut.Engine.Tweening;
using Buzzcut.Engine.UI;

/// <summary>A screen overlay that flashes in a colour and fades out over a few seconds.</summary>
public class SliceIndicatorCanvas : Behaviour
{
    [NonSerializedState] public CanvasGroup? perfectCanvasGroup;
    [NonSerializedState] public Image? image;
    [NonSerializedState] public TweenHandle perfectTween;

    // The fade's accessors, made once: every perfect cut starts a fade.
    Func<float>? getAlpha;
    Action<float>? setAlpha;

    protected override void Awake()
    {
        perfectCanvasGroup = GetComponentInChildren<CanvasGroup>(includeInactive: true);
        image = GetComponentInChildren<Image>(includeInactive: true);
        getAlpha = () => Alpha;
        setAlpha = a => Alpha = a;
    }

    float Alpha
    {
        get => perfectCanvasGroup?.Alpha ?? 0f;
        set
        {
            if (perfectCanvasGroup != null)
            {
                perfectCanvasGroup.Alpha = value;
            }
        }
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
        perfectTween = Tween.To(getAlpha!, setAlpha!, 0f, 5f).SetEase(Ease.OutQuint).BindTo(this);
    }
}

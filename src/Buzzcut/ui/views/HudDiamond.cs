using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Tweening;
using Buzzcut.Engine.UI;

/// <summary>
/// One of the HUD's flying diamonds: fades in where a cut scored, swings out and flies to the points icon, fades
/// out on arrival and waits, switched off, for the next score. Its tween callbacks are made once, so a flight
/// allocates nothing.
/// </summary>
public sealed class HudDiamond : Behaviour
{
    RectTransform? rect;
    CanvasGroup? group;
    readonly Action<float> setX;
    readonly Func<float> getAlpha;
    readonly Action<float> setAlpha;
    readonly Action landed;

    /// <summary>Called with this diamond once it has faded out at the icon.</summary>
    internal Action<HudDiamond>? Landed;

    /// <summary>True from launch until the diamond has faded out at the icon.</summary>
    public bool IsFlying { get; private set; }

    // Made with the component, so even a diamond that has never been switched on flies without allocating.
    public HudDiamond()
    {
        setX = x => rect!.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
        getAlpha = () => group!.Alpha;
        setAlpha = a => group!.Alpha = a;
        landed = () =>
        {
            IsFlying = false;
            Owner.SetActive(false);
            Landed?.Invoke(this);
        };
    }

    /// <summary>
    /// Starts the flight from <paramref name="_start"/> after <paramref name="_delay"/> seconds: a swing out to
    /// <paramref name="_swingTo"/> across, then on to <paramref name="_target"/>, over <paramref name="_flightTime"/>.
    /// </summary>
    public void Launch(Vector2 _start, float _swingTo, RectTransform _target, float _flightTime, float _delay)
    {
        rect ??= GetComponent<RectTransform>()!;
        group ??= GetComponent<CanvasGroup>()!;
        IsFlying = true;
        Owner.SetActive(true);
        rect.AnchoredPosition = _start;
        group.Alpha = 0f;
        var t = rect.Transform;
        var to = _target.Transform.Position;
        float fade = _flightTime * 0.125f;
        Tween.MoveY(t, to.Y, _flightTime).SetDelay(_delay).BindTo(this);
        Tween.Value(_start.X, _swingTo, _flightTime * 0.5f, setX).SetEase(Ease.OutCubic).SetDelay(_delay).BindTo(this);
        Tween.MoveX(t, to.X, _flightTime * 0.5f).SetEase(Ease.InCubic).SetDelay(_delay + _flightTime * 0.5f).BindTo(this);
        Tween.To(getAlpha, setAlpha, 1f, fade).SetEase(Ease.InOutSine).SetDelay(_delay).BindTo(this);
        Tween.To(getAlpha, setAlpha, 0f, fade).SetEase(Ease.InOutSine).SetDelay(_delay + fade * 7f)
            .OnComplete(landed).BindTo(this);
    }
}

using Buzzcut.Engine;
using Buzzcut.Engine.Tweening;
using Buzzcut.Engine.UI;

/// <summary>
/// The fever meter: each charge fills a third of the bar, the bar drains slowly while idle, and a full bar holds
/// the fever for ten seconds before it empties quickly. It drives only its own filled image.
/// </summary>
public sealed class FeverBar : Behaviour
{
    /// <summary>Raised when a fever begins and when it ends, for the blade and the screen to show it.</summary>
    public static readonly GameEvent<FeverBar> FeverChanged = new();

    Image imageBar = null!;
    float feverTimer;
    readonly float feverDuration = 10f;
    readonly int perfectToGetFever = 3;
    readonly float inSpeed = 0.25f;
    readonly float outAmount = 0.0005f;
    readonly float resetTime = 0.25f;
    bool isTweening;

    Action<float> setFill = null!;
    Action onChargeDone = null!;
    Action onResetDone = null!;

    public bool IsFever { get; private set; }

    /// <summary>The bar's level, 0 to 1.</summary>
    public float Fill => imageBar.FillAmount;

    /// <summary>A charge is tweening the bar up; the drain waits meanwhile.</summary>
    public bool IsCharging => isTweening;

    /// <summary>Seconds spent in the current fever.</summary>
    public float FeverTime => feverTimer;

    protected override void Awake()
    {
        imageBar = GetComponent<Image>()!;
        // Every run starts with an empty meter, whatever the image was made with.
        imageBar.FillAmount = 0f;
        // The callbacks are made once: charges come often in a run and should not cost an allocation each.
        setFill = v => imageBar.FillAmount = v;
        onChargeDone = () => isTweening = false;
        onResetDone = () => feverTimer = 0f;
    }

    protected override void Update()
    {
        if (IsFever)
        {
            feverTimer += Time.DeltaTime;
            if (feverTimer >= feverDuration)
            {
                IsFever = false;
                ResetBar();
                FeverChanged.Invoke(this);
            }
        }
        else
        {
            // The drain is per frame, not per second: a full bar empties in about half a minute at 60 frames a second.
            if (imageBar.FillAmount > 0f && !isTweening)
            {
                imageBar.FillAmount -= outAmount;
            }
            if (imageBar.FillAmount == 1f)
            {
                IsFever = true;
                FeverChanged.Invoke(this);
            }
        }
        if (Input.GetKeyDown(Key.Alpha1))
        {
            IncreaseFever();
        }
    }

    /// <summary>One charge: the bar tweens up by a third from where it stands now.</summary>
    public void IncreaseFever()
    {
        isTweening = true;
        float from = imageBar.FillAmount;
        Tween.Value(from, from + 1f / perfectToGetFever, inSpeed, setFill)
            .SetEase(Ease.InOutQuint)
            .OnComplete(onChargeDone)
            .BindTo(this);
    }

    void ResetBar()
        => Tween.Value(1f, 0f, resetTime, setFill)
            .SetEase(Ease.InOutQuint)
            .OnComplete(onResetDone)
            .BindTo(this);
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Routines;
using Buzzcut.Engine.Tweening;
using Buzzcut.Engine.UI;
using VorpaModules.Levels;
using VorpaModules.SaveData;
using VorpaModules.UI;

/// <summary>The in-run HUD: level progress, the points counter with its flying diamonds, the multiplier, the fever meter and restart.</summary>
public class LevelView : UIView
{
    const float FlightTime = 0.75f;
    const float DiamondSpacing = 0.1f;
    const int DiamondsPerScore = 5;
    const float TickPulseTime = 0.09f;
    const float MultiplierPulseTime = 0.5f;
    const float PointsJump = 22f;

    static readonly WaitSeconds CounterDelay = new(0.75f);
    static readonly WaitSeconds TickSpacing = new(0.1f);
    static readonly WaitSeconds LaunchSpacing = new(DiamondSpacing);
    static readonly Vector2 IconRestSize = new(100f, 100f);

    public TextElement? currentLevelText;
    public TextElement? nextLevelText;
    public TextElement? multiplierText;
    public TextElement? pointsText;
    public Button? restartButton;
    public RectTransform? charImgRectTransform;
    public RectTransform? diamondImgRectTransform;
    public float sizeAmount = 200f;
    public RectTransform? diamondPointImageRectTransform;
    public Vector3 diamondOrigin;
    public Vector2 canvasSize;
    public PointsBox? pointsBox;
    public FeverBar? feverBar;

    // When the last diamond in flight lands and the counter has ticked up to it, in game time.
    float settlesAt;

    protected override void Start()
    {
        restartButton!.onClick.Add(() => GameManager.Instance.ReloadScene());
        SetProgressBarLevel(SaveData.Get<LevelSaveData>().levelIndex + 1);
        canvasSize = GetComponent<RectTransform>()!.Rect.Size;
        Item.Sliced.Add(OnItemSliced);
    }

    // Every perfect cut charges the fever meter by a third.
    void OnItemSliced(Item _item)
    {
        if (_item.LastBand == SliceBand.Perfect && feverBar.Exists())
        {
            feverBar!.IncreaseFever();
        }
    }

    void SetProgressBarLevel(int _currentlevel)
    {
        currentLevelText!.Text = _currentlevel.ToString(CultureInfo.InvariantCulture);
        nextLevelText!.Text = (_currentlevel + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void DisplayMultiplier(int _int)
    {
        HighlightIcon(charImgRectTransform!, MultiplierPulseTime);
        multiplierText!.Text = _int.ToString(CultureInfo.InvariantCulture) + "x";
    }

    public void DisplayPoints(int _int, Vector3 _pos)
    {
        float counted = CounterDelay.Seconds + DiamondsPerScore * TickSpacing.Seconds;
        float landed = (DiamondsPerScore - 1) * DiamondSpacing + FlightTime;
        settlesAt = MathF.Max(settlesAt, Time.TimeSinceStart + MathF.Max(counted, landed));
        StartRoutine(PointsDisplayRoutine(_int));
        var viewport = Camera.Main!.WorldToViewportPoint(_pos);
        diamondOrigin = new Vector3(viewport.X * canvasSize.X, viewport.Y * canvasSize.Y, 0f);
        StartRoutine(InstantiateDiamond(diamondOrigin, DiamondsPerScore));
    }

    IEnumerator PointsDisplayRoutine(int _int)
    {
        yield return CounterDelay;
        int counter = _int - DiamondsPerScore;
        if (pointsBox.Exists())
        {
            pointsBox!.moveAmount = PointsJump * (GetComponent<Canvas>()?.ScaleFactor ?? 1f);
            pointsBox.Highlight(1f);
        }
        for (int i = 0; i < DiamondsPerScore; i++)
        {
            HighlightIcon(diamondImgRectTransform!, TickPulseTime);
            counter++;
            pointsText!.Text = counter.ToString(CultureInfo.InvariantCulture);
            yield return TickSpacing;
        }
    }

    IEnumerator InstantiateDiamond(Vector3 _startPos, int _amt)
    {
        const float speed = FlightTime;
        int randomX = Rng.Range(-200, 200);
        var target = diamondImgRectTransform!;
        for (int i = 0; i < _amt; i++)
        {
            var diamond = SceneObject.Instantiate(diamondPointImageRectTransform!.Owner, Transform).GetComponent<RectTransform>()!;
            diamond.AnchoredPosition = new Vector2(_startPos.X, _startPos.Y);
            var group = diamond.GetComponent<CanvasGroup>()!;
            group.Alpha = 0f;
            var t = diamond.Transform;
            Tween.MoveY(t, target.Transform.Position.Y, speed).BindTo(diamond);
            float swingTo = randomX + _startPos.X + 0.5f * target.AnchoredPosition.X;
            Tween.Value(diamond.AnchoredPosition.X, swingTo, speed * 0.5f,
                    x => diamond.AnchoredPosition = new Vector2(x, diamond.AnchoredPosition.Y))
                .SetEase(Ease.OutCubic).BindTo(diamond);
            Tween.MoveX(t, target.Transform.Position.X, speed * 0.5f).SetEase(Ease.InCubic).SetDelay(speed * 0.5f).BindTo(diamond);
            Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, speed * 0.125f).SetEase(Ease.InOutSine).BindTo(diamond);
            Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, speed * 0.125f).SetEase(Ease.InOutSine)
                .SetDelay(speed * 0.125f * 7f).BindTo(diamond);
            yield return LaunchSpacing;
        }
    }

    /// <summary>Fades the HUD out once the last flying diamond has landed and been counted.</summary>
    public override void closeView(float animationTime = 0.5f) => StartRoutine(CloseWhenSettled(animationTime));

    IEnumerator CloseWhenSettled(float _animationTime)
    {
        while (Time.TimeSinceStart < settlesAt)
        {
            yield return null;
        }
        yield return showCanvasCr(false, _animationTime);
    }

    void HighlightIcon(RectTransform _rectTransform, float _speed)
    {
        _rectTransform.SizeDelta = new Vector2(sizeAmount, sizeAmount);
        Tween.To(() => _rectTransform.SizeDelta, s => _rectTransform.SizeDelta = s, IconRestSize, _speed)
            .SetEase(Ease.OutQuint).BindTo(_rectTransform);
    }
}

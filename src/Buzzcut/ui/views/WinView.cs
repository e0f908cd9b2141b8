using System.Collections;
using System.Globalization;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Routines;
using Buzzcut.Engine.Tweening;
using Buzzcut.Engine.UI;
using VorpaModules.SaveData;
using VorpaModules.UI;

/// <summary>
/// The level-complete screen: reveals itself, counts the result up (lighting a star each time the count passes a
/// star's share of the best score), celebrates a perfect run and sweeps a shine.
/// </summary>
public class WinView : UIView
{
    const float RevealTime = 0.5f;
    const float CountTime = 2f;
    const float TickSpacing = 0.055f;
    const float ShineTravel = 300f;
    const float StarPopTime = 0.45f;
    const float UnlitStarScale = 0.3f;
    int lastTicked;
    float lastTickAt = float.NegativeInfinity;

    public TextElement? levelTitle;
    public Button? continueButton;
    public CanvasGroup[] canvasGroups = Array.Empty<CanvasGroup>();
    public RectTransform? totalDiamondsGroup;
    public TextElement? totalDiamondsText;
    public Image? collectedBar;
    public RectTransform? shineImage;
    public float shineSpeed = 1f;
    public TextElement? bestScoreCaption;
    public Image[] stars = Array.Empty<Image>();
    public TextElement? purseText;
    public int totalPoints;
    public int maxPoints;

    WaitSeconds? shineWait;

    /// <summary>The count has reached the result: the screen is ready to move on.</summary>
    public bool IsCountDone { get; private set; }

    /// <summary>The stars this result earns, known from <see cref="StartFade()"/> on.</summary>
    public int EarnedStars { get; private set; }

    /// <summary>The stars lit so far by the count.</summary>
    public int LitStars { get; private set; }

    int titleNumber = -1;
    bool listening;

    /// <summary>Titles the screen for the level; a screen made ahead for the same level keeps what it has.</summary>
    public void Initialize(int levelNumber)
    {
        if (levelNumber != titleNumber)
        {
            titleNumber = levelNumber;
            levelTitle!.Text = string.Format(CultureInfo.InvariantCulture, "Level {0} \n Completed", levelNumber);
        }
        if (!listening)
        {
            listening = true;
            continueButton!.onClick.Add(ContinueButtonClicked);
        }
    }

    protected override void Start()
    {
        foreach (var group in canvasGroups)
        {
            group.Alpha = 0f;
        }
        collectedBar!.FillAmount = 0f;
        foreach (var star in stars)
        {
            star.Enabled = false;
        }
        StartRoutine(ShineRoutine());
    }

    public void StartFade()
    {
        var run = GameManager.Instance;
        StartFade(run.Points, run.Multiplier, run.TotalPoints, run.TotalMultiplier);
        CountPurse(run.PurseBefore, SaveData.Get<DiamondPurseSaveData>().Diamonds);
    }

    /// <summary>The purse counts up from what it held to what it holds with the run's diamonds, beside the result.</summary>
    internal void CountPurse(int _from, int _to)
    {
        if (purseText == null)
        {
            return;
        }
        purseText.Text = _from.ToString(CultureInfo.InvariantCulture);
        Tween.Value(0f, 1f, CountTime, v => purseText.Text = ((int)(_from + (double)(_to - _from) * v)).ToString(CultureInfo.InvariantCulture))
            .SetEase(Ease.OutSine).BindTo(purseText.Owner);
    }

    /// <summary>The reveal and count for a run's figures: its points and multiplier, the level's items and characters.</summary>
    internal void StartFade(int _points, int _multiplier, int _totalPoints, int _totalMultiplier)
    {
        foreach (var group in canvasGroups)
        {
            var g = group;
            Tween.To(() => g.Alpha, a => g.Alpha = a, 1f, RevealTime).SetEase(Ease.InOutSine).BindTo(g);
        }
        totalPoints = _points * _multiplier;
        maxPoints = _totalPoints * (_totalMultiplier + 1) * GameManager.PointsPerItem;
        EarnedStars = StarRating.For(totalPoints, maxPoints);
        if (bestScoreCaption != null)
        {
            bestScoreCaption.Text = string.Create(CultureInfo.InvariantCulture, $"of the best score {maxPoints}");
        }
        Tween.Value(0f, totalPoints, CountTime, ShowCount).SetEase(Ease.OutSine).OnComplete(OnCountEnd).BindTo(totalDiamondsText!.Owner);
    }

    void ShowCount(float v)
    {
        TickCount((int)MathF.Round(v, MidpointRounding.AwayFromZero));
        totalDiamondsText!.Text = ((int)MathF.Round(v, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture);
        // A level without items has no best score to share out: the bar shows it full, as the perfect run it is.
        collectedBar!.FillAmount = maxPoints > 0 ? v / maxPoints : 1f;
        while (LitStars < EarnedStars && StarRating.Reaches(v, maxPoints, StarRating.ThresholdPercents[LitStars]))
        {
            LightStar(LitStars);
        }
    }

    /// <summary>The star pops in from small with an overshoot and a little turn, as the bar passes its share.</summary>
    void LightStar(int _index)
    {
        LitStars++;
        if (_index >= stars.Length)
        {
            return;
        }
        var star = stars[_index];
        star.Enabled = true;
        var t = star.Transform;
        t.LocalScale = new Vector3(UnlitStarScale, UnlitStarScale, 1f);
        t.LocalEulerAngles = new Vector3(0f, 0f, -25f);
        Tween.Scale(t, Vector3.One, StarPopTime).SetEase(Ease.OutBack).BindTo(star);
        Tween.RotateLocalEuler(t, Vector3.Zero, StarPopTime).SetEase(Ease.OutBack).BindTo(star);
    }

    // One tick per step of the count, but no closer together than the ear can follow.
    void TickCount(int _shown)
    {
        if (_shown == lastTicked || Time.TimeSinceStart - lastTickAt < TickSpacing)
        {
            return;
        }
        lastTicked = _shown;
        lastTickAt = Time.TimeSinceStart;
        GameSounds.Play(GameSound.CountTick);
    }

    void OnCountEnd()
    {
        IsCountDone = true;
        GameSounds.Play(GameSound.CountChord);
        while (LitStars < EarnedStars)
        {
            LightStar(LitStars);
        }
        if (totalPoints < maxPoints)
        {
            return;
        }
        GameManager.Instance.StartEndDiamondParticles();
        Tween.Scale(totalDiamondsGroup!.Transform, new Vector3(1.1f, 1.1f, 0f), 0.5f).SetEase(Ease.OutBack).BindTo(totalDiamondsGroup);
    }

    void ContinueButtonClicked() => GameManager.Instance.ReloadScene();

    // One routine and one pair of accessors for as long as the screen is open: a sweep allocates nothing. The
    // setter is the screen's own, so the tween finds its owner at once instead of searching a closure the first time.
    IEnumerator ShineRoutine()
    {
        var wait = shineWait ??= new WaitSeconds(shineSpeed + 1f);
        var shine = shineImage!;
        Func<Vector2> position = () => shine.AnchoredPosition;
        Action<Vector2> move = MoveShine;
        while (true)
        {
            yield return wait;
            shine.AnchoredPosition = new Vector2(-ShineTravel, 0f);
            Tween.To(position, move, new Vector2(ShineTravel, 0f), shineSpeed).SetEase(Ease.OutSine).BindTo(shine);
        }
    }

    void MoveShine(Vector2 _position) => shineImage!.AnchoredPosition = _position;
}

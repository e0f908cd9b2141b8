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

    // Made once for the screen: the reveal, the counts and the shine then make no callbacks when they start.
    Action<float>? reveal;
    Action<float>? showCount;
    Action<float>? showPurse;
    Action? countEnded;
    Func<Vector2>? shinePosition;
    Action<Vector2>? moveShine;
    float[] revealFrom = [];
    int purseFrom;
    int purseTo;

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
        MakeCallbacks();
    }

    void MakeCallbacks()
    {
        reveal ??= Reveal;
        showCount ??= ShowCount;
        showPurse ??= ShowPurse;
        countEnded ??= OnCountEnd;
        moveShine ??= MoveShine;
        shinePosition ??= ShinePosition;
        if (revealFrom.Length != canvasGroups.Length)
        {
            revealFrom = new float[canvasGroups.Length];
        }
    }

    /// <summary>
    /// Makes ahead the texts a count of up to <paramref name="_maxPoints"/> shows, with the purse counting up from
    /// <paramref name="_purse"/> by up to <paramref name="_purseGain"/>: the counts then make no string at the win.
    /// </summary>
    public void PrepareCount(int _maxPoints, int _purse, int _purseGain)
    {
        NumberText.Prepare(Math.Max(0, _maxPoints));
        CaptionFor(_maxPoints);
        PurseTexts.Prepare(_purse, _purseGain);
        GameSounds.Prepare(GameSound.CountTick);
        GameSounds.Prepare(GameSound.CountChord);
    }

    int captionPoints = -1;
    string caption = "";

    string CaptionFor(int _maxPoints)
    {
        if (_maxPoints != captionPoints)
        {
            captionPoints = _maxPoints;
            caption = string.Create(CultureInfo.InvariantCulture, $"of the best score {_maxPoints}");
        }
        return caption;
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
        MakeCallbacks();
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
        purseFrom = _from;
        purseTo = _to;
        purseText.Text = PurseTexts.Of(_from);
        Tween.Value(0f, 1f, CountTime, showPurse!).SetEase(Ease.OutSine).BindTo(purseText.Owner);
    }

    void ShowPurse(float v) => purseText!.Text = PurseTexts.Of((int)(purseFrom + (double)(purseTo - purseFrom) * v));

    /// <summary>The reveal and count for a run's figures: its points and multiplier, the level's items and characters.</summary>
    internal void StartFade(int _points, int _multiplier, int _totalPoints, int _totalMultiplier)
    {
        // Every group from where it stands to fully shown, on one tween.
        MakeCallbacks();
        for (int i = 0; i < canvasGroups.Length; i++)
        {
            revealFrom[i] = canvasGroups[i].Alpha;
        }
        Tween.Value(0f, 1f, RevealTime, reveal!).SetEase(Ease.InOutSine).BindTo(this);
        totalPoints = _points * _multiplier;
        maxPoints = _totalPoints * (_totalMultiplier + 1) * GameManager.PointsPerItem;
        EarnedStars = StarRating.For(totalPoints, maxPoints);
        if (bestScoreCaption != null)
        {
            bestScoreCaption.Text = CaptionFor(maxPoints);
        }
        Tween.Value(0f, totalPoints, CountTime, showCount!).SetEase(Ease.OutSine).OnComplete(countEnded).BindTo(totalDiamondsText!.Owner);
    }

    void Reveal(float v)
    {
        for (int i = 0; i < canvasGroups.Length; i++)
        {
            var group = canvasGroups[i];
            if (group.Exists())
            {
                group.Alpha = revealFrom[i] + (1f - revealFrom[i]) * v;
            }
        }
    }

    void ShowCount(float v)
    {
        TickCount((int)MathF.Round(v, MidpointRounding.AwayFromZero));
        totalDiamondsText!.Text = NumberText.Of((int)MathF.Round(v, MidpointRounding.AwayFromZero));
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

    WaitSeconds? shineWait;

    // One routine, one wait and the screen's own pair of accessors for as long as the screen is open: a sweep
    // allocates nothing, and the tween finds its owner at once instead of searching a closure.
    IEnumerator ShineRoutine()
    {
        var wait = shineWait ??= new WaitSeconds(shineSpeed + 1f);
        var shine = shineImage!;
        while (true)
        {
            yield return wait;
            shine.AnchoredPosition = new Vector2(-ShineTravel, 0f);
            Tween.To(shinePosition!, moveShine!, new Vector2(ShineTravel, 0f), shineSpeed).SetEase(Ease.OutSine).BindTo(shine);
        }
    }

    Vector2 ShinePosition() => shineImage!.AnchoredPosition;

    void MoveShine(Vector2 _position) => shineImage!.AnchoredPosition = _position;
}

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
    // One flying diamond and one counter step per point of a score.
    const int DiamondsPerScore = GameManager.PointsPerItem;
    const float TickPulseTime = 0.09f;
    const float MultiplierPulseTime = 0.5f;
    const float PointsJump = 22f;

    const float CounterDelay = 0.75f;
    const float TickSpacing = 0.1f;

    /// <summary>Diamonds made with the view: enough for eight scores in flight at once.</summary>
    public const int DiamondsMadeAhead = 8 * DiamondsPerScore;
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

    readonly List<CounterTick> pendingTicks = new(DiamondsMadeAhead);
    readonly Stack<HudDiamond> idleDiamonds = new(DiamondsMadeAhead);
    Action<HudDiamond> returnDiamond = null!;
    IconPulse? charPulse;
    IconPulse? diamondPulse;

    readonly record struct CounterTick(float At, int Value, bool First);

    protected override void Awake()
    {
        base.Awake();
        returnDiamond = d => idleDiamonds.Push(d);
        charPulse = charImgRectTransform.Exists() ? new IconPulse(charImgRectTransform!) : null;
        diamondPulse = diamondImgRectTransform.Exists() ? new IconPulse(diamondImgRectTransform!) : null;
        foreach (var diamond in GetComponentsInChildren<HudDiamond>(includeInactive: true))
        {
            diamond.Landed = returnDiamond;
            diamond.Owner.SetActive(false);
            idleDiamonds.Push(diamond);
        }
        // Set up as the HUD is made (ahead of the press, behind the start screen), so the press only shows it.
        restartButton!.onClick.Add(ReloadRun);
        SetProgressBarLevel(LevelController.PlayingLevelIndex + 1);
        Item.Sliced.Add(OnItemSliced);
        // A jig-saw level has no props to cut: its meter could never fill.
        if (feverBar.Exists() && LevelBuilder.Instance.Exists() && LevelBuilder.Instance.BuiltLevel?.kind == LevelKind.JigSaw)
        {
            feverBar!.GetComponentInParent<FeverBarLook>()?.Owner.SetActive(false);
        }
    }

    protected override void Start() => canvasSize = GetComponent<RectTransform>()!.Rect.Size;

    static void ReloadRun() => GameManager.Instance.ReloadScene();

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
        multiplierText!.Text = NumberText.Of(_int, "x");
    }

    public void DisplayPoints(int _int, Vector3 _pos)
    {
        float counted = CounterDelay + DiamondsPerScore * TickSpacing;
        float landed = (DiamondsPerScore - 1) * DiamondSpacing + FlightTime;
        settlesAt = MathF.Max(settlesAt, Time.TimeSinceStart + MathF.Max(counted, landed));
        ScheduleTicks(_int);
        var viewport = Camera.Main!.WorldToViewportPoint(_pos);
        diamondOrigin = new Vector3(viewport.X * canvasSize.X, viewport.Y * canvasSize.Y, 0f);
        LaunchDiamonds(diamondOrigin, DiamondsPerScore);
    }

    // The counter catches up with a score once its diamonds have arrived: one tick per diamond, a tenth of a
    // second apart. Scores close together interleave their ticks, each counting towards its own total.
    void ScheduleTicks(int _int)
    {
        float at = Time.TimeSinceStart + CounterDelay;
        int counter = _int - DiamondsPerScore;
        for (int i = 0; i < DiamondsPerScore; i++)
        {
            pendingTicks.Add(new CounterTick(at + i * TickSpacing, ++counter, i == 0));
        }
    }

    protected override void Update()
    {
        if (closeTime >= 0f && Time.TimeSinceStart >= settlesAt)
        {
            CloseNow();
        }
        if (pendingTicks.Count == 0)
        {
            return;
        }
        float now = Time.TimeSinceStart;
        int kept = 0;
        for (int i = 0; i < pendingTicks.Count; i++)
        {
            var tick = pendingTicks[i];
            if (tick.At <= now)
            {
                if (tick.First && pointsBox.Exists())
                {
                    pointsBox!.moveAmount = PointsJump;
                    pointsBox.Highlight(1f);
                }
                HighlightIcon(diamondImgRectTransform!, TickPulseTime);
                pointsText!.Text = NumberText.Of(tick.Value);
            }
            else
            {
                pendingTicks[kept++] = tick;
            }
        }
        pendingTicks.RemoveRange(kept, pendingTicks.Count - kept);
    }

    void LaunchDiamonds(Vector3 _startPos, int _amt)
    {
        int randomX = Rng.Range(-200, 200);
        var target = diamondImgRectTransform!;
        float swingTo = randomX + _startPos.X + 0.5f * target.AnchoredPosition.X;
        for (int i = 0; i < _amt; i++)
        {
            NextDiamond().Launch(new Vector2(_startPos.X, _startPos.Y), swingTo, target, FlightTime, i * DiamondSpacing);
        }
    }

    HudDiamond NextDiamond()
    {
        if (idleDiamonds.Count > 0)
        {
            return idleDiamonds.Pop();
        }
        var copy = SceneObject.Instantiate(diamondPointImageRectTransform!.Owner, Transform);
        var diamond = copy.GetComponent<HudDiamond>() ?? copy.AddComponent<HudDiamond>();
        diamond.Landed = returnDiamond;
        return diamond;
    }

    /// <summary>Fades the HUD out once the last flying diamond has landed and been counted.</summary>
    public override void closeView(float animationTime = 0.5f)
    {
        closeTime = animationTime;
        if (Time.TimeSinceStart >= settlesAt)
        {
            CloseNow();
        }
    }

    // The close asked for and waiting for the last diamond to be counted; below 0 when none waits.
    float closeTime = -1f;

    void CloseNow()
    {
        float time = closeTime;
        closeTime = -1f;
        base.closeView(time);
    }

    void HighlightIcon(RectTransform _rectTransform, float _speed)
    {
        var pulse = _rectTransform == charImgRectTransform ? charPulse : _rectTransform == diamondImgRectTransform ? diamondPulse : null;
        (pulse ?? new IconPulse(_rectTransform)).Play(sizeAmount, IconRestSize, _speed);
    }

    /// <summary>An icon's size pulse, with its tween's getter and setter made once.</summary>
    sealed class IconPulse
    {
        readonly RectTransform rect;
        readonly Func<Vector2> size;
        readonly Action<Vector2> resize;

        public IconPulse(RectTransform _rect)
        {
            rect = _rect;
            size = () => rect.SizeDelta;
            resize = s => rect.SizeDelta = s;
        }

        public void Play(float _from, Vector2 _rest, float _time)
        {
            rect.SizeDelta = new Vector2(_from, _from);
            Tween.To(size, resize, _rest, _time).SetEase(Ease.OutQuint).BindTo(rect);
        }
    }
}

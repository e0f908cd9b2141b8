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

/// <summary>The in-run HUD: level progress, the points counter with its flying diamonds, the multiplier and restart.</summary>
public class LevelView : UIView
{
    const float FlightTime = 0.75f;
    const float DiamondSpacing = 0.1f;
    const int DiamondsPerScore = 5;
    const float TickPulseTime = 0.09f;
    const float MultiplierPulseTime = 0.5f;

    const float CounterDelay = 0.75f;
    const float TickSpacing = 0.1f;

    /// <summary>Diamonds made with the view: enough for four scores in flight at once.</summary>
    public const int DiamondsMadeAhead = 4 * DiamondsPerScore;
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

    readonly List<CounterTick> pendingTicks = new(4 * DiamondsPerScore);
    readonly Stack<HudDiamond> idleDiamonds = new(DiamondsMadeAhead);
    Action<HudDiamond> returnDiamond = null!;

    readonly record struct CounterTick(float At, int Value);

    protected override void Awake()
    {
        base.Awake();
        returnDiamond = d => idleDiamonds.Push(d);
        foreach (var diamond in GetComponentsInChildren<HudDiamond>(includeInactive: true))
        {
            diamond.Landed = returnDiamond;
            diamond.Owner.SetActive(false);
            idleDiamonds.Push(diamond);
        }
    }

    protected override void Start()
    {
        restartButton!.onClick.Add(() => GameManager.Instance.ReloadScene());
        SetProgressBarLevel(SaveData.Get<LevelSaveData>().levelIndex + 1);
        canvasSize = GetComponent<RectTransform>()!.Rect.Size;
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
            pendingTicks.Add(new CounterTick(at + i * TickSpacing, ++counter));
        }
    }

    protected override void Update()
    {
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

    void HighlightIcon(RectTransform _rectTransform, float _speed)
    {
        _rectTransform.SizeDelta = new Vector2(sizeAmount, sizeAmount);
        Tween.To(() => _rectTransform.SizeDelta, s => _rectTransform.SizeDelta = s, IconRestSize, _speed)
            .SetEase(Ease.OutQuint).BindTo(_rectTransform);
    }
}

using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Particles;
using Buzzcut.Engine.Services;
using VorpaModules.GameFeedback;

/// <summary>
/// What a player sees and hears of each cut and each knock: the rating word with the perfect streak, the perfect
/// flash, the band's cut sound; and for a hard prop the clank, sparks, the prop knocked flying, a camera shake and a
/// stutter of the blade, which also ends the streak.
/// </summary>
public sealed class CutFeedback : Behaviour
{
    public static CutFeedback? Instance { get; private set; }

    public RatingWords? words;
    public SliceIndicatorCanvas? perfectIndicator;
    public SceneObject? hardHitSparks;
    public float perfectSize = 100f;
    public float perfectStreakGrowth = 6f;
    public float goodSize = 88f;
    public float okSize = 80f;
    public float badSize = 76f;
    public float shakeTime = 0.28f;
    public float shakeAmount = 0.12f;
    public float flashAlpha = 0.55f;

    static readonly Color Muted = new(0.52f, 0.54f, 0.6f);
    static readonly Color Steel = new(0.36f, 0.4f, 0.48f);
    public const string KnockWord = "CLANK!";

    /// <summary>Perfect cuts in a row in this run.</summary>
    public PerfectStreak Streak { get; } = new();

    protected override void Awake()
    {
        Instance = this;
        BurstPool.MakeAhead(hardHitSparks, 2);
        Item.Sliced.Add(OnSliced);
        Item.HardHit.Add(OnHardHit);
    }

    protected override void OnDestroy()
    {
        Item.Sliced.Remove(OnSliced);
        Item.HardHit.Remove(OnHardHit);
    }

    void OnSliced(Item _item)
    {
        var band = _item.LastBand;
        if (band == SliceBand.None)
        {
            return;
        }
        int streak = Streak.Register(band);
        var color = WordColor(_item.effectsColor, band);
        words?.Show(RatingWordTexts.For(band, streak), color, WordSize(band, streak), _item.Transform.Position);
        if (band == SliceBand.Perfect)
        {
            perfectIndicator?.PerfectHighlight(FamilyColor(_item.effectsColor, 0.45f).WithAlpha(flashAlpha));
        }
        GameSounds.Cut(band);
    }

    void OnHardHit(Item _item)
    {
        Streak.Break();
        GameSounds.Play(GameSound.Clank);
        words?.Show(KnockWord, Steel, badSize, _item.Transform.Position);
        if (hardHitSparks.Exists())
        {
            var at = _item.IsContactPointSet ? _item.contactPoint : _item.Transform.Position;
            var burst = BurstPool.Spawn(hardHitSparks!, new Vector3(at.X, _item.Transform.Position.Y + 0.6f, at.Z), Quaternion.Identity);
            burst.GetComponent<ParticleSystem>()?.Play();
        }
        KnockedAway.Throw(_item.ReturnItemModel(), _item.IsContactPointSet ? _item.contactPoint.X : _item.Transform.Position.X);
        CameraShake.Instance?.Shake(shakeTime, shakeAmount);
        var player = PlayerController.Instance;
        if (player.Exists())
        {
            player.sawbladeGO.GetComponent<Sawblade>()?.Stutter();
        }
        if (VibrationController.Instance.Exists())
        {
            VibrationController.Instance.PlayVibration(HapticKind.HeavyImpact);
        }
    }

    float WordSize(SliceBand _band, int _streak) => _band switch
    {
        SliceBand.Perfect => perfectSize + perfectStreakGrowth * Math.Min(_streak - 1, 4),
        SliceBand.Good => goodSize,
        SliceBand.Ok => okSize,
        _ => badSize,
    };

    // The prop's own colour family: bright for perfect, deeper for good, greyed for ok and bad.
    static Color WordColor(EffectsColor _family, SliceBand _band) => _band switch
    {
        SliceBand.Perfect => FamilyColor(_family, 0.4f),
        SliceBand.Good => FamilyColor(_family, 0.1f),
        SliceBand.Ok => Color.Lerp(FamilyColor(_family, 0f), Muted, 0.45f),
        _ => Color.Lerp(FamilyColor(_family, 0f), Muted, 0.75f),
    };

    static Color FamilyColor(EffectsColor _family, float _at)
    {
        var colors = ColorRetriever.Instance;
        return colors.Exists() ? colors.GetColor(_family).Evaluate(_at) : Color.White;
    }
}

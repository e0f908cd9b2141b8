using Buzzcut.Engine.Rendering.Particles;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Tweening;
using Buzzcut.Engine.UI;
using VorpaModules.Analytics;
using VorpaModules.Levels;
using VorpaModules.RecordingTools;
using VorpaModules.SaveData;

/// <summary>
/// The run state of one game-scene load: builds the level, measures progress, starts the run, keeps points and
/// multiplier, wins the level and moves the stored progress on.
/// </summary>
public partial class GameManager : Behaviour
{
    public static GameManager Instance { get; private set; } = null!;

    /// <summary>Raised when a level is won, after the progress has moved on.</summary>
    public static readonly GameEvent<GameManager> LevelWon = new();

    /// <summary>Raised when the ending area asks for the win screen.</summary>
    public static readonly GameEvent<GameManager> WinScreenShown = new();

    public PlayerController playerController = null!;
    public bool IsLevelStarted { get; private set; }
    public bool IsLevelEnded { get; private set; }
    [Serialized] SceneObject moveableObject = null!;
    [Serialized] SceneObject finishLineObject = null!;
    [Serialized] ParticleSystem diamondParticleSystemEnd = null!;
    public EndingArea EndingArea { get; set; } = null!;
    public float LevelProgress { get; private set; }
    public int TotalMultiplier { get; private set; }
    public int Multiplier { get; private set; } = 1;
    public int TotalPoints { get; private set; }
    public int Points { get; private set; }

    /// <summary>The items of the built level, counted at the start; the run's statistics read their cuts.</summary>
    public List<Item> Items { get; } = new();

    /// <summary>The human number of the level this run won; 0 until the win.</summary>
    public int WonLevelNumber { get; private set; }

    /// <summary>What the built level holds, counted when it was built.</summary>
    public LevelCensus Census { get; private set; }

    /// <summary>The diamonds the purse held before this run's win added its points.</summary>
    public int PurseBefore { get; private set; }

    /// <summary>The stars this run won (1 to 3); 0 until the win.</summary>
    public int WonStars { get; private set; }

    /// <summary>Frame count when the run started, for the run's length in frames.</summary>
    public int StartFrame { get; private set; }

    static IRunScreens? Screens => RunScreens.Current;

    /// <summary>Sets the designer references (the game scene's builder wires them).</summary>
    public void Wire(SceneObject _moveableObject, SceneObject _finishLineObject, ParticleSystem _diamondParticleSystemEnd)
    {
        moveableObject = _moveableObject;
        finishLineObject = _finishLineObject;
        diamondParticleSystemEnd = _diamondParticleSystemEnd;
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        var resolution = ResolutionController.Instance;
        if (resolution.Exists() && resolution.ResolutionType == ResolutionType.fourFive && Camera.Main is { } cam)
        {
            cam.fieldOfView -= 14f;
        }
        Screens?.ShowStart();
        LevelBuilder.Instance.BuildLevel();
        // People are built with the level (only plain props wait): the ending area makes a runner for each now.
        TotalMultiplier = SceneObject.FindObjectsOfType<CharacterRagdoll>().Count;
        NumberText.Prepare(TotalMultiplier + 1, "x");
        // A dense row of cuts keeps a few hundred tweens going (five diamonds a cut, pulses, splashes).
        Tween.Reserve(TweensInPlay);
        if (LevelBuilder.Instance.Stream == null)
        {
            CountLevel();
        }
        StartRoutine(WarmUpBehindTheStartScreen());
    }

    bool counted;

    /// <summary>Takes stock of the whole level, once every placement stands: its items, totals and what the cuts need made.</summary>
    void CountLevel()
    {
        if (counted)
        {
            return;
        }
        counted = true;
        Items.AddRange(SceneObject.FindObjectsOfType<Item>());
        TotalPoints = CountSoft(Items);
        if (LevelBuilder.Instance.BuiltLevel is { } built)
        {
            // A composed level lays its segments out beside the level's root, so its props and people are
            // taken from what the run itself counted.
            Census = LevelCensus.Of(built.Owner) with
            {
                SoftProps = TotalPoints, HardProps = Items.Count - TotalPoints, People = TotalMultiplier,
            };
        }
        CutPools.Plan(Items);
        // Every total the HUD can show this level, made now rather than one string per tick of its counter.
        NumberText.Prepare(PointsPerItem * TotalPoints);
        RatingWordTexts.Prepare(TotalPoints);
        PrepareTheWin();
    }

    string starsKey = "";

    // What the win writes, made with the level: the level's stars key with room for it in its record, and the
    // texts of the level's progression events. The win's frame then makes nothing but the save's file.
    void PrepareTheWin()
    {
        var levels = LevelController.Instance;
        if (levels.IsGone())
        {
            return;
        }
        starsKey = levels.CurrentStarsKey();
        if (SaveDataController.Instance.Exists() && SaveDataController.Instance.TryGet<LevelStarsSaveData>(out var stars))
        {
            stars.MakeRoomFor(starsKey);
        }
        EventLogger.PrepareLevel(levels.PlayingIndex + 1);
    }

    // The props the first picture does not show are built first, nearest first. Compiling the physics code takes a
    // tenth of a second once per run, and what the cuts need made ahead a few milliseconds per kind: better while
    // the start screen is up than at the boot (it would delay the first picture) or at a cut (it would stall the
    // blade). Each start-screen frame does a share, so the blade's opening turns smoothly; a quick press has the
    // rest built and made as the level starts.
    System.Collections.IEnumerator WarmUpBehindTheStartScreen()
    {
        var stream = LevelBuilder.Instance.Stream;
        while (stream is { IsDone: false })
        {
            yield return null;
            stream.Step(StartScreenFrameMilliseconds);
        }
        CountLevel();
        yield return null;
        TidyBeforeTheRun();
        yield return null;
        // A step of the physics warm-up a frame: its first contacts compile more than a frame's share in one go.
        while (!IsLevelStarted && Buzzcut.Engine.Physics.PhysicsWarmup.Step())
        {
            yield return null;
        }
        while (!IsLevelStarted && CutPools.FillSome(StartScreenFrameMilliseconds))
        {
            yield return null;
        }
        if (IsLevelStarted)
        {
            yield break;
        }
        yield return null;
        PrepareScreens();
        GameSounds.MakeLoopAhead();
        // A collection of its own frame, apart from the screens' making.
        yield return null;
        TidyBeforeTheRun();
        // The sounds are made on a worker; the music starts once they all are.
        while (!IsLevelStarted && GameSounds.MakeAhead())
        {
            yield return null;
        }
        IsMadeAhead = !IsLevelStarted;
    }

    /// <summary>True once the start screen has built the whole level and made ahead all its run needs: a press then makes nothing.</summary>
    public bool IsMadeAhead { get; private set; }

    // Once the level stands, and again once what its cuts need is made, the leftovers of the building (and of the
    // boot, for the first level) are collected while the start screen is up: the run itself then starts from a heap
    // of just what it uses. A run already started is not held up for it.
    void TidyBeforeTheRun()
    {
        if (!IsLevelStarted)
        {
            MemoryTidy.Now();
        }
    }

    // The HUD and the win screen are trees of interface; made at the press and the win they were most of those
    // frames' work.
    void PrepareScreens()
    {
        Screens?.PrepareLevel();
        Screens?.PrepareWin(LevelController.Instance.PlayingIndex + 1);
    }

    /// <summary>How long a start-screen frame may have run before it stops making things ahead (drawing comes after).</summary>
    const double StartScreenFrameMilliseconds = 6;
    const int TweensInPlay = 512;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.R))
        {
            SceneManager.LoadScene(ContentNames.GameScene);
        }
        float finishZ = finishLineObject.Transform.Position.Z;
        LevelProgress = finishZ == 0f ? 0f : MathUtil.Clamp01(moveableObject.Transform.Position.Z / finishZ);
    }

    public void StartLevel()
    {
        LevelBuilder.Instance.FinishBuilding();
        CountLevel();
        Buzzcut.Engine.Physics.PhysicsWarmup.Run();
        bool madeAhead = CutPools.IsFilled;
        CutPools.FillAll();
        SoundScape.BeforePlay();
        PrepareScreens();
        // What the press built and made joins the physics now, not in the first frame of play.
        Buzzcut.Engine.Physics.PhysicsSystem.SyncTransforms();
        // A press before the start screen got through its making makes the rest in this frame, a long one already:
        // the collection the start screen would have made comes with it.
        if (!madeAhead)
        {
            MemoryTidy.Now();
        }
        IsLevelStarted = true;
        StartFrame = Time.FrameCount;
        Screens?.ShowLevel();
        EventLogger.LogLevelStarted(LevelController.PlayingLevelIndex + 1);
    }

    public void WinLevel()
    {
        Screens?.CloseLevel(0.5f);
        var levels = LevelController.Instance;
        int levelNumber = levels.PlayingIndex + 1;
        WonLevelNumber = levelNumber;
        // The diamonds of the run go into the purse before the win screen counts it up.
        var purse = SaveData.Get<DiamondPurseSaveData>();
        PurseBefore = purse.Diamonds;
        purse.Add(Points);
        Screens?.ShowWin(levelNumber);
        EventLogger.LogLevelCompleted(levelNumber);
        // The stars go to the level just played, so they are kept before the progress moves on.
        WonStars = StarRating.For(Score, BestScore);
        SaveData.Get<LevelStarsSaveData>().Keep(starsKey.Length > 0 ? starsKey : levels.CurrentStarsKey(), WonStars);
        // A level played again leaves the progress where it was; the next load plays the way forward.
        if (levels.IsReplay)
        {
            levels.EndReplay();
        }
        else
        {
            SaveData.Get<LevelSaveData>().Advance();
        }
        // A won level is kept at once: a crash or a kill later in the run must not take it back.
        SaveDataController.Instance.Save();
        StartRoutine(EndingArea.SpawnCharacters());
        IsLevelEnded = true;
        LevelWon.Invoke(this);
    }

    /// <summary>What every soft item the blade touches adds to the points; the HUD counts up in as many steps.</summary>
    public const int PointsPerItem = 5;

    public void IncrementPoints(Vector3 _pos)
    {
        Points += PointsPerItem;
        Screens?.DisplayPoints(Points, _pos);
    }

    public void IncrementMultiplier()
    {
        Multiplier += 1;
        // Each rise of the multiplier is a person set free.
        GameSounds.Play(GameSound.PersonFreed);
        Screens?.DisplayMultiplier(Multiplier);
    }

    public void ShowWinViewUI()
    {
        Screens?.StartWinFade();
        WinScreenShown.Invoke(this);
    }

    public void StartEndDiamondParticles() => diamondParticleSystemEnd.Play();

    public void ReloadScene() => SceneManager.LoadScene(ContentNames.GameScene);

    /// <summary>The run's score so far: points times multiplier.</summary>
    public int Score => Points * Multiplier;

    /// <summary>The best score the level allows: every soft item sliced and every character freed.</summary>
    public int BestScore => TotalPoints * (TotalMultiplier + 1) * PointsPerItem;

    // Hard items never score, so only the soft ones count towards what a level allows.
    static int CountSoft(List<Item> _items)
    {
        int soft = 0;
        foreach (var item in _items)
        {
            if (item.itemType == ItemType.Soft)
            {
                soft++;
            }
        }
        return soft;
    }
}

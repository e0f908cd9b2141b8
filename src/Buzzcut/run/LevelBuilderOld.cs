/*
 * Fills the track from z 10 up to 100, once, in the Start of the builder that holds Instance.
 * Stored settings first overlay the designer's fields, then BuildLevel pools the segments of the
 * themes left on and walks the track, placing a copy of a human or a pooled segment at each step.
 * BuildLevel reads only the fields, so loading has to come before it. The Save methods write to
 * the preference store and leave the fields alone, so a saved change shows when a builder next
 * starts.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Storage;
using VorpaModules.Levels;
using VorpaModules.SaveData;

/// <summary>
/// The older way of making a level: a track of fixed length composed of ten-unit segments of the enabled item
/// themes, picked at random, with a rope-held human first and/or last. The switches and the human settings live
/// in the preference store and are read when the builder starts.
/// </summary>
public sealed class LevelBuilderOld : Behaviour
{
    public const string TennisKey = "TennisActive";
    public const string CamelKey = "CamelActive";
    public const string CrayonKey = "CrayonActive";
    public const string CroissantKey = "CroissantActive";
    public const string PepperKey = "PepperActive";
    public const string HumanTypeKey = "HumanType";
    public const string HumanFirstKey = "HumanFirst";
    public const string HumanLastKey = "HumanLast";

    /// <summary>The theme switches' keys in the order they are read and their segments are listed.</summary>
    public static readonly string[] ThemeKeys = [TennisKey, CamelKey, CrayonKey, CroissantKey, PepperKey];

    public static LevelBuilderOld Instance { get; private set; } = null!;

    public bool debugLevelBounds;
    /// <summary>
    /// The pool RandomSegment draws from. BuildLevel appends to it, so it holds the segments of
    /// several themes side by side.
    /// </summary>
    [NonSerializedState] public List<LevelSegment> activeLevelSegments = new();
    public bool tennisActive = true;
    public bool camelActive = true;
    public bool crayonActive = true;
    public bool croissantActive = true;
    public bool pepperActive = true;
    public bool humanIsLast;
    public bool humanIsFirst;
    public LevelSegment[] tennisLevelSegments = [];
    public LevelSegment[] camelLevelSegments = [];
    public LevelSegment[] crayonLevelSegments = [];
    public LevelSegment[] croissantLevelSegments = [];
    public LevelSegment[] pepperLevelSegments = [];
    public LevelSegment? humanLevelSegment;
    public LevelSegment? humanToonLevelSegment;
    public LevelSegment? humanToonCutLevelSegment;
    public HumanType currentHumanType = HumanType.Default;
    readonly int levelLength = 100;
    readonly int levelSegmentLength = 10;
    /// <summary>
    /// Gap added to each step of the build loop; at 0 the segments stand end to end. The last human
    /// needs a segment starting at 90 or later, so check that the steps still reach one when
    /// changing this or the lengths.
    /// </summary>
    readonly int levelSegmentSpace = 0;

    /// <summary>The segments placed by the last build, in order of depth.</summary>
    [NonSerializedState] public List<LevelSegment> placedSegments = new();

    static readonly List<Item> segmentItems = new(16);

    /// <summary>The track length the builder fills, scene units.</summary>
    public int LevelLength => levelLength;

    protected override void Awake()
    {
        // The first builder alive keeps the place; a later one destroys its own object and leaves
        // Instance untouched.
        if (Instance.Exists() && Instance != this)
        {
            Destroy(Owner);
            return;
        }
        Instance = this;
    }

    protected override void Start()
    {
        // A builder turned away in Awake must not lay a second track over the first.
        if (Instance != this)
        {
            return;
        }
        LoadThemeSwitches();
        LoadHumanSettings(LevelController.PlayingLevelIndex);
        BuildLevel();
    }

    void LoadThemeSwitches()
    {
        tennisActive = StoredSwitch(TennisKey, tennisActive);
        camelActive = StoredSwitch(CamelKey, camelActive);
        crayonActive = StoredSwitch(CrayonKey, crayonActive);
        croissantActive = StoredSwitch(CroissantKey, croissantActive);
        pepperActive = StoredSwitch(PepperKey, pepperActive);
    }

    // Only a stored 1 is on; any other stored value is off; no value keeps the designer's switch.
    static bool StoredSwitch(string _key, bool _designer) => Prefs.HasKey(_key) ? Prefs.GetInt(_key) == 1 : _designer;

    void LoadHumanSettings(int _levelIndex)
    {
        if (!Prefs.HasKey(HumanTypeKey))
        {
            // With nothing stored the type becomes Toon_Cut, whatever the designer set; the
            // designer's type survives only a stored value outside 0 to 2.
            currentHumanType = HumanType.Toon_Cut;
        }
        else if (Prefs.GetInt(HumanTypeKey) is var stored and >= 0 and <= 2)
        {
            currentHumanType = (HumanType)stored;
        }
        else
        {
            Log.Write($"LevelBuilderOld: stored {HumanTypeKey} {Prefs.GetInt(HumanTypeKey)} is not 0, 1 or 2; keeping {currentHumanType}");
        }
        // With no stored flags, level index 0 gets its human first and later levels get theirs
        // last.
        humanIsFirst = StoredFlag(HumanFirstKey, humanIsFirst, _levelIndex == 0);
        humanIsLast = StoredFlag(HumanLastKey, humanIsLast, _levelIndex >= 1);
    }

    // 0 off and 1 on; other stored values keep the designer's flag; no value takes the level's default.
    static bool StoredFlag(string _key, bool _designer, bool _whenAbsent)
    {
        if (!Prefs.HasKey(_key))
        {
            return _whenAbsent;
        }
        return Prefs.GetInt(_key) switch
        {
            0 => false,
            1 => true,
            _ => _designer,
        };
    }

    public void BuildLevel()
    {
        AddTheme(tennisActive, tennisLevelSegments);
        AddTheme(camelActive, camelLevelSegments);
        AddTheme(crayonActive, crayonLevelSegments);
        AddTheme(croissantActive, croissantLevelSegments);
        AddTheme(pepperActive, pepperLevelSegments);
        // Shared by both segment pickers, so a build logs one problem at most, not one per step.
        bool reported = false;
        // Starts are 10, 20 and so on to 90, nine segments in all; the first ten units stay empty.
        for (int z = 10; z < levelLength; z += levelSegmentLength + levelSegmentSpace)
        {
            // With both flags on, humans stand at 10 and at 90 (100 - 10), and the seven places
            // between are random.
            bool humanHere = (z == 10 && humanIsFirst) || (z >= levelLength - levelSegmentLength && humanIsLast);
            var template = humanHere ? HumanSegment(ref reported) ?? RandomSegment(ref reported) : RandomSegment(ref reported);
            if (template == null)
            {
                // Nothing to place here: the step stays empty and the walk goes on.
                continue;
            }
            var placed = SceneObject.Instantiate(template, new Vector3(0f, 0f, z), Quaternion.Identity);
            // LevelSegment reads this in its Start to decide whether its outline stays, so it is
            // set straight after the copy is made.
            placed.Debug = debugLevelBounds;
            placedSegments.Add(placed);
            MoveItemsToTopLevel(placed);
        }
    }

    void AddTheme(bool _active, LevelSegment[] _segments)
    {
        if (_active)
        {
            activeLevelSegments.AddRange(_segments);
        }
    }

    LevelSegment? HumanSegment(ref bool _reported)
    {
        // The last arm takes Toon_Cut, the only other type that loading or saving lets through.
        var segment = currentHumanType switch
        {
            HumanType.Toon => humanToonLevelSegment,
            HumanType.Default => humanLevelSegment,
            _ => humanToonCutLevelSegment,
        };
        if (segment.IsGone() && !_reported)
        {
            _reported = true;
            Log.Write($"LevelBuilderOld: a human is asked for but there is no {currentHumanType} human segment; a random segment stands in");
        }
        // Hands back a plain null for a missing segment, so the ?? in BuildLevel falls through to
        // a random one.
        return segment.Exists() ? segment : null;
    }

    LevelSegment? RandomSegment(ref bool _reported)
    {
        if (activeLevelSegments.Count > 0)
        {
            // The draw is over segments, not themes: with three tennis segments and one camel
            // segment pooled, tennis has three entries in four.
            return activeLevelSegments[Rng.Range(0, activeLevelSegments.Count)];
        }
        if (!_reported)
        {
            _reported = true;
            Log.Write($"LevelBuilderOld: no item theme with segments is switched on ({string.Join(", ", ThemeKeys)}); the track stays empty");
        }
        return null;
    }

    // The items leave their segment for the top level, where the run and the cuts expect to find them.
    static void MoveItemsToTopLevel(LevelSegment _segment)
    {
        // The list is shared and reused between segments, and emptied again afterwards so it does
        // not hold on to the items.
        segmentItems.Clear();
        _segment.Owner.GetComponentsInChildren(segmentItems);
        foreach (var item in segmentItems)
        {
            // Keeping the world position leaves an item at the depth its segment gave it: one 3
            // units into an unscaled segment at 40 stays at 43.
            item.Transform.SetParent(null, worldPositionStays: true);
        }
        segmentItems.Clear();
    }

    /// <summary>
    /// The key is written as given; LoadThemeSwitches looks only for the names in ThemeKeys.
    /// </summary>
    public void SaveItemToggle(string _keyName, bool _bool) => Store(_keyName, _bool ? 1 : 0);

    public void SaveHumanType(HumanType _humanType)
    {
        // A value outside the three named types is dropped without a word, and the stored type
        // stays as it was.
        if (_humanType is HumanType.Default or HumanType.Toon or HumanType.Toon_Cut)
        {
            Store(HumanTypeKey, (int)_humanType);
        }
    }

    public void SaveIsHumanFirst(bool _bool) => Store(HumanFirstKey, _bool ? 1 : 0);

    public void SaveIsHumanLast(bool _bool) => Store(HumanLastKey, _bool ? 1 : 0);

    static void Store(string _key, int _value)
    {
        // Saved at once with each change, so no separate call is needed to keep it.
        Prefs.SetInt(_key, _value);
        Prefs.Save();
    }
}

using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Lines;
using VorpaModules.Levels;

/// <summary>
/// The segment builder's content: two or three ten-unit segments per item theme made from the props, the human
/// segments, the builder's template wired with them, and the level-list entry that asks for a composed level.
/// </summary>
public static class SegmentContent
{
    /// <summary>The level-list entry that plays a level composed by the segment builder instead of a level file.</summary>
    public const string ListEntry = "segments";
    public const string BuilderTemplate = nameof(LevelBuilderOld);

    /// <summary>The track of a composed level: nine segments from z 10 to 100, the finish line after the last.</summary>
    public const float Depth = 106f;

    const float SegmentLength = 10f;

    /// <summary>Each theme's segments, placements as (template, x, z within the segment).</summary>
    static readonly (string Name, (string Template, float X, float Z)[] Props)[] Tennis =
    [
        ("Tennis Diagonal", [("TennisBall", -1.6f, 2f), ("TennisBall", 0f, 5f), ("TennisBall", 1.6f, 8f)]),
        ("Tennis Gate", [("TennisBall", -1.4f, 3f), ("Brick", 0f, 5f), ("TennisBall", 1.4f, 7f)]),
    ];

    static readonly (string, (string, float, float)[])[] Camel =
    [
        ("Camel Centre", [("ToyCamel", 0f, 4f), ("TennisBall", -1.6f, 7.5f), ("TennisBall", 1.6f, 7.5f)]),
        ("Camel Slalom", [("ToyCamel", 1.5f, 2.5f), ("SteelBlock", -0.2f, 5f), ("ToyCamel", -1.5f, 7.5f)]),
    ];

    static readonly (string, (string, float, float)[])[] Crayon =
    [
        ("Crayon Row", [("Crayon", -1.2f, 2f), ("Crayon", -1.2f, 3.8f), ("Crayon", -1.2f, 5.6f), ("Crayon", 1.2f, 8f)]),
        ("Crayon Switch", [("Crayon", 1.6f, 2f), ("Crayon", 1.6f, 3.8f), ("Brick", 0.4f, 5.5f), ("Crayon", -1.6f, 7.5f)]),
    ];

    static readonly (string, (string, float, float)[])[] Croissant =
    [
        ("Croissant Trio", [("Croissant", 0f, 2.5f), ("Croissant", 0f, 4.5f), ("Croissant", 0f, 6.5f)]),
        ("Croissant Pair", [("Croissant", -1.5f, 3f), ("SteelBlock", 0f, 5f), ("Croissant", 1.5f, 7f)]),
    ];

    static readonly (string, (string, float, float)[])[] Pepper =
    [
        ("Pepper Slalom", [("Pepper", -1.5f, 2f), ("Pepper", 0f, 4.5f), ("Pepper", 1.5f, 7f)]),
        ("Pepper Guard", [("Pepper", -1.3f, 3f), ("Brick", 0.2f, 4f), ("Pepper", 1.6f, 7f)]),
    ];

    /// <summary>The human segments, one per <see cref="HumanType"/>: a rope-held person of its own kind mid-segment.</summary>
    static readonly (HumanType Type, (string Template, float X, float Z)[] Props)[] Humans =
    [
        (HumanType.Default, [("HangingSet", 0f, 5f), ("TennisBall", -1.6f, 8.5f), ("TennisBall", 1.6f, 8.5f)]),
        (HumanType.Toon, [("TiedPerson", 1.9f, 5f), ("Croissant", -1.3f, 3f), ("Croissant", -1.3f, 7.5f)]),
        (HumanType.Toon_Cut, [("HangingSetLow", 0f, 5f), ("Pepper", -1.6f, 8.5f), ("Pepper", 1.6f, 8.5f)]),
    ];

    public static void Register()
    {
        if (Resources.Contains(BuilderTemplate))
        {
            return;
        }
        var root = Template.Create(BuilderTemplate);
        var builder = root.AddComponent<LevelBuilderOld>();
        builder.tennisLevelSegments = Theme(Tennis);
        builder.camelLevelSegments = Theme(Camel);
        builder.crayonLevelSegments = Theme(Crayon);
        builder.croissantLevelSegments = Theme(Croissant);
        builder.pepperLevelSegments = Theme(Pepper);
        builder.humanLevelSegment = Human(HumanType.Default);
        builder.humanToonLevelSegment = Human(HumanType.Toon);
        builder.humanToonCutLevelSegment = Human(HumanType.Toon_Cut);
        Resources.Register(BuilderTemplate, root);
    }

    /// <summary>The level-list entry's level: an empty track of the composed length, which the builder fills.</summary>
    public static LevelAsset LevelAsset()
    {
        var level = Template.Create(ListEntry).AddComponent<LevelAsset>();
        level.kind = LevelKind.Segments;
        level.zDepth = Depth;
        return level;
    }

    /// <summary>Puts the segment builder into the game scene when the level to play is a composed one.</summary>
    public static void AddBuilderIfComposed()
    {
        if (LevelController.Instance.Exists() && LevelController.Instance.GetCurrentLevel().levelAsset?.kind == LevelKind.Segments)
        {
            Register();
            SceneObject.Instantiate(Resources.Load<SceneObject>(BuilderTemplate)!);
        }
    }

    /// <summary>The human segment of a type, or none while its person is not among the registered templates.</summary>
    static LevelSegment? Human(HumanType type)
    {
        var props = Array.Find(Humans, h => h.Type == type).Props;
        return Array.TrueForAll(props, p => Resources.Contains(p.Template)) ? Segment("Human " + type, props) : null;
    }

    static LevelSegment[] Theme((string Name, (string Template, float X, float Z)[] Props)[] segments)
    {
        var result = new LevelSegment[segments.Length];
        for (int i = 0; i < segments.Length; i++)
        {
            result[i] = Segment(segments[i].Name, segments[i].Props);
        }
        return result;
    }

    /// <summary>A segment: its placements, made when a copy wakes, and the outline of its ten units shown while debugging.</summary>
    internal static LevelSegment Segment(string name, (string Template, float X, float Z)[] props)
    {
        var root = Template.Create(name);
        var segment = root.AddComponent<LevelSegment>();
        var outline = root.AddComponent<OutlineBox>();
        outline.center = new Vector3(0f, 0.5f, SegmentLength * 0.5f);
        outline.size = new Vector3(GameSceneBuilder.TrackWidth, 1f, SegmentLength);
        outline.color = Color.FromHex("#FF6F3C");
        var placements = root.AddComponent<LevelAsset>();
        placements.zDepth = SegmentLength;
        foreach (var (template, x, z) in props)
        {
            placements.placements.Add(new LevelPlacement { template = template, position = new Vector3(x, 0f, z) });
        }
        return segment;
    }
}

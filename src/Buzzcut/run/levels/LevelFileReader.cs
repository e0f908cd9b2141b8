using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Buzzcut.Engine;
using static ContentJson;

/// <summary>
/// Reads a level file into a level template. A fault is refused whole with one message naming the file, the JSON
/// path and what is wrong, so a level is never half built.
/// </summary>
public static class LevelFileReader
{
    /// <summary>The longest track a level may have.</summary>
    public const float MaxDepth = 1000f;

    /// <summary>How far from the track's centre line (x) and from its floor (y) an object may stand.</summary>
    public const float MaxOffset = 100f;

    /// <summary>The largest turn, in degrees either way, about each axis.</summary>
    public const float MaxRotation = 360f;

    /// <summary>The largest scale on each axis (scales are above 0).</summary>
    public const float MaxScale = 100f;

    static readonly string[] rootMembers = ["kind", "depth", "objects"];
    static readonly string[] placementMembers = ["template", "position", "rotation", "scale", "settings"];

    /// <summary>Makes the level template of a level file; throws <see cref="InvalidDataException"/> on any fault.</summary>
    public static LevelAsset Read(string text, string fileName, Func<string, bool> isKnownTemplate)
    {
        using var doc = Parse(text, fileName);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Fault(fileName, "$", $"a level file holds a JSON object, found {Kind(root)}");
        }
        OnlyKnownMembers(root, "$", fileName, rootMembers);
        float depth = Number(Required(root, "depth", "$", fileName), "$.depth", fileName);
        if (depth <= 0f || depth > MaxDepth)
        {
            throw Fault(fileName, "$.depth", $"the depth must be above 0 and at most {Show(MaxDepth)}, found {Show(depth)}");
        }
        var kind = LevelKindOf(root, fileName);
        var placements = new List<LevelPlacement>();
        if (root.TryGetProperty("objects", out var objects))
        {
            if (objects.ValueKind != JsonValueKind.Array)
            {
                throw Fault(fileName, "$.objects", $"expected a list of objects, found {Kind(objects)}");
            }
            int i = 0;
            foreach (var o in objects.EnumerateArray())
            {
                placements.Add(Placement(o, $"$.objects[{i}]", depth, fileName, isKnownTemplate));
                i++;
            }
        }
        if (kind == LevelKind.JigSaw)
        {
            CheckJigSaw(placements, depth, fileName);
        }
        CheckPlatforms(placements, fileName);
        var name = Path.GetFileNameWithoutExtension(fileName);
        var level = Template.Create(name).AddComponent<LevelAsset>();
        level.kind = kind;
        level.zDepth = depth;
        level.placements = placements;
        return level;
    }

    static LevelPlacement Placement(JsonElement o, string path, float depth, string fileName, Func<string, bool> isKnownTemplate)
    {
        if (o.ValueKind != JsonValueKind.Object)
        {
            throw Fault(fileName, path, $"expected an object, found {Kind(o)}");
        }
        OnlyKnownMembers(o, path, fileName, placementMembers);
        var templateElement = Required(o, "template", path, fileName);
        if (templateElement.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(templateElement.GetString()))
        {
            throw Fault(fileName, path + ".template", $"expected the name of a template, found {Kind(templateElement)}");
        }
        string template = templateElement.GetString()!;
        if (!isKnownTemplate(template))
        {
            throw Fault(fileName, path + ".template", $"unknown template '{Excerpt(template)}'");
        }
        CheckPeople(template, path + ".template", fileName);
        var p = new LevelPlacement
        {
            template = template,
            position = Vector(Required(o, "position", path, fileName), path + ".position", fileName),
        };
        if (MathF.Abs(p.position.X) > MaxOffset || MathF.Abs(p.position.Y) > MaxOffset)
        {
            throw Fault(fileName, path + ".position", $"x and y must lie within ±{Show(MaxOffset)}, found {Show(p.position)}");
        }
        if (p.position.Z < 0f || p.position.Z > depth)
        {
            throw Fault(fileName, path + ".position", $"z {Show(p.position.Z)} lies outside the track, from 0 to the level's depth {Show(depth)}");
        }
        if (o.TryGetProperty("rotation", out var rotation))
        {
            p.rotation = Vector(rotation, path + ".rotation", fileName);
            if (MathF.Abs(p.rotation.X) > MaxRotation || MathF.Abs(p.rotation.Y) > MaxRotation || MathF.Abs(p.rotation.Z) > MaxRotation)
            {
                throw Fault(fileName, path + ".rotation", $"every angle must lie within ±{Show(MaxRotation)} degrees, found {Show(p.rotation)}");
            }
        }
        if (o.TryGetProperty("scale", out var scale))
        {
            p.scale = scale.ValueKind == JsonValueKind.Number
                ? new Vector3(Number(scale, path + ".scale", fileName))
                : Vector(scale, path + ".scale", fileName);
            if (p.scale.X <= 0f || p.scale.Y <= 0f || p.scale.Z <= 0f
                || p.scale.X > MaxScale || p.scale.Y > MaxScale || p.scale.Z > MaxScale)
            {
                throw Fault(fileName, path + ".scale", $"every scale must be above 0 and at most {Show(MaxScale)}, found {Show(p.scale)}");
            }
        }
        if (o.TryGetProperty("settings", out var settings))
        {
            if (settings.ValueKind != JsonValueKind.Object)
            {
                throw Fault(fileName, path + ".settings", $"expected an object of field values, found {Kind(settings)}");
            }
            foreach (var s in settings.EnumerateObject())
            {
                var setting = new LevelSetting { name = s.Name, json = s.Value.GetRawText() };
                CheckSetting(template, setting, Member(path + ".settings", s.Name), fileName);
                p.settings.Add(setting);
            }
        }
        return p;
    }

    /// <summary>The level's kind: "track" (also when the member is absent) or "jigsaw".</summary>
    static LevelKind LevelKindOf(JsonElement root, string fileName)
    {
        if (!root.TryGetProperty("kind", out var kind))
        {
            return LevelKind.Track;
        }
        return kind.ValueKind == JsonValueKind.String
            ? kind.GetString() switch
            {
                "track" => LevelKind.Track,
                "jigsaw" => LevelKind.JigSaw,
                var other => throw Fault(fileName, "$.kind", $"unknown level kind '{other}' (known: track, jigsaw)"),
            }
            : throw Fault(fileName, "$.kind", $"expected the text \"track\" or \"jigsaw\", found {Kind(kind)}");
    }

    /// <summary>A template whose people lack a reference would fail in play: the level is refused at its first problem.</summary>
    static void CheckPeople(string template, string path, string fileName)
    {
        // Only the people's templates are opened here: building every prop at boot would only slow it down.
        if (CharacterContent.Holds(template) && Resources.Load<SceneObject>(template) is { } root
            && CharacterContentCheck.Problems(root) is [var first, ..])
        {
            throw Fault(fileName, path, $"'{Excerpt(template)}': {first}");
        }
    }

    /// <summary>Every person the level lets the player free needs a platform of its own in the ending area.</summary>
    static void CheckPlatforms(List<LevelPlacement> placements, string fileName)
    {
        int freeable = 0;
        foreach (var p in placements)
        {
            if (CharacterContent.Holds(p.template) && Resources.Load<SceneObject>(p.template) is { } root)
            {
                freeable += CharacterContentCheck.Freeable(root);
            }
        }
        int platforms = Resources.Load<SceneObject>(EndingAreaContent.TemplateName)?.GetComponent<EndingArea>()?.endingAreaPlatforms.Length
            ?? EndingAreaContent.PlatformCount;
        if (freeable > platforms)
        {
            throw Fault(fileName, "$.objects", $"the level lets the player free {freeable} people, but its ending area has only {platforms} platforms");
        }
    }

    /// <summary>
    /// The saw of a jig-saw level wins by coming out of its slab: the level must hold exactly one, far enough from
    /// the level's end for its board, which runs to the saw's run-out, to have some length.
    /// </summary>
    static void CheckJigSaw(List<LevelPlacement> placements, float depth, string fileName)
    {
        int slabs = placements.Count(p => p.template == JigSawContent.SlabTemplate);
        if (slabs != 1)
        {
            throw Fault(fileName, "$.objects",
                $"a jig-saw level holds exactly one {JigSawContent.SlabTemplate} for the saw to cut, found {slabs}");
        }
        int at = placements.FindIndex(p => p.template == JigSawContent.SlabTemplate);
        float furthest = depth - JigSawContent.SlabRunOut - JigSawContent.MinSlabLength;
        if (placements[at].position.Z > furthest)
        {
            throw Fault(fileName, $"$.objects[{at}].position",
                $"the {JigSawContent.SlabTemplate}'s board runs to {Show(JigSawContent.SlabRunOut)} short of the level's depth and needs"
                + $" {Show(JigSawContent.MinSlabLength)} at least: it must lie at z {Show(furthest)} or nearer, found {Show(placements[at].position.Z)}");
        }
    }

    static JsonElement Required(JsonElement o, string member, string path, string fileName)
        => o.TryGetProperty(member, out var v) ? v : throw Fault(fileName, $"{path}.{member}", "missing");

    static float Number(JsonElement e, string path, string fileName)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out float f) || !float.IsFinite(f))
        {
            throw Fault(fileName, path, $"expected a number, found {Kind(e)}");
        }
        return f;
    }

    static Vector3 Vector(JsonElement e, string path, string fileName)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3)
        {
            throw Fault(fileName, path, $"expected [x, y, z], found {Kind(e)}");
        }
        return new Vector3(Number(e[0], path + "[0]", fileName), Number(e[1], path + "[1]", fileName), Number(e[2], path + "[2]", fileName));
    }

    static string Show(float f) => Excerpt(f.ToString(CultureInfo.InvariantCulture));

    static string Show(Vector3 v) => $"[{Show(v.X)}, {Show(v.Y)}, {Show(v.Z)}]";

    /// <summary>A setting must name a field of the template's components and hold a value that field takes.</summary>
    static void CheckSetting(string template, LevelSetting setting, string path, string fileName)
    {
        // Only a registered template can be looked into; an unregistered name was accepted by the caller's rule.
        if (Resources.Load<SceneObject>(template) is not { } root)
        {
            return;
        }
        var (component, field) = LevelAsset.FindSettingField(root, setting.name);
        if (field == null)
        {
            throw Fault(fileName, path, $"no component of '{Excerpt(template)}' has a field '{Excerpt(setting.name)}'");
        }
        object value;
        try
        {
            value = LevelAsset.ReadSetting(setting, field);
        }
        catch (JsonException e)
        {
            throw Fault(fileName, path, $"the value does not fit the field: {e.Message}");
        }
        if (SettingRules.Refusal(component!, field.Name, value) is { } why)
        {
            throw Fault(fileName, path, why);
        }
    }
}

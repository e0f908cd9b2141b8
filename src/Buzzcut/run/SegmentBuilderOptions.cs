using Buzzcut.Engine;

/// <summary>
/// The command line's say over composed levels: theme switches, the human's model and whether a human stands
/// first or last. Each option calls the segment builder's save operation before boot; the builder applies the
/// stored values the next time it starts.
/// </summary>
public sealed class SegmentBuilderOptions
{
    public const string Usage = """
        Composed levels (stored, used from the next composed level on):
          --segment-theme NAME=on|off   switch an item theme: tennis, camel, crayon, croissant, pepper (repeatable)
          --human-type TYPE             the rope-held human's model: Default, Toon or Toon_Cut
          --human-first on|off          a human segment first
          --human-last on|off           a human segment last
        """;

    static readonly Dictionary<string, string> themeKeys = new(StringComparer.OrdinalIgnoreCase)
    {
        ["tennis"] = LevelBuilderOld.TennisKey,
        ["camel"] = LevelBuilderOld.CamelKey,
        ["crayon"] = LevelBuilderOld.CrayonKey,
        ["croissant"] = LevelBuilderOld.CroissantKey,
        ["pepper"] = LevelBuilderOld.PepperKey,
    };

    readonly List<(string Said, Action<LevelBuilderOld> Save)> saves = new();

    public bool IsEmpty => saves.Count == 0;

    /// <summary>Takes this class's options out of the arguments; throws <see cref="FormatException"/> on a bad value.</summary>
    public static SegmentBuilderOptions Extract(IReadOnlyList<string> args, List<string> rest)
    {
        var o = new SegmentBuilderOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (a is not ("--segment-theme" or "--human-type" or "--human-first" or "--human-last"))
            {
                rest.Add(a);
                continue;
            }
            if (i + 1 >= args.Count)
            {
                throw new FormatException($"{a} needs a value");
            }
            string v = args[++i];
            switch (a)
            {
                case "--segment-theme":
                    var parts = v.Split('=');
                    if (parts.Length != 2 || !themeKeys.TryGetValue(parts[0], out var key))
                    {
                        throw new FormatException($"--segment-theme expects NAME=on or NAME=off with NAME one of {string.Join(", ", themeKeys.Keys)}, got '{v}'");
                    }
                    bool on = OnOff(a, parts[1]);
                    o.saves.Add(($"{key}={(on ? 1 : 0)}", b => b.SaveItemToggle(key, on)));
                    break;
                case "--human-type":
                    if (!Enum.TryParse<HumanType>(v, ignoreCase: true, out var type) || !Enum.IsDefined(type) || int.TryParse(v, out _))
                    {
                        throw new FormatException($"--human-type expects Default, Toon or Toon_Cut, got '{v}'");
                    }
                    o.saves.Add(($"{LevelBuilderOld.HumanTypeKey}={(int)type}", b => b.SaveHumanType(type)));
                    break;
                case "--human-first":
                    bool first = OnOff(a, v);
                    o.saves.Add(($"{LevelBuilderOld.HumanFirstKey}={(first ? 1 : 0)}", b => b.SaveIsHumanFirst(first)));
                    break;
                default:
                    bool last = OnOff(a, v);
                    o.saves.Add(($"{LevelBuilderOld.HumanLastKey}={(last ? 1 : 0)}", b => b.SaveIsHumanLast(last)));
                    break;
            }
        }
        return o;
    }

    static bool OnOff(string option, string value) => value switch
    {
        "on" => true,
        "off" => false,
        _ => throw new FormatException($"{option} expects on or off, got '{value}'"),
    };

    /// <summary>Calls the save operations in the order given; the preference store must point at the data directory.</summary>
    public void Apply()
    {
        if (IsEmpty)
        {
            return;
        }
        // The save operations only write the preference store: a builder that never wakes serves to call them.
        var builder = Template.Create("Composed Level Settings").AddComponent<LevelBuilderOld>();
        foreach (var (said, save) in saves)
        {
            save(builder);
        }
        Log.Write("Composed levels: stored " + string.Join(", ", saves.Select(s => s.Said)));
    }
}

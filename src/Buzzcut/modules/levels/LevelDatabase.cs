using System.Text.Json;
using static ContentJson;

namespace VorpaModules.Levels;

/// <summary>The ordered level list and the position where play resumes after its last level.</summary>
public sealed class LevelDatabase
{
    /// <summary>The longest level file name a list may hold (the file systems' own bound on a name).</summary>
    public const int MaxFileNameLength = 255;

    public int repeatLevelIndex;
    public List<LevelData> levels = new();

    /// <summary>Reads a level list file; a faulty one is refused with a message naming the file, the JSON path and the fault.</summary>
    public static LevelDatabase FromJson(string text, string fileName)
    {
        using var doc = Parse(text, fileName);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Fault(fileName, "$", $"the level list holds a JSON object with \"levels\" and \"repeatLevelIndex\", found {Kind(root)}");
        }
        OnlyKnownMembers(root, "$", fileName, "levels", "repeatLevelIndex");
        if (!root.TryGetProperty("levels", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            throw Fault(fileName, "$.levels", "must list at least one level file" + (list.ValueKind == JsonValueKind.Undefined ? "" : $", found {Kind(list)}"));
        }
        var db = new LevelDatabase();
        int i = 0;
        foreach (var entry in list.EnumerateArray())
        {
            db.levels.Add(new LevelData { levelFile = FileName(entry, $"$.levels[{i}]", fileName) });
            i++;
        }
        if (root.TryGetProperty("repeatLevelIndex", out var repeat))
        {
            if (repeat.ValueKind != JsonValueKind.Number || !repeat.TryGetInt32(out db.repeatLevelIndex))
            {
                throw Fault(fileName, "$.repeatLevelIndex", $"expected a whole number, found {Kind(repeat)}");
            }
            if (db.repeatLevelIndex < 0 || db.repeatLevelIndex >= db.levels.Count)
            {
                throw Fault(fileName, "$.repeatLevelIndex",
                    $"is {db.repeatLevelIndex} but must be from 0 to {db.levels.Count - 1} (the list has {db.levels.Count} levels)");
            }
        }
        return db;
    }

    // Entries name files inside the level folder; one that climbs out of it or names a rooted path is refused.
    static string FileName(JsonElement entry, string path, string fileName)
    {
        if (entry.ValueKind != JsonValueKind.String)
        {
            throw Fault(fileName, path, $"expected the name of a level file, found {Kind(entry)}");
        }
        string name = entry.GetString()!;
        if (string.IsNullOrWhiteSpace(name))
        {
            throw Fault(fileName, path, "is empty");
        }
        if (name.Length > MaxFileNameLength)
        {
            throw Fault(fileName, path, $"'{Excerpt(name)}' is too long for a file name (at most {MaxFileNameLength} characters)");
        }
        if (Path.IsPathRooted(name) || name.Split('/', '\\').Contains("..") || name.Any(char.IsControl))
        {
            throw Fault(fileName, path, $"'{Excerpt(name)}' must name a file inside the level folder");
        }
        return name;
    }
}

using System.Text.Json;
using Buzzcut.Engine.Storage;

namespace VorpaModules.Levels;

/// <summary>The ordered level list and the position where play resumes after its last level.</summary>
public sealed class LevelDatabase
{
    public int repeatLevelIndex;
    public List<LevelData> levels = new();

    /// <summary>The level list file's form: level files in play order and the repeat position.</summary>
    sealed class ListFile
    {
        public List<string> levels = new();
        public int repeatLevelIndex = 0;
    }

    /// <summary>Reads a level list file; a faulty one is refused with a message naming the file and the fault.</summary>
    public static LevelDatabase FromJson(string text, string fileName)
    {
        ListFile file;
        try
        {
            file = JsonRecord.Deserialize<ListFile>(text);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{fileName}: not a valid level list ({e.Message})", e);
        }
        if (file.levels is not { Count: > 0 })
        {
            throw new InvalidDataException($"{fileName}: $.levels must list at least one level file");
        }
        for (int i = 0; i < file.levels.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(file.levels[i]))
            {
                throw new InvalidDataException($"{fileName}: $.levels[{i}] is empty");
            }
        }
        if (file.repeatLevelIndex < 0 || file.repeatLevelIndex >= file.levels.Count)
        {
            throw new InvalidDataException(
                $"{fileName}: $.repeatLevelIndex is {file.repeatLevelIndex} but must be from 0 to {file.levels.Count - 1} (the list has {file.levels.Count} levels)");
        }
        var db = new LevelDatabase { repeatLevelIndex = file.repeatLevelIndex };
        foreach (var name in file.levels)
        {
            db.levels.Add(new LevelData { levelFile = name });
        }
        return db;
    }
}

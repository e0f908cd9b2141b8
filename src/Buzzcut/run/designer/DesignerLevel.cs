using Buzzcut.Engine;

/// <summary>
/// A level file played on its own (--level), found as given or among the content's levels, and read with the same
/// checks as the list's levels, so a fault reads the same here as at the boot.
/// </summary>
public static class DesignerLevel
{
    /// <summary>The level being played on its own, or null when the level list is played.</summary>
    public static LevelData? Playing { get; private set; }

    /// <summary>The file on disk that <see cref="Playing"/> was read from.</summary>
    public static string? PlayingPath { get; private set; }

    /// <summary>The file a designer means: the path as given when it exists, else a file of that name under content/levels.</summary>
    public static string Resolve(string _file)
    {
        if (File.Exists(_file) || Resources.ContentDirectory == null)
        {
            return _file;
        }
        string inContent = Path.Combine(Resources.ContentDirectory, BootContent.LevelFolder, _file);
        return File.Exists(inContent) ? inContent : _file;
    }

    /// <summary>Reads a level file into a level template; throws <see cref="InvalidDataException"/> naming the file on any fault.</summary>
    public static LevelAsset Read(string _path, string _shownName)
        => LevelFileReader.Read(ReadText(_path, _shownName), _shownName, Resources.Contains);

    /// <summary>The text of a level file, read under the rules of content files; a missing or unreadable file is a fault like any other.</summary>
    public static string ReadText(string _path, string _shownName)
    {
        if (Resources.TryReadTextFile(_path, out var text, out var problem))
        {
            return text!;
        }
        throw new InvalidDataException($"{_shownName}: $: {problem ?? "no such level file"}");
    }

    /// <summary>Reads the level file and makes it the only level the game plays.</summary>
    public static LevelData Load(string _file)
    {
        string path = Resolve(_file);
        var level = new LevelData { levelFile = Path.GetFileName(path), levelAsset = Read(path, _file) };
        Playing = level;
        PlayingPath = path;
        BootContent.PlayOnly(level);
        return level;
    }
}

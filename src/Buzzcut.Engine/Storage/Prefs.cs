using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Buzzcut.Engine.Storage;

/// <summary>
/// The key/value preference store: integers, floats and strings held in memory and written to
/// prefs.json in the data directory by an atomic replace. It never throws into the game.
/// </summary>
public static class Prefs
{
    /// <summary>The preference file's name in the data directory.</summary>
    public const string FileName = "prefs.json";

    static readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    static string? loadedFrom;
    static bool dirty;

    // A file we could not read but did not move aside must not be replaced by a smaller one.
    static bool writeBlocked;

    /// <summary>The file the store reads and writes.</summary>
    public static string FilePath
    {
        get
        {
            // Read on every lookup (a sound switch is asked each frame): the path is made once per data directory.
            string dir = Application.DataDirectory;
            if (!ReferenceEquals(dir, filePathDirectory))
            {
                filePathDirectory = dir;
                filePath = Path.Combine(dir, FileName);
            }
            return filePath!;
        }
    }

    static string? filePathDirectory;
    static string? filePath;

    /// <summary>The integer stored under a key, or the default when there is none or it is not an integer.</summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        return values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    /// <summary>The number stored under a key, or the default when there is none or it is not a number.</summary>
    public static float GetFloat(string key, float defaultValue = 0f)
    {
        EnsureLoaded();
        return values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    }

    /// <summary>The string stored under a key, or the default when there is none or it is not a string.</summary>
    public static string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return values.TryGetValue(key, out var v) ? v switch
        {
            string s => s,
            Utf8Text u => u.Text,
            _ => defaultValue,
        } : defaultValue;
    }

    /// <summary>Stores an integer under a key (written to the file on save).</summary>
    public static void SetInt(string key, int value) => Set(key, value);
    /// <summary>Stores a number under a key (written to the file on save).</summary>
    public static void SetFloat(string key, float value) => Set(key, value);
    /// <summary>Stores a string under a key (null stores an empty string; written to the file on save).</summary>
    public static void SetString(string key, string value) => Set(key, value ?? "");

    /// <summary>
    /// Stores a string given as its UTF-8 bytes (a save record's JSON), unless the key holds that text already. The
    /// key keeps the bytes in a buffer of its own, so storing a changed text makes no string; it reads back as one.
    /// </summary>
    public static void SetUtf8(string key, ReadOnlySpan<byte> utf8)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (!values.TryGetValue(key, out var old))
        {
            AddKey(key);
            values[key] = new Utf8Text(utf8);
            dirty = true;
            return;
        }
        if (old is Utf8Text kept)
        {
            if (!kept.Span.SequenceEqual(utf8))
            {
                kept.Set(utf8);
                dirty = true;
            }
            return;
        }
        // A text read from the file, or stored as a string: the same text is kept as bytes from now on.
        bool same = old is string s && SameText(s, utf8);
        values[key] = new Utf8Text(utf8);
        dirty |= !same;
    }

    static byte[] compared = new byte[256];

    static bool SameText(string s, ReadOnlySpan<byte> utf8)
    {
        if (Encoding.UTF8.GetByteCount(s) != utf8.Length)
        {
            return false;
        }
        if (compared.Length < utf8.Length)
        {
            compared = new byte[2 * utf8.Length];
        }
        int n = Encoding.UTF8.GetBytes(s, compared);
        return compared.AsSpan(0, n).SequenceEqual(utf8);
    }

    /// <summary>Whether a value is stored under the key.</summary>
    public static bool HasKey(string key)
    {
        EnsureLoaded();
        return values.ContainsKey(key);
    }

    /// <summary>Removes the value under the key.</summary>
    public static void DeleteKey(string key)
    {
        EnsureLoaded();
        if (values.Remove(key))
        {
            sortedKeys.Remove(key);
            dirty = true;
        }
    }

    /// <summary>The stored keys, in no particular order.</summary>
    public static IReadOnlyCollection<string> Keys
    {
        get
        {
            EnsureLoaded();
            return values.Keys;
        }
    }

    /// <summary>Writes the store to disk if anything changed since the last write.</summary>
    public static void Save()
    {
        if (loadedFrom == null || !dirty)
        {
            return;
        }
        if (writeBlocked)
        {
            Log.Write($"Preferences not saved: {loadedFrom} could not be read at start and is left untouched");
            return;
        }
        string path = loadedFrom;
        if (!ReferenceEquals(tempFor, path))
        {
            PrepareWrite(path);
        }
        string temp = tempPath!;
        try
        {
            if (!directoryMade)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                directoryMade = true;
            }
            Serialize();
            // Written in one call from the reused buffer, on disk before the rename: the handle is all it makes.
            using (var file = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(file, fileBuffer.WrittenSpan, 0);
                RandomAccess.FlushToDisk(file);
            }
            File.Move(temp, path, overwrite: true);
            dirty = false;
        }
        catch (DirectoryNotFoundException) when (directoryMade && !retrying)
        {
            // Someone took the folder away since it was made: make it again, once.
            directoryMade = false;
            retrying = true;
            try
            {
                Save();
            }
            finally
            {
                retrying = false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Preferences not saved to {path}: {e.Message}");
            TryDelete(temp);
        }
    }

    /// <summary>Forgets the in-memory store; the next access reads the file again (tests, a new data directory).</summary>
    public static void Reset()
    {
        values.Clear();
        sortedKeys.Clear();
        loadedFrom = null;
        dirty = false;
        writeBlocked = false;
    }

    static void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (values.TryGetValue(key, out var old))
        {
            if (old.Equals(value))
            {
                return;
            }
        }
        else
        {
            AddKey(key);
        }
        values[key] = value;
        dirty = true;
    }

    // The file's key order is kept as keys come, so a save sorts nothing.
    static void AddKey(string key)
    {
        int at = sortedKeys.BinarySearch(key, StringComparer.Ordinal);
        sortedKeys.Insert(~at, key);
    }

    static void EnsureLoaded()
    {
        string path = FilePath;
        if (loadedFrom == path)
        {
            return;
        }
        values.Clear();
        sortedKeys.Clear();
        dirty = false;
        writeBlocked = false;
        loadedFrom = path;
        PrepareWrite(path);
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Preferences could not be read from {path} ({e.Message}); starting with defaults");
            writeBlocked = true;
            return;
        }
        bool whole = TryParse(text, values, out string problem);
        sortedKeys.AddRange(values.Keys);
        sortedKeys.Sort(StringComparer.Ordinal);
        if (!whole)
        {
            // Whatever could be read is kept; the file itself goes aside and the next save writes the kept keys.
            MoveAside(path, problem, values.Count);
            dirty = values.Count > 0;
        }
    }

    // What a save of this file needs, made as it is read: the first save (a won level) then makes only its handle.
    static void PrepareWrite(string path)
    {
        tempFor = path;
        tempPath = path + ".tmp";
        directoryMade = Directory.Exists(Path.GetDirectoryName(path));
    }

    static void MoveAside(string path, string problem, int kept)
    {
        string start = kept > 0 ? $"keeping the {kept} readable keys, the others start afresh" : "starting with defaults";
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }
        try
        {
            File.Move(path, aside);
            Log.Write($"Preferences file {path} is unreadable ({problem}); kept as {Path.GetFileName(aside)}, {start}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writeBlocked = true;
            Log.Write($"Preferences file {path} is unreadable ({problem}) and could not be moved aside ({e.Message}); {start}");
        }
    }

    /// <summary>
    /// Reads the file's keys into <paramref name="into"/>. False when anything was wrong: then <paramref name="into"/>
    /// holds the keys that could still be read (none when the text is not a JSON object at all).
    /// </summary>
    internal static bool TryParse(string text, Dictionary<string, object> into, out string problem)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the top level is not a JSON object";
                return false;
            }
            var bad = new List<string>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                object? v = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString(),
                    JsonValueKind.Number => ReadNumber(p.Value),
                    _ => null,
                };
                if (v == null || !into.TryAdd(p.Name, v))
                {
                    bad.Add(p.Name);
                    into.Remove(p.Name);
                }
            }
            problem = bad.Count switch
            {
                0 => "",
                1 => $"the value of \"{Excerpt(bad[0])}\" is not a number or a string that fits",
                _ => $"the values of {bad.Count} keys, first \"{Excerpt(bad[0])}\", are not numbers or strings that fit",
            };
            return bad.Count == 0;
        }
        catch (JsonException e)
        {
            into.Clear();
            problem = e.Message;
            return false;
        }
    }

    static string Excerpt(string key) => key.Length <= 40 && !key.Any(char.IsControl)
        ? key
        : new string(key.Take(40).Select(c => char.IsControl(c) ? '?' : c).ToArray()) + (key.Length > 40 ? "..." : "");

    // Integers are written without a decimal point and floats always with one, so the type survives the file.
    static object? ReadNumber(JsonElement e)
    {
        string raw = e.GetRawText();
        bool looksIntegral = raw.IndexOfAny(['.', 'e', 'E']) < 0;
        if (looksIntegral && e.TryGetInt32(out int i))
        {
            return i;
        }
        return e.TryGetSingle(out float f) && float.IsFinite(f) ? f : null;
    }

    // A save writes into one buffer and writer kept for the run, with the keys in the file's order.
    static readonly ArrayBufferWriter<byte> fileBuffer = new(4096);
    static readonly Utf8JsonWriter fileWriter = new(fileBuffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    static readonly List<string> sortedKeys = new();
    static string? tempFor;
    static string? tempPath;
    static bool directoryMade;
    static bool retrying;

    /// <summary>The file's text, into <see cref="fileBuffer"/>.</summary>
    static void Serialize()
    {
        fileBuffer.ResetWrittenCount();
        fileWriter.Reset(fileBuffer);
        var w = fileWriter;
        w.WriteStartObject();
        foreach (var key in sortedKeys)
        {
            switch (values[key])
            {
                case int i:
                    w.WriteNumber(key, i);
                    break;
                case float f:
                    w.WritePropertyName(key);
                    WriteFloat(w, f);
                    break;
                case string s:
                    w.WriteString(key, s);
                    break;
                case Utf8Text u:
                    w.WriteString(key, u.Span);
                    break;
            }
        }
        w.WriteEndObject();
        w.Flush();
        fileBuffer.GetSpan(1)[0] = (byte)'\n';
        fileBuffer.Advance(1);
    }

    // Always with a decimal point, so the type survives the file (see ReadNumber).
    static void WriteFloat(Utf8JsonWriter w, float f)
    {
        if (!float.IsFinite(f))
        {
            f = 0f;
        }
        Span<byte> text = stackalloc byte[40];
        if (!f.TryFormat(text, out int n, "R", CultureInfo.InvariantCulture))
        {
            w.WriteRawValue(FormatFloat(f));
            return;
        }
        if (text[..n].IndexOfAny((byte)'.', (byte)'E', (byte)'e') < 0)
        {
            text[n++] = (byte)'.';
            text[n++] = (byte)'0';
        }
        w.WriteRawValue(text[..n], skipInputValidation: true);
    }

    static string FormatFloat(float f)
    {
        if (!float.IsFinite(f))
        {
            f = 0f;
        }
        string s = f.ToString("R", CultureInfo.InvariantCulture);
        return s.IndexOfAny(['.', 'E', 'e']) < 0 ? s + ".0" : s;
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary file is rewritten at the next save.
        }
    }
}

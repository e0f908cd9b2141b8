/*
 * Checks that preferences keep their values and types across restarts and that damaged or
 * unwritable storage never stops the caller. Each test points the static Prefs at a temporary data
 * folder, changes values, and then either saves or calls Restart, which drives a write and a fresh
 * read. Tests of damaged files write the content before the first access to Prefs, because that
 * access loads it. The resulting files and the host's log are then compared with the values read
 * back.
 */
using Buzzcut.Engine.Storage;

namespace Buzzcut.Engine.Tests.Storage;

public class PrefsTests
{
    [Fact]
    public void MissingFileIsAFirstStartWithDefaults()
    {
        using var dir = new TempDataDir();
        Assert.False(Prefs.HasKey("x"));
        Assert.Equal(1, Prefs.GetInt("x", 1));
        Assert.Equal(0.5f, Prefs.GetFloat("x", 0.5f));
        Assert.Equal("d", Prefs.GetString("x", "d"));
        // Asking for missing keys stores nothing, so even a restart leaves no file.
        dir.Restart();
        Assert.False(File.Exists(dir.PrefsFile));
    }

    [Fact]
    public void ValuesOfEachKindSurviveARestartWithTheirTypes()
    {
        using var dir = new TempDataDir();
        Prefs.SetInt("i", 7);
        // A whole float has to stay a float on disk; written as a bare 3 it could come back as an
        // int.
        Prefs.SetFloat("whole", 3f);
        Prefs.SetFloat("f", 0.1f);
        Prefs.SetString("s", "{\"levelIndex\":8} ü");
        Prefs.SetInt("gone", 1);
        Prefs.DeleteKey("gone");
        dir.Restart();

        Assert.Equal(7, Prefs.GetInt("i"));
        Assert.Equal(3f, Prefs.GetFloat("whole"));
        Assert.Equal(0.1f, Prefs.GetFloat("f"));
        Assert.Equal("{\"levelIndex\":8} ü", Prefs.GetString("s"));
        Assert.False(Prefs.HasKey("gone"));
        // A key read as another kind than it was stored gives the default rather than a conversion.
        Assert.Equal(-1, Prefs.GetInt("whole", -1));
        // Quotes are escaped with a backslash while ü is written as it is, so the file stays
        // readable.
        Assert.Contains("\"s\": \"{\\\"levelIndex\\\":8} ü\"", File.ReadAllText(dir.PrefsFile));
    }

    // A record's JSON stored as bytes writes the file a string would, reads back as that string, and a change
    // stores without a string made.
    [Theory]
    [InlineData("{\"levelIndex\":8}")]
    [InlineData("{\"name\":\"Ünïcode ✂ 🪚\",\"path\":\"a\\\\b\"}")]
    [InlineData("tab\tnew line\n <html> & 'quotes'")]
    public void TextStoredAsBytesWritesTheSameFileAsAString(string text)
    {
        byte[] utf8 = System.Text.Encoding.UTF8.GetBytes(text);
        string asString;
        // The first folder supplies the reference file, written from a string. The second repeats
        // the key with bytes and must produce the same text.
        using (var dir = new TempDataDir())
        {
            Prefs.SetString("k", text);
            dir.Restart();
            asString = File.ReadAllText(dir.PrefsFile);
        }
        using (var dir = new TempDataDir())
        {
            Prefs.SetUtf8("k", utf8);
            Assert.Equal(text, Prefs.GetString("k"));
            dir.Restart();
            Assert.Equal(asString, File.ReadAllText(dir.PrefsFile));
            Assert.Equal(text, Prefs.GetString("k"));

            // Read back from the file as a string, the same bytes change nothing; other bytes change it in place.
            Prefs.SetUtf8("k", utf8);
            byte[] changed = System.Text.Encoding.UTF8.GetBytes(text + "!");
            Prefs.SetUtf8("k", changed);
            // Measured only on the second change, once the key already holds bytes. The value
            // really differs, by the added "!", so this is an actual store and not the unchanged
            // case.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Prefs.SetUtf8("k", utf8);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            dir.Restart();
            Assert.Equal(text, Prefs.GetString("k"));
        }
    }

    [Fact]
    public void SaveReplacesTheFileAtomicallyAndLeavesNoTemporaryFile()
    {
        using var dir = new TempDataDir();
        Prefs.SetInt("a", 1);
        Prefs.Save();
        Prefs.SetInt("a", 2);
        Prefs.Save();
        // The pattern would also match a leftover whose name begins with prefs, so the single name
        // shows that none remains.
        Assert.Equal(["prefs.json"], Directory.GetFiles(dir.Path, "prefs*").Select(Path.GetFileName));
        Assert.Contains("\"a\": 2", File.ReadAllText(dir.PrefsFile));
    }

    /// <summary>
    /// A truncated object, a root of the wrong kind, null characters and an empty file: in each
    /// case nothing can be kept.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 1")]
    [InlineData("[1, 2]")]
    [InlineData("\0\0\0\0")]
    [InlineData("")]
    public void CorruptFileIsMovedAsideLoggedOnceAndTheGameStartsWithDefaults(string content)
    {
        using var dir = new TempDataDir();
        File.WriteAllText(dir.PrefsFile, content);

        // This read triggers the load, which moves the bad file away before the default is
        // returned.
        Assert.Equal(5, Prefs.GetInt("a", 5));
        Assert.False(File.Exists(dir.PrefsFile));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(dir.Host.LogLines, l => l.Contains("unreadable") && l.Contains("corrupt-"));

        Prefs.SetInt("a", 6);
        dir.Restart();
        Assert.Equal(6, Prefs.GetInt("a"));
        // Saving new preferences must leave the moved copy untouched, as it is the only record of
        // the old content.
        Assert.Equal(content, File.ReadAllText(aside));
    }

    /// <summary>
    /// The odd values are a bool, an object, an array, null, a number beyond double (1e400), one
    /// beyond float (1e39, where the limit is about 3.4e38) and a key given twice. A repeated key
    /// is dropped altogether rather than settled in favour of one value.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": true}", "a")]
    [InlineData("{\"sound\": 0, \"a\": {\"x\": 1}, \"name\": \"Ann\"}", "a")]
    [InlineData("{\"sound\": 0, \"a\": 1e400, \"name\": \"Ann\"}", "a")]
    [InlineData("{\"a\": [1], \"sound\": 0, \"b\": null, \"name\": \"Ann\", \"c\": 1e39}", "a,b,c")]
    [InlineData("{\"sound\": 0, \"a\": 1, \"a\": 2}", "a")]
    public void OneOddValueStartsOnlyItsKeyAfreshAndKeepsEveryReadableOne(string content, string badKeys)
    {
        using var dir = new TempDataDir();
        File.WriteAllText(dir.PrefsFile, content);

        foreach (var key in badKeys.Split(','))
        {
            Assert.False(Prefs.HasKey(key));
        }
        Assert.Equal(5, Prefs.GetInt("a", 5));
        // The default of 1 differs from the stored 0, so a kept key can be told from a lost one.
        // Rows without the key expect the default.
        Assert.Equal(content.Contains("sound") ? 0 : 1, Prefs.GetInt("sound", 1));
        Assert.Equal(content.Contains("Ann") ? "Ann" : "?", Prefs.GetString("name", "?"));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(dir.Host.LogLines, l => l.Contains("unreadable") && l.Contains("\"a\""));

        // The kept keys reach the new file even when nothing else changes.
        dir.Restart();
        Assert.Equal(content.Contains("sound") ? 0 : 1, Prefs.GetInt("sound", 1));
        // Still one copy after the restart, so the file written in its place was read without
        // complaint.
        Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void UnwritableDirectoryIsLoggedNotThrown()
    {
        using var dir = new TempDataDir();
        // An ordinary file takes the place of a parent folder, so creating "sub" below it must
        // fail.
        var blocker = Path.Combine(dir.Path, "file");
        File.WriteAllText(blocker, "");
        Application.DataDirectory = Path.Combine(blocker, "sub");
        Prefs.SetInt("a", 1);
        Prefs.Save();
        Assert.Contains(dir.Host.LogLines, l => l.StartsWith("Preferences not saved"));
        // A failed save does not undo the change in memory.
        Assert.Equal(1, Prefs.GetInt("a"));
    }

    // A save keeps its folder, buffer and key order from the last one: a folder taken away since is made again,
    // and keys added or removed since still come out, sorted.
    [Fact]
    public void LaterSavesMakeAVanishedFolderAgainAndKeepTheKeysSorted()
    {
        using var dir = new TempDataDir();
        var nested = System.IO.Path.Combine(dir.Path, "nested");
        Application.DataDirectory = nested;
        Prefs.SetInt("m", 1);
        Prefs.Save();
        // Done after a successful save, so the next one cannot rely on the folder it used before.
        Directory.Delete(nested, recursive: true);
        // z is set before a, so insertion order would fail the order check below.
        Prefs.SetInt("z", 2);
        Prefs.SetString("a", "first");
        Prefs.DeleteKey("m");
        Prefs.Save();
        string text = File.ReadAllText(System.IO.Path.Combine(nested, Prefs.FileName));
        Assert.True(text.IndexOf("\"a\"", StringComparison.Ordinal) < text.IndexOf("\"z\"", StringComparison.Ordinal));
        Assert.DoesNotContain("\"m\"", text);
        Assert.EndsWith("}\n", text);
        Assert.DoesNotContain(dir.Host.LogLines, l => l.StartsWith("Preferences not saved"));
    }
}

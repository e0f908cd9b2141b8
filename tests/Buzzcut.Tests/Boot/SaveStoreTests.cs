/*
 * Follows save records between the preference store and the live objects the game changes.
 * BootedGame saves the seeded preferences and resets Prefs before the first step, so the boot
 * meets them as stored data. Tests then change a record in place through SaveData.Get and cause a
 * save by a pause, a shutdown or a direct call to Save. Reading Prefs straight afterwards shows
 * only what the store holds at that moment, so ReloadPrefsFromDisk comes first wherever a test
 * must prove that the text reached the file.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Storage;
using VorpaModules.SaveData;

namespace Buzzcut.Tests.Boot;

public class SaveStoreTests
{
    [Fact]
    public void StoredProgressIsLoadedChangedInPlaceAndWrittenAtPauseAsCompactJson()
    {
        using var game = new BootedGame(() => Prefs.SetString("LevelSaveData", "{\"levelIndex\":7}"));
        Assert.Equal(7, SaveData.Get<LevelSaveData>().levelIndex);
        // This relies on Get handing out the same live object on every call; the increment would
        // otherwise be lost and 7 written back instead of 8.
        SaveData.Get<LevelSaveData>().levelIndex++;

        Application.NotifyPause(true);

        Assert.Equal("{\"levelIndex\":8}", Prefs.GetString("LevelSaveData"));
        // A record without anything to write is still stored, as an empty object.
        Assert.Equal("{}", Prefs.GetString("GameSaveData"));
        Assert.Single(game.Host.LogLines, l => l == "SaveDataController.OnApplicationPause");
        game.ReloadPrefsFromDisk();
        Assert.Equal("{\"levelIndex\":8}", Prefs.GetString("LevelSaveData"));
    }

    [Fact]
    public void ResumingWritesNothingAndLogsNothing()
    {
        using var game = new BootedGame();
        Application.NotifyPause(true);
        // Changed after the pause has saved, so the stored 0 checked at the end proves that
        // resuming did not write the 3.
        SaveData.Get<LevelSaveData>().levelIndex = 3;
        // Drops the lines logged by the boot and the pause, leaving only what the resume might
        // log.
        game.Host.LogLines.Clear();
        Application.NotifyPause(false);
        Assert.Empty(game.Host.LogLines);
        Assert.Equal("{\"levelIndex\":0}", Prefs.GetString("LevelSaveData"));
    }

    [Fact]
    public void QuittingSavesSoTheLastWinIsNotLost()
    {
        using var game = new BootedGame();
        SaveData.Get<LevelSaveData>().levelIndex = 5;
        FrameLoop.Shutdown();
        game.ReloadPrefsFromDisk();
        Assert.Equal("{\"levelIndex\":5}", Prefs.GetString("LevelSaveData"));
        // The pause handler's own log line shows that quitting saves by the same route as a pause.
        Assert.Contains("SaveDataController.OnApplicationPause", game.Host.LogLines);
    }

    /// <summary>
    /// The third case is well-formed JSON with text where a number belongs, and it is reported in
    /// the same words as text that cannot be parsed. The last two store a number under the key,
    /// which gets a message of its own.
    /// </summary>
    [Theory]
    [InlineData("{\"levelIndex\":", "is not valid JSON")]
    [InlineData("not json", "is not valid JSON")]
    [InlineData("{\"levelIndex\":\"three\"}", "is not valid JSON")]
    [InlineData(5, "is a number, not a record")]
    [InlineData(2.5f, "is a number, not a record")]
    public void ADamagedRecordStartsWithDefaultsAndIsKeptAside(object bad, string fault)
    {
        using var game = new BootedGame(() =>
        {
            // The runtime type of the case value picks the setter, because the kind of preference
            // stored is itself the fault in the numeric cases.
            switch (bad)
            {
                case string s: Prefs.SetString("LevelSaveData", s); break;
                case int i: Prefs.SetInt("LevelSaveData", i); break;
                case float f: Prefs.SetFloat("LevelSaveData", f); break;
            }
        });
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal(0, SaveData.Get<LevelSaveData>().levelIndex);
        // The set-aside copy is read as text even when the bad value was a number. The invariant
        // culture keeps 2.5 as "2.5" on machines that write a decimal comma.
        Assert.Equal(Convert.ToString(bad, System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString("LevelSaveData.corrupt"));
        Assert.Single(game.Host.LogLines, l => l.StartsWith($"Save record \"LevelSaveData\" {fault}"));
    }

    [Fact]
    public void DeleteAllSaveDataRemovesExactlyTheRecordKeysAndQuits()
    {
        using var game = new BootedGame(() =>
        {
            Prefs.SetString("LevelSaveData", "{\"levelIndex\":9}");
            Prefs.SetInt("CameraPreset", 2);
            Prefs.SetInt("IS_SOUNDS_ENABLED", 0);
        });
        // Saving first puts the records under their keys, so the command has something to delete.
        // The shutdown further down would normally save again, and the final key list shows that
        // it brings no record back.
        Application.NotifyPause(true);
        Assert.True(Buzzcut.Engine.Services.DevConsole.Execute("DeleteAllSaveData"));
        Assert.True(Application.QuitRequested);
        FrameLoop.Shutdown();
        game.ReloadPrefsFromDisk();
        Assert.Equal(["CameraPreset", "IS_SOUNDS_ENABLED"], Prefs.Keys.Order());
        Assert.Throws<KeyNotFoundException>(() => SaveData.Get<LevelSaveData>());
    }

    /// <summary>
    /// A record type that is not registered in these tests, so asking for it must throw.
    /// </summary>
    sealed class Registered : ISerializedSaveData
    {
        public int a = 0;
    }

    [Fact]
    public void RecordKeysAreFullTypeNamesAndProgrammingErrorsThrow()
    {
        using var game = new BootedGame();
        Assert.Equal("LevelSaveData", SaveDataController.KeyOf(typeof(LevelSaveData)));
        Assert.Equal("VorpaModules.SaveData.SaveDataController", SaveDataController.KeyOf(typeof(SaveDataController)));
        // The boot has already registered this type, so registering it again is an error.
        Assert.Throws<ArgumentException>(() => SaveDataController.Instance.Register<LevelSaveData>());
        Assert.Throws<KeyNotFoundException>(() => SaveData.Get<Registered>());
        Assert.Throws<ArgumentNullException>(() => SaveDataControllerFactory.Create(null!));
    }

    /// <summary>
    /// The cases aim at places where two ways of writing could drift apart: quotes and accented
    /// letters that may need escaping, a negative number, the largest level index, and null in
    /// place of a collection or text.
    /// </summary>
    public static TheoryData<ISerializedSaveData> Records() => new()
    {
        new GameSaveData(),
        new LevelSaveData { levelIndex = LevelSaveData.MaxLevelIndex },
        new DiamondPurseSaveData { diamonds = -3 },
        new BladeSkinSaveData { owned = ["Classic", "Ruby \"R\" \u00e9"], chosen = "Ruby" },
        new BladeSkinSaveData { owned = null!, chosen = null! },
        new LevelStarsSaveData { bestStars = new() { ["level-01"] = 3, ["caf\u00e9 \"x\""] = 1 } },
        new LevelStarsSaveData { bestStars = null! },
    };

    // The game's records write themselves (a save then walks no reflection); the text must stay what the
    // field-by-field form makes, which is also what loading reads back.
    [Theory]
    [MemberData(nameof(Records))]
    public void EachRecordWritesTheSameTextAsItsFieldsGive(ISerializedSaveData record)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        // Disposing the writer flushes it, so the block must end before the buffer is read.
        using (var w = new System.Text.Json.Utf8JsonWriter(buffer, JsonRecord.WriterOptions))
        {
            record.WriteJson(w);
        }
        Assert.Equal(JsonRecord.Serialize(record), System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan));
    }

    [Fact]
    public void ASaveRewritesARecordWhoseKeySomethingElseChangedAndOnlyThen()
    {
        using var game = new BootedGame();
        SaveDataController.Instance.Save();
        string kept = Prefs.GetString("LevelSaveData");
        SaveDataController.Instance.Save();
        // Compares references, not text: an unchanged record must leave the very same string in
        // the store, which a needless rewrite with equal text would replace.
        Assert.Same(kept, Prefs.GetString("LevelSaveData"));

        // The live record still holds 0, so the save has to notice that the stored text is no
        // longer what it wrote and put it back.
        Prefs.SetString("LevelSaveData", "{\"levelIndex\":99}");
        SaveDataController.Instance.Save();
        Assert.Equal("{\"levelIndex\":0}", Prefs.GetString("LevelSaveData"));
        game.ReloadPrefsFromDisk();
        Assert.Equal("{\"levelIndex\":0}", Prefs.GetString("LevelSaveData"));
    }
}

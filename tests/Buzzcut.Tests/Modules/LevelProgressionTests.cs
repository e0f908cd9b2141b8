/*
 * Follows the level number from the save data to the level file that gets played. The stored index
 * grows without limit, and `LevelController` maps it onto a finite list, repeating from a chosen
 * position once the list is used up. Other tests change the index through the `GotoLevel` console
 * command or seed a bad one in the preferences. The last feeds faulty level lists straight to
 * `LevelDatabase.FromJson`, without booting a game.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Services;
using Buzzcut.Engine.Storage;
using Buzzcut.Tests.Boot;
using VorpaModules.Levels;
using VorpaModules.SaveData;

namespace Buzzcut.Tests.Modules;

public class LevelProgressionTests
{
    /// <summary>
    /// Ten levels: an index below 10 is used as it is, and a later one gives repeat + (index - 10)
    /// % (10 - repeat). With repeat 3, index 16 gives 3 + 6 % 7 = 9 and index 17 gives 3 + 7 % 7 =
    /// 3. With repeat 9 just the last level recurs, so 57 gives 9.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(3, 9, 9)]
    [InlineData(3, 10, 3)]
    [InlineData(3, 11, 4)]
    [InlineData(3, 16, 9)]
    [InlineData(3, 17, 3)]
    [InlineData(3, 14, 7)]
    [InlineData(0, 10, 0)]
    [InlineData(0, 25, 5)]
    [InlineData(9, 57, 9)]
    public void StoredIndexWrapsOntoTheListFromTheRepeatPosition(int repeat, int levelIndex, int position)
    {
        using var game = new BootedGame(levels: BootedGame.TenLevelsRepeatingFromThree(repeat));
        SaveData.Get<LevelSaveData>().levelIndex = levelIndex;
        // Positions count from 0 and file names from 01, so position 9 is level10.json.
        Assert.Equal($"level{position + 1:00}.json", LevelController.Instance.GetCurrentLevel().levelFile);
        // Looking a level up must not write the wrapped position back, or the number shown to the
        // player would fall after the last level.
        Assert.Equal(levelIndex, SaveData.Get<LevelSaveData>().levelIndex);
        Assert.Equal(levelIndex + 1, SaveData.Get<LevelSaveData>().GetHumanLevelNumber());
    }

    [Fact]
    public void GotoLevelSetsTheIndexAndReloadsTheScene()
    {
        using var game = new BootedGame();
        var before = SceneObject.Find("Game");
        Assert.True(DevConsole.Execute("GotoLevel 15"));
        game.Host.Step();
        // The command takes the player's number, one above the index. Index 14 lies four past the
        // end of the ten levels, which leads to position 3 + 4 = 7 and so to level08.json.
        Assert.Equal(14, SaveData.Get<LevelSaveData>().levelIndex);
        Assert.Equal("level08.json", LevelController.Instance.GetCurrentLevel().levelFile);
        Assert.False(before!.IsAlive);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
    }

    [Theory]
    [InlineData("GotoLevel 0")]
    [InlineData("GotoLevel -4")]
    public void GotoLevelBelowOneIsRefusedAndChangesNothing(string line)
    {
        using var game = new BootedGame();
        // A value other than the default, so that a reset to 0 would be noticed as well as a
        // wrongly stored number.
        SaveData.Get<LevelSaveData>().levelIndex = 6;
        var scene = SceneObject.Find("Game");
        DevConsole.Execute(line);
        game.Host.Step();
        Assert.Equal(6, SaveData.Get<LevelSaveData>().levelIndex);
        Assert.True(scene!.IsAlive);
        Assert.Contains(game.Host.LogLines, l => l.StartsWith("GotoLevel: level numbers start at 1"));
        Assert.DoesNotContain("GotoLevel done", game.Host.LogLines);
    }

    [Fact]
    public void ANegativeStoredIndexStartsFromTheFirstLevel()
    {
        // The seed goes in before the game boots, so the negative index is met on loading. It is
        // raised to 0 and reported in the log rather than stopping the game.
        using var game = new BootedGame(seedPrefs: () => Prefs.SetString("LevelSaveData", "{\"levelIndex\":-5}"));
        Assert.Equal(0, SaveData.Get<LevelSaveData>().levelIndex);
        Assert.Equal("level01.json", LevelController.Instance.GetCurrentLevel().levelFile);
        Assert.Contains(game.Host.LogLines, l => l.StartsWith("LevelSaveData: stored level index -5 is below 0"));
    }

    /// <summary>
    /// Each expected text is the start of the message after the file name: a JSON path, then the
    /// fault. Some rows stop early, where the rest does not matter. A line break inside a name is
    /// shown as a question mark, so the message stays on one line, and a very long name is
    /// shortened with its full length given. For a list of one entry the repeat index can only be
    /// 0, hence the range from 0 to 0.
    /// </summary>
    [Theory]
    [InlineData("{\"levels\":[],\"repeatLevelIndex\":0}", "$.levels: must list at least one level file")]
    [InlineData("{\"repeatLevelIndex\":0}", "$.levels: must list at least one level file")]
    [InlineData("{\"levels\":null}", "$.levels: must list at least one level file, found null")]
    [InlineData("{\"levels\":\"a.json\"}", "$.levels: must list at least one level file, found the text \"a.json\"")]
    [InlineData("{\"levels\":[\"a.json\",\"\"]}", "$.levels[1]: is empty")]
    [InlineData("{\"levels\":[\"a.json\",7]}", "$.levels[1]: expected the name of a level file, found the number 7")]
    [InlineData("{\"levels\":[\"../../etc/passwd\"]}", "$.levels[0]: '../../etc/passwd' must name a file inside the level folder")]
    [InlineData("{\"levels\":[\"/etc/passwd\"]}", "$.levels[0]: '/etc/passwd' must name a file inside the level folder")]
    [InlineData("{\"levels\":[\"LONG.json\"]}", "$.levels[0]: 'nnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnn... (1000005 characters)' is too long for a file name")]
    [InlineData("{\"levels\":[\"a.json\",\"level01.json\\nContent error: x\"]}", "$.levels[1]: 'level01.json?Content error: x' must name a file inside")]
    [InlineData("{\"levels\":[\"a.json\"],\"repeatLevelIndex\":1}", "$.repeatLevelIndex: is 1 but must be from 0 to 0")]
    [InlineData("{\"levels\":[\"a.json\"],\"repeatLevelIndex\":-1}", "$.repeatLevelIndex: is -1")]
    [InlineData("{\"levels\":[\"a.json\"],\"repeatLevelIndex\":1.5}", "$.repeatLevelIndex: expected a whole number, found the number 1.5")]
    [InlineData("{\"levels\":[\"a.json\"],\"repeatLevelIndex\":\"0\"}", "$.repeatLevelIndex: expected a whole number")]
    [InlineData("{\"levels\":[\"a.json\"],\"repeatLevelIndx\":0}", "$.repeatLevelIndx: unknown member (known: levels, repeatLevelIndex)")]
    [InlineData("{\"levels\":[\"a.json\"],\"levels\":[\"b.json\"]}", "$.levels: this key appears more than once")]
    [InlineData("{\"levels\":[\"a.json\"],", "$: not valid JSON (line 1")]
    [InlineData("null", "$: the level list holds a JSON object with \"levels\" and \"repeatLevelIndex\", found null")]
    [InlineData("[\"a.json\"]", "$: the level list holds a JSON object with \"levels\" and \"repeatLevelIndex\", found a list of 1")]
    public void AFaultyLevelListIsRefusedNamingTheFilePathAndFault(string json, string message)
    {
        // The placeholder keeps a million-character name out of the test's case data; with `.json`
        // it comes to 1,000,005 characters.
        json = json.Replace("LONG", new string('n', 1_000_000));
        var e = Assert.Throws<InvalidDataException>(() => LevelDatabase.FromJson(json, "levels/levels.json"));
        Assert.StartsWith("levels/levels.json: " + message, e.Message);
        // The message is meant for whoever edits the level list, so .NET type names have no place
        // in it.
        Assert.DoesNotContain("System.", e.Message);
        Assert.DoesNotContain("ListFile", e.Message);
    }
}

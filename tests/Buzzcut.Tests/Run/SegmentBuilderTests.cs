/*
 * Boots the game on levels that LevelBuilderOld composes from segments, and checks the track
 * against the stored preferences, the level index and the command line. Compose seeds the
 * preferences and sets the human segments on the builder's template before the scene is made;
 * Layout turns the placed segments into text to compare. Settings act when a scene is built, so a
 * changed one shows only after a reload, and the builder must then be fetched again from its
 * static instance.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Storage;
using Buzzcut.Tests.Boot;
using VorpaModules.Levels;
using VorpaModules.SaveData;

namespace Buzzcut.Tests.Run;

public class SegmentBuilderTests
{
    /// <summary>
    /// The booted game on a list of composed levels at a chosen index, over stored preferences given as
    /// "Key=value" pairs. Stand-in human segments (one per type, no props) unless the human templates are left out.
    /// </summary>
    static BootedGame Compose(int levelIndex, string prefs, bool withHumans = true, bool shippedHumans = false)
    {
        var levels = new LevelDatabase { repeatLevelIndex = 0 };
        for (int i = 0; i < 5; i++)
        {
            // Every entry names the composed level, so whichever index a test picks lands on one.
            levels.levels.Add(new LevelData { levelFile = SegmentContent.ListEntry });
        }
        return new BootedGame(() =>
        {
            // An empty string stores nothing, which is not the same as storing 0: without a stored
            // value the human's place comes from the level index.
            foreach (var pair in prefs.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                var kv = pair.Split('=');
                Prefs.SetInt(kv[0], int.Parse(kv[1]));
            }
            // Registering has to come first, as the builder's template is loaded and edited right
            // after. The edit is made on the template, so the builder spawned from it carries
            // these segments.
            GameSceneBuilder.RegisterTemplates();
            var template = Resources.Load<SceneObject>(SegmentContent.BuilderTemplate)!.GetComponent<LevelBuilderOld>()!;
            if (shippedHumans)
            {
                return;
            }
            if (withHumans)
            {
                template.humanLevelSegment = SegmentContent.Segment("Human Default", []);
                template.humanToonLevelSegment = SegmentContent.Segment("Human Toon", []);
                template.humanToonCutLevelSegment = SegmentContent.Segment("Human Toon_Cut", []);
            }
            else
            {
                template.humanLevelSegment = template.humanToonLevelSegment = template.humanToonCutLevelSegment = null;
            }
        }, levels, levelIndex: levelIndex);
    }

    /// <summary>The composed track as "z:name" with the theme segments shortened to their theme's first word.</summary>
    static string Layout()
    {
        // A theme segment at 20 whose name begins with Pepper becomes "20:Pepper". Human names
        // stay whole because their second word tells the type.
        var builder = LevelBuilderOld.Instance;
        return string.Join(" ", builder.placedSegments.Select(s =>
            $"{s.Transform.Position.Z:0}:{(s.Name.StartsWith("Human") ? s.Name : s.Name.Split(' ')[0])}"));
    }

    /// <summary>
    /// With nothing stored, index 0 puts the human first and index 3 puts it last, as Toon_Cut.
    /// Stored values override that: 1 is on, while 0 and even 5 are off. A type of 7 is out of
    /// range and falls back to Default.
    /// </summary>
    [Theory]
    [InlineData(0, "", "10:Human Toon_Cut 20:* 30:* 40:* 50:* 60:* 70:* 80:* 90:*")]
    [InlineData(3, "", "10:* 20:* 30:* 40:* 50:* 60:* 70:* 80:* 90:Human Toon_Cut")]
    [InlineData(3, "HumanFirst=1,HumanLast=1", "10:Human Toon_Cut 20:* 30:* 40:* 50:* 60:* 70:* 80:* 90:Human Toon_Cut")]
    [InlineData(0, "HumanType=7", "10:Human Default 20:* 30:* 40:* 50:* 60:* 70:* 80:* 90:*")]
    [InlineData(2, "HumanType=1,HumanFirst=0,HumanLast=5", "10:* 20:* 30:* 40:* 50:* 60:* 70:* 80:* 90:*")]
    [InlineData(0, "HumanType=0,HumanFirst=0,HumanLast=1", "10:* 20:* 30:* 40:* 50:* 60:* 70:* 80:* 90:Human Default")]
    public void TheHumanStandsFirstOrLastByTheStoredSettingsOrTheLevelIndex(int levelIndex, string prefs, string expected)
    {
        using var game = Compose(levelIndex, prefs);
        // "Human Toon_Cut" holds a space and so splits in two, but it does so in both texts, and
        // the pieces still line up by index.
        var layout = Layout().Split(' ');
        var want = expected.Split(' ');
        Assert.Equal(want.Length, layout.Length);
        for (int i = 0; i < want.Length; i++)
        {
            if (want[i].EndsWith(":*"))
            {
                // Dropping the star leaves "20:", which fixes the position and leaves the randomly
                // chosen theme open.
                Assert.StartsWith(want[i][..^1], layout[i]);
                Assert.DoesNotContain("Human", layout[i]);
            }
            else
            {
                Assert.Equal(want[i], layout[i]);
            }
        }
        if (prefs.Contains("HumanType=7"))
        {
            Assert.Contains(game.Host.LogLines, l => l.Contains("stored HumanType 7 is not 0, 1 or 2; keeping Default"));
        }
    }

    /// <summary>
    /// Only HumanLast is stored, so the first human comes from level index 0 and the last from the
    /// setting. That makes two people to free, which is the total of 2 at the end.
    /// </summary>
    [Theory]
    [InlineData("HumanType=0", "HangingSet")]
    [InlineData("HumanType=1", "TiedPerson")]
    [InlineData("HumanType=2", "HangingSetLow")]
    public void EachShippedHumanSegmentHoldsAPersonToFree(string prefs, string person)
    {
        using var game = Compose(0, prefs + ",HumanLast=1", shippedHumans: true);
        var builder = LevelBuilderOld.Instance;
        var first = builder.placedSegments[0];
        var last = builder.placedSegments[^1];
        Assert.StartsWith("Human ", first.Name);
        Assert.Equal(first.Name, last.Name);
        Assert.Contains(first.Owner.Transform.Children, c => c.Owner.Name == person);
        game.Host.Step(3);
        Assert.Equal(2, GameManager.Instance.TotalMultiplier);
    }

    /// <summary>
    /// The other switches hold 0, 2 and -1, and none of these counts as on. HumanLast=0 also takes
    /// away the human that index 3 would put last, so all nine places go to pepper.
    /// </summary>
    [Fact]
    public void OnlyThePepperSwitchOnFillsTheTrackWithPepperSegmentsAndAnyStoredValueButOneIsOff()
    {
        using var game = Compose(3, "TennisActive=0,CamelActive=2,CrayonActive=0,CroissantActive=-1,PepperActive=1,HumanLast=0");
        var builder = LevelBuilderOld.Instance;
        Assert.Equal(9, builder.placedSegments.Count);
        Assert.All(builder.placedSegments, s => Assert.StartsWith("Pepper", s.Name));
        Assert.Equal(builder.pepperLevelSegments.Length, builder.activeLevelSegments.Count);
        Assert.True(builder.pepperLevelSegments.Length >= 2);
    }

    /// <summary>
    /// Nine segments of at least three items give the lower bound of 27. The items must have no
    /// parent, yet keep the world position their segment gave them.
    /// </summary>
    [Fact]
    public void TheItemsLeaveTheirSegmentsForTheTopLevelWhereTheRunCountsThem()
    {
        using var game = Compose(3, "HumanLast=0");
        var items = GameManager.Instance.Items;
        Assert.True(items.Count >= 9 * 3);
        Assert.All(items, i => Assert.Null(i.Transform.Parent));
        Assert.All(items, i => Assert.InRange(i.Transform.Position.Z, 10f, 100f));
        // Each item sits where its segment placed it: somewhere in that segment's ten units.
        var builder = LevelBuilderOld.Instance;
        Assert.All(items, i => Assert.Contains(builder.placedSegments,
            s => i.Transform.Position.Z > s.Transform.Position.Z && i.Transform.Position.Z < s.Transform.Position.Z + 10f));
        Assert.Equal(SegmentContent.Depth - 5f, SceneObject.Find("Goal Line")!.Transform.Position.Z, 3);
    }

    /// <summary>
    /// With no theme on, only the human is placed, and the game still starts.
    /// </summary>
    [Fact]
    public void EveryThemeOffOrAMissingHumanIsOneClearMessageAndThePlayGoesOn()
    {
        using (var game = Compose(0, "TennisActive=0,CamelActive=0,CrayonActive=0,CroissantActive=0,PepperActive=0"))
        {
            Assert.Equal("10:Human Toon_Cut", Layout());
            Assert.Single(game.Host.LogLines, l => l.StartsWith("LevelBuilderOld: no item theme with segments is switched on"));
            Assert.True(GameManager.Instance.Exists());
        }
        using (var game = Compose(0, "HumanLast=1", withHumans: false))
        {
            // Both ends ask for a human here, the first by index 0 and the last by the setting.
            // Random segments fill both places, and the message still appears only once.
            Assert.Equal(9, LevelBuilderOld.Instance.placedSegments.Count);
            Assert.DoesNotContain("Human", Layout());
            Assert.Single(game.Host.LogLines, l => l.Contains("there is no Toon_Cut human segment; a random segment stands in"));
        }
    }

    /// <summary>
    /// The type 9 is not a valid one and must leave the stored Toon, 1, in place. Reading the
    /// preferences back from disk shows that the operations wrote them out.
    /// </summary>
    [Fact]
    public void TheSaveOperationsStoreTheSettingsForTheNextStartAndSurviveDeletingTheSaveData()
    {
        using var game = Compose(3, "");
        var builder = LevelBuilderOld.Instance;
        builder.SaveItemToggle(LevelBuilderOld.TennisKey, false);
        builder.SaveItemToggle(LevelBuilderOld.PepperKey, true);
        builder.SaveHumanType(HumanType.Toon);
        builder.SaveHumanType((HumanType)9);
        builder.SaveIsHumanFirst(true);
        builder.SaveIsHumanLast(false);
        game.ReloadPrefsFromDisk();
        Assert.Equal((0, 1, 1, 1, 0), (Prefs.GetInt("TennisActive"), Prefs.GetInt("PepperActive"), Prefs.GetInt("HumanType"),
            Prefs.GetInt("HumanFirst"), Prefs.GetInt("HumanLast")));

        GameManager.Instance.ReloadScene();
        game.Host.Step(2);
        // The "20:" after the name matters: without it "Human Toon" would match "Human Toon_Cut"
        // as well.
        Assert.StartsWith("10:Human Toon 20:", Layout());
        Assert.DoesNotContain(LevelBuilderOld.Instance.placedSegments, s => s.Name.StartsWith("Tennis"));

        // Deleting the save data takes the progress record and leaves the builder's settings.
        SaveDataController.Instance.DeleteAll();
        Assert.All(new[] { "TennisActive", "PepperActive", "HumanType", "HumanFirst", "HumanLast" }, k => Assert.True(Prefs.HasKey(k)));
    }

    /// <summary>
    /// The extra builder is gone after one step, and the first keeps both the static instance and
    /// its nine segments.
    /// </summary>
    [Fact]
    public void ASecondBuilderInTheSceneRemovesItself()
    {
        using var game = Compose(3, "");
        var first = LevelBuilderOld.Instance;
        var second = SceneObject.Instantiate(Resources.Load<SceneObject>(SegmentContent.BuilderTemplate)!);
        game.Host.Step();
        Assert.Same(first, LevelBuilderOld.Instance);
        Assert.False(second.IsAlive);
        Assert.Equal(9, first.placedSegments.Count);
    }

    /// <summary>
    /// Uses the shipped level list and the real boot instead of Compose, with AutoPlayer feeding
    /// the host's input.
    /// </summary>
    [Fact]
    public void TheBuiltInPlayerWinsTheFirstComposedLevelOfTheShippedList()
    {
        int wins = 0, levelNumber = 0;
        using var host = new Buzzcut.Engine.Host.TestHost(1f / 60f, () =>
        {
            Resources.ContentDirectory = BootContent.ContentDirectory;
            BootContent.RegisterModuleTemplates();
            GameSceneBuilder.Register();
            var db = BootContent.LoadLevelDatabase();
            // Plus one turns the list index into a level number; it is taken off again when the
            // index is stored.
            levelNumber = db.levels.FindIndex(l => l.levelFile == SegmentContent.ListEntry) + 1;
            new SceneObject("Boot").AddComponent<global::Boot>().levelDatabase = db;
        });
        host.Step();
        // The index must be stored before the scene loads, because the load builds the level it
        // names.
        SaveData.Get<LevelSaveData>().levelIndex = levelNumber - 1;
        SceneManager.LoadScene(1);
        var player = new SceneObject("AutoPlayer");
        // Without this the player would go away with the scene when the game scene loads.
        SceneObject.DontDestroyOnLoad(player);
        player.AddComponent<AutoPlayer>().input = host.Input;
        GameManager.LevelWon.Add(_ => wins++);
        host.Step(2);
        Assert.Equal(9, LevelBuilderOld.Instance.placedSegments.Count);
        int items = GameManager.Instance.Items.Count;

        for (int i = 0; i < 4000 && wins == 0; i++)
        {
            host.Step();
        }
        Assert.Equal(1, wins);
        Assert.Equal(levelNumber, GameManager.Instance.WonLevelNumber);
        // IncrementPoints gives 5 a time, so this asks for about half the items: 27 items would
        // need 67 points.
        Assert.True(GameManager.Instance.Points >= 5 * items / 2, $"{GameManager.Instance.Points} points from {items} items");
    }

    /// <summary>
    /// Extract takes out its own options with their values and leaves the others in rest in their
    /// order. Names match in either case, as "toon_cut" shows, and an option not given stores
    /// nothing.
    /// </summary>
    [Fact]
    public void TheCommandLineStoresTheSettingsThroughTheSaveOperationsAndPassesTheRestOn()
    {
        var rest = new List<string>();
        var options = SegmentBuilderOptions.Extract(
            ["--headless", "--segment-theme", "Camel=off", "--human-type", "toon_cut", "--human-first", "on", "--frames", "3"], rest);
        Assert.Equal(new[] { "--headless", "--frames", "3" }, rest);
        var dir = Directory.CreateTempSubdirectory("buzzcut-segments-").FullName;
        try
        {
            using (new Buzzcut.Engine.Host.TestHost(dataDir: dir))
            {
                options.Apply();
                // Dropping the loaded preferences makes the reads below depend on what Apply wrote
                // to the directory.
                Prefs.Reset();
                Assert.Equal((0, 2, 1), (Prefs.GetInt("CamelActive"), Prefs.GetInt("HumanType"), Prefs.GetInt("HumanFirst")));
                Assert.False(Prefs.HasKey("HumanLast"));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// An unknown theme and a missing "=" get the same message, while a known theme with a bad
    /// value gets one naming the value. The numbers used in the preferences are refused here: 1 is
    /// not "on".
    /// </summary>
    [Theory]
    [InlineData("--segment-theme", "bacon=on", "--segment-theme expects NAME=on or NAME=off")]
    [InlineData("--segment-theme", "pepper", "--segment-theme expects NAME=on or NAME=off")]
    [InlineData("--segment-theme", "pepper=yes", "--segment-theme expects on or off, got 'yes'")]
    [InlineData("--human-type", "7", "--human-type expects Default, Toon or Toon_Cut, got '7'")]
    [InlineData("--human-last", "1", "--human-last expects on or off, got '1'")]
    public void ABadCommandLineValueIsRefusedWithTheOptionAndValue(string option, string value, string message)
    {
        var e = Assert.Throws<FormatException>(() => SegmentBuilderOptions.Extract([option, value], new List<string>()));
        Assert.StartsWith(message, e.Message);
    }
}

/*
 * Tests how level files are read, from JSON text up to the list of levels the game plays.
 * LevelFileReader.Read turns text into a level template or throws an InvalidDataException whose
 * message gives the file, the JSON path and the fault. BootContent applies this to files on disk,
 * either reading the listed levels at once or, for play, reading one when its level is asked for.
 * Instantiating the template then makes the placed objects and applies their settings. Tests that
 * touch the disk use a temporary content folder and delete it in a finally block.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Rendering;

namespace Buzzcut.Tests.Run;

public class LevelFileTests
{
    /// <summary>
    /// The reader asks a delegate which template names exist, so these three names serve without
    /// registering any content. The settings tests pass Resources.Contains instead, because they
    /// need a registered template whose fields can be checked.
    /// </summary>
    static bool Known(string name) => name is "Watermelon" or "Brick" or "WoodSlab";

    [Fact]
    public void AGoodFileBecomesATemplateWithItsDepthAndPlacements()
    {
        using var host = new TestHost();
        var level = LevelFileReader.Read("""
            {
              "depth": 40,
              "objects": [
                { "template": "Watermelon", "position": [1.5, 0, 10] },
                { "template": "Brick", "position": [-1, 0, 40], "rotation": [0, 45, 0], "scale": 2,
                  "settings": { "itemType": 1 } }
              ]
            }
            """, "levels/level07.json", Known);
        // Reading gives a template, not a live level; the objects on the track come only when it
        // is instantiated.
        Assert.True(Template.IsTemplate(level.Owner));
        // The name is the file name without its folder and extension.
        Assert.Equal("level07", level.Name);
        Assert.Equal(40f, level.zDepth);
        // The second object lies at z 40 in a level 40 deep, so the far end of the track still
        // counts as inside.
        Assert.Equal(2, level.placements.Count);
        Assert.Equal(new Vector3(1.5f, 0, 10), level.placements[0].position);
        // The first object gives no scale and gets 1 on each axis.
        Assert.Equal(Vector3.One, level.placements[0].scale);
        Assert.Equal(new Vector3(0, 45, 0), level.placements[1].rotation);
        // A single number scales all three axes alike, so 2 becomes (2, 2, 2).
        Assert.Equal(new Vector3(2f), level.placements[1].scale);
        Assert.Equal("itemType", level.placements[1].settings[0].name);
        // The value is kept as its JSON text; turning it into a field's type is left for later.
        Assert.Equal("1", level.placements[1].settings[0].json);
    }

    /// <summary>
    /// Each row holds a file's text, the JSON path to blame and a piece of the message. The rows
    /// run from the file as a whole, through the depth and the objects, to the level kind. Note
    /// 1e30 against 1e400: the first is a usable number that fails the range check, while the
    /// second is too large for a number at all, so the message quotes it as written.
    /// </summary>
    [Theory]
    [InlineData("{\"depth\": 10, \"objects\": [", "$", "not valid JSON")]
    [InlineData("[1, 2]", "$", "a level file holds a JSON object")]
    [InlineData("{\"objects\": []}", "$.depth", "missing")]
    [InlineData("{\"depth\": \"long\"}", "$.depth", "expected a number")]
    [InlineData("{\"depth\": 0}", "$.depth", "the depth must be above 0 and at most 1000, found 0")]
    [InlineData("{\"depth\": -5}", "$.depth", "the depth must be above 0 and at most 1000, found -5")]
    [InlineData("{\"depth\": 1e30}", "$.depth", "at most 1000, found 1E+30")]
    [InlineData("{\"depth\": 1e400}", "$.depth", "expected a number, found the number 1e400")]
    [InlineData("{\"depth\": 10, \"depth\": 20}", "$.depth", "appears more than once")]
    [InlineData("{\"depth\": 10, \"objects\": [{\"template\": \"Brick\", \"position\": [0, 0, 1], \"template\": \"Watermelon\"}]}", "$.objects[0].template", "appears more than once")]
    [InlineData("{\"depth\": 10, \"objects\": [{\"template\": \"Brick\", \"position\": [0, 0, 1], \"settings\": {\"a\": {\"b\": 1, \"b\": 2}}}]}", "$.objects[0].settings.a.b", "appears more than once")]
    [InlineData("{\"depth\": 10, \"object\": []}", "$.object", "unknown member (known: kind, depth, objects)")]
    [InlineData("{\"depth\": 10, \"repeatLevelIndx\": 2}", "$.repeatLevelIndx", "unknown member")]
    [InlineData("{\"depth\": 10, \"objects\": {}}", "$.objects", "expected a list")]
    [InlineData("{\"depth\": 10, \"objects\": [3]}", "$.objects[0]", "expected an object")]
    [InlineData("{\"depth\": 10, \"objects\": [{\"position\": [0,0,1]}]}", "$.objects[0].template", "missing")]
    [InlineData("{\"depth\": 10, \"objects\": [{\"template\": \"Watermelon\", \"position\": [0,0,1]}, {\"template\": \"Banana\", \"position\": [0,0,1]}]}", "$.objects[1].template", "unknown template 'Banana'")]
    [InlineData("{\"depth\": 10, \"objects\": [{\"template\": \"Brick\"}]}", "$.objects[0].position", "missing")]
    [InlineData("{\"depth\": 10, \"objects\": [{\"template\": \"Brick\", \"position\": [0, 0]}]}", "$.objects[0].position", "expected [x, y, z]")]
    [InlineData("{\"depth\": 10, \"objects\": [{\"template\": \"Brick\", \"position\": [0, \"a\", 1]}]}", "$.objects[0].position[1]", "expected a number")]
    [InlineData("{\"depth\": 10, \"objects\": [{\"template\": \"Brick\", \"position\": [0, 0, 10.5]}]}", "$.objects[0].position", "z 10.5 lies outside the track, from 0 to the level's depth 10")]
    [InlineData("{\"depth\": 10, \"objects\": [{\"template\": \"Brick\", \"position\": [0, 0, -0.5]}]}", "$.objects[0].position", "z -0.5 lies outside the track")]
    [InlineData("{\"depth\": 10, \"objects\": [{\"template\": \"Brick\", \"position\": [1e30, 0, 1]}]}", "$.objects[0].position", "x and y must lie within ±100")]
    [InlineData("{\"depth\": 10, \"objects\": [{\"template\": \"Brick\", \"position\": [0, -101, 1]}]}", "$.objects[0].position", "x and y must lie within ±100")]
    [InlineData("{\"depth\": 10, \"objects\": [{\"template\": \"Brick\", \"position\": [0, 0, 1], \"rotation\": [0, 1e30, 0]}]}", "$.objects[0].rotation", "within ±360 degrees")]
    [InlineData("{\"depth\": 10, \"objects\": [{\"template\": \"Brick\", \"position\": [0, 0, 1], \"scale\": 1e30}]}", "$.objects[0].scale", "at most 100")]
    [InlineData("{\"depth\": 10, \"objects\": [{\"template\": \"Brick\", \"position\": [0, 0, 1], \"scale\": [1, 1, 101]}]}", "$.objects[0].scale", "at most 100")]
    [InlineData("{\"depth\": 10, \"objects\": [{\"template\": \"Brick\", \"position\": [0, 0, 1], \"scale\": 0}]}", "$.objects[0].scale", "above 0")]
    [InlineData("{\"depth\": 10, \"objects\": [{\"template\": \"Brick\", \"position\": [0, 0, 1], \"settings\": 4}]}", "$.objects[0].settings", "expected an object")]
    [InlineData("{\"depth\": 10, \"objects\": [{\"template\": \"Brick\", \"position\": [0, 0, 1], \"postion\": [1, 0, 0]}]}", "$.objects[0].postion", "unknown member")]
    [InlineData("{\"kind\": \"bandsaw\", \"depth\": 10}", "$.kind", "unknown level kind 'bandsaw' (known: track, jigsaw)")]
    [InlineData("{\"kind\": 2, \"depth\": 10}", "$.kind", "expected the text \"track\" or \"jigsaw\"")]
    [InlineData("{\"kind\": \"jigsaw\", \"depth\": 10, \"objects\": [{\"template\": \"Brick\", \"position\": [0, 0, 1]}]}", "$.objects", "exactly one WoodSlab for the saw to cut, found 0")]
    [InlineData("{\"kind\": \"jigsaw\", \"depth\": 10, \"objects\": [{\"template\": \"WoodSlab\", \"position\": [0, 0, 1]}, {\"template\": \"WoodSlab\", \"position\": [0, 0, 5]}]}", "$.objects", "found 2")]
    [InlineData("{\"kind\": \"jigsaw\", \"depth\": 20, \"objects\": [{\"template\": \"Brick\", \"position\": [0, 0, 1]}, {\"template\": \"WoodSlab\", \"position\": [0, 0, 10.5]}]}", "$.objects[1].position", "it must lie at z 10 or nearer, found 10.5")]
    public void AFaultyFileIsRefusedWithTheFilePathAndFault(string json, string path, string fault)
    {
        using var host = new TestHost();
        var e = Assert.Throws<InvalidDataException>(() => LevelFileReader.Read(json, "levels/level03.json", Known));
        // The colon after the path makes the match exact: a fault blamed on $.objects[0] fails a
        // row that expects $.objects, and the other way round.
        Assert.StartsWith($"levels/level03.json: {path}: ", e.Message);
        // Only a piece is compared, so a row can leave out wording that it does not care about.
        Assert.Contains(fault, e.Message);
    }

    /// <summary>
    /// The row names the place where the huge text goes, since each place has its own message to
    /// keep short.
    /// </summary>
    [Theory]
    [InlineData("template")]
    [InlineData("member")]
    [InlineData("setting")]
    public void AHugeOrMultiLineValueIsShownAsAShortExcerptOnOneLine(string where)
    {
        using var host = new TestHost();
        // Crate has to be a registered template, or the setting row would fail on the template
        // name before its settings were looked at.
        var prop = Template.Create("Crate");
        prop.AddComponent<Probe>();
        Resources.Register("Crate", prop);
        // The doubled backslash puts the JSON escape \n into the text, which parses to one line
        // break. The value is therefore 10,000,000 + 1 characters long, the count the message must
        // give.
        string huge = "\\n" + new string('x', 10_000_000);
        // The text serves as a template name, as a member of the file, or as the name of a
        // setting.
        string json = where switch
        {
            "template" => $"{{\"depth\": 10, \"objects\": [{{\"template\": \"{huge}\", \"position\": [0, 0, 1]}}]}}",
            "member" => $"{{\"depth\": 10, \"{huge}\": 1}}",
            _ => $"{{\"depth\": 10, \"objects\": [{{\"template\": \"Crate\", \"position\": [0, 0, 1], \"settings\": {{\"{huge}\": 1}}}}]}}",
        };
        var e = Assert.Throws<InvalidDataException>(() => LevelFileReader.Read(json, "levels/level03.json", Resources.Contains));
        Assert.InRange(e.Message.Length, 1, 300);
        // The value begins with a line break, so quoting it as it stands would split the message
        // in two.
        Assert.DoesNotContain('\n', e.Message);
        Assert.Contains("(10000001 characters)", e.Message);
    }

    [Fact]
    public void AContentFileThatIsNoRegularFileIsRefusedWithoutReadingIt()
    {
        var dir = Directory.CreateTempSubdirectory("buzzcut-levels-").FullName;
        try
        {
            var levels = Path.Combine(dir, "levels");
            Directory.CreateDirectory(levels);
            // The three entries are spoiled and mended one at a time. Loading reads them in list
            // order and stops at the first fault, so each round reaches the next entry.
            File.WriteAllText(Path.Combine(levels, "levels.json"), "{\"levels\":[\"zero.json\",\"pipe.json\",\"big.json\"]}");
            using var host = new TestHost();
            Resources.ContentDirectory = dir;

            // The device yields zeros without end, so reading it to the end would never finish.
            // Going through a link also checks that the target is judged, not the link. This needs
            // a Unix-like system.
            File.CreateSymbolicLink(Path.Combine(levels, "zero.json"), "/dev/zero");
            var e = Assert.Throws<InvalidDataException>(BootContent.LoadLevelDatabase);
            Assert.Equal("levels/zero.json: $: cannot be read: not a regular file with text in it", e.Message);

            // Deleting a symbolic link removes only the link. It has to go before the next write,
            // which would otherwise go through it to the device.
            File.Delete(Path.Combine(levels, "zero.json"));
            File.WriteAllText(Path.Combine(levels, "zero.json"), "{\"depth\": 20}");
            // Opening a named pipe for reading waits until someone writes to it, so a reader that
            // opened this one would hang the test. Waiting for mkfifo to exit makes sure the pipe
            // exists before the load.
            System.Diagnostics.Process.Start("mkfifo", Path.Combine(levels, "pipe.json")).WaitForExit();
            e = Assert.Throws<InvalidDataException>(BootContent.LoadLevelDatabase);
            Assert.Equal("levels/pipe.json: $: cannot be read: not a regular file with text in it", e.Message);

            File.Delete(Path.Combine(levels, "pipe.json"));
            File.WriteAllText(Path.Combine(levels, "pipe.json"), "{\"depth\": 20}");
            // The inner using closes the file before the load looks at it.
            using (var big = File.Create(Path.Combine(levels, "big.json")))
            {
                // Setting the length makes a file one byte over the limit without writing its
                // contents: 4 * 1024 * 1024 + 1 = 4194305, the number in the message.
                big.SetLength(Resources.MaxTextFileBytes + 1);
            }
            e = Assert.Throws<InvalidDataException>(BootContent.LoadLevelDatabase);
            Assert.StartsWith("levels/big.json: $: cannot be read: 4194305 bytes, more than the 4 MB", e.Message);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void AMissingLevelFileNamesTheListEntry()
    {
        var dir = Directory.CreateTempSubdirectory("buzzcut-levels-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "levels"));
            // The list names b.json, but only a.json is written.
            File.WriteAllText(Path.Combine(dir, "levels", "levels.json"), "{\"levels\":[\"a.json\",\"b.json\"],\"repeatLevelIndex\":0}");
            File.WriteAllText(Path.Combine(dir, "levels", "a.json"), "{\"depth\": 20}");
            using var host = new TestHost();
            Resources.ContentDirectory = dir;
            var e = Assert.Throws<InvalidDataException>(BootContent.LoadLevelDatabase);
            // The blame falls on the list and its entry, not on the absent file, because the list
            // is where the designer can mend it.
            Assert.Equal("levels/levels.json: $.levels[1]: level file 'b.json' not found in levels/", e.Message);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void TheGameReadsALevelFileWhenItsLevelComesUpAndStopsOnAFaultyOneThere()
    {
        var dir = Directory.CreateTempSubdirectory("buzzcut-levels-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "levels"));
            File.WriteAllText(Path.Combine(dir, "levels", "levels.json"), "{\"levels\":[\"a.json\",\"b.json\",\"gone.json\"]}");
            File.WriteAllText(Path.Combine(dir, "levels", "a.json"), "{\"depth\": 20}");
            // Cut off in the middle of the list, so it exists but is not valid JSON.
            File.WriteAllText(Path.Combine(dir, "levels", "b.json"), "{\"depth\": 20, \"objects\": [");
            using var host = new TestHost();
            Resources.ContentDirectory = dir;

            // This load checks neither the broken file nor the missing one: it returns all three
            // names with no fault recorded.
            var db = BootContent.LoadLevelListForPlay();
            Assert.Equal(["a.json", "b.json", "gone.json"], db.levels.Select(l => l.levelFile));
            Assert.Null(ContentFault.Message);
            Assert.Equal(20f, db.levels[0].levelAsset.zDepth);
            Assert.False(Application.QuitRequested);

            // Asking for levelAsset is what brings the fault out. Besides throwing, it records the
            // message, logs it and asks the application to quit.
            var e = Assert.Throws<InvalidDataException>(() => db.levels[1].levelAsset);
            Assert.StartsWith("levels/b.json: $: not valid JSON", e.Message);
            Assert.Equal(e.Message, ContentFault.Message);
            Assert.Contains("Content error: " + e.Message, host.LogLines);
            Assert.True(Application.QuitRequested);
            // The faulty entry stays faulty; the first fault is the one the run reports.
            Assert.Throws<InvalidDataException>(() => db.levels[1].levelAsset);
            // The missing file still throws its own message, but the recorded fault stays the
            // first one and no second line is logged.
            var missing = Assert.Throws<InvalidDataException>(() => db.levels[2].levelAsset);
            Assert.Equal("levels/levels.json: $.levels[2]: level file 'gone.json' not found in levels/", missing.Message);
            Assert.Equal(e.Message, ContentFault.Message);
            Assert.Single(host.LogLines, l => l.StartsWith("Content error: ", StringComparison.Ordinal));
        }
        finally
        {
            // The recorded fault is static and would outlive this test, so it is cleared even when
            // an assertion fails.
            ContentFault.Reset();
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void PlacementsAreMadeUnderTheLevelWithTheirSettingsWhenItIsBuilt()
    {
        using var host = new TestHost();
        var prop = Template.Create("Crate");
        prop.AddComponent<Probe>();
        Resources.Register("Crate", prop);
        // The values differ from the defaults of both the transform and the Probe, so a placement
        // or setting that was not applied would show.
        var level = LevelFileReader.Read("""
            {"depth": 30, "objects": [{"template": "Crate", "position": [1, 0, 12], "rotation": [0, 90, 0], "scale": [1, 2, 1],
              "settings": {"label": "big", "weight": 2.5}}]}
            """, "l.json", Resources.Contains);
        // The placed objects come into being here, as children of the level in the order of the
        // file.
        var made = SceneObject.Instantiate(level.Owner);
        var placed = made.Transform.GetChild(0);
        Assert.Equal(new Vector3(1, 0, 12), placed.LocalPosition);
        // Compared to three decimals, as an angle read back from a rotation need not be exactly
        // 90.
        Assert.Equal(90f, placed.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(1, 2, 1), placed.LocalScale);
        // Settings find their fields by name among the components of the placed object.
        Assert.Equal("big", placed.Owner.GetComponent<Probe>()!.label);
        Assert.Equal(2.5f, placed.Owner.GetComponent<Probe>()!.weight);
    }

    [Fact]
    public void ABuiltLevelOutlinesItsExtentForTheDesignerWhileItLives()
    {
        using var host = new TestHost();
        var level = LevelFileReader.Read("{\"depth\": 30}", "l.json", Resources.Contains);
        // Reading the file alone registers no outline; only the instantiated level draws one.
        Assert.Equal(0, Gizmos.DrawerCount);
        var made = SceneObject.Instantiate(level.Owner);
        Assert.Equal(1, Gizmos.DrawerCount);
        SceneObject.Destroy(made);
        // The count is read one frame after Destroy, when the level and its outline are gone.
        host.Step();
        Assert.Equal(0, Gizmos.DrawerCount);
    }

    /// <summary>
    /// Each row gives a settings object and the fault it must raise. A wrong name, a wrong type, a
    /// number outside the enumeration and null are refused, and so are fields whose type only code
    /// can supply, such as a scene object or a material.
    /// </summary>
    [Theory]
    [InlineData("{\"lable\": \"big\"}", "$.objects[0].settings.lable", "no component of 'Crate' has a field 'lable'")]
    [InlineData("{\"weight\": \"heavy\"}", "$.objects[0].settings.weight", "expected a number, found the text \"heavy\"")]
    [InlineData("{\"weight\": 1e400}", "$.objects[0].settings.weight", "expected a number")]
    [InlineData("{\"kind\": 7}", "$.objects[0].settings.kind", "expected one of Soft, Hard (or its number), found the number 7")]
    [InlineData("{\"kind\": \"Squishy\"}", "$.objects[0].settings.kind", "expected one of Soft, Hard")]
    [InlineData("{\"label\": null}", "$.objects[0].settings.label", "null is no value here")]
    [InlineData("{\"target\": null}", "$.objects[0].settings.target", "null is no value here")]
    [InlineData("{\"target\": {\"Name\": \"x\"}}", "$.objects[0].settings.target", "content made in code (SceneObject)")]
    [InlineData("{\"look\": {}}", "$.objects[0].settings.look", "content made in code (Material)")]
    public void ASettingThatFitsNoFieldOfTheTemplateIsRefusedAtReading(string settings, string path, string fault)
    {
        using var host = new TestHost();
        var prop = Template.Create("Crate");
        prop.AddComponent<Probe>();
        Resources.Register("Crate", prop);
        var json = $"{{\"depth\": 30, \"objects\": [{{\"template\": \"Crate\", \"position\": [0, 0, 5], \"settings\": {settings}}}]}}";
        // Nothing is instantiated here: settings are checked against the template's fields while
        // the file is read, so a bad one never waits until the level is built.
        var e = Assert.Throws<InvalidDataException>(() => LevelFileReader.Read(json, "levels/level04.json", Resources.Contains));
        Assert.StartsWith($"levels/level04.json: {path}: ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void ASettingGivesAnEnumerationByNameOrNumber()
    {
        using var host = new TestHost();
        var prop = Template.Create("Crate");
        prop.AddComponent<Probe>();
        Resources.Register("Crate", prop);
        // The same value is written once by name and once by number, Hard being 1.
        var level = LevelFileReader.Read("""
            {"depth": 30, "objects": [{"template": "Crate", "position": [0, 0, 5], "settings": {"kind": "Hard"}},
                                      {"template": "Crate", "position": [0, 0, 6], "settings": {"kind": 1}}]}
            """, "l.json", Resources.Contains);
        var made = SceneObject.Instantiate(level.Owner);
        // The field starts as Soft, so Hard can only have come from the setting.
        Assert.All(made.GetComponentsInChildren<Probe>(), p => Assert.Equal(ItemType.Hard, p.kind));
    }

    /// <summary>
    /// A component with one field for each kind of value the settings tests try. The JSON texts
    /// above use these field names, so renaming a field means changing them too.
    /// </summary>
    sealed class Probe : Behaviour
    {
        public string label = "";
        public float weight = 0f;
        public ItemType kind = ItemType.Soft;
        /// <summary>
        /// This field and the next have types that a level file cannot express, so even an object
        /// written for them is refused.
        /// </summary>
        public SceneObject? target = null;
        public Material? look = null;
    }
}

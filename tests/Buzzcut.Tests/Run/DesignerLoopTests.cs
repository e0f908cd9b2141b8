/*
 * Tests the loop a level designer works in: saving a level file, having the running game rebuild
 * from it, and reading the map painted of it. The first test drives a LevelWatcher by hand, with
 * Poll noticing the saved file and the host steps after it letting the rebuild or the fault
 * message appear. The others check the fault for a missing file and the colours at chosen pixels
 * of the painted map. The files they write go into a temporary folder that belongs to one test
 * instance and is deleted by Dispose.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering.Raster;
using Buzzcut.Tests.Screens;
using VorpaModules.Levels;

namespace Buzzcut.Tests.Run;

public class DesignerLoopTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so two tests never share this folder.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("buzzcut-designer-").FullName;

    /// <summary>
    /// This name hides System.IO.File inside the class, which is why the calls that write files
    /// spell out the full name.
    /// </summary>
    string File(string name) => Path.Combine(dir, name);

    /// <summary>
    /// Places the templates in a row, 3 units apart from z 10: Level("Watermelon", "Donut") puts
    /// them at z 10 and z 13. With a depth of 40, eleven templates still fit, the last at z 40.
    /// </summary>
    static string Level(params string[] templates)
        => "{\"depth\": 40, \"objects\": [" + string.Join(",", templates.Select((t, i) => $"{{\"template\": \"{t}\", \"position\": [0, 0, {10 + 3 * i}]}}")) + "]}";

    [Fact]
    public void ASavedLevelIsRebuiltAndAFaultySaveIsShownWhileTheLastGoodVersionPlaysOn()
    {
        string path = File("watched.json");
        System.IO.File.WriteAllText(path, Level("Watermelon"));
        // The level comes through a delegate that reads the same file the watcher gets, so the
        // game starts from the first save.
        using var game = new ScreensGame(firstLevel: () => DesignerLevel.Read(path, "watched.json"));
        var watcher = LevelWatcher.Create(path, "watched.json", LevelController.Instance.GetCurrentLevel());
        Assert.Single(GameManager.Instance.Items);

        System.IO.File.WriteAllText(path, Level("Watermelon", "Donut"));
        watcher.Poll();
        game.Host.Step(2);
        // The level's objects may arrive over several frames, so the items are counted only once
        // it is whole.
        game.StepUntilLevelWhole();
        Assert.Equal(2, GameManager.Instance.Items.Count);
        Assert.Equal(1, watcher.Rebuilds);

        // Kept to show below that a faulty save leaves the very same run in play rather than one
        // that merely looks alike.
        var run = GameManager.Instance;
        System.IO.File.WriteAllText(path, Level("Watermelon", "Melon", "Donut"));
        watcher.Poll();
        game.Host.Step(2);
        // The index counts from 0, so the second of the three templates is objects[1].
        const string fault = "watched.json: $.objects[1].template: unknown template 'Melon'";
        Assert.Equal(fault, watcher.Fault);
        var panel = watcher.Owner.GetComponentInChildren<Buzzcut.Engine.UI.TextElement>()!;
        Assert.True(panel.IsActiveAndEnabled);
        Assert.Contains(fault, panel.Text);
        Assert.Contains(game.Host.LogLines, l => l.EndsWith(fault));
        Assert.Same(run, GameManager.Instance);
        Assert.Equal(2, GameManager.Instance.Items.Count);

        // A save that changed nothing is not rebuilt; mending the fault rebuilds and clears the message.
        watcher.Poll();
        // Still 1: neither the faulty save nor the poll without a new save counts as a rebuild.
        Assert.Equal(1, watcher.Rebuilds);
        System.IO.File.WriteAllText(path, Level("Watermelon", "Donut", "Jelly"));
        watcher.Poll();
        game.Host.Step(2);
        game.StepUntilLevelWhole();
        Assert.Null(watcher.Fault);
        Assert.False(panel.IsActiveAndEnabled);
        Assert.Equal(3, GameManager.Instance.Items.Count);
        Assert.Equal(2, watcher.Rebuilds);
    }

    [Fact]
    public void AMissingLevelFileIsAFaultThatNamesTheFile()
    {
        var e = Assert.Throws<InvalidDataException>(() => DesignerLevel.ReadText(File("nope.json"), "nope.json"));
        Assert.Equal("nope.json: $: no such level file", e.Message);
    }

    [Fact]
    public void TheMapShowsTheTrackSoftAndHardPropsInTheirPlaces()
    {
        string path = File("mapped.json");
        System.IO.File.WriteAllText(path, """
            {"depth": 30, "objects": [
              {"template": "Watermelon", "position": [-1.6, 0, 10]},
              {"template": "SteelBlock", "position": [1.6, 0, 10]}]}
            """);
        using var game = new ScreensGame(firstLevel: () => DesignerLevel.Read(path, "mapped.json"));
        game.StepUntilLevelWhole();
        var level = LevelBuilder.Instance.levelRoot.GetComponentInChildren<LevelAsset>()!;
        var census = LevelCensus.Of(level.Owner);
        // One soft and one hard prop, with zeros for the rest, show that the two placements land
        // in different counts.
        Assert.Equal((1, 1, 0, 0, 0), (census.SoftProps, census.HardProps, census.Ropes, census.People, census.Movers));

        var map = LevelMap.Paint(level, "MAPPED");
        // The level root sits at the world's origin here, so a prop's world place is its place on the track.
        var melon = PixelAt(map, -1.6f, 10f);
        var steel = PixelAt(map, 1.6f + 0.3f, 10f + 0.3f);
        // Nothing stands at z 21. By the sums in PixelAt this is pixel x = 50 + 3 * 20 = 110 and y
        // = 872 - 23 * 20 = 412.
        var empty = PixelAt(map, 0f, 21f);
        Assert.True(melon.G > melon.R && melon.G > melon.B, $"the watermelon shows green, found {melon}");
        // White has equal red and blue too, so the upper limit on red is what tells the block from
        // bare track.
        Assert.True(MathF.Abs(steel.R - steel.B) < 0.2f && steel.R < 0.8f, $"the steel block shows grey, found {steel}");
        Assert.Equal((1f, 1f, 1f), (empty.R, empty.G, empty.B));

        using var png = new MemoryStream();
        map.WritePng(png);
        // A PNG file opens with these four bytes, so this checks the format without decoding the
        // picture.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png.ToArray()[..4]);
    }

    // The map's first column: 34 px gutter after a 16 px margin, 20 px a unit, x from -3, z up from -2 below a 56 px title.
    static Color PixelAt(PixelImage map, float x, float z)
        => map.GetPixel((int)(16 + 34 + (x + 3f) * 20f), (int)(16 + 56 + 800 - (z + 2f) * 20f));

    public void Dispose() => Directory.Delete(dir, recursive: true);
}

/*
 * Tests that a level opens with just the props its first picture needs and receives the rest over
 * the next frames, or at once when play starts. Open boots the game on one shipped level, and the
 * tests compare the streamed result with an immediate build of the same level. The stream relies
 * on two estimates, the circle hidden by the opening silhouette and the box a prop may fill, and
 * the later tests check both against the real icons and meshes.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Tests.Boot;
using VorpaModules.Levels;

namespace Buzzcut.Tests.Run;

public class LevelStreamTests
{
    /// <summary>Boots the game on one shipped level and steps to its first frame: the level built, nothing streamed yet.</summary>
    static (BootedGame game, LevelData level) Open(string _file)
    {
        // The fixture does not boot by itself, so the Boot object made below can be given a
        // database of this one level.
        var game = new BootedGame(boot: false);
        Resources.ContentDirectory = BootContent.ContentDirectory;
        // First throws when no shipped level has this file name, so a mistyped name fails here.
        var level = BootContent.LoadLevelDatabase().levels.First(l => l.levelFile == _file);
        var levels = new LevelDatabase { repeatLevelIndex = 0 };
        levels.levels.Add(level);
        new SceneObject("Boot").AddComponent<global::Boot>().levelDatabase = levels;
        game.Host.Step(2);
        Assert.NotNull(LevelBuilder.Instance.BuiltLevel);
        return (game, level);
    }

    /// <summary>
    /// Looked up afresh on each use, so after a scene reload it gives the new level, not the old
    /// one.
    /// </summary>
    static LevelAsset Built => LevelBuilder.Instance.BuiltLevel!;

    /// <summary>What a level's children are, in order: enough to tell two builds apart.</summary>
    static List<string> Layout(LevelAsset _level) => _level.Transform.Children
        .Select(c => $"{c.Owner.Name} {c.LocalPosition} {c.LocalEulerAngles} {c.LocalScale} {c.Owner.Components.Count}")
        .ToList();

    [Fact]
    public void Level_one_opens_with_only_what_the_first_picture_shows_and_streams_the_rest_unseen_into_the_same_level()
    {
        var (game, level) = Open("level01.json");
        using var _ = game;
        var stream = Built.Stream!;
        int total = level.levelAsset.placements.Count;
        Assert.True(stream.Waiting > total / 2, $"{stream.Waiting} of {total} wait");
        // Each placement makes one direct child, so the children built and the placements waiting
        // always add up to the total.
        Assert.Equal(total - stream.Waiting, Built.Transform.ChildCount);
        // Nothing waits that the picture shows, frame after frame, until the stream is done.
        int frames = 0;
        while (!stream.IsDone)
        {
            foreach (var (index, reach) in stream.Pending)
            {
                // Asked before each step, for the picture as it stands: a prop about to come into
                // view must already have left the waiting list.
                Assert.False(OpeningView.Shows(reach, 0f), $"placement {index} is on screen but not built (frame {frames})");
            }
            game.Host.Step(1);
            // Thirty frames are half a second at 60 frames a second; the limit also ends the loop
            // if the stream stalls.
            Assert.True(++frames < 30, "the stream is not done within half a second");
        }
        Assert.False(GameManager.Instance.IsLevelStarted);
        // Each placement of this level is one soft item, so items and points both equal the number
        // of placements.
        Assert.Equal(total, GameManager.Instance.Items.Count);
        Assert.Equal(total, GameManager.Instance.TotalPoints);

        // Instantiated directly under a plain object, the level has no stream and is built whole,
        // which makes it the model to compare with.
        var immediate = SceneObject.Instantiate(level.levelAsset, new SceneObject("Immediate").Transform);
        Assert.Null(immediate.Stream);
        // The lists are compared in order, so a prop streamed in late must still take its own
        // place among the children.
        Assert.Equal(Layout(immediate), Layout(Built));

        // Every later load of the game scene opens its level the same way.
        var first = Built;
        GameManager.Instance.ReloadScene();
        game.Host.Step(2);
        Assert.NotSame(first, Built);
        // The sum of built and waiting must hold again for the second level object.
        Assert.Equal(total - Built.Transform.ChildCount, Built.Stream!.Waiting);
        Assert.True(Built.Stream.Waiting > total / 2);
    }

    [Fact]
    public void A_press_on_the_first_frame_builds_the_rest_and_counts_the_whole_level()
    {
        var (game, level) = Open("level12.json");
        using var _ = game;
        Assert.NotNull(LevelBuilder.Instance.Stream);
        GameManager.Instance.StartLevel();
        // No frame is stepped in between, so StartLevel itself must finish the stream before it
        // returns.
        Assert.Null(LevelBuilder.Instance.Stream);
        var immediate = SceneObject.Instantiate(level.levelAsset, new SceneObject("Immediate").Transform);
        Assert.Equal(Layout(immediate), Layout(Built));
        var items = immediate.Owner.GetComponentsInChildren<Item>();
        var manager = GameManager.Instance;
        Assert.Equal(items.Count, manager.Items.Count);
        // Only soft items earn points, whereas the item count above takes in the hard ones as
        // well.
        Assert.Equal(items.Count(i => i.itemType == ItemType.Soft), manager.TotalPoints);
        Assert.Equal(LevelCensus.Of(immediate.Owner).Props, manager.Census.Props);
        // Items in the order of the level, as an immediate build lists them.
        Assert.Equal(items.Select(i => i.Transform.Position), manager.Items.Select(i => i.Transform.Position));
        game.Host.Step(3);
        Assert.True(manager.IsLevelStarted);
    }

    [Fact]
    public void The_opening_silhouette_hides_the_track_at_first_and_nothing_once_it_has_opened()
    {
        var (game, _) = Open("level01.json");
        using var _ = game;
        var cam = Camera.Main!;
        // A box of 1 unit on the track ahead of the camera, and below it one as far behind, which
        // the camera cannot see.
        var mid = new Bounds(new System.Numerics.Vector3(0f, 0.5f, 30f), System.Numerics.Vector3.One);
        var behind = new Bounds(new System.Numerics.Vector3(0f, 0.5f, -30f), System.Numerics.Vector3.One);
        var (centre, radius) = SawbladeSilhouette.Current!.CoveredIn(0f);
        var seen = cam.WorldToScreenPoint(mid.Center);
        // The box's centre falls inside the covered circle on screen, so the box is hidden
        // although the camera faces it.
        Assert.True(System.Numerics.Vector2.Distance(centre, new(seen.X, seen.Y)) < radius, $"{seen} outside {centre} r {radius}");
        Assert.False(OpeningView.Shows(mid, 0f));
        // Looking further ahead sees it shrink.
        Assert.True(SawbladeSilhouette.Current.CoveredIn(0.2f).Radius < radius * 0.6f);
        game.Host.Step(30);
        Assert.Equal(0f, SawbladeSilhouette.Current.CoveredIn(0f).Radius);
        Assert.True(OpeningView.Shows(mid, 0f));
        // With the silhouette gone the camera's own view still decides, so the box behind stays
        // unseen.
        Assert.False(OpeningView.Shows(behind, 0f));
    }

    [Fact]
    public void Every_blade_icon_the_silhouette_can_show_is_solid_out_to_the_plate_it_is_reckoned_by()
    {
        // The covered circle is only right if the icon has no holes within it, so every skin is
        // tried. The icon is sampled at 48 angles, 7.5 degrees apart, on circles 0.02 of its size
        // apart.
        foreach (var skin in BladeSkins.All)
        {
            var texture = BladeSkinIcons.Of(skin).Texture;
            for (float r = 0f; r <= SawbladeSilhouette.SolidPlate; r += 0.02f)
            {
                for (int k = 0; k < 48; k++)
                {
                    float a = k * MathF.Tau / 48f;
                    // Radius and angle become a pixel measured from the middle: in a texture 101
                    // pixels wide, r 0.25 at angle 0 gives 0.75 * 100 = 75.
                    int x = (int)((0.5f + r * MathF.Cos(a)) * (texture.Width - 1));
                    int y = (int)((0.5f + r * MathF.Sin(a)) * (texture.Height - 1));
                    Assert.True(texture.GetPixel(x, y).A > 0.99f, $"{skin.Name}: see-through at {r:F2} of its size");
                }
            }
        }
    }

    [Fact]
    public void Every_prop_of_every_shipped_level_stands_inside_the_box_the_stream_reckons_it_takes()
    {
        var (game, _) = Open("level01.json");
        using var __ = game;
        // Level one is opened only to get a stream; its ReachOf is then asked about the placements
        // of the other levels too.
        var stream = Built.Stream!;
        var root = new SceneObject("Checked").Transform;
        var faults = new List<string>();
        foreach (var shipped in BootContent.LoadLevelDatabase().levels.Where(l => l.levelAsset.placements.Count > 0))
        {
            // Built whole under a separate root, so child i is the object made for placement i.
            var level = SceneObject.Instantiate(shipped.levelAsset, root);
            for (int i = 0; i < level.placements.Count; i++)
            {
                var p = level.placements[i];
                // A template that is not in the prop catalogue has no width to reckon with and is
                // passed over.
                if (PropCatalog.Find(p.template) is not { } kind)
                {
                    continue;
                }
                var reach = stream.ReachOf(p, kind.Width);
                foreach (var r in level.Transform.GetChild(i).Owner.GetComponentsInChildren<MeshRenderer>())
                {
                    // Both boxes lie along the axes, so when the two opposite corners are inside,
                    // the whole mesh box is.
                    if (!reach.Contains(r.bounds.Min) || !reach.Contains(r.bounds.Max))
                    {
                        faults.Add($"{shipped.levelFile} #{i} {p.template}: {r.bounds.Min}..{r.bounds.Max} outside {reach.Min}..{reach.Max}");
                    }
                }
            }
            SceneObject.Destroy(level.Owner);
        }
        // Faults are gathered over all levels and the first twelve are shown, so one run tells
        // whether a single prop or many are off.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(12)));
    }
}

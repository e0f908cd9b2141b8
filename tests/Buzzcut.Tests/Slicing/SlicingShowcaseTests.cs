/*
 * Plays the whole slicing sandbox under a host and then compares every item with the entry of
 * SlicingSandbox.Row at the same index. While the frames run it also collects where splashes land,
 * because a splash object can be used again before the end.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;

public class SlicingShowcaseTests
{
    [Fact]
    public void The_scripted_blade_cuts_every_prop_of_the_row_in_its_band_and_leaves_a_splash_per_soft_cut()
    {
        using var host = new TestHost(1f / 60f);
        ItemContent.Register();
        SlicingSandbox.Build();
        var items = SceneObject.FindObjectsOfType<Item>();
        // The loop after the run pairs items and row entries by index, so the counts have to match
        // first.
        Assert.Equal(SlicingSandbox.Row.Length, items.Count);
        // Splashes the camera has passed are taken up again for later cuts: count each one where it lands.
        var splashes = new HashSet<(SceneObject, Vector3)>();
        // 640 frames at 60 a second are about 10.7 seconds, which must be enough for the blade to
        // reach the last prop.
        for (int frame = 0; frame < 640; frame++)
        {
            host.Step();
            foreach (var r in SceneObject.FindObjectsOfType<Buzzcut.Engine.Rendering.MeshRenderer>())
            {
                if (r.mesh!.Name.StartsWith("Splash ", StringComparison.Ordinal))
                {
                    // A splash lying still adds the same pair each frame and counts once, while
                    // one moved to a new spot adds a new pair. Y is flattened so that a difference
                    // in height alone is not taken for another landing.
                    splashes.Add((r.Owner, r.Transform.Position with { Y = 0f }));
                }
            }
        }
        for (int i = 0; i < items.Count; i++)
        {
            var (name, value) = SlicingSandbox.Row[i];
            var item = items[i];
            // A hard item is destroyed outright and has no cut to rate, so the checks on band,
            // contact and model apply to the rest only.
            if (item.itemType == ItemType.Hard)
            {
                Assert.False(item.Owner.IsAlive, name);
                continue;
            }
            Assert.True(item.isSliced, name);
            Assert.Equal(SliceRating.Rate(value), item.LastBand);
            Assert.Equal(value, item.relativeContactX, 0.03f);
            Assert.False(item.itemModel.Exists(), name);
        }
        int soft = items.Count(i => i.itemType == ItemType.Soft);
        // Counts landing places and not objects, so each soft item must have left its splash at a
        // spot of its own.
        Assert.Equal(soft, splashes.Select(s => s.Item2).Distinct().Count());
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("Item '", StringComparison.Ordinal) || l.StartsWith("Physics:", StringComparison.Ordinal));
    }
}

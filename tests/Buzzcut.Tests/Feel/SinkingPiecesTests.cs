/*
 * Checks that what the blade has passed sinks through the floor and is put away, while what lies
 * ahead stays. The first test does this with pieces of cut items, the second with uncut props that
 * it adds to the manager's item list itself. Both set the position of `run.Moving` along z by hand
 * instead of letting it travel, then step time twice: first to catch the sinking under way, then
 * to see it finished.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Tests.Run;

public class SinkingPiecesTests
{
    [Fact]
    public void Pieces_the_blade_has_left_behind_sink_through_the_floor_and_go_while_pieces_ahead_stay()
    {
        using var run = new RunFixture(depth: 60f);
        var ahead = Cut(20f);
        var behind = Cut(6f);
        run.Game.Host.StepSeconds(0.5f);
        // Measured after half a second of settling, so the later drop of 0.2 comes from sinking
        // and not from the pieces still falling into place.
        float restY = Lowest(behind);

        // The blade goes past the nearer cut.
        run.Moving.LocalPosition = new Vector3(0f, 0f, 10f);
        run.Game.Host.StepSeconds(0.45f);
        Assert.True(behind.IsSinking);
        Assert.True(Lowest(behind) < restY - 0.2f);
        // Kinematic slices are no longer moved by forces or stopped by contacts, so the floor
        // cannot hold them up.
        Assert.All(behind.slices, s => Assert.True(s.isKinematic));
        Assert.False(ahead.IsSinking);

        run.Game.Host.StepSeconds(0.6f);
        // Either ending counts as gone: parked, or destroyed outright.
        Assert.True(behind.IsParked || !behind.IsAlive);
        Assert.False(ahead.IsParked);
        Assert.False(ahead.IsSinking);

        SlicedItem Cut(float z)
        {
            var item = SceneObject.Instantiate(Resources.Load<SceneObject>("Watermelon")!, new Vector3(0f, 0f, z), Quaternion.Identity)
                .GetComponent<Item>()!;
            item.SetContactPoint(new Vector3(0f, 0.5f, z - 0.5f));
            return item.currentSlicedItem is { } _ ? item.GetComponentInChildren<SlicedItem>()! : throw new InvalidOperationException("no cut");
        }

        static float Lowest(SlicedItem pieces) => pieces.slices.Min(s => s.Transform.Position.Y);
    }
}

public class PassedPropsTests
{
    [Fact]
    public void Props_the_blade_went_past_untouched_sink_and_are_put_away_while_those_ahead_wait()
    {
        using var run = new RunFixture(depth: 60f);
        var passed = Place("Donut", 4f);
        var brick = Place("Brick", 5f);
        var ahead = Place("Pepper", 20f);
        run.Manager.Items.AddRange([passed, brick, ahead]);

        run.Moving.LocalPosition = new Vector3(0f, 0f, 9f);
        run.Game.Host.StepSeconds(0.3f);
        Assert.True(passed.Transform.Position.Y < -0.5f);
        // Disabled colliders keep a sinking prop from being touched on its way down.
        Assert.All(passed.GetComponentsInChildren<Collider>(), c => Assert.False(c.Enabled));
        run.Game.Host.StepSeconds(0.6f);
        Assert.False(passed.Owner.ActiveSelf);
        Assert.False(brick.Owner.ActiveSelf);
        Assert.True(ahead.Owner.ActiveSelf);
        Assert.Equal(0f, ahead.Transform.Position.Y);

        static Item Place(string prop, float z) => SceneObject.Instantiate(Resources.Load<SceneObject>(prop)!,
            new Vector3(0f, 0f, z), Quaternion.Identity).GetComponent<Item>()!;
    }
}

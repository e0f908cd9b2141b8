/*
 * Checks the timing of ObstacleMover and ObstacleRotator by stepping a host and reading the
 * object's local position or angles. Objects are set up while inactive and then activated, since
 * the components take their starting pose when enabled. Most tests use 0.02 s frames and sample
 * well inside a leg or pause, so a frame of drift does not change the result.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Testing;

namespace Buzzcut.Tests.Ropes;

public class MovingObstacleTests
{
    static readonly Vector3 Start = new(1f, 0f, 0f);
    static readonly Vector3 End = new(3f, 0f, 0f);

    /// <summary>
    /// A host must exist before this is called. Activation comes last so that the mover starts with
    /// its fields already filled in; X then runs between 1 and 3.
    /// </summary>
    static ObstacleMover Mover(float duration = 1f, float wait = 0.5f, bool repeating = true, bool ignoreEnd = false, float offset = 0f)
    {
        var o = new SceneObject("Wall");
        o.Transform.LocalPosition = Start;
        o.SetActive(false);
        var m = o.AddComponent<ObstacleMover>();
        m.endLocalPosition = End;
        m.duration = duration;
        m.waitDuration = wait;
        m.isRepeating = repeating;
        m.ignoreEnd = ignoreEnd;
        m.timeOffset = offset;
        o.SetActive(true);
        return m;
    }

    static float X(ObstacleMover m) => m.Transform.LocalPosition.X;

    /// <summary>
    /// With a 0.4 s offset, the way out lasts from 0.4 to 1.4 s, the pause to 1.9 and the way back
    /// to 2.9. The samples at 0.3, 0.9, 1.5, 1.8, 3.0 and 6.0 s fall before the start, half way,
    /// twice in the pause, and twice at rest.
    /// </summary>
    [Fact]
    public void One_cycle_goes_out_pauses_comes_back_pauses_and_rests_at_the_start()
    {
        using var host = new TestHost(0.02f);
        var m = Mover(repeating: false, offset: 0.4f);
        host.StepSeconds(0.3f);
        Assert.Equal(1f, X(m), 3);
        host.StepSeconds(0.6f);
        Assert.InRange(X(m), 1.5f, 2.5f);
        host.StepSeconds(0.6f);
        Assert.Equal(3f, X(m), 3);
        host.StepSeconds(0.3f);
        Assert.Equal(3f, X(m), 3);
        host.StepSeconds(1.2f);
        Assert.Equal(1f, X(m), 3);
        host.StepSeconds(3f);
        Assert.Equal(1f, X(m), 3);
    }

    [Fact]
    public void Ignoring_the_end_snaps_back_to_the_start_after_each_pause_and_goes_again()
    {
        using var host = new TestHost(0.02f);
        var m = Mover(duration: 1f, wait: 0.5f, ignoreEnd: true);
        var seen = new List<float>();
        // 200 frames cover 4 s. A 1 s leg and a 0.5 s pause put the first snap near 1.5 s, and one
        // more fits before the loop ends.
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            seen.Add(X(m));
        }
        // Every frame either advances towards the end or jumps from the end straight back to the start.
        int snaps = 0;
        for (int i = 1; i < seen.Count; i++)
        {
            if (seen[i] < seen[i - 1] - 1e-4f)
            {
                Assert.Equal(3f, seen[i - 1], 3);
                // The upper bound leaves room for the new leg to have moved a little in the frame
                // of the snap.
                Assert.InRange(seen[i], 1f, 1.1f);
                snaps++;
            }
        }
        Assert.Equal(2, snaps);
    }

    /// <summary>
    /// The first frame lands on 3, and the pause holds it there until about 0.52 s. The samples at
    /// 0.32, 0.72 and 1.22 s therefore read 3, 1 and 3.
    /// </summary>
    [Fact]
    public void A_zero_duration_leg_lands_in_one_frame_so_the_object_alternates_every_pause()
    {
        using var host = new TestHost(0.02f);
        var m = Mover(duration: 0f, wait: 0.5f);
        host.Step();
        Assert.Equal(3f, X(m), 4);
        host.StepSeconds(0.3f);
        Assert.Equal(3f, X(m), 4);
        host.StepSeconds(0.4f);
        Assert.Equal(1f, X(m), 4);
        host.StepSeconds(0.5f);
        Assert.Equal(3f, X(m), 4);
    }

    [Fact]
    public void Disabled_half_way_it_stops_and_enabled_again_it_starts_over_from_where_it_stands()
    {
        using var host = new TestHost(0.02f);
        var m = Mover(duration: 1f, wait: 0.5f);
        host.StepSeconds(0.5f);
        m.Enabled = false;
        float halfWay = X(m);
        Assert.InRange(halfWay, 1.6f, 2.4f);
        host.StepSeconds(1f);
        Assert.Equal(halfWay, X(m));
        m.Enabled = true;
        // Enabling takes the current position as the new start, so the way back later ends half
        // way and not at 1. The leg out still takes its full 1 s, although the distance is
        // shorter.
        Assert.Equal(halfWay, m.startLocalPos.X);
        host.StepSeconds(1.1f);
        Assert.Equal(3f, X(m), 3);
        host.StepSeconds(1.5f);
        Assert.Equal(halfWay, X(m), 3);
    }

    [Fact]
    public void The_rotator_turns_to_its_end_angles_and_back_to_where_it_started()
    {
        using var host = new TestHost(0.02f);
        var o = new SceneObject("Bar");
        o.Transform.LocalRotation = Euler.ToQuaternion(new Vector3(0f, 30f, 0f));
        o.SetActive(false);
        var r = o.AddComponent<ObstacleRotator>();
        r.endRotation = new Vector3(0f, 120f, 0f);
        r.duration = 1f;
        r.waitDuration = 0.5f;
        r.isRepeating = false;
        o.SetActive(true);
        host.StepSeconds(1.2f);
        Assert.Equal(120f, o.Transform.LocalEulerAngles.Y, 1);
        host.StepSeconds(1.5f);
        Assert.Equal(30f, o.Transform.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void Swinging_to_and_fro_allocates_nothing_frame_after_frame()
    {
        using var host = new TestHost(0.02f);
        Mover(duration: 0.3f, wait: 0.1f);
        var o = new SceneObject("Bar");
        o.SetActive(false);
        var r = o.AddComponent<ObstacleRotator>();
        r.endRotation = new Vector3(0f, 90f, 0f);
        r.duration = 0.3f;
        r.waitDuration = 0.1f;
        o.SetActive(true);
        // One cycle is 0.8 s (two legs of 0.3 and two pauses of 0.1), so a whole cycle has run
        // before measuring and start-up allocations are not counted.
        host.StepSeconds(1f);
        // Each window holds several legs and pauses of both.
        Assert.Equal(0, SteadyAllocation.Measure(() => host.StepSeconds(2f)));
    }
}

/*
 * Tests routines, which are iterators stepped by the frame loop on behalf of a behaviour. The
 * iterators here log a name with the frame number each time they are resumed, so the expected
 * lists show exactly which frame ran which step. The frame count goes up at the end of a step: the
 * first frame is 0, and after one host step new routines log frame 1. Every frame lasts 0.02
 * seconds unless the time scale changes.
 */
using System.Collections;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Routines;

namespace Buzzcut.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    readonly TestHost host = new(0.02f);
    readonly List<string> log = new();

    public void Dispose() => host.Dispose();

    sealed class Runner : Behaviour
    {
        /// <summary>
        /// Set after AddComponent and still in time, because Start waits for the next frame.
        /// </summary>
        public Func<Runner, IEnumerator>? startWith;
        public Routine? startedRoutine;

        protected internal override void Start()
        {
            if (startWith != null)
            {
                startedRoutine = StartRoutine(startWith(this));
            }
        }
    }

    Runner MakeRunner() => new SceneObject("Runner").AddComponent<Runner>();

    /// <summary>
    /// Nothing in an iterator runs until it is first stepped. With a count of 0 it reaches its end
    /// in that first step, without yielding.
    /// </summary>
    IEnumerator Steps(string name, int count)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"{name}{i}@{Time.FrameCount}");
            yield return null;
        }
        log.Add($"{name}end@{Time.FrameCount}");
    }

    [Fact]
    public void FirstStepRunsInsideStartAndLaterStepsOncePerFrame()
    {
        host.Step();
        var r = MakeRunner();
        var routine = r.StartRoutine(Steps("a", 2));
        // StartRoutine runs the code up to the first yield before it returns, so a0 is logged
        // without a host step.
        Assert.Equal(["a0@1"], log);
        host.Step(3);
        Assert.Equal(["a0@1", "a1@1", "aend@2"], log);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void RoutineStartedInsideAFrameDoesNotStepTwiceInThatFrame()
    {
        var r = MakeRunner();
        r.startWith = _ => Steps("s", 2);
        host.Step(3);
        // The first step happens inside Start in frame 0, and the routine pass of that same frame
        // must not move it on again.
        Assert.Equal(["s0@0", "s1@1", "send@2"], log);
    }

    IEnumerator Seconds(float s)
    {
        log.Add($"before@{Time.FrameCount}");
        yield return new WaitSeconds(s);
        log.Add($"after@{Time.FrameCount}");
    }

    [Fact]
    public void SecondsWaitCountsScaledTime()
    {
        host.Step();
        var r = MakeRunner();
        r.StartRoutine(Seconds(0.1f));
        host.Step(5);
        // Frames 1 to 5 add up to 5 x 0.02 = 0.1 seconds.
        Assert.Equal(["before@1", "after@5"], log);

        log.Clear();
        Time.TimeScale = 0.5f;
        r.StartRoutine(Seconds(0.1f));
        host.Step(10);
        // At half speed each frame counts 0.01 seconds, so the same wait takes the ten frames 6 to
        // 15.
        Assert.Equal(["before@6", "after@15"], log);
    }

    IEnumerator EndOfFrame()
    {
        for (int i = 0; i < 2; i++)
        {
            yield return WaitEndOfFrame.Instance;
            log.Add($"eof@{Time.FrameCount}");
        }
    }

    [Fact]
    public void EndOfFrameWaitResumesAfterLateHooksOncePerFrame()
    {
        host.Step();
        MakeRunner().StartRoutine(EndOfFrame());
        host.Step(2);
        // The wait ends in the very frame it began in, and waiting again from there moves on to
        // the next frame.
        Assert.Equal(["eof@1", "eof@2"], log);
    }

    IEnumerator Outer(Func<IEnumerator> inner)
    {
        log.Add($"outer@{Time.FrameCount}");
        yield return inner();
        log.Add($"outer-resumed@{Time.FrameCount}");
    }

    [Fact]
    public void WaitingOnAnotherRoutineResumesInTheStepItEnds()
    {
        host.Step();
        MakeRunner().StartRoutine(Outer(() => Steps("in", 2)));
        Assert.Equal(["outer@1", "in0@1"], log);
        host.Step(2);
        // The inner routine ends in frame 2 and the outer one goes on in that same frame, so
        // nesting costs no extra frame.
        Assert.Equal(["outer@1", "in0@1", "in1@1", "inend@2", "outer-resumed@2"], log);

        // An inner routine that ends in its first step resumes the outer one at once.
        log.Clear();
        MakeRunner().StartRoutine(Outer(() => Steps("now", 0)));
        Assert.Equal(["outer@3", "nowend@3", "outer-resumed@3"], log);
    }

    [Fact]
    public void WaitingOnAStartedRoutineHandle()
    {
        host.Step();
        var r = MakeRunner();
        // Started before its waiter, and logged ahead of it in frame 2, where the waiter resumes
        // as soon as this one has ended.
        var other = r.StartRoutine(Steps("o", 2));
        IEnumerator Waiter()
        {
            yield return other;
            log.Add($"waiter@{Time.FrameCount}");
        }
        r.StartRoutine(Waiter());
        host.Step(3);
        Assert.Equal(["o0@1", "o1@1", "oend@2", "waiter@2"], log);
    }

    [Fact]
    public void StopByHandleStopAllDisableAndDestroyEndRoutines()
    {
        host.Step();
        var r = MakeRunner();
        var a = r.StartRoutine(Steps("a", 100));
        var b = r.StartRoutine(Outer(() => Steps("b", 100)));
        r.StopRoutine(a);
        Assert.True(a.IsDone);
        r.StopAllRoutines();
        Assert.True(b.IsDone);
        // Stopping the outer routine must end the inner one it waits on as well, or the count
        // would stay above zero.
        Assert.Equal(0, RoutineRunner.RunningCount);

        var c = r.StartRoutine(Steps("c", 100));
        // Disabling ends the routine for good. Enabling the behaviour again does not bring it
        // back, so a new one is started for the destroy case.
        r.Enabled = false;
        Assert.True(c.IsDone);
        r.Enabled = true;
        var d = r.StartRoutine(Steps("d", 100));
        r.Owner.Transform.Parent?.Owner.SetActive(false);
        SceneObject.Destroy(r.Owner);
        host.Step();
        Assert.True(d.IsDone);
        Assert.Equal(0, RoutineRunner.RunningCount);
        log.Clear();
        host.Step(3);
        // A stopped routine that was still being stepped would write to the cleared log.
        Assert.Empty(log);
    }

    [Fact]
    public void StartingOnDestroyedOrInactiveBehaviourNamesTheObject()
    {
        var r = MakeRunner();
        r.Owner.SetActive(false);
        Assert.Contains("'Runner'", Assert.Throws<InvalidOperationException>(() => r.StartRoutine(Steps("x", 1))).Message);
        SceneObject.Destroy(r.Owner);
        host.Step();
        var e = Assert.Throws<InvalidOperationException>(() => r.StartRoutine(Steps("x", 1)));
        Assert.Contains("destroyed", e.Message);
        // The object's name must still be readable after its destruction, for the message to be of
        // use.
        Assert.Contains("'Runner'", e.Message);
    }

    [Fact]
    public void ThrowingRoutineIsLoggedAndEnds()
    {
        host.Step();
        IEnumerator Bad()
        {
            // Yields first, so that the exception is thrown inside the frame loop and not out of
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        var routine = MakeRunner().StartRoutine(Bad());
        host.Step(2);
        Assert.True(routine.IsDone);
        Assert.Contains(host.LogLines, l => l.Contains("'Runner'") && l.Contains("bad step"));
    }

    [Fact]
    public void SteppingAllocatesNothing()
    {
        host.Step();
        var r = MakeRunner();
        IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
            }
        }
        for (int i = 0; i < 100; i++)
        {
            r.StartRoutine(Loop());
        }
        // Warms up first, so that one-time allocations such as growing lists are not counted in
        // the measurement.
        host.Step(10);
        Assert.Equal(0, SteadyAllocation.Measure(() => host.Step(100)));
    }
}

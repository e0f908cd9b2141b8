/*
 * Pins down, frame by frame, which values the AnimationHelper routines hand out and when they end.
 * A fresh host and runner are set up for each test; the runner starts a routine, which already
 * applies its first value inside the starting call, and host.Step advances it from there. With
 * quarter-second frames a one-second animation gives 0.25 at the start, then 0.5, 0.75, 1, 1, 1
 * over five steps. Many step counts and expected values below follow from that sequence.
 */
using System.Collections;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Routines;

public sealed class AnimationHelperTests : IDisposable
{
    // A quarter second per frame keeps the progress exact in binary floats.
    readonly TestHost host = new(0.25f);
    /// <summary>
    /// Carries the routines under test. Disabling it stops them, which several tests use to cut an
    /// animation short.
    /// </summary>
    readonly Host runner;

    public AnimationHelperTests()
    {
        runner = new SceneObject("Animator Host").AddComponent<Host>();
        // One frame runs before any test, because the first value comes inside StartRoutine and
        // the expected numbers need that call to see a full 0.25 s frame.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// An empty behaviour, needed because routines are started on a component. Inside this class
    /// the name Host means this type, not the namespace of the same name.
    /// </summary>
    sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// Passes its end value halfway and comes back: progress 0.25, 0.5, 0.75 and 1 is expected to
    /// give 0.6, 1.2, 1.1 and 1.
    /// </summary>
    static readonly AnimationCurve Overshoot = new(new Keyframe(0, 0), new Keyframe(0.5f, 1.2f), new Keyframe(1, 1));

    /// <summary>Starts the routine, steps until it ends (at most 40 frames), and answers the values per frame.</summary>
    (List<float> inStart, List<List<float>> perFrame, bool ended) Run(Func<Action<float>, IEnumerator> make, int maxFrames = 40)
    {
        var current = new List<float>();
        // The lambda captures the variable, not the list, so replacing current in the loop
        // redirects later values to the new frame's list, while inStart keeps the first one.
        var routine = runner.StartRoutine(make(v => current.Add(v)));
        var inStart = current;
        var frames = new List<List<float>>();
        // The frame limit keeps a routine that does not end from hanging the test; the caller
        // tells the two apart by the returned flag.
        for (int i = 0; i < maxFrames && !routine.IsDone; i++)
        {
            current = new List<float>();
            host.Step();
            frames.Add(current);
        }
        return (inStart, frames, routine.IsDone);
    }

    /// <summary>
    /// Progress moves by frame time / duration * direction and is clamped to 0..1 when handed over.
    /// Landing exactly on an end does not finish the run: another frame steps past it and one more
    /// repeats the end, so "double speed" gives 0.5, then 1, 1, 1. A start outside 0..1 hands over
    /// the nearest end once and finishes within the starting call, with no frames. A negative
    /// duration drives progress down, from 0 to -0.25, clamped to 0.
    /// </summary>
    public static TheoryData<string, float, float, int, bool, float[], float[]> AnimateCases => new()
    {
        // name, duration, tInitialValue, tDirection, overshooting curve, values in the starting call, then per frame
        { "forward", 1f, 0f, 1, false, [0.25f], [0.5f, 0.75f, 1f, 1f, 1f] },
        { "backward", 1f, 1f, -1, false, [0.75f], [0.5f, 0.25f, 0f, 0f, 0f] },
        { "zero duration", 0f, 0f, 1, false, [1f], [1f] },
        { "zero duration backward", 0f, 1f, -1, false, [0f], [0f] },
        { "starts at its end", 1f, 1f, 1, false, [1f], [1f] },
        { "starts below 0", 1f, -0.5f, 1, false, [0f], [] },
        { "starts above 1", 1f, 1.5f, 1, false, [1f], [] },
        { "double speed", 1f, 0f, 2, false, [0.5f], [1f, 1f, 1f] },
        { "negative duration", -1f, 0f, 1, false, [0f], [0f] },
        { "overshooting curve", 1f, 0f, 1, true, [0.6f], [1.2f, 1.1f, 1f, 1f, 1f] },
    };

    [Theory]
    [MemberData(nameof(AnimateCases))]
    public void AnimateTimingFollowsTheProgressRules(string name, float duration, float tInitial, int direction, bool overshoot,
        float[] inStart, float[] perFrame)
    {
        var curve = overshoot ? Overshoot : null;
        var (start, frames, ended) = Run(f => AnimationHelper.Animate(duration, f, curve, tInitial, direction));
        Assert.True(ended, name);
        Assert.Equal(inStart, start.Select(v => MathF.Round(v, 4)));
        // Every frame after the start passes exactly one value; the last frame ends the routine.
        Assert.All(frames, f => Assert.Single(f));
        // Taking f[0] relies on the check above that each frame holds one value.
        Assert.Equal(perFrame, frames.Select(f => MathF.Round(f[0], 4)));
    }

    /// <summary>
    /// 0.65 + 0.25 gives 0.9; the next frame would reach 1.15, is clamped to 1, and the last frame
    /// hands over 1 again.
    /// </summary>
    [Fact]
    public void LongFrameClampsAndHandsTheEndOverAgain()
    {
        var (start, frames, ended) = Run(f => AnimationHelper.Animate(1f, f, null, 0.65f));
        Assert.True(ended);
        Assert.Equal(0.9f, start.Single(), 4);
        Assert.Equal([1f, 1f], frames.Select(x => x.Single()));
    }

    /// <summary>
    /// With direction 0 progress reaches neither end, so the frame limit is what stops this run.
    /// </summary>
    [Fact]
    public void StandingProgressRepeatsUntilStopped()
    {
        var (_, frames, ended) = Run(f => AnimationHelper.Animate(1f, f, null, 0.5f, 0), maxFrames: 10);
        Assert.False(ended);
        Assert.All(frames, f => Assert.Equal(0.5f, f.Single()));
    }

    /// <summary>
    /// At scale 0.25 a frame moves progress by 0.0625. The starting call makes the first of the 16
    /// moves to 1, frames 1 to 15 make the rest, frame 16 steps past the end and frame 17 repeats
    /// it.
    /// </summary>
    [Theory]
    [InlineData(1f, 5)]
    [InlineData(0.25f, 17)]
    public void TimeScaleStretchesTheAnimation(float timeScale, int frames)
    {
        Time.TimeScale = timeScale;
        // Lets a frame pass under the new scale, so the starting call already advances by the
        // scaled time.
        host.Step();
        var (_, perFrame, ended) = Run(f => AnimationHelper.Animate(1f, f));
        Assert.True(ended);
        Assert.Equal(frames, perFrame.Count);
    }

    [Fact]
    public void LocalPositionAtFiftyFramesPerSecondRisesByAFifthAndEndsOnItsEndTwice()
    {
        // Replaces the quarter-second frame; the step after it makes the new length count for the
        // starting call.
        host.FrameTime = 0.02f;
        host.Step();
        var t = new SceneObject("Box").Transform;
        var zs = new List<float>();
        var routine = runner.StartRoutine(AnimationHelper.AnimateLocalPosition(1f, t, Vector3.Zero, new Vector3(0, 0, 10)));
        zs.Add(t.LocalPosition.Z);
        while (!routine.IsDone && zs.Count < 60)
        {
            host.Step();
            zs.Add(t.LocalPosition.Z);
        }
        Assert.True(routine.IsDone);
        Assert.Equal(0.2f, zs[0], 4);
        // Leaves out the last two samples, which both stand on the end and so do not rise by 0.2.
        for (int i = 1; i < zs.Count - 2; i++)
        {
            Assert.Equal(0.2f, zs[i] - zs[i - 1], 3);
        }
        Assert.Equal(10f, zs[^1]);
        Assert.Equal(10f, zs[^2]);
        // Fifty additions of 0.02 do not land on exactly 1 in floats, so the end shows twice here,
        // where exact quarter steps show it three times.
        Assert.NotEqual(10f, zs[^3]);
    }

    /// <summary>
    /// Each case holds a factory, not a routine, so the animation is built on the target its test
    /// creates. The two vectors are the values a quarter of the way in and at the end. For the
    /// Euler case that is 350 - 0.25 * 340 = 265: the numbers are interpolated, not the shorter
    /// turn through 0. For rotations, mixing a quarter of the 90 degree quaternion into identity
    /// gives a half angle of atan(0.1768 / 0.9268), about 10.8 degrees, hence 21.598.
    /// </summary>
    public static TheoryData<string, Func<Transform, IEnumerator>, Func<Transform, Vector3>, Vector3, Vector3> TransformCases => new()
    {
        {
            "local position", t => AnimationHelper.AnimateLocalPosition(1f, t, new Vector3(0, 0, 0), new Vector3(4, 0, 0)),
            t => t.LocalPosition, new Vector3(1, 0, 0), new Vector3(4, 0, 0)
        },
        {
            "world position", t => AnimationHelper.AnimateGlobalPosition(1f, t, new Vector3(0, 0, 10), new Vector3(0, 0, 14)),
            t => t.Position, new Vector3(0, 0, 11), new Vector3(0, 0, 14)
        },
        {
            "local scale", t => AnimationHelper.AnimateLocalScale(1f, t, Vector3.One, new Vector3(5, 1, 1)),
            t => t.LocalScale, new Vector3(2, 1, 1), new Vector3(5, 1, 1)
        },
        {
            "Euler angles turn back through 340", t => AnimationHelper.AnimateLocalEulerAngles(1f, t, new Vector3(0, 350, 0), new Vector3(0, 10, 0)),
            t => t.LocalEulerAngles, new Vector3(0, 265, 0), new Vector3(0, 10, 0)
        },
        {
            "world Euler angles", t => AnimationHelper.AnimateGlobalEulerAngles(1f, t, new Vector3(0, 0, 0), new Vector3(0, 0, 80)),
            t => t.EulerAngles, new Vector3(0, 0, 20), new Vector3(0, 0, 80)
        },
        {
            "local rotation", t => AnimationHelper.AnimateLocalRotation(1f, t, Quaternion.Identity, Euler.ToQuaternion(0, 90, 0)),
            t => t.LocalEulerAngles, new Vector3(0, 21.598f, 0), new Vector3(0, 90, 0)
        },
        {
            "world rotation", t => AnimationHelper.AnimateGlobalRotation(1f, t, Quaternion.Identity, Euler.ToQuaternion(90, 0, 0)),
            t => t.EulerAngles, new Vector3(21.598f, 0, 0), new Vector3(90, 0, 0)
        },
    };

    // Rotations interpolate normalised-linearly: a quarter of the way to 90 degrees is 21.6, not 22.5.
    [Theory]
    [MemberData(nameof(TransformCases))]
    public void TransformMembersJumpAtTheStartAndEndOnTheirEndValue(string name, Func<Transform, IEnumerator> make,
        Func<Transform, Vector3> read, Vector3 afterStart, Vector3 end)
    {
        var parent = new SceneObject("Parent").Transform;
        // The offset parent makes local and world values differ: a world position animation
        // written to the local one would read 10 too far along z.
        parent.LocalPosition = new Vector3(0, 0, 10);
        var t = parent.Owner.CreateChild("Target").Transform;
        // A position that is neither start nor end in any case, so a value left over from before
        // cannot pass.
        t.LocalPosition = new Vector3(7, 7, 7);
        var routine = runner.StartRoutine(make(t));
        AssertNear(afterStart, read(t), name);
        // Five steps are what a one-second animation needs at this frame length.
        host.Step(5);
        Assert.True(routine.IsDone, name);
        AssertNear(end, read(t), name);
    }

    /// <summary>
    /// Each quarter takes off 85 degrees, from 350 to 265, 180, 95 and 10, passing through 180 and
    /// not through 0.
    /// </summary>
    [Fact]
    public void EulerMemberRunsDownThroughTheNumbers()
    {
        var t = new SceneObject("Dial").Transform;
        var ys = new List<float>();
        runner.StartRoutine(AnimationHelper.AnimateLocalEulerAngles(1f, t, new Vector3(0, 350, 0), new Vector3(0, 10, 0)));
        ys.Add(t.LocalEulerAngles.Y);
        for (int i = 0; i < 3; i++)
        {
            host.Step();
            ys.Add(t.LocalEulerAngles.Y);
        }
        Assert.Equal([265f, 180f, 95f, 10f], ys.Select(y => MathF.Round(y, 2)));
    }

    [Fact]
    public void ZeroDurationSetsTheEndInTheStartingCallAndAgainOneFrameLater()
    {
        var t = new SceneObject("Box").Transform;
        var routine = runner.StartRoutine(AnimationHelper.AnimateLocalScale(0f, t, Vector3.Zero, new Vector3(2, 2, 2)));
        AssertNear(new Vector3(2, 2, 2), t.LocalScale, "start");
        // Overwrites the result so that the second write can be seen; without this the end value
        // would still stand from the first.
        t.LocalScale = Vector3.One;
        host.Step();
        AssertNear(new Vector3(2, 2, 2), t.LocalScale, "again");
        Assert.True(routine.IsDone);
    }

    /// <summary>
    /// Records what the setter would write, after any clamping, in place of a real target.
    /// </summary>
    sealed class RecordedColor(Color start, Color end, List<Color> seen) : AnimationHelper.ColorSetter(start, end)
    {
        protected override void Write(Color value) => seen.Add(value);
    }

    sealed class RecordedVector2(Vector2 start, Vector2 end, List<Vector2> seen) : AnimationHelper.Vector2Setter(start, end)
    {
        protected override void Write(Vector2 value) => seen.Add(value);
    }

    /// <summary>
    /// Feeds both setters the values the overshooting curve gives. At 1.2 the colour stays at its
    /// end, 1, while the point goes on to 12 of 10.
    /// </summary>
    [Fact]
    public void ColoursClampOvershootWhilePositionsFollowIt()
    {
        var colors = new List<Color>();
        var points = new List<Vector2>();
        var color = new RecordedColor(Color.Black, Color.White, colors);
        var point = new RecordedVector2(Vector2.Zero, new Vector2(10, 0), points);
        foreach (var v in new[] { 0.6f, 1.2f, 1.1f, 1f })
        {
            color.Set(v);
            point.Set(v);
        }
        Assert.Equal([0.6f, 1f, 1f, 1f], colors.Select(c => c.R));
        Assert.Equal([6f, 12f, 11f, 10f], points.Select(p => MathF.Round(p.X, 4)));
    }

    [Theory]
    [InlineData(Material.MainColor)]
    [InlineData(Material.EmissionColor)]
    public void MaterialColourRunsTheNamedPropertyAndHoldsTheEndColourThroughAnOvershoot(string property)
    {
        var material = new Material("Glow", Color.Gray);
        var seen = new List<Color>();
        var routine = runner.StartRoutine(AnimationHelper.AnimateMaterialColor(1f, material, property, Color.Black,
            new Color(1f, 0.5f, 0f, 0.5f), Overshoot));
        for (int i = 0; i < 8 && !routine.IsDone; i++)
        {
            host.Step();
            // Sampling begins after the starting call, so seen[0] belongs to progress 0.5 (curve
            // 1.2) and seen[1] to 0.75 (curve 1.1). Both lie past the end colour and must be held
            // there.
            seen.Add(material.GetColor(property));
        }
        Assert.True(routine.IsDone);
        // Halfway the curve is at 1.2: the colour stops at the end colour instead of running past it.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), seen[1]);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), seen[^1]);
        Assert.All(seen, c => Assert.InRange(c.R, 0f, 1f));
    }

    [Fact]
    public void ShakeWithoutAmountStaysAtRestAndReturnsThere()
    {
        var t = new SceneObject("Box").Transform;
        var rest = new Vector3(1, 2, 3);
        var routine = runner.StartRoutine(AnimationHelper.ShakeLocalPosition(0.5f, t, rest, amount: 0f));
        for (int i = 0; i < 10 && !routine.IsDone; i++)
        {
            // Checked before each step, so the value from the starting call is covered as well.
            AssertNear(rest, t.LocalPosition, "shaking");
            host.Step();
        }
        Assert.True(routine.IsDone);
        AssertNear(rest, t.LocalPosition, "rest");
    }

    /// <summary>
    /// The target begins far from the rest point to show that the shake is centred on the point
    /// passed in, not on where the target stood.
    /// </summary>
    [Fact]
    public void ShakeAroundAnotherPointFollowsTheFormulaAndIsLeftThere()
    {
        var t = new SceneObject("Box").Transform;
        t.LocalPosition = new Vector3(50, 50, 50);
        var rest = new Vector3(1, 0, 0);
        var routine = runner.StartRoutine(AnimationHelper.ShakeLocalPosition(1f, t, rest));
        float v = 0.25f;
        // At v = 0.25 the offset is about (-0.029, -0.031), roughly 0.042 long. That is more than
        // AssertNear tolerates, so a target simply resting would fail here.
        AssertNear(rest + new Vector3(MathF.Sin(15f * v) * v * 0.2f, MathF.Cos(9f * v) * v * 0.2f, 0), t.LocalPosition, "first");
        host.Step(8);
        Assert.True(routine.IsDone);
        // At v = 1 the formula alone would still be off by more than 0.1 along x, so ending here
        // means the rest point itself was written last.
        AssertNear(rest, t.LocalPosition, "left");
    }

    [Fact]
    public void RunWithCallBackCallsWhenDoneOnceAfterTheEnd()
    {
        int done = 0;
        // Asserts inside the animation that no value arrives after the callback has run.
        var inner = AnimationHelper.Animate(0.5f, _ => Assert.Equal(0, done));
        var routine = runner.StartRoutine(AnimationHelper.RunWithCallBack(inner, () => done++));
        // The half-second run ends on the third step; the two extra steps would show a second
        // call.
        host.Step(5);
        Assert.True(routine.IsDone);
        Assert.Equal(1, done);
    }

    [Fact]
    public void StoppedAnimationKeepsItsLastValueAndSkipsWhenDone()
    {
        float last = -1f;
        int done = 0;
        runner.StartRoutine(AnimationHelper.RunWithCallBack(AnimationHelper.Animate(1f, v => last = v), () => done++));
        host.Step();
        runner.Enabled = false;
        // One step has brought the value to 0.5. Six more would have finished the run and called
        // back had the routine still been going.
        host.Step(6);
        Assert.Equal(0.5f, last);
        Assert.Equal(0, done);
    }

    [Fact]
    public void ParallelRunEndsAfterItsLastChildAndAtOnceWhenEmpty()
    {
        Assert.True(runner.StartRoutine(AnimationHelper.AnimateParallel(runner, [])).IsDone);

        float a = 0f, b = 0f;
        var other = new SceneObject("Other").AddComponent<Host>();
        // The parallel routine runs on one object and its children on another, so the two can be
        // followed and stopped apart.
        var routine = other.StartRoutine(AnimationHelper.AnimateParallel(runner,
            [AnimationHelper.Animate(0.5f, v => a = v), AnimationHelper.Animate(1f, v => b = v)]));
        // After three steps the half-second child is done and the one-second child needs two more.
        host.Step(3);
        Assert.Equal(1f, a);
        Assert.False(routine.IsDone);
        host.Step(2);
        Assert.Equal(1f, b);
        Assert.False(routine.IsDone);
        // The parallel run ends one frame after its longest child, on the sixth step.
        host.Step();
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void ParallelRunThatLostAChildKeepsWaiting()
    {
        var other = new SceneObject("Other").AddComponent<Host>();
        var routine = other.StartRoutine(AnimationHelper.AnimateParallel(runner, [AnimationHelper.Animate(0.5f, _ => { })]));
        // Stops the child without completing it, while the waiting routine lives on another object
        // and goes on. Ten steps are well past the three the child needed.
        runner.Enabled = false;
        host.Step(10);
        Assert.False(routine.IsDone);
    }

    [Fact]
    public void DestroyedTargetEndsTheAnimationWithALogLine()
    {
        var t = new SceneObject("Doomed").Transform;
        var routine = runner.StartRoutine(AnimationHelper.AnimateLocalPosition(1f, t, Vector3.Zero, Vector3.One));
        SceneObject.Destroy(t.Owner);
        host.Step(2);
        Assert.True(routine.IsDone);
        // The log has to name both the destroyed target and the object that ran the routine; the
        // joined log is the message shown on failure.
        Assert.True(host.LogLines.Any(l => l.Contains("'Doomed' has been destroyed") && l.Contains("'Animator Host'")), string.Join("|", host.LogLines));
    }

    [Fact]
    public void StepsAllocateNothing()
    {
        var t = new SceneObject("Box").Transform;
        for (int i = 0; i < 50; i++)
        {
            // A duration of 1000 s keeps all 50 animations running throughout: the warm-up and up
            // to three measured windows of 50 frames cover under 40 s.
            runner.StartRoutine(AnimationHelper.AnimateLocalPosition(1000f, t, Vector3.Zero, Vector3.One));
        }
        // Warm-up frames outside the measurement, so first-use allocations are less likely to
        // count.
        host.Step(5);
        Assert.Equal(0, SteadyAllocation.Measure(() => host.Step(50)));
    }

    /// <summary>
    /// Compares by distance, with a tolerance of 0.02 that leaves room for rounding in the angle
    /// conversions and in the expected 21.598.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, string what)
        => Assert.True(Vector3.Distance(expected, actual) < 2e-2f, $"{what}: expected {expected}, got {actual}");
}

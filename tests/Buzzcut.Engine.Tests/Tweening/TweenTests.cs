/*
 * Runs tweens under a test host that moves time on by 0.1 per step, so a duration of 0.5 is spent
 * after five steps and each expected value can be worked out by hand. The test class is built anew
 * for each test, which gives each one its own host, and Dispose ends it. A test makes tweens
 * through the static Tween calls, steps the host, then reads the values written and the state of
 * the returned handle. AssertNear comes from InstantiateTests through the static using.
 */
using System.Numerics;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Tweening;
using static Buzzcut.Engine.Tests.Core.InstantiateTests;

namespace Buzzcut.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    readonly TestHost host = new(0.1f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryEaseRunsFromZeroToOne()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Looping over the enum covers an ease added later without touching this test. An ease
            // that missed 1 at the end would leave its tween short of the target.
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        }
    }

    /// <summary>
    /// InOutQuint at 0.25 is 16 × 0.25^5 = 0.015625, and OutCubic at 0.5 is 1 − 0.5^3 = 0.875. The
    /// OutBack row lies above 1 on purpose: that ease passes its target before settling back.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.OutBack, 0.7f, 1.0802f)]
    public void NamedEasesHaveTheirShape(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 3);

    [Fact]
    public void ValueTweenMovesFromItsStartEachFrameAndCompletesOnce()
    {
        var seen = new List<float>();
        int completes = 0;
        var h = Tween.Value(0f, 10f, 0.5f, seen.Add).OnComplete(() => completes++);
        Assert.True(h.IsRunning);
        Assert.True(Tween.IsRunning(h.Id));
        host.Step(7);
        // The first value is 2, not 0: the start itself is not written. Five steps use up the 0.5
        // duration, and the two further steps show that nothing more is written and OnComplete is
        // not called again.
        Assert.Equal([2f, 4f, 6f, 8f, 10f], seen.Select(v => MathF.Round(v, 4)));
        Assert.Equal(1, completes);
        Assert.False(h.IsRunning);
        Assert.False(Tween.IsRunning(h.Id));
    }

    [Fact]
    public void TransformTweensReadTheirStartWhenTheyStartAfterTheDelay()
    {
        var t = new SceneObject("box").Transform;
        var h = Tween.MoveLocalZ(t, 10f, 1f).SetDelay(0.2f).SetEase(Ease.Linear);
        // The position is changed after the tween is made but before its delay is over, so a start
        // read at creation would be wrong. With the start read late, Z runs from 5 to 10, which is
        // 7.5 halfway, and X and Y keep the values set here.
        t.LocalPosition = new Vector3(1, 2, 5);
        host.Step(2);
        Assert.Equal(5f, t.LocalPosition.Z, 4);
        host.Step(5);
        AssertNear(new Vector3(1, 2, 7.5f), t.LocalPosition);
        host.Step(5);
        Assert.Equal(10f, t.LocalPosition.Z, 4);
        Assert.False(h.IsRunning);
    }

    [Fact]
    public void TransformPropertiesHaveTheirOwnTweens()
    {
        var parent = new SceneObject("p").Transform;
        parent.LocalPosition = new Vector3(0, 0, 10);
        var t = parent.Owner.CreateChild("c").Transform;
        // Move takes a world position. The parent sits at Z 10, so the world target (1, 0, 10)
        // ends as the local position (1, 0, 0).
        Tween.Move(t, new Vector3(1, 0, 10), 0.5f);
        Tween.Scale(t, new Vector3(2, 2, 2), 0.5f);
        Tween.RotateLocal(t, Euler.ToQuaternion(0, 90, 0), 0.5f);
        host.Step(5);
        AssertNear(new Vector3(1, 0, 0), t.LocalPosition);
        AssertNear(new Vector3(2, 2, 2), t.LocalScale);
        AssertNear(new Vector3(0, 90, 0), t.LocalEulerAngles, 1e-2f);

        // Euler tweens count angles as numbers: 720 about z is two whole turns, back at 0.
        Tween.RotateLocalEuler(t, new Vector3(0, 90, 180), 1f);
        // Five steps are half of the duration, so Z is halfway from 0 to 180 while Y stays at 90.
        host.Step(5);
        AssertNear(new Vector3(0, 90, 90), t.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void TweensOfOnePropertyRunSideBySide()
    {
        var t = new SceneObject("blade").Transform;
        var y = Tween.ScaleY(t, 2f, 0.5f);
        var z = Tween.ScaleZ(t, 3f, 0.5f);
        var again = Tween.ScaleZ(t, 3f, 1f);
        // Five steps finish both 0.5 tweens and bring the longer one halfway, from 1.4 to 3, which
        // is 2.2. Had it started from 1 it would read 2.
        host.Step(5);
        Assert.False(y.IsRunning);
        Assert.False(z.IsRunning);
        Assert.True(again.IsRunning);
        // Both z tweens write each frame and the one made last writes last; it started from 1.4, the value the
        // first one had just written in the same pass.
        AssertNear(new Vector3(1, 2, 2.2f), t.LocalScale, 1e-3f);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 5f, 0f, 5f, 0f, 5f, 0f })]
    [InlineData(LoopType.Yoyo, new[] { 5f, 10f, 5f, 0f, 5f, 10f })]
    public void LoopsRestartOrGoBackAndForthForEver(LoopType type, float[] expected)
    {
        var seen = new List<float>();
        // Each cycle lasts two steps. With Restart the step that ends a cycle already shows the
        // start of the next, so 10 is never seen. Yoyo does show 10 and then turns back. A loop
        // count of -1 never finishes, hence the one tween still running after three cycles.
        Tween.Value(0f, 10f, 0.2f, seen.Add).SetLoops(-1, type);
        host.Step(6);
        Assert.Equal(expected, seen.Select(v => MathF.Round(v, 3)));
        Assert.Equal(1, Tween.RunningCount);
    }

    [Fact]
    public void FiniteLoopsEndOnTheirLastCycle()
    {
        int completes = 0;
        float last = -1f;
        // Two yoyo cycles go from 0 to 1 and back, so the last value is 0 and not the target 1.
        // Starting last at -1 keeps the check from passing when nothing was written.
        var h = Tween.Value(0f, 1f, 0.2f, v => last = v).SetLoops(2, LoopType.Yoyo).OnComplete(() => completes++);
        host.Step(10);
        Assert.Equal(0f, last, 4);
        Assert.Equal(1, completes);
        Assert.False(h.IsRunning);
    }

    [Fact]
    public void PauseResumeAndCancelById()
    {
        float v = 0f;
        int updates = 0;
        var h = Tween.Value(0f, 1f, 1f, x => v = x).OnUpdate(() => updates++);
        host.Step(2);
        Tween.Pause(h.Id);
        Assert.True(h.IsPaused);
        // Time spent paused is not made up later: v stays at 0.2 over these three steps, and the
        // first step after Resume gives 0.3.
        host.Step(3);
        Assert.Equal(0.2f, v, 4);
        Tween.Resume(h.Id);
        host.Step();
        Assert.Equal(0.3f, v, 4);
        Tween.Cancel(h.Id);
        host.Step(3);
        Assert.Equal(0.3f, v, 4);
        // Two steps before the pause and one after it make three updates; paused and cancelled
        // frames add none.
        Assert.Equal(3, updates);
        Assert.Equal(0, Tween.RunningCount);
    }

    [Fact]
    public void StaleHandlesDoNotReachTheTweenThatReusedTheirRecord()
    {
        var first = Tween.Value(0f, 1f, 0.1f, _ => { });
        // One step completes the first tween, which frees its record for the second. The old
        // handle must then fail to match, or cancelling it would stop a tween it does not own.
        host.Step();
        var second = Tween.Value(0f, 1f, 1f, _ => { });
        first.Cancel();
        Assert.True(second.IsRunning);
        Assert.NotEqual(first.Id, second.Id);
        Assert.False(default(TweenHandle).IsRunning);
    }

    sealed class Fader : Behaviour
    {
        public float alpha;

        /// <summary>
        /// The lambda uses only the instance field, so the delegate's target is this component.
        /// That is the sole link between tween and component here, as BindTo is not called.
        /// </summary>
        public TweenHandle Fade() => Tween.Value(1f, 0f, 1f, a => alpha = a);
    }

    [Fact]
    public void TweensDieWithTheirTargetOrSetterOwner()
    {
        var box = new SceneObject("box");
        var move = Tween.MoveLocalX(box.Transform, 5f, 1f);
        var fader = new SceneObject("fader").AddComponent<Fader>();
        var fade = fader.Fade();
        var other = new SceneObject("other");
        // This setter captures nothing and so has no owner to follow; BindTo supplies one.
        var bound = Tween.Value(0f, 1f, 1f, _ => { }).BindTo(other);
        host.Step();
        SceneObject.Destroy(box);
        // Here the component is destroyed, while the other two calls pass the scene object. The
        // tween has to end in both cases.
        SceneObject.Destroy(fader);
        SceneObject.Destroy(other);
        host.Step();
        Assert.False(move.IsRunning);
        Assert.False(fade.IsRunning);
        Assert.False(bound.IsRunning);
    }

    [Fact]
    public void SceneUnloadEndsItsTweensButNotThoseOfSurvivors()
    {
        SceneManager.Register(1, "Game", () => { });
        // The durations of 10 are far longer than the time stepped, so a tween that has stopped
        // was ended by the scene change and did not simply finish.
        var loose = Tween.Value(0f, 1f, 10f, _ => { });
        var keeper = new SceneObject("Module");
        SceneObject.DontDestroyOnLoad(keeper);
        var kept = Tween.MoveLocalY(keeper.Transform, 1f, 10f);
        var survivor = Tween.Value(0f, 1f, 10f, _ => { }).BindTo(keeper);
        SceneManager.LoadScene(1);
        host.Step();
        Assert.False(loose.IsRunning);
        Assert.True(kept.IsRunning);
        Assert.True(survivor.IsRunning);
    }

    [Fact]
    public void TweenOnDestroyedTargetIsRefusedWithOneLine()
    {
        var box = new SceneObject("Gone Box");
        SceneObject.Destroy(box);
        // The step lets the destruction go through before the tween is asked for. The call must
        // not throw: it returns a handle that is not running and logs one line naming the object.
        host.Step();
        var h = Tween.MoveLocal(box.Transform, Vector3.One, 1f);
        Assert.False(h.IsRunning);
        Assert.Contains("'Gone Box'", Assert.Single(host.LogLines));
    }

    [Fact]
    public void ThrowingSetterStopsOnlyThatTween()
    {
        // The failing tween is made first, so an exception that escaped would keep the second from
        // updating. One log line after two steps shows that the setter was not called again.
        var bad = Tween.Value(0f, 1f, 1f, _ => throw new InvalidOperationException("broken"));
        float v = 0f;
        var good = Tween.Value(0f, 1f, 1f, x => v = x);
        host.Step(2);
        Assert.False(bad.IsRunning);
        Assert.True(good.IsRunning);
        Assert.Equal(0.2f, v, 4);
        Assert.Contains("broken", Assert.Single(host.LogLines));
    }

    [Fact]
    public void TimeScaleSlowsTweensUnlessTheyIgnoreIt()
    {
        float scaled = 0f, unscaled = 0f;
        Tween.Value(0f, 1f, 1f, x => scaled = x);
        Tween.Value(0f, 1f, 1f, x => unscaled = x).SetIgnoreTimeScale();
        // The scale is set after both tweens exist, so it must be read as they run. Four steps are
        // 0.4 of unscaled time and 0.2 at half scale.
        Time.TimeScale = 0.5f;
        host.Step(4);
        Assert.Equal(0.2f, scaled, 4);
        Assert.Equal(0.4f, unscaled, 4);
    }

    [Fact]
    public void CurveEaseAndOvershootPassThrough()
    {
        float v = 0f;
        // The middle key is above 1, so halfway the value is 10 × 1.2 = 12. Limiting the eased
        // fraction to the range 0 to 1 would give 10.
        var bump = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1.2f), new Keyframe(1, 1));
        Tween.Value(0f, 10f, 1f, x => v = x).SetEase(bump);
        host.Step(5);
        Assert.Equal(12f, v, 3);
    }

    [Fact]
    public void RunningTweensAllocateNothing()
    {
        var ts = new List<Transform>();
        for (int i = 0; i < 200; i++)
        {
            var t = new SceneObject("t").Transform;
            Tween.MoveLocal(t, Vector3.One, 100f).SetEase(Ease.OutBack);
            Tween.Value(0f, 1f, 0.3f, _ => { }).SetLoops(-1, LoopType.Yoyo);
        }
        // These steps get first-time work out of the way before measuring. The moves last 100 and
        // cannot finish during the measured 50 steps, while the 0.3 loops turn round many times,
        // so cycle changes are measured too.
        host.Step(5);
        Assert.Equal(0, SteadyAllocation.Measure(() => host.Step(50)));
    }
}

/*
 * Tests how an Animator poses transforms from clips and moves between the states of its
 * controller. The constructor builds a controller and a hand object, Make attaches the animator
 * and rebinds it, and the host then steps frames of 0.25 seconds, so the expected poses follow
 * from the number of steps. The two allocation tests instead build their own host and a runner
 * with twelve limbs, and count the bytes allocated around the frame that first plays Run.
 */
using System.Numerics;
using Buzzcut.Engine.Animation;
using Buzzcut.Engine.Host;
using static Buzzcut.Engine.Tests.Core.InstantiateTests;

namespace Buzzcut.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    readonly TestHost host = new(0.25f);
    readonly AnimatorController controller = new("Hand");
    readonly SceneObject hand;
    readonly Transform finger;

    /// <summary>
    /// Idle is the state a rebound animator starts in. Press has a null source, so its trigger
    /// works without naming the state it leaves; Release is reached only from Press, and Idle
    /// follows when Release has played out.
    /// </summary>
    public AnimatorTests()
    {
        var idle = new AnimationClip("Idle", 2f, loop: true).Position("Finger", (0f, Vector3.Zero), (1f, Vector3.UnitY), (2f, Vector3.Zero));
        var press = new AnimationClip("Press", 0.5f).Scale("", (0f, Vector3.One), (0.5f, new Vector3(0.5f, 0.5f, 0.5f)));
        var idleState = controller.AddState("Idle", idle);
        var pressState = controller.AddState("Press", press);
        var release = new AnimationClip("Release", 1f).Scale("", (0f, new Vector3(0.5f, 0.5f, 0.5f)), (1f, Vector3.One));
        var releaseState = controller.AddState("Release", release, speed: 2f);
        controller.AddTriggerTransition(null, pressState, "Press");
        controller.AddTriggerTransition(pressState, releaseState, "Release");
        controller.AddExitTransition(releaseState, idleState);

        hand = new SceneObject("Tutorial Hand");
        finger = hand.CreateChild("Finger").Transform;
        // The controller's clips never put the finger here, so finding it at (5, 5, 5) again
        // proves a restored bind pose and not a sampled one.
        finger.LocalPosition = new Vector3(5, 5, 5);
    }

    public void Dispose() => host.Dispose();

    Animator Make()
    {
        var a = hand.AddComponent<Animator>();
        a.controller = controller;
        a.Rebind();
        return a;
    }

    // A runner made with the level, its animator off until the finish: switching it on and running makes nothing.
    [Fact]
    public void AnAnimatorFirstSwitchedOnLateAllocatesNothing()
    {
        Assert.Equal(0, SteadyAllocation.Fewest(() =>
        {
            using var run = new TestHost(0.25f);
            var runner = new AnimatorController("Runner");
            var clip = new AnimationClip("Run", 1f, loop: true);
            var template = Template.Create("Runner");
            for (int i = 0; i < 12; i++)
            {
                clip.EulerAngles($"Limb {i}", (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 30f)));
                template.CreateChild($"Limb {i}");
            }
            runner.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
            runner.AddTriggerTransition(null, runner.AddState("Run", clip), "Running");
            var off = template.AddComponent<Animator>();
            off.controller = runner;
            off.Enabled = false;
            var a = SceneObject.Instantiate(template).GetComponent<Animator>()!;
            // These frames run with the animator off, before the count starts. Switching on, the
            // trigger and the first frame of Run all fall inside it.
            run.Step(3);

            long before = GC.GetAllocatedBytesForCurrentThread();
            a.Enabled = true;
            a.SetTrigger("Running");
            run.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(a.IsInState("Run"));
            return bytes;
        }));
    }

    [Fact]
    public void AStateFirstPlayedLateAllocatesNothing()
    {
        Assert.Equal(0, SteadyAllocation.Fewest(() =>
        {
            using var run = new TestHost(0.25f);
            var runner = new AnimatorController("Runner");
            var clip = new AnimationClip("Run", 1f, loop: true);
            var body = new SceneObject("Runner");
            for (int i = 0; i < 12; i++)
            {
                clip.EulerAngles($"Limb {i}", (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 30f)));
                body.CreateChild($"Limb {i}");
            }
            body.CreateChild("Finger");
            runner.AddState("Idle", new AnimationClip("Idle", 1f, loop: true).Position("Finger", (0f, Vector3.Zero), (1f, Vector3.UnitY)));
            runner.AddTriggerTransition(null, runner.AddState("Run", clip), "Running");
            var a = body.AddComponent<Animator>();
            a.controller = runner;
            a.Rebind();
            run.Step(3);

            // Set before the count starts, so the measurement covers just the frame that enters
            // Run and poses its limbs for the first time.
            a.SetTrigger("Running");
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(a.IsInState("Run"));
            // One frame of 0.25 seconds into a one-second turn of 30 degrees gives 7.5. Limb 11 is
            // the last of the twelve.
            AssertNear(new Vector3(0f, 0f, 7.5f), body.Transform.Find("Limb 11")!.LocalEulerAngles);
            return bytes;
        }));
    }

    /// <summary>
    /// The frames add up to 0.5, 1 and 2.25 seconds. The last is past the end of the two-second
    /// clip, wraps to 0.25 and finds the finger rising again at height 0.25.
    /// </summary>
    [Fact]
    public void ClipsPoseTheirTransformsOverTimeAndLoop()
    {
        Make();
        host.Step(2);
        AssertNear(new Vector3(0, 0.5f, 0), finger.LocalPosition);
        host.Step(2);
        AssertNear(Vector3.UnitY, finger.LocalPosition);
        host.Step(5);
        AssertNear(new Vector3(0, 0.25f, 0), finger.LocalPosition);
    }

    [Fact]
    public void TriggersSwitchStatesFromAnyStateAndExitTimeLeads()
    {
        var a = Make();
        host.Step();
        // No transition leads out of Idle on Release, so the trigger stays pending and the state
        // does not change.
        a.SetTrigger("Release");
        host.Step();
        Assert.True(a.IsInState("Idle"));
        a.SetTrigger("Press");
        host.Step();
        Assert.True(a.IsInState("Press"));
        Assert.Equal(0.5f, a.GetCurrentStateLength(0));
        // The frame that takes the trigger also advances Press by 0.25 of its 0.5 seconds, halfway
        // from scale 1 to 0.5.
        AssertNear(new Vector3(0.75f, 0.75f, 0.75f), hand.Transform.LocalScale);
        host.Step();
        // The earlier "Release" was waiting for a state that leads on with it.
        Assert.True(a.IsInState("Release"));
        // The Release clip is one second long but plays at speed 2, so the state lasts 0.5. One
        // frame reaches clip time 0.5, halfway back from scale 0.5 to 1.
        Assert.Equal(0.5f, a.GetCurrentStateLength(0));
        AssertNear(new Vector3(0.75f, 0.75f, 0.75f), hand.Transform.LocalScale);
        host.Step();
        Assert.True(a.IsInState("Idle"));
    }

    [Fact]
    public void SpeedResetTriggerAndStateLength()
    {
        var a = Make();
        a.Speed = 2f;
        // Idle's two seconds take one at animator speed 2. Two frames then reach clip time 1, the
        // top of the finger's path.
        Assert.Equal(1f, a.GetCurrentStateLength(0));
        host.Step(2);
        AssertNear(Vector3.UnitY, finger.LocalPosition);
        a.SetTrigger("Press");
        a.ResetTrigger("Press");
        host.Step();
        Assert.True(a.IsInState("Idle"));
    }

    [Fact]
    public void RebindRestoresTheBindPoseAndTheDefaultState()
    {
        var a = Make();
        a.SetTrigger("Press");
        host.Step(3);
        a.Rebind();
        Assert.True(a.IsInState("Idle"));
        // No frame has run since the rebind, so Idle has not yet moved the finger onto its own
        // path.
        AssertNear(new Vector3(5, 5, 5), finger.LocalPosition);
        AssertNear(Vector3.One, hand.Transform.LocalScale);
    }

    [Fact]
    public void DisabledAnimatorHoldsThePoseAndEnablingRestarts()
    {
        var a = Make();
        host.Step(2);
        a.Enabled = false;
        host.Step(2);
        AssertNear(new Vector3(0, 0.5f, 0), finger.LocalPosition);
        a.Enabled = true;
        host.Step();
        // Had Idle gone on from 0.5 seconds, the height would now be 0.75; 0.25 shows that it
        // began again from zero.
        AssertNear(new Vector3(0, 0.25f, 0), finger.LocalPosition);
    }

    [Fact]
    public void UnknownTriggerLogsOneLineNamingTheObject()
    {
        var a = Make();
        a.SetTrigger("Wave");
        a.SetTrigger("Wave");
        host.Step();
        var line = Assert.Single(host.LogLines);
        Assert.Contains("'Tutorial Hand'", line);
        Assert.Contains("\"Wave\"", line);
        Assert.True(a.IsInState("Idle"));
    }

    /// <summary>
    /// A trailing or doubled slash matches no child and is logged as missing. Plain "Finger" names
    /// the hand's own child from the constructor, so nothing is missing, yet the tip under Arm
    /// stays where it is.
    /// </summary>
    [Theory]
    [InlineData("Arm/Finger", true, false)]
    [InlineData("Arm/Finger/", false, true)]
    [InlineData("Arm//Finger", false, true)]
    [InlineData("Finger", false, false)]
    public void PathsNameChildrenDownFromTheAnimatorAndARebindFindsThemAgain(string path, bool found, bool missing)
    {
        var arm = hand.CreateChild("Arm");
        var tip = arm.CreateChild("Finger").Transform;
        var c = new AnimatorController("Arm");
        c.DefaultState = c.AddState("Point", new AnimationClip("Point", 1f).Position(path, (0f, Vector3.UnitX), (1f, Vector3.UnitX)));
        var a = hand.AddComponent<Animator>();
        a.controller = c;
        for (int pass = 0; pass < 2; pass++)
        {
            // Put back to zero so that the second rebind has to find and move the tip anew. A
            // missing path is logged once per rebind, which makes the count 1 and then 2.
            tip.LocalPosition = Vector3.Zero;
            a.Rebind();
            host.Step();
            AssertNear(found ? Vector3.UnitX : Vector3.Zero, tip.LocalPosition);
            Assert.Equal(missing ? pass + 1 : 0, host.LogLines.Count(l => l.Contains("animates missing")));
        }
    }
}

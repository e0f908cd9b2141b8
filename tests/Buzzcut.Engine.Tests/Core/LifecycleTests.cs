/*
 * Exercises the life of scene objects and their behaviours: hook order, activation, deferred
 * destruction, finders, pause and quit. Most tests build objects through Make, step the host frame
 * by frame, and compare the journal that Probe fills. The journal is static, so the constructor
 * empties it before each test, and Dispose shuts the host down afterwards. The pause and quit
 * tests use PauseProbe, which keeps its own list.
 */
using Buzzcut.Engine.Host;

namespace Buzzcut.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    readonly TestHost host = new();

    public LifecycleTests() => Probe.Journal.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// On an active object, wake and enable run inside AddComponent, before the label is set, so
    /// Probe writes the object's name instead. Without a given object, both names are the same.
    /// With one, either name it alike or keep it inactive until Make returns if the journal is to
    /// be compared.
    /// </summary>
    static Probe Make(string label, SceneObject? on = null)
    {
        var o = on ?? new SceneObject(label);
        var p = o.AddComponent<Probe>();
        p.label = label;
        return p;
    }

    [Fact]
    public void HooksRunInOrderAcrossFramesAndDestroyIsDeferred()
    {
        var p = Make("a");
        Assert.Equal(["a:wake", "a:enable"], Probe.Journal);
        host.Step();
        SceneObject.Destroy(p.Owner);
        // Destroy only marks the object. It gets one more update in the next frame, and only then
        // the disable and destroy hooks.
        Assert.True(p.IsAlive);
        Assert.True(p.Owner.Exists());
        host.Step();
        Assert.Equal(["a:wake", "a:enable", "a:start", "a:update", "a:update", "a:disable", "a:destroy"], Probe.Journal);
        Assert.False(p.IsAlive);
        Assert.True(p.Owner.IsGone());
        Assert.True(p.IsGone());
    }

    [Fact]
    public void InactiveObjectsSleepUntilActivatedAndParentChangesReachChildren()
    {
        var root = new SceneObject("root");
        root.SetActive(false);
        var child = root.CreateChild("child");
        var p = Make("c", child);
        // Nothing under an inactive root wakes, even though the child's own switch is on.
        Assert.Empty(Probe.Journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        root.SetActive(true);
        host.Step();
        root.SetActive(false);
        host.Step();
        root.SetActive(true);
        host.Step();
        // Wake and start come once in a lifetime. The second activation adds only enable and
        // update, and the step taken while the root was off adds nothing.
        Assert.Equal(["c:wake", "c:enable", "c:start", "c:update", "c:disable", "c:enable", "c:update"], Probe.Journal);

        // A child switched off under an active parent stays off when the parent toggles.
        child.SetActive(false);
        root.SetActive(false);
        root.SetActive(true);
        Assert.False(p.IsActiveAndEnabled);
        Assert.Equal("c:disable", Probe.Journal[^1]);
    }

    [Fact]
    public void DisabledBehaviourWakesButDoesNotEnableOrStart()
    {
        var o = new SceneObject("o");
        o.SetActive(false);
        var p = Make("p", o);
        // This must happen while the object is still inactive, otherwise enable would already have
        // run inside AddComponent.
        p.Enabled = false;
        o.SetActive(true);
        host.Step(2);
        Assert.Equal(["p:wake"], Probe.Journal);
        p.Enabled = true;
        host.Step();
        Assert.Equal(["p:wake", "p:enable", "p:start", "p:update"], Probe.Journal);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsBeforeItsFirstUpdateNextFrame()
    {
        var a = Make("a");
        // Keeps the second frame's update from making another child.
        bool added = false;
        a.onUpdate = self =>
        {
            if (!added)
            {
                added = true;
                Make("b", self.Owner.CreateChild("b"));
            }
        };
        host.Step(2);
        // In the first frame b only wakes and enables. In the second, its start runs ahead of a's
        // update, because pending starts come before the updates.
        Assert.Equal(["a:wake", "a:enable", "a:start", "a:update", "b:wake", "b:enable", "b:start", "a:update", "b:update"],
            Probe.Journal);
    }

    [Fact]
    public void DelayedDestroyWaitsForScaledTime()
    {
        var p = Make("d");
        host.Step();
        SceneObject.Destroy(p.Owner, 1f);
        // Fifty steps of 0.02 seconds make up the one second delay, so the object is still alive
        // after 49 and gone after the next.
        host.Step(49);
        Assert.True(p.IsAlive);
        host.Step();
        Assert.False(p.IsAlive);
    }

    [Fact]
    public void DestroyingOneComponentLeavesTheObject()
    {
        var p = Make("p");
        var o = p.Owner;
        SceneObject.Destroy(p);
        host.Step();
        Assert.True(o.IsAlive);
        Assert.Null(o.GetComponent<Probe>());
        Assert.Equal("p:destroy", Probe.Journal[^1]);
    }

    [Fact]
    public void WakeThatSwitchesItsObjectOffKeepsTheRestAsleep()
    {
        var root = new SceneObject("root");
        root.SetActive(false);
        var first = Make("first", root.CreateChild("first"));
        // The callback has to be set while the root is off, since wake runs as soon as the object
        // becomes active.
        first.onAwake = self => self.Transform.Parent!.Owner.SetActive(false);
        Make("second", root.CreateChild("second"));
        Make("kid", root.CreateChild("kid"));
        root.SetActive(true);
        // Switching the root off from inside the first wake stops the activation halfway: first is
        // never enabled, and its siblings never wake.
        Assert.Equal(["first:wake"], Probe.Journal);
        Assert.False(root.ActiveInHierarchy);
    }

    [Fact]
    public void ExceptionInUpdateIsLoggedWithTheObjectNameAndTheLoopGoesOn()
    {
        var bad = Make("bad");
        bad.Owner.Name = "Broken Thing";
        bad.onUpdate = _ => throw new InvalidOperationException("boom");
        var good = Make("good");
        host.Step(2);
        Assert.Equal(2, Probe.Journal.Count(e => e == "good:update"));
        // The same failure may be logged in both frames, so equal lines are folded into one before
        // the check.
        var line = Assert.Single(host.LogLines.Distinct());
        Assert.Contains("'Broken Thing'", line);
        Assert.Contains("Update", line);
        Assert.Contains("boom", line);
    }

    [Fact]
    public void FindersSeeActiveObjectsOnly()
    {
        var a = new SceneObject("Target") { Tag = "Item" };
        var b = new SceneObject("Target") { Tag = "Item" };
        b.SetActive(false);
        var p = Make("p", a.CreateChild("kid"));
        Assert.Same(a, SceneObject.Find("Target"));
        // Names are matched case-sensitively.
        Assert.Null(SceneObject.Find("target"));
        Assert.Single(SceneObject.FindAllWithTag("Item"));
        Assert.Same(p, SceneObject.FindObjectOfType<Probe>());
        Assert.Same(p, a.GetComponentInChildren<Probe>());
        // The search towards the parents starts at the object itself, so it finds the kid's own
        // Transform and through it the same probe.
        Assert.Same(p, p.Owner.GetComponentInParent<Transform>()!.Owner.GetComponent<Probe>());
        p.Owner.SetActive(false);
        Assert.Null(a.GetComponentInChildren<Probe>());
        Assert.Same(p, a.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Null(SceneObject.FindObjectOfType<Probe>());
    }

    [Fact]
    public void ActiveDescendantsComeDepthFirstInSiblingOrder()
    {
        var r = new SceneObject("r");
        var a = r.CreateChild("a");
        a.CreateChild("a1");
        a.CreateChild("a2").SetActive(false);
        var b = r.CreateChild("b");
        b.CreateChild("b1");
        // Moves b ahead of a, so the walk must follow the sibling order and not the order of
        // creation.
        b.Transform.SetSiblingIndex(0);
        var found = new List<SceneObject>();
        r.ActiveDescendantsInHierarchyOrder(found);
        // The starting object comes first in the list, and the inactive a2 is left out.
        Assert.Equal(["r", "b", "b1", "a", "a1"], found.Select(o => o.Name));
        Assert.Equal(1, a.Transform.GetSiblingIndex());
    }

    sealed class PauseProbe : Behaviour
    {
        public readonly List<string> heard = new();

        protected internal override void OnApplicationPause(bool paused) => heard.Add(paused ? "pause" : "resume");
        protected internal override void OnApplicationQuit() => heard.Add("quit");
    }

    [Fact]
    public void PauseResumeAndQuitReachActiveBehavioursOnce()
    {
        var p = new SceneObject("p").AddComponent<PauseProbe>();
        var off = new SceneObject("off").AddComponent<PauseProbe>();
        off.Enabled = false;
        Application.NotifyPause(true);
        // A repeated pause is not passed on, nor is the second shutdown below, so each change is
        // heard once.
        Application.NotifyPause(true);
        Application.NotifyPause(false);
        FrameLoop.Shutdown();
        FrameLoop.Shutdown();
        Assert.Equal(["pause", "resume", "quit"], p.heard);
        Assert.Empty(off.heard);
    }

    [Fact]
    public void AQuitSignalEndsTheLoopNormallySoTheQuitHooksRun()
    {
        var p = new SceneObject("p").AddComponent<PauseProbe>();
        var first = Signal(System.Runtime.InteropServices.PosixSignal.SIGTERM);
        QuitSignals.Handle(first);
        // Cancel keeps the runtime from ending the process on the signal, which leaves the loop
        // time to finish by itself.
        Assert.True(first.Cancel);
        // The frame limit keeps the test from running forever should the quit request get lost.
        Assert.Equal(0, HeadlessHost.Run(maxFrames: 10, fixedDt: null));
        Assert.Equal(["quit"], p.heard);
    }

    [Theory]
    [InlineData(0.0, true)]
    [InlineData(4.0, true)]
    [InlineData(6.0, false)]
    public void ASignalWhileQuittingIsHeldUnlessTheQuitHasHungPastTheGracePeriod(double secondsLater, bool held)
    {
        // The console (or the window) asked for the quit; a signal arrives while the shutdown is under way.
        Application.Quit();
        var during = Signal(System.Runtime.InteropServices.PosixSignal.SIGTERM);
        QuitSignals.Handle(during, TimeSpan.FromSeconds(100));
        Assert.True(during.Cancel);
        var later = Signal(System.Runtime.InteropServices.PosixSignal.SIGINT);
        // The times are passed in, so no real waiting is needed. Counted from the first signal at
        // 100 seconds, one at 104 is still held, while one at 106 is let through and may end the
        // process.
        QuitSignals.Handle(later, TimeSpan.FromSeconds(100 + secondsLater));
        Assert.Equal(held, later.Cancel);
    }

    static System.Runtime.InteropServices.PosixSignalContext Signal(System.Runtime.InteropServices.PosixSignal s) => new(s);
}

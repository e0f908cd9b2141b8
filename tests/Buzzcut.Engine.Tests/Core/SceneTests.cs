/*
 * Tests loading and reloading scenes: what is destroyed, what survives, and how the long frames of
 * a load are counted. The constructor registers BuildGame as scene 1, and each load calls it to
 * make a Level object with a Listener and a child with a Probe. A load is only requested by the
 * call and carried out during a following host step. The Ping event and the probe journal are
 * static, so both are cleared around the tests.
 */
using System.Collections;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Routines;

namespace Buzzcut.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    /// <summary>
    /// Static, so it outlives every scene. Handlers left over from a destroyed scene would show in
    /// its count.
    /// </summary>
    static readonly GameEvent Ping = new();

    readonly TestHost host = new();
    int builds;

    public SceneTests()
    {
        Probe.Journal.Clear();
        Ping.Clear();
        SceneManager.Register(1, "Game", BuildGame);
    }

    public void Dispose()
    {
        Ping.Clear();
        host.Dispose();
    }

    sealed class Listener : Behaviour
    {
        public int heard;

        protected internal override void Start()
        {
            int local = 0;
            Ping.Add(OnPing);
            // Captures a local as well as the behaviour, so this handler belongs to a closure
            // object and not directly to the Listener. Its first call adds 1, which together with
            // OnPing makes 2.
            Ping.Add(() => heard += ++local);
            StartRoutine(Forever());
        }

        void OnPing() => heard++;

        static IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    void BuildGame()
    {
        builds++;
        var o = new SceneObject("Level");
        o.AddComponent<Listener>();
        o.CreateChild("Child").AddComponent<Probe>();
    }

    [Fact]
    public void ReloadLeavesNothingOfTheOldScene()
    {
        int loaded = 0;
        SceneManager.SceneLoaded.Add(_ => loaded++);
        SceneManager.LoadScene(1);
        // The old scene stays active until the next step.
        Assert.Equal("Test", SceneManager.ActiveScene.Name);
        host.Step();
        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        host.Step();
        var first = SceneObject.FindObjectOfType<Listener>()!;
        // Both handlers from Start are in place, the method and the lambda.
        Assert.Equal(2, Ping.Count);
        Assert.Equal(1, RoutineRunner.RunningCount);

        SceneManager.ReloadActiveScene();
        host.Step(2);
        var second = SceneObject.FindObjectOfType<Listener>()!;
        Assert.NotSame(first, second);
        Assert.True(first.IsGone());
        Assert.Equal(2, builds);
        Assert.Equal(2, loaded);
        Assert.Single(SceneManager.ActiveScene.RootObjects);
        Assert.Equal(1, RoutineRunner.RunningCount);
        // Listener never removes its handlers, so the load has to drop the old pair. Otherwise the
        // count would be 4.
        Assert.Equal(2, Ping.Count);
        Ping.Invoke();
        Assert.Equal(0, first.heard);
        Assert.Equal(2, second.heard);
        // The old child is disabled and destroyed before the new one wakes. Updates are filtered
        // out, as only the order of the other hooks matters here.
        Assert.Equal(["Child:wake", "Child:enable", "Child:start", "Child:disable", "Child:destroy", "Child:wake", "Child:enable", "Child:start"],
            Probe.Journal.Where(e => !e.EndsWith(":update")));
    }

    [Fact]
    public void PersistentObjectsSurviveLoads()
    {
        var keep = new SceneObject("Module");
        var p = keep.AddComponent<Probe>();
        // The module must outlive two loads, one by name and one by index.
        SceneObject.DontDestroyOnLoad(keep);
        SceneManager.LoadScene("Game");
        host.Step();
        SceneManager.LoadScene(1);
        host.Step();
        Assert.True(p.IsAlive);
        Assert.Same(keep, SceneObject.Find("Module"));
    }

    [Fact]
    public void TheFramesOfALoadCountAsLongAsTheFrameBeforeIt()
    {
        // A 60 Hz window, where a frame is handed the real time the frame before it took: the load's frame and
        // the new scene's first frame take a quarter second each, and the frame after those a twentieth.
        host.FrameTime = 1f / 60f;
        host.Step(3);
        SceneManager.LoadScene(1);
        var counted = new List<float>();
        foreach (float real in new[] { 1f / 60f, 0.25f, 0.25f, 0.05f })
        {
            host.FrameTime = real;
            host.Step();
            counted.Add(Time.DeltaTime);
        }
        // The two quarter-second times are counted as 1/60, the length of the frame before the
        // load, so the new scene does not begin with a jump. The fourth frame counts its real 0.05
        // again.
        Assert.Equal([1f / 60f, 1f / 60f, 1f / 60f, 0.05f], counted);
    }

    [Fact]
    public void UnknownScenesAreRefusedByName()
    {
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene(7));
        Assert.Contains("7", e.Message);
        Assert.Contains("Nowhere", Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere")).Message);
    }

    sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Makes a new object while the old scene is being torn down, too late to be part of what
        /// was there when the teardown began.
        /// </summary>
        protected internal override void OnDestroy() => new SceneObject("Leftover").AddComponent<Probe>();
    }

    [Fact]
    public void ObjectsMadeWhileTheSceneDiesGoWithIt()
    {
        new SceneObject("Spawner").AddComponent<Spawner>();
        SceneManager.LoadScene(1);
        host.Step(2);
        Assert.Null(SceneObject.Find("Leftover"));
        // The leftover gets its disable and destroy hooks like any other object, but never a
        // start. Its probe has no label, so the object's name is used.
        Assert.Equal(["Leftover:wake", "Leftover:enable", "Leftover:disable", "Leftover:destroy"],
            Probe.Journal.Where(e => e.StartsWith("Leftover")));
    }

    [Fact]
    public void OnlyASceneLoadedAgainCollectsWhatTheLastOneLeft()
    {
        MemoryTidy.Enabled = true;
        try
        {
            int before = MemoryTidy.Count;
            SceneManager.LoadScene(1);
            host.Step();
            // The first load of scene 1 does not collect. Loading the same scene again does,
            // exactly once.
            Assert.Equal(before, MemoryTidy.Count);
            SceneManager.ReloadActiveScene();
            host.Step();
            Assert.Equal(before + 1, MemoryTidy.Count);
            Assert.Equal(2, builds);
        }
        finally
        {
            // The switch is static and would otherwise stay on for later tests.
            MemoryTidy.Enabled = false;
        }
    }
}

using System.Diagnostics;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Rendering.Particles;
using Buzzcut.Engine.UI;
using VorpaModules.Levels;

namespace Buzzcut.Bench.Run;

/// <summary>
/// The level variants' budgets: a jig-saw level played through by the built-in player, a track level played
/// with the fever running on the blade, and the segment builder's composition of a level.
/// </summary>
public static class VariantsBench
{
    [MeasuredRun("variants")]
    public static void Run()
    {
        JigSawLevel();
        FeverRun();
        Composition();
        OwnFrames();
    }

    /// <summary>
    /// The variants' own per-frame code on a bare scene, apart from the rest of the game: a stroking jig saw with its
    /// dust flying beside the slab and the hand, and the fever meter with the blade's fever look, mid-fever.
    /// </summary>
    static void OwnFrames()
    {
        using var host = new TestHost(1f / 60f, () =>
        {
            GameLayers.Apply();
            JigSawContent.Register();
            var saw = SceneObject.Instantiate(Resources.Load<SceneObject>(JigSawContent.SawTemplate)!);
            foreach (var dust in saw.GetComponentsInChildren<ParticleSystem>())
            {
                dust.Play();
            }
            SceneObject.Instantiate(Resources.Load<SceneObject>(JigSawContent.SlabTemplate)!).Transform.Position = new Vector3(0f, 0f, 6f);
            SceneObject.Instantiate(Resources.Load<SceneObject>(JigSawContent.HandTemplate)!).Transform.Position = new Vector3(2.6f, 0.35f, 10f);

            var canvas = UiBuilder.Screen(new SceneObject("HUD"));
            var image = UiBuilder.Image(canvas.GetComponent<RectTransform>()!, "Fever", null, Color.White, Vector2.Zero, Vector2.Zero,
                new Vector2(60f, 500f), ImageType.Filled);
            var look = image.Owner.AddComponent<FeverBarLook>();
            look.bar = image.Owner.AddComponent<FeverBar>();
            look.fill = image;
            look.frameGlow = image;
            look.label = canvas.GetComponent<CanvasGroup>()!;
            var carrier = new SceneObject("Carrier");
            FeverContent.Dress(carrier.CreateChild("Blade"), carrier.Transform, new Vector3(0f, 0.7f, 1f), 0.72f);
        });
        host.Step();
        var bar = SceneObject.FindObjectOfType<FeverBar>()!;
        for (int i = 0; i < 4; i++)
        {
            bar.IncreaseFever();
            host.Step(20);
        }
        host.Step(120);
        var frames = new Recorder(() => true);
        host.Step(300);
        frames.Detach();
        Console.WriteLine(frames.Report($"jig saw, dust, slab and hand with the fever meter and blade look (fever {(bar.IsFever ? "on" : "off")})"));
    }

    static int LevelNumberOf(Func<LevelData, bool> match)
    {
        FrameLoop.Reset();
        Log.EchoToConsole = false;
        Resources.ContentDirectory ??= BootContent.ContentDirectory;
        var db = BootContent.LoadLevelDatabase();
        int number = db.levels.FindIndex(l => match(l)) + 1;
        FrameLoop.Reset();
        return number;
    }

    static void JigSawLevel()
    {
        int number = LevelNumberOf(l => l.levelAsset.kind == LevelKind.JigSaw);
        using var game = new GameRun(["GotoLevel " + number]);
        game.StepUntil(() => GameManager.Instance.Exists() && GameManager.Instance.IsLevelStarted, 2_000);
        // The press shows the HUD and the run warms its physics up behind it: the frames after those are the play.
        game.StepUntil(() => false, 10);
        var frames = new Recorder(() => !GameManager.Instance.IsLevelEnded);
        game.StepUntil(() => GameManager.Instance.IsLevelEnded, 5_000);
        frames.Detach();
        Console.WriteLine(frames.Report($"jig-saw level {number}, sawing up to the cut"));
        Console.WriteLine($"the cut's frame (the slab split along the saw's line, its halves thrown): {FrameLoop.LastSimulationMilliseconds:F2} ms");
    }

    static void FeverRun()
    {
        using var game = new GameRun(["GotoLevel 4"]);
        FeverBar? bar = null;
        game.StepUntil(() => (bar = SceneObject.FindObjectOfType<FeverBar>()) != null, 2_000);
        for (int i = 0; i < 4; i++)
        {
            bar!.IncreaseFever();
            game.StepUntil(() => !bar.IsCharging, 60);
        }
        game.StepUntil(() => bar!.IsFever, 120);
        // The first second of the fever warms the trail and the bursts up; the rest is the steady state.
        game.StepUntil(() => bar!.FeverTime > 1f, 120);
        var frames = new Recorder(() => bar!.IsFever && !GameManager.Instance.IsLevelEnded);
        game.StepUntil(() => !bar!.IsFever || GameManager.Instance.IsLevelEnded, 2_000);
        frames.Detach();
        Console.WriteLine(frames.Report("level 4 with the fever on the blade"));
    }

    static void Composition()
    {
        int number = LevelNumberOf(l => l.levelAsset.kind == LevelKind.Segments);
        using var game = new GameRun(["GotoLevel " + number]);
        game.StepUntil(() => LevelBuilderOld.Instance.Exists() && LevelBuilderOld.Instance.placedSegments.Count > 0, 2_000);
        var builder = LevelBuilderOld.Instance;
        var times = new List<double>();
        for (int i = 0; i < 30; i++)
        {
            builder.activeLevelSegments.Clear();
            var clock = Stopwatch.StartNew();
            builder.BuildLevel();
            times.Add(clock.Elapsed.TotalMilliseconds);
            FrameLoop.Frame(1f / 60f);
        }
        times.Sort();
        Console.WriteLine($"segment composition of level {number}: first {times[^1]:F2} ms at worst, median {times[times.Count / 2]:F2} ms over {times.Count} compositions");
    }

    /// <summary>Records simulation time and allocations of the frames that pass its filter.</summary>
    sealed class Recorder
    {
        readonly List<double> ms = new();
        long bytes;
        int quiet;
        long before = GC.GetAllocatedBytesForCurrentThread();

        public Recorder(Func<bool> counts)
        {
            FrameLoop.FrameEnded = () =>
            {
                long now = GC.GetAllocatedBytesForCurrentThread();
                if (counts())
                {
                    ms.Add(FrameLoop.LastSimulationMilliseconds);
                    bytes += now - before;
                    if (now == before)
                    {
                        quiet++;
                    }
                }
                before = GC.GetAllocatedBytesForCurrentThread();
            };
        }

        public void Detach() => FrameLoop.FrameEnded = null;

        public string Report(string label) => $"{Figures.Of(label, ms, bytes)}; frames that allocated nothing: {quiet} of {ms.Count}";
    }
}

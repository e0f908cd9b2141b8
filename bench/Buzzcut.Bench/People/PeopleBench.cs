/*
 * Prints what people cost a level, in three parts that each use their own host. The first takes
 * the same step and allocation figures for the bare level and for the level with ten hanging sets,
 * then frees the sets and times the steps that follow. The second counts the bytes of frames with
 * five runners, and the third compares load times. Templates are registered, and a parked game
 * object made, before a level is instantiated.
 */
using System.Diagnostics;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Animation;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Tweening;
using Buzzcut.Bench.Run;

namespace Buzzcut.Bench.People;

/// <summary>
/// Measured run of the people: ten hanging sets among the densest level's props, single-threaded. It times the
/// fixed step while they hang and after they are freed, each release, the bytes a frame allocates while people hang
/// and while runners run, and how much longer a level takes to load with eight people in it than without.
/// </summary>
public static class PeopleBench
{
    const float Dt = 0.02f;
    const int Sets = 10;
    const int Warmup = 200;
    const int Steps = 1500;

    [MeasuredRun("people")]
    public static void Run()
    {
        var (number, _) = RunSimBench.DensestLevel();
        var densest = Densest(number);
        using (var host = new TestHost(Dt))
        {
            Log.EchoToConsole = false;
            GameSceneBuilder.RegisterTemplates();
            ParkedRun();
            // A count of zero gives the same props with no people, the baseline for the held
            // figures below.
            var bare = SceneObject.Instantiate(Level(densest, CharacterContent.HangingSet, 0));
            for (int i = 0; i < Warmup; i++)
            {
                host.Step();
            }
            var alone = Fixed(Steps);
            long aloneBytes = Frames(host, Steps);
            SceneObject.Destroy(bare);
            // The bare level is destroyed and two frames run before the populated one is loaded,
            // so the two sets of props are not measured together.
            host.Step(2);
            SceneObject.Instantiate(Level(densest, CharacterContent.HangingSet, Sets));
            host.Step();
            // The number found here, not the constant, sizes the release table and is the one
            // printed.
            var sets = SceneObject.FindObjectsOfType<RopeMechanic>();
            for (int i = 0; i < Warmup; i++)
            {
                host.Step();
            }
            var held = Fixed(Steps);
            long bytes = Frames(host, Steps);
            Console.WriteLine($"{sets.Count} held people hanging among level {number}'s {densest.placements.Count} placements, single-threaded");
            Console.WriteLine($"fixed step, the level alone: median {P(alone, 0.5):F3} ms, p99 {P(alone, 0.99):F3} ms, max {alone.Max():F3} ms");
            Console.WriteLine($"fixed step, people held: median {P(held, 0.5):F3} ms, p99 {P(held, 0.99):F3} ms, max {held.Max():F3} ms");
            Console.WriteLine($"whole frames, the level alone: {(double)aloneBytes / Steps:F1} bytes a frame; while they hang: {(double)bytes / Steps:F1} bytes a frame");
            var releases = new double[sets.Count];
            for (int i = 0; i < sets.Count; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                sets[i].Release();
                releases[i] = Ms(Stopwatch.GetTimestamp() - t0);
            }
            // The first release also pays for compiling its code path, so it is quoted apart. The
            // slice and its maximum need at least two sets to have been found.
            var later = releases[1..];
            Console.WriteLine($"first release: {releases[0]:F3} ms; later releases: median {P(later, 0.5):F3} ms, max {later.Max():F3} ms over {later.Length}");
            // These 1,500 steps cover 30 s of simulated time, so the fall and the rest afterwards
            // share one set of figures.
            var falling = Fixed(Steps);
            Console.WriteLine($"fixed step, people freed (falling, then lying): median {P(falling, 0.5):F3} ms, p99 {P(falling, 0.99):F3} ms, max {falling.Max():F3} ms");
        }
        using (var host = new TestHost(1f / 60f))
        {
            Log.EchoToConsole = false;
            GameSceneBuilder.RegisterTemplates();
            var runner = Resources.Load<SceneObject>(EndingAreaContent.TemplateName)!.GetComponent<EndingArea>()!.characters[0];
            for (int i = 0; i < 5; i++)
            {
                // The runners stand side by side at x = -2, -1, 0, 1 and 2.
                var copy = SceneObject.Instantiate(runner, new Vector3(i - 2f, 0f, 0f), Quaternion.Identity);
                var animator = copy.GetComponent<Animator>()!;
                animator.Enabled = true;
                animator.SetTrigger("Running");
                // The move lasts 60 s, while warm-up and measurement together take 1,700 frames at
                // 1/60 s, about 28 s, so the tween is still running in every counted frame.
                Tween.MoveZ(copy.Transform, 400f, 60f).BindTo(copy);
            }
            for (int i = 0; i < Warmup; i++)
            {
                host.Step();
            }
            Console.WriteLine($"whole frames while five runners run: {(double)Frames(host, Steps) / Steps:F1} bytes a frame");
        }
        var (first, again, plain) = LoadTimes(densest);
        Console.WriteLine($"level {number} loaded with 8 people: first time {first:F1} ms (their templates built), again {again:F1} ms; without them {plain:F1} ms");
    }

    /// <summary>The densest level's template, read from its file.</summary>
    static LevelAsset Densest(int number)
    {
        Resources.ContentDirectory ??= BootContent.ContentDirectory;
        using var host = new TestHost(Dt);
        Log.EchoToConsole = false;
        var db = BootContent.LoadLevelDatabase();
        // Level numbers start at one and the list at zero, so level 1 is levels[0].
        var asset = db.levels[number - 1].levelAsset;
        // The depth and a new list of the placements are carried out, because the host that loaded
        // them is disposed on return.
        return new LevelAsset { zDepth = asset.zDepth, placements = [.. asset.placements] };
    }

    /// <summary>A level template of the placements plus <paramref name="count"/> people spread down the track.</summary>
    static SceneObject Level(LevelAsset source, string person, int count, string? other = null)
    {
        var level = Template.Create("Bench Level").AddComponent<LevelAsset>();
        level.zDepth = source.zDepth;
        level.placements.AddRange(source.placements);
        for (int i = 0; i < count; i++)
        {
            // With a second template given, odd indices take it: eight people become four of each
            // kind.
            string template = other != null && i % 2 == 1 ? other : person;
            float x = template == CharacterContent.TiedPerson ? 1.9f : 0f;
            // People start at z = 6 and are spaced by (zDepth - 16) / count. For a depth of 96 and
            // eight people the spacing is 10, so the last stands at 76.
            level.placements.Add(new LevelPlacement { template = template, position = new Vector3(x, 0f, 6f + (source.zDepth - 16f) * i / count) });
        }
        return level.Owner;
    }

    /// <summary>A run state that takes the multiplier and shows nothing.</summary>
    static void ParkedRun()
    {
        var o = new SceneObject("Game");
        o.AddComponent<GameManager>();
        o.SetActive(false);
    }

    static (double first, double again, double plain) LoadTimes(LevelAsset densest)
    {
        using var host = new TestHost(Dt);
        Log.EchoToConsole = false;
        GameSceneBuilder.RegisterTemplates();
        ParkedRun();
        var plain = Level(densest, CharacterContent.HangingSet, 0);
        var people = Level(densest, CharacterContent.HangingSet, 8, CharacterContent.TiedPerson);
        double Load(SceneObject template)
        {
            long t0 = Stopwatch.GetTimestamp();
            var copy = SceneObject.Instantiate(template);
            // The load time includes the first frame after instantiation; the destruction and the
            // two frames after it fall outside the clock.
            host.Step();
            double ms = Ms(Stopwatch.GetTimestamp() - t0);
            SceneObject.Destroy(copy);
            host.Step(2);
            return ms;
        }
        // This untimed load pays the first-use costs of the props and the load path, so the first
        // load with people differs from the plain one by what the people add.
        Load(plain);
        double plainMs = Load(plain);
        double first = Load(people);
        double again = Load(people);
        return (first, again, plainMs);
    }

    /// <summary>Times fixed steps as the frame loop takes them: the physics-step hooks, then the stages.</summary>
    static double[] Fixed(int steps)
    {
        var ms = new double[steps];
        for (int i = 0; i < steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            // The flag is raised around both calls so that code run by the hooks and stages sees
            // itself inside a fixed step. Per-frame updates are not run here, which is why Frames
            // measures whole frames separately.
            Time.InFixedStep = true;
            Lifecycle.FixedUpdaters.Run(HookKind.FixedUpdate);
            EngineStages.FixedStep(Dt);
            Time.InFixedStep = false;
            ms[i] = Ms(Stopwatch.GetTimestamp() - t0);
        }
        return ms;
    }

    static long Frames(TestHost host, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Nearest rank over 1,500 sorted samples picks index 749 for the median and 1484 for p99.
    /// </summary>
    static double P(double[] v, double p) => Percentile.Of(v, p);
}

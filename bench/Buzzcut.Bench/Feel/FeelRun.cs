using System.Diagnostics;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Audio;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Rendering;
using VorpaModules.GameFeedback;

namespace Buzzcut.Bench.Feel;

/// <summary>
/// The feel budgets (dotnet run -c Release --project bench/Buzzcut.Bench -- feel): the sound module's frame with
/// the music, the hum and a buzz looping and a cut sound every few frames (its sources' bookkeeping; the device
/// mixes on its own thread), and frames with rating words in flight, a new word every few frames; time and
/// managed bytes per frame once each kind of word has been shown once.
/// </summary>
public static class FeelRun
{
    const int Frames = 6000;

    [MeasuredRun("feel")]
    static void Run()
    {
        Making();
        Sound();
        Words();
    }

    // The sounds are made one a frame while the first screens are up: how long the longest of those frames takes.
    static void Making()
    {
        using var host = new TestHost(frameTime: 1f / 60f);
        Log.EchoToConsole = false;
        var db = GameSoundContent.Build();
        var clock = new Stopwatch();
        double worst = 0, total = 0;
        int made = 0;
        while (true)
        {
            clock.Restart();
            if (!db.MakeNext())
            {
                break;
            }
            double ms = clock.Elapsed.TotalMilliseconds;
            worst = Math.Max(worst, ms);
            total += ms;
            made++;
        }
        Console.WriteLine($"sound making: {made} clips, one a frame, {total:F1} ms in all, the longest frame {worst:F1} ms");
    }

    static void Sound()
    {
        using var host = new TestHost(frameTime: 1f / 60f);
        Log.EchoToConsole = false;
        var sound = SoundController.Create(GameSoundContent.Build());
        var db = sound.GetSoundDatabase<SoundDatabase>()!;
        db.All();
        sound.PlayLoopingSound(db.Clip(GameSound.Music));
        sound.PlayLoopingSound(db.Clip(GameSound.Hum));
        sound.PlayLoopingSound(db.Clip(GameSound.JigSawBuzz));
        var cuts = new[] { GameSound.CutPerfect, GameSound.CutGood, GameSound.CutOk, GameSound.CutBad, GameSound.Clank, GameSound.CountTick };
        var sources = sound.GetComponentsInChildren<AudioSource>();
        host.Step(60);

        // The sources' own frame work, timed alone after a warm-up (the first calls compile).
        var clock = new Stopwatch();
        var times = new double[Frames];
        double sum = 0;
        for (int f = -600; f < Frames; f++)
        {
            if (f % 4 == 0)
            {
                GameSounds.Play(cuts[(f + 600) / 4 % cuts.Length]);
            }
            clock.Restart();
            foreach (var s in sources)
            {
                s.Update();
            }
            double ms = clock.Elapsed.TotalMilliseconds;
            if (f >= 0)
            {
                sum += ms;
                times[f] = ms;
            }
            host.Step();
        }
        // Whole frames for allocation: the module's own step, the sources', the fades.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < Frames; f++)
        {
            if (f % 4 == 0)
            {
                GameSounds.Play(cuts[f / 4 % cuts.Length]);
            }
            host.Step();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"sound bench: {sources.Count} sources, 3 loops, a one-shot every 4 frames ({sound.mainAudioSource.OneShotCount} sounding at the end)");
        Array.Sort(times);
        Console.WriteLine($"  sources' frame work: {sum / Frames * 1000:F2} us mean, {times[Frames * 99 / 100] * 1000:F2} us p99, {times[^1] * 1000:F1} us worst");
        Console.WriteLine($"  managed allocation over whole frames: {bytes} bytes over {Frames} frames ({(double)bytes / Frames:F1} per frame)");
    }

    static void Words()
    {
        using var host = new TestHost(frameTime: 1f / 60f);
        Log.EchoToConsole = false;
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.Owner.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(0f, 5f, -7f);
        cam.Transform.LocalEulerAngles = new Vector3(20f, 0f, 0f);
        EffectsContent.AddSceneServices();
        RunFeelContent.Build();
        var words = RatingWords.Instance!;
        var kinds = new List<string>();
        for (int streak = 1; streak <= 6; streak++)
        {
            kinds.Add(RatingWordTexts.For(SliceBand.Perfect, streak));
        }
        kinds.AddRange([RatingWordTexts.For(SliceBand.Good, 0), RatingWordTexts.For(SliceBand.Ok, 0), RatingWordTexts.For(SliceBand.Bad, 0)]);
        // The first of each kind lays its text out once.
        foreach (var text in kinds)
        {
            words.Show(text, Color.White, 100f, new Vector3(0f, 0f, 8f));
            host.Step();
        }
        host.Step(120);

        var clock = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < Frames; f++)
        {
            if (f % 10 == 0)
            {
                words.Show(kinds[f / 10 % kinds.Count], Color.White, 100f, new Vector3((f % 3 - 1) * 1.5f, 0f, 8f));
            }
            host.Step();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"rating words bench: {words.words.Count} pooled words, a new one every 10 frames");
        Console.WriteLine($"  whole headless frame: {clock.Elapsed.TotalMilliseconds / Frames * 1000:F1} us");
        Console.WriteLine($"  managed allocation: {bytes} bytes over {Frames} frames ({(double)bytes / Frames:F1} per frame)");
    }
}

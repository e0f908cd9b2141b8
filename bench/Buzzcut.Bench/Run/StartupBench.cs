using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Buzzcut.Bench.Run;

/// <summary>
/// Start-up and memory of the built game as a player runs it: the time from exec to the game scene's first frame
/// (the start screen drawn, or the first frame that takes a press headless) as the game's --stats line tells it,
/// headless and in a window (run under xvfb-run), and the
/// peak resident memory of a headless 10-level run and of a windowed level, against a bare window's. Build the game first
/// (<c>dotnet build -c Release src/Buzzcut</c>); BUZZCUT_BINARIES may list other builds, comma-separated.
/// </summary>
public static partial class StartupBench
{
    const int Runs = 5;

    [MeasuredRun("startup")]
    public static void Run()
    {
        string root = FindRoot();
        var binaries = new List<string> { Path.Combine(root, "src/Buzzcut/bin/Release/net10.0/Buzzcut") };
        if (Environment.GetEnvironmentVariable("BUZZCUT_BINARIES") is { Length: > 0 } more)
        {
            binaries.AddRange(more.Split(','));
        }
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        foreach (var binary in binaries)
        {
            if (!File.Exists(binary))
            {
                Console.WriteLine($"{binary}: not built");
                continue;
            }
            Console.WriteLine(binary);
            Report("  headless, exec to first game frame", binary, ["--headless", "--frames", "3"]);
            if (display)
            {
                Report("  windowed, exec to start screen drawn", binary, ["--frames", "3"]);
            }
            Console.WriteLine($"  peak RSS, headless 10 levels: {PeakRss(binary, ["--headless", "--autoplay", "--levels", "10"]) / 1024} MB");
            if (display)
            {
                Console.WriteLine($"  peak RSS, windowed level 1: {PeakRss(binary, ["--autoplay", "--levels", "1", "--fixed-dt", "0.0166667"]) / 1024} MB");
            }
        }
        if (display)
        {
            // What a window costs before the game adds anything: the runtime, Raylib and the system's OpenGL.
            string floor = Path.Combine(root, "bench/WindowFloor/bin/Release/net10.0/WindowFloor");
            Console.WriteLine(File.Exists(floor)
                ? $"window floor (a bare Raylib window, no game): peak RSS {PeakRss(floor, []) / 1024} MB"
                : "window floor: not built (dotnet build -c Release bench/WindowFloor)");
        }
    }

    static void Report(string label, string binary, string[] args)
    {
        var times = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            var output = RunGame(binary, [.. args, "--stats"], out _);
            var m = BootLine().Match(output);
            if (m.Success)
            {
                times.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            }
        }
        times.Sort();
        Console.WriteLine(times.Count == 0 ? $"{label}: no boot line"
            : $"{label}: median {times[times.Count / 2]:F0} ms, min {times[0]:F0}, max {times[^1]:F0} ({times.Count} runs)");
    }

    /// <summary>Peak resident set in KB, as /usr/bin/time reports it.</summary>
    static long PeakRss(string binary, string[] args)
    {
        RunGame("/usr/bin/time", ["-f", "peak_rss_kb=%M", binary, .. args], out var stderr);
        var m = Regex.Match(stderr, @"peak_rss_kb=(\d+)");
        return m.Success ? long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : -1;
    }

    static string RunGame(string file, string[] args, out string stderr)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "buzzcut-startup-" + Guid.NewGuid().ToString("N"));
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        using var p = Process.Start(info)!;
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        stderr = err.Result;
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
        return output;
    }

    static string FindRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            {
                if (File.Exists(Path.Combine(d.FullName, "Buzzcut.slnx")))
                {
                    return d.FullName;
                }
            }
        }
        return Directory.GetCurrentDirectory();
    }

    [GeneratedRegex(@"First game frame: (\d+) ms after exec")]
    private static partial Regex BootLine();
}

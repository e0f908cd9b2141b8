using System.Diagnostics;
using System.Globalization;
using Buzzcut.Engine;

/// <summary>
/// The --stats report: one line per won level (what it holds, its load and simulation times, its score and
/// stars, the built-in player's cuts), then a summary of the whole run with its frame rate and the
/// simulation time per frame.
/// </summary>
public sealed class RunStats
{
    readonly FrameTimeHistogram simulation = new();
    readonly FrameTimeHistogram levelSimulation = new();
    readonly Stopwatch wall = Stopwatch.StartNew();
    int frames;
    int loadFramesLeft;
    double loadMs;

    public int Wins { get; private set; }

    /// <summary>The report of every level won so far, in the order they were won.</summary>
    public List<LevelReport> Levels { get; } = new();

    /// <summary>Whether each level's line goes to the log as it is won.</summary>
    public bool LogLevels { get; init; } = true;

    public void Attach()
    {
        GameManager.LevelWon.Add(OnLevelWon);
        SceneManager.SceneLoaded.Add(OnSceneLoaded);
        FrameLoop.FrameEnded += OnFrame;
    }

    // A level's load is the frame that builds the game scene and the next, in which the run builds the level.
    void OnSceneLoaded(Scene _scene)
    {
        if (_scene.BuildIndex == 1)
        {
            loadFramesLeft = 2;
            loadMs = 0;
            levelSimulation.Clear();
        }
    }

    void OnFrame()
    {
        frames++;
        double ms = FrameLoop.LastSimulationMilliseconds;
        simulation.Add(ms);
        if (loadFramesLeft > 0)
        {
            loadFramesLeft--;
            loadMs += ms;
            return;
        }
        if (GameManager.Instance is { IsAlive: true, IsLevelStarted: true, IsLevelEnded: false })
        {
            levelSimulation.Add(ms);
        }
    }

    void OnLevelWon(GameManager game)
    {
        Wins++;
        var report = LevelReport.Of(game, VorpaModules.Levels.LevelController.Instance.LevelFileOf(game.WonLevelNumber - 1), loadMs,
            levelSimulation.Percentile(0.99));
        Levels.Add(report);
        if (LogLevels)
        {
            Log.Write(report.ToString());
        }
    }

    /// <summary>The summary line at the end of the run.</summary>
    public string SummaryLine()
    {
        double seconds = wall.Elapsed.TotalSeconds;
        double fps = seconds > 0 ? frames / seconds : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"run: levels={Wins} frames={frames} fps={fps:F1} sim_ms_p50={simulation.Percentile(0.5):F2} sim_ms_p99={simulation.Percentile(0.99):F2}");
    }
}

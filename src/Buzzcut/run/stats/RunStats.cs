using System.Diagnostics;
using System.Globalization;
using Buzzcut.Engine;

/// <summary>
/// The --stats report: one line per won level, then a summary of the whole run with its frame rate and the
/// simulation time per frame.
/// </summary>
public sealed class RunStats
{
    readonly FrameTimeHistogram simulation = new();
    readonly Stopwatch wall = Stopwatch.StartNew();
    int frames;

    public int Wins { get; private set; }

    public void Attach()
    {
        GameManager.LevelWon.Add(OnLevelWon);
        FrameLoop.FrameEnded += OnFrame;
    }

    void OnFrame()
    {
        frames++;
        simulation.Add(FrameLoop.LastSimulationMilliseconds);
    }

    void OnLevelWon(GameManager game)
    {
        Wins++;
        Log.Write(LevelLine(game));
    }

    /// <summary>The line of one won level.</summary>
    public static string LevelLine(GameManager game)
    {
        var bands = CutBands.Count(game.Items);
        int score = game.Points * game.Multiplier;
        return string.Create(CultureInfo.InvariantCulture,
            $"level={game.WonLevelNumber} points={game.Points} multiplier={game.Multiplier} score={score} best={game.BestScore} perfect={bands.Perfect} good={bands.Good} ok={bands.Ok} bad={bands.Bad} frames={Time.FrameCount - game.StartFrame} ropes={RopeCutTally.In(game)}");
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

using Buzzcut.Engine;
using Buzzcut.Engine.Host;

/// <summary>
/// The command line's say over a run: the built-in player (--autoplay), stopping after a number of wins
/// (--levels), rebuilding a watched level file (--watch) and the statistics report (--stats).
/// </summary>
public static class RunSession
{
    /// <summary>How long one level of a headless run that waits for wins may take before the run gives up (30 minutes of game).</summary>
    public static int MaxFramesPerLevel { get; set; } = 60 * 60 * 30;

    /// <summary>The exit code of a run that stopped before it had won the levels that --levels asked for.</summary>
    public const int ExitStoppedShort = 3;

    static RunStats? stats;
    static int wins;
    static int? wantedWins;
    static int levelStartFrame;
    static string? stopReason;

    /// <summary>Sets up what the options ask for; call after the window (if any) is open and before the first frame.</summary>
    public static void Configure(LaunchOptions options)
    {
        wins = 0;
        stats = null;
        wantedWins = options.Levels;
        levelStartFrame = Time.FrameCount;
        stopReason = null;
        if (options.Autoplay)
        {
            var input = new ScriptedInput();
            Input.Source = input;
            var player = new SceneObject("AutoPlayer");
            SceneObject.DontDestroyOnLoad(player);
            player.AddComponent<AutoPlayer>().input = input;
        }
        // Static handlers, removed before they are added, so configuring a second run never counts a win twice.
        GameManager.LevelWon.Remove(CountWin);
        GameManager.WinScreenShown.Remove(QuitWhenDone);
        if (options.Levels != null)
        {
            GameManager.LevelWon.Add(CountWin);
            GameManager.WinScreenShown.Add(QuitWhenDone);
        }
        if (options.Watch && DesignerLevel.Playing is { } level)
        {
            LevelWatcher.Create(DesignerLevel.PlayingPath!, options.LevelFile!, level);
        }
        if (options.Stats)
        {
            stats = new RunStats();
            stats.Attach();
        }
    }

    static void CountWin(GameManager _)
    {
        wins++;
        levelStartFrame = Time.FrameCount;
    }

    // Stop once the last wanted win has shown its ending, so the whole level has been played.
    static void QuitWhenDone(GameManager _)
    {
        if (wins >= wantedWins)
        {
            Application.Quit();
        }
    }

    /// <summary>How many frames a headless run may take in all: unbounded while it waits for wins (each level has its own bound).</summary>
    public static int? HeadlessFrames(LaunchOptions options)
        => options.Frames ?? (options.Levels != null ? null : 600);

    /// <summary>Asked after every headless frame: true once the level being played has run past its bound.</summary>
    public static bool LevelOverdue()
    {
        if (wantedWins == null || Time.FrameCount - levelStartFrame < MaxFramesPerLevel)
        {
            return false;
        }
        stopReason = $"level {wins + 1} of the run was not won within {MaxFramesPerLevel} frames";
        return true;
    }

    /// <summary>Writes the run's summary line when --stats asked for one; returns the process's exit code.</summary>
    public static int Finish()
    {
        if (stats != null)
        {
            Log.Write(stats.SummaryLine());
        }
        if (wantedWins is not { } wanted || wins >= wanted)
        {
            return 0;
        }
        string why = stopReason ?? (ContentFault.Message != null ? "a content file is faulty"
            : Application.QuitRequested ? "the game was asked to quit" : "the frame limit was reached or the window closed");
        Log.Write($"Run stopped after {wins} of {wanted} won levels: {why}");
        return ExitStoppedShort;
    }
}

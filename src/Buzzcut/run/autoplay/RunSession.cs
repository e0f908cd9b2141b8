using Buzzcut.Engine;
using Buzzcut.Engine.Host;

/// <summary>
/// The command line's say over a run: the built-in player (--autoplay), stopping after a number of wins
/// (--levels), rebuilding a watched level file (--watch) and the statistics report (--stats).
/// </summary>
public static class RunSession
{
    /// <summary>A bound on headless runs that wait for wins, should the level never be finished (30 minutes of game).</summary>
    public const int MaxFramesWaitingForWins = 60 * 60 * 30;

    static RunStats? stats;
    static int wins;

    /// <summary>Sets up what the options ask for; call after the window (if any) is open and before the first frame.</summary>
    public static void Configure(LaunchOptions options)
    {
        wins = 0;
        stats = null;
        if (options.Autoplay)
        {
            var input = new ScriptedInput();
            Input.Source = input;
            var player = new SceneObject("AutoPlayer");
            SceneObject.DontDestroyOnLoad(player);
            player.AddComponent<AutoPlayer>().input = input;
        }
        if (options.Levels is { } levels)
        {
            GameManager.LevelWon.Add(_ => wins++);
            // Stop once the last wanted win has shown its ending, so the whole level has been played.
            GameManager.WinScreenShown.Add(_ =>
            {
                if (wins >= levels)
                {
                    Application.Quit();
                }
            });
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

    /// <summary>How many frames a headless run may take.</summary>
    public static int HeadlessFrames(LaunchOptions options)
        => options.Frames ?? (options.Levels != null ? MaxFramesWaitingForWins : 600);

    /// <summary>Writes the run's summary line when --stats asked for one.</summary>
    public static void Finish()
    {
        if (stats != null)
        {
            Log.Write(stats.SummaryLine());
        }
    }
}

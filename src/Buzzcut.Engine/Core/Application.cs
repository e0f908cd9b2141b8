namespace Buzzcut.Engine;

/// <summary>The running application: version, frame-rate target, data directory, pause and quit.</summary>
public static class Application
{
    /// <summary>The game's version string, shown in the console header and sent with analytics (default "1.0.0").</summary>
    public static string Version { get; set; } = "1.0.0";

    /// <summary>Frames per second the host aims for; -1 leaves it to the platform.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>The game's name: the window's title and the folder of its default data directory (default "Game").</summary>
    public static string Name { get; set; } = "Game";

    static string? dataDirectory;

    /// <summary>Where preferences, the log, analytics and screenshots go (default <see cref="DefaultDataDirectory"/>).</summary>
    public static string DataDirectory
    {
        get => dataDirectory ??= DefaultDataDirectory();
        set => dataDirectory = value;
    }

    /// <summary>True when no window exists (tests, headless runs); the window host clears it.</summary>
    public static bool IsHeadless { get; set; } = true;
    /// <summary>True while the window has lost focus or is minimised.</summary>
    public static bool IsPaused { get; private set; }
    /// <summary>Set by a quit request; the host ends the frame loop after the current frame.</summary>
    public static bool QuitRequested
    {
        get => Volatile.Read(ref quitRequested);
        private set => Volatile.Write(ref quitRequested, value);
    }

    static bool quitRequested;

    /// <summary>Raised when the application is paused (true) or resumed (false), after the behaviours' hooks.</summary>
    public static event Action<bool>? Paused;

    /// <summary>Raised once when the application is about to end, after the behaviours' hooks.</summary>
    public static event Action? Quitting;

    static bool quitNotified;

    /// <summary>The platform's per-user data directory for the game, used when no --data-dir is given.</summary>
    public static string DefaultDataDirectory()
    {
        var baseDir = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(baseDir))
        {
            baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }
        if (string.IsNullOrEmpty(baseDir))
        {
            baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(baseDir, Name);
    }

    /// <summary>
    /// Makes sure <paramref name="directory"/> exists and takes new files; returns why not, or null when it does.
    /// A game that cannot save must say so before it is played, not lose the progress quietly.
    /// </summary>
    public static string? PrepareDataDirectory(string directory)
    {
        string probe = Path.Combine(directory, $".write-check-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(directory);
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>Asks the host to end the loop after this frame (any thread: the quit signals ask from theirs).</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>Tells every active behaviour that the application lost (true) or regained (false) focus.</summary>
    public static void NotifyPause(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        ForEachBehaviour(b => b.OnApplicationPause(paused), "OnApplicationPause");
        Paused?.Invoke(paused);
    }

    /// <summary>Tells every active behaviour that the application ends; runs once.</summary>
    public static void NotifyQuit()
    {
        if (quitNotified)
        {
            return;
        }
        quitNotified = true;
        ForEachBehaviour(b => b.OnApplicationQuit(), "OnApplicationQuit");
        Quitting?.Invoke();
    }

    static void ForEachBehaviour(Action<Behaviour> call, string hook)
    {
        var list = new List<Behaviour>();
        SceneManager.VisitRunning(o =>
        {
            if (!o.ActiveInHierarchy)
            {
                return;
            }
            foreach (var c in o.components)
            {
                if (c is Behaviour { IsActiveAndEnabled: true } b)
                {
                    list.Add(b);
                }
            }
        });
        foreach (var b in list)
        {
            try
            {
                call(b);
            }
            catch (Exception e)
            {
                Lifecycle.Report(b, hook, e);
            }
        }
    }

    internal static void Reset()
    {
        IsPaused = false;
        QuitRequested = false;
        quitNotified = false;
        TargetFrameRate = -1;
        Paused = null;
        Quitting = null;
    }
}

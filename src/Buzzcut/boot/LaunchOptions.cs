using System.Globalization;

/// <summary>The command line, parsed.</summary>
public sealed class LaunchOptions
{
    /// <summary>--data-dir: where preferences, the log and events go (default: the platform's per-user data directory).</summary>
    public string? DataDir;
    /// <summary>--headless: run without a window.</summary>
    public bool Headless;
    /// <summary>--frames: stop after this many frames.</summary>
    public int? Frames;
    /// <summary>--levels: stop after this many won levels.</summary>
    public int? Levels;
    /// <summary>--autoplay: the built-in player steers.</summary>
    public bool Autoplay;
    /// <summary>--seed: the random seed, so runs repeat.</summary>
    public int? Seed;
    /// <summary>--fixed-dt: every frame lasts this many seconds instead of real time.</summary>
    public float? FixedDt;
    /// <summary>--screenshot: the PNG file to save the picture to.</summary>
    public string? Screenshot;
    /// <summary>--screenshot-at: the frame whose picture is saved (default 60).</summary>
    public int ScreenshotAt = 60;
    /// <summary>--window: window width in pixels (default 540).</summary>
    public int WindowWidth = 540;
    /// <summary>--window: window height in pixels (default 960).</summary>
    public int WindowHeight = 960;
    /// <summary>--fullscreen: start borderless full screen.</summary>
    public bool Fullscreen;

    /// <summary>4x multisampling; null leaves it to the window (off where the GL is drawn in software).</summary>
    public bool? Msaa;
    /// <summary>--command: console commands to run after boot, in order.</summary>
    public readonly List<string> Commands = new();
    /// <summary>--haptics: the haptics backend ("log" writes each haptic to the log); none by default.</summary>
    public string? Haptics;
    /// <summary>--stats: one line per completed level, then a run summary.</summary>
    public bool Stats;
    /// <summary>--sandbox: the showcase to open instead of the game.</summary>
    public string? Sandbox;

    /// <summary>A level file played on its own instead of the level list.</summary>
    public string? LevelFile;

    /// <summary>Rebuild the level of <see cref="LevelFile"/> whenever the file is saved.</summary>
    public bool Watch;

    /// <summary>Where to draw the top-down picture of the level of <see cref="LevelFile"/> (then exit).</summary>
    public string? LevelMap;
    /// <summary>--help: print the usage and stop.</summary>
    public bool Help;
    /// <summary>--version: print the version and stop.</summary>
    public bool Version;

    /// <summary>The --help text.</summary>
    public const string Usage = """
        Buzzcut: steer the saw blade, slice the props, free the characters.

        Usage: Buzzcut [options]
          --data-dir DIR        where preferences, log.txt and screenshots live
          --headless            run without a window
          --frames N            stop after N frames
          --levels N            stop after N won levels
          --autoplay            the built-in player steers
          --seed N              seed the random generator for a reproducible run
          --fixed-dt S          advance every frame by S seconds instead of real time
          --screenshot FILE     save a screenshot (after --screenshot-at frames, default 60) and exit
          --screenshot-at N     frame at which the screenshot is taken
          --window WxH          window size in pixels (default 540x960)
          --fullscreen          start in fullscreen (F11 toggles)
          --msaa on|off         4x multisampling (default: on, off where OpenGL is drawn in software)
          --command "NAME ARGS" run a developer-console command after boot (repeatable)
          --haptics log         use a haptics backend that writes each haptic to the log
          --stats               print one line per won level and a run summary
          --sandbox NAME        open a showcase (rendering, physics, ui, slicing, screens, console, fever, ropes,
                                people, blades, levels; sounds writes every sound as a WAV file into the data directory)
          --level FILE          play one level file on its own (a path, or a file name under content/levels)
          --watch               with --level: rebuild the level whenever the file is saved
          --level-map FILE.png  with --level: draw a top-down picture of the level and exit
          --version             print the version and exit
          --help                print this text
        """;

    /// <summary>Parses arguments; throws <see cref="FormatException"/> with a readable message on bad input.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Next()
            {
                if (i + 1 >= args.Count)
                {
                    throw new FormatException($"{a} needs a value");
                }
                return args[++i];
            }
            string NextPath()
            {
                var v = Next();
                if (string.IsNullOrWhiteSpace(v))
                {
                    throw new FormatException($"{a} expects a path, got '{v}'");
                }
                // "--data-dir --headless" has lost its path; taking the next option for one would make a folder of that name.
                return v.StartsWith("--", StringComparison.Ordinal)
                    ? throw new FormatException($"{a} expects a path, got the option '{v}' (write ./{v} for a file of that name)")
                    : v;
            }
            int NextInt()
            {
                var v = Next();
                return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0
                    ? n
                    : throw new FormatException($"{a} expects a whole number, got '{v}'");
            }
            switch (a)
            {
                case "--data-dir": o.DataDir = NextPath(); break;
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = NextInt(); break;
                case "--levels":
                    o.Levels = NextInt();
                    if (o.Levels == 0)
                    {
                        throw new FormatException("--levels expects at least 1 level to win, got '0'");
                    }
                    break;
                case "--autoplay": o.Autoplay = true; break;
                case "--seed": o.Seed = NextInt(); break;
                case "--fixed-dt":
                    var s = Next();
                    o.FixedDt = float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) && dt > 0f && dt <= 1f
                        ? dt
                        : throw new FormatException($"--fixed-dt expects seconds between 0 and 1, got '{s}'");
                    break;
                case "--screenshot": o.Screenshot = NextPath(); break;
                case "--screenshot-at": o.ScreenshotAt = NextInt(); break;
                case "--window":
                    var w = Next();
                    var parts = w.Split('x', 'X');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out o.WindowWidth) || !int.TryParse(parts[1], out o.WindowHeight)
                        || o.WindowWidth < 64 || o.WindowHeight < 64 || o.WindowWidth > 16384 || o.WindowHeight > 16384)
                    {
                        throw new FormatException($"--window expects WIDTHxHEIGHT such as 540x960, each side from 64 to 16384, got '{w}'");
                    }
                    break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--msaa":
                    var m = Next();
                    o.Msaa = m switch
                    {
                        "on" => true,
                        "off" => false,
                        _ => throw new FormatException($"--msaa expects on or off, got '{m}'"),
                    };
                    break;
                case "--command":
                    var command = Next();
                    o.Commands.Add(command.Any(char.IsControl)
                        ? throw new FormatException("--command expects one console line, without line breaks (repeat --command for more)")
                        : command);
                    break;
                case "--haptics": o.Haptics = Next(); break;
                case "--stats": o.Stats = true; break;
                case "--sandbox": o.Sandbox = Next(); break;
                case "--level": o.LevelFile = NextPath(); break;
                case "--watch": o.Watch = true; break;
                case "--level-map": o.LevelMap = NextPath(); break;
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                default: throw new FormatException($"Unknown option '{a}' (see --help)");
            }
        }
        if (o.Headless && o.Screenshot != null)
        {
            throw new FormatException("--screenshot needs a window: leave out --headless (under xvfb-run where there is no display)");
        }
        if ((o.Watch || o.LevelMap != null) && o.LevelFile == null)
        {
            throw new FormatException($"{(o.Watch ? "--watch" : "--level-map")} needs --level FILE");
        }
        return o;
    }
}

using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Services;

LaunchOptions options;
SegmentBuilderOptions composedLevels;
try
{
    var engineArgs = new List<string>();
    composedLevels = SegmentBuilderOptions.Extract(args, engineArgs);
    options = LaunchOptions.Parse(engineArgs);
    if (options.Haptics != null)
    {
        Haptics.Backend = Haptics.BackendNamed(options.Haptics);
    }
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(LaunchOptions.Usage);
    Console.WriteLine(SegmentBuilderOptions.Usage);
    return 0;
}
if (options.DataDir != null)
{
    Application.DataDirectory = Path.GetFullPath(options.DataDir);
    if (Application.PrepareDataDirectory(Application.DataDirectory) is { } problem)
    {
        Console.Error.WriteLine($"--data-dir {Application.DataDirectory} cannot be used: {problem}");
        return 2;
    }
}
if (options.Seed is { } seed)
{
    Rng.Seed(seed);
}
Resources.ContentDirectory = BootContent.ContentDirectory;
if (options.Version)
{
    Log.EchoToConsole = false;
    Console.WriteLine(EngioCloudBuildManifestController.Create().GetVersionInfo());
    return 0;
}

Action? sandbox = null;
if (options.Sandbox != null && !SandboxRegistry.TryGet(options.Sandbox, out sandbox))
{
    Console.Error.WriteLine($"Unknown sandbox '{options.Sandbox}'. Known: {string.Join(", ", SandboxRegistry.Names)}");
    return 2;
}

Log.OpenFile(Application.DataDirectory);
composedLevels.Apply();
var bootClock = System.Diagnostics.Stopwatch.StartNew();
try
{
    BootContent.Register();
    if (options.LevelFile != null)
    {
        DesignerLevel.Load(options.LevelFile);
    }
    if (sandbox != null)
    {
        SceneManager.Register(ContentNames.BootScene, "Sandbox " + options.Sandbox, sandbox);
    }
}
catch (Exception e) when (e is InvalidDataException or FileNotFoundException)
{
    Log.Write("Content error: " + e.Message);
    Log.CloseFile();
    return 2;
}
if (options.LevelMap != null)
{
    int mapped = LevelMapCommand.Run(DesignerLevel.Playing!, options.LevelMap);
    Log.CloseFile();
    return mapped;
}
if (options.Stats)
{
    bool reported = false;
    SceneManager.SceneLoaded.Add(scene =>
    {
        if (scene.BuildIndex == 1 && !reported)
        {
            reported = true;
            Log.Write($"Boot to game scene: {bootClock.Elapsed.TotalMilliseconds:F0} ms (process up {(DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms)");
        }
    });
}
StartupCommands.Queue(options.Commands);
QuitSignals.Register();

bool windowed = !options.Headless;
if (windowed && !WindowHost.Open(options.WindowWidth, options.WindowHeight, options.Fullscreen, antialias: options.Msaa))
{
    return 1;
}
if (windowed)
{
    DevConsole.Header = EngioCloudBuildManifestController.Create().GetVersionInfo();
    EngineStages.Add(new DevConsoleOverlay());
}
RunSession.Configure(options);
FrameLoop.Boot(0);
if (windowed)
{
    WindowHost.Run(options.Frames, options.FixedDt, options.Screenshot, options.ScreenshotAt);
}
else
{
    HeadlessHost.Run(RunSession.HeadlessFrames(options), options.FixedDt, RunSession.LevelOverdue);
}
int exitCode = RunSession.Finish();
Log.CloseFile();
return exitCode;

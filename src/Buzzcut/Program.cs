using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Services;

Application.Name = "Buzzcut";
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
if (options.DataDir == null && options.LevelFile != null)
{
    // Playing a level file over and over must not move the player's own progress on: a designer's runs keep
    // their progress, stars and log in a folder of their own.
    options.DataDir = Path.Combine(Application.DataDirectory, "designer");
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
Exception? contentFault = null;
void RegisterContent()
{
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
        contentFault = e;
    }
}
bool windowed = !options.Headless && options.LevelMap == null;
// Reading the content files and making the templates needs no window: in a window they are made while it opens
// (the window is the main thread's, the content nobody else's until the frame loop starts); a fault in making them
// comes out as itself, as it does headless.
var content = windowed ? Task.Run(RegisterContent) : null;
if (windowed && !WindowHost.Open(options.WindowWidth, options.WindowHeight, options.Fullscreen, antialias: options.Msaa))
{
    content!.GetAwaiter().GetResult();
    return 1;
}
if (content != null)
{
    content.GetAwaiter().GetResult();
}
else
{
    RegisterContent();
}
if (contentFault != null)
{
    WindowHost.Close();
    Log.Write("Content error: " + contentFault.Message);
    Log.CloseFile();
    return ContentFault.ExitCode;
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
    int framesSinceLoad = -1;
    double SinceExec() => (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    SceneManager.SceneLoaded.Add(scene =>
    {
        if (scene.BuildIndex == 1 && !reported)
        {
            reported = true;
            framesSinceLoad = 0;
            Log.Write($"Boot to game scene: {bootClock.Elapsed.TotalMilliseconds:F0} ms (process up {SinceExec():F0} ms)");
        }
    });
    // The scene loads at the end of a frame; the frame after is the game scene's first: the start screen's
    // first picture (drawn, in a window) and the first frame that takes a press.
    FrameLoop.FrameEnded += () =>
    {
        if (framesSinceLoad >= 0 && ++framesSinceLoad == 2)
        {
            Log.Write($"First game frame: {SinceExec():F0} ms after exec");
        }
    };
}
StartupCommands.Queue(options.Commands);
QuitSignals.Register();

if (windowed)
{
    DevConsole.Header = EngioCloudBuildManifestController.Create().GetVersionInfo();
    EngineStages.Add(new DevConsoleOverlay());
}
RunSession.Configure(options);
MemoryTidy.Enabled = true;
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
// A level file read when its level came up may have been faulty: that stops the run as a fault at the boot would.
return ContentFault.Message != null ? ContentFault.ExitCode : exitCode;

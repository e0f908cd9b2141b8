using Buzzcut.Engine;
using Buzzcut.Engine.Host;

LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}
if (options.DataDir != null)
{
    Application.DataDirectory = Path.GetFullPath(options.DataDir);
}
if (options.Seed is { } seed)
{
    Rng.Seed(seed);
}
Log.OpenFile(Application.DataDirectory);
bool windowed = !options.Headless;
if (windowed && !WindowHost.Open(options.WindowWidth, options.WindowHeight, options.Fullscreen))
{
    return 1;
}
if (options.Sandbox == "ui")
{
    SceneManager.Register(0, "UiSandbox", UiSandbox.Build);
}
else
{
    SceneManager.Register(0, "Boot", () => new SceneObject("Boot"));
}
FrameLoop.Boot(0);
if (windowed)
{
    WindowHost.Run(options.Frames, options.FixedDt, options.Screenshot, options.ScreenshotAt);
}
else
{
    HeadlessHost.Run(options.Frames ?? 600, options.FixedDt);
}
Log.CloseFile();
return 0;

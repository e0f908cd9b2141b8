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
SceneManager.Register(0, "Boot", () => new SceneObject("Boot"));
FrameLoop.Boot(0);
HeadlessHost.Run(options.Frames ?? (options.Headless ? 600 : null), options.FixedDt);
Log.CloseFile();
return 0;

using BenchmarkDotNet.Running;

namespace Buzzcut.Bench;

public static class BenchMain
{
    /// <summary>"foundation" runs the quick measured pass of the engine's targets; anything else goes to BenchmarkDotNet.</summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "foundation")
        {
            FoundationRun.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(BenchMain).Assembly).Run(args);
    }
}

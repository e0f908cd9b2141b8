using BenchmarkDotNet.Running;
using Buzzcut.Bench.Rendering;

namespace Buzzcut.Bench;

public static class BenchMain
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "render")
        {
            return RenderFrameBenchmark.Run(antialias: !args.Contains("--no-msaa"));
        }
        BenchmarkSwitcher.FromAssembly(typeof(BenchMain).Assembly).Run(args);
        return 0;
    }
}

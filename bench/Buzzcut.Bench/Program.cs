using BenchmarkDotNet.Running;

namespace Buzzcut.Bench;

public static class BenchMain
{
    public static void Main(string[] args)
    {
        // Plain measured runs by name; anything else goes to BenchmarkDotNet.
        if (args.Length > 0 && args[0] == "physics")
        {
            Physics.PhysicsStepBench.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(BenchMain).Assembly).Run(args);
    }
}

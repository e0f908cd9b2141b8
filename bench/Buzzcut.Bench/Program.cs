using System.Reflection;
using BenchmarkDotNet.Running;

namespace Buzzcut.Bench;

/// <summary>Marks a static parameterless method as a plain measured run, started by its name on the command line.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class MeasuredRunAttribute : Attribute
{
    public MeasuredRunAttribute(string name) => Name = name;

    public string Name { get; }
}

public static class BenchMain
{
    /// <summary>A measured run by name ("foundation", "physics", ...); anything else goes to BenchmarkDotNet.</summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0)
        {
            foreach (var type in typeof(BenchMain).Assembly.GetTypes())
            {
                foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (m.GetCustomAttribute<MeasuredRunAttribute>() is { } run && run.Name == args[0])
                    {
                        m.Invoke(null, null);
                        return;
                    }
                }
            }
        }
        BenchmarkSwitcher.FromAssembly(typeof(BenchMain).Assembly).Run(args);
    }
}

/*
 * Maps names, ignoring case, to the actions that build showcase scenes. The first TryGet or Names
 * call scans this assembly for marked methods and adds them to the dictionary that Register also
 * writes to; later calls reuse it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

/// <summary>
/// Showcase scenes by name, for --sandbox NAME. Builders register themselves by marking a static method with
/// <see cref="SandboxAttribute"/>, or through <see cref="Register"/>.
/// </summary>
public static class SandboxRegistry
{
    static readonly Dictionary<string, Action> builders = new(StringComparer.OrdinalIgnoreCase);
    static bool scanned;

    /// <summary>
    /// The indexer replaces any builder already under the name, so a registration wins over a
    /// marked method whether it comes before or after the scan.
    /// </summary>
    public static void Register(string name, Action builder) => builders[name] = builder;

    public static bool TryGet(string name, out Action builder)
    {
        Scan();
        return builders.TryGetValue(name, out builder!);
    }

    public static IEnumerable<string> Names
    {
        get
        {
            Scan();
            return builders.Keys.Order(StringComparer.OrdinalIgnoreCase);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The game's assembly is kept whole when trimming.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game's assembly is kept whole when trimming.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "The game's assembly is kept whole when trimming.")]
    static void Scan()
    {
        if (scanned)
        {
            return;
        }
        scanned = true;
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var type in typeof(SandboxRegistry).Assembly.GetTypes())
        {
            foreach (var m in type.GetMethods(flags))
            {
                // Marked methods with parameters are passed over silently, but one that returns a
                // value makes CreateDelegate throw, as Action needs void.
                if (m.GetCustomAttribute<SandboxAttribute>() is { } mark && m.GetParameters().Length == 0)
                {
                    // TryAdd keeps an existing entry, so a duplicate mark leaves the first one
                    // found.
                    builders.TryAdd(mark.Name, m.CreateDelegate<Action>());
                }
            }
        }
    }
}

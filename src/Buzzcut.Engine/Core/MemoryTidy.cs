using System.Runtime;

namespace Buzzcut.Engine;

/// <summary>
/// Gives back the memory that the last burst of building left as garbage. The collector sizes its youngest
/// generation from the processor's cache, so left alone it lets tens of megabytes of a level's leftovers (copies,
/// split meshes, the last level's objects) sit committed until much later; at a load, or once the start screen has
/// everything it needs, a full compacting collection of a heap this size takes a few milliseconds.
/// </summary>
public static class MemoryTidy
{
    /// <summary>Whether <see cref="Now"/> collects: the game's hosts switch it on; tests, which load scenes by the thousand, leave it off.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Raised before each collection: pools drop the spare arrays they keep only to spare the next user a copy.</summary>
    internal static event Action? Releasing;

    /// <summary>Collections made through <see cref="Now"/> since the process started.</summary>
    public static int Count { get; private set; }

    /// <summary>Collects everything, compacting the large-object heap too, and returns the freed memory to the system.</summary>
    public static void Now()
    {
        if (!Enabled)
        {
            return;
        }
        Releasing?.Invoke();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Count++;
    }
}

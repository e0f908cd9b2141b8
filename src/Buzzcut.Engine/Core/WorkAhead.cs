using System.Diagnostics.CodeAnalysis;

namespace Buzzcut.Engine;

/// <summary>
/// Content made on worker threads ahead of its first use. Whoever asks first makes it, or waits for the worker
/// making it; a fault while making it stays with the content and is thrown to whoever asks for it, on their own
/// thread, instead of ending the program from the worker.
/// </summary>
public static class WorkAhead
{
    /// <summary>Starts making each of <paramref name="contents"/> on the thread pool, in the order given.</summary>
    public static void Start<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(params Lazy<T>[] contents)
    {
        foreach (var content in contents)
        {
            ThreadPool.QueueUserWorkItem(static c => Make(c), content, preferLocal: false);
        }
    }

    static void Make<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(Lazy<T> _content)
    {
        try
        {
            _ = _content.Value;
        }
        catch (Exception)
        {
            // The lazy value keeps the fault (it is made once, faults included): the first one to use the content
            // gets it where it can be reported.
        }
    }
}

using Buzzcut.Engine;

/// <summary>
/// A content file found faulty after the boot, such as a level file read when its level comes up: the run stops
/// on it as the boot stops on a faulty file, with the same "Content error" line and exit code.
/// </summary>
public static class ContentFault
{
    /// <summary>The process's exit code when content was faulty.</summary>
    public const int ExitCode = 2;

    /// <summary>The first fault's message, null while the content has held.</summary>
    public static string? Message { get; private set; }

    /// <summary>Logs the fault and asks the game to quit at the end of the frame; later faults add nothing.</summary>
    public static void Stop(Exception _fault)
    {
        if (Message != null)
        {
            return;
        }
        Message = _fault.Message;
        Log.Write("Content error: " + Message);
        Application.Quit();
    }

    internal static void Reset() => Message = null;
}

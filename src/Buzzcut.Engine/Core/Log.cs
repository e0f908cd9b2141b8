namespace Buzzcut.Engine;

/// <summary>The engine's log: one line per entry to standard output and to log.txt in the data directory.</summary>
public static class Log
{
    static StreamWriter? file;
    static readonly object gate = new();
    static readonly string[] tail = new string[200];
    static int tailStart;
    static int tailCount;

    /// <summary>Every line written since the last <see cref="Reset"/>, when capture is on (tests).</summary>
    public static List<string>? Captured { get; set; }

    /// <summary>Raised for each line (the developer console shows them).</summary>
    public static event Action<string>? LineWritten;

    /// <summary>Whether log lines also go to standard output (default on).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>Writes one line exactly as given.</summary>
    public static void Write(string line)
    {
        lock (gate)
        {
            if (EchoToConsole)
            {
                Echo(line);
            }
            ToFile(line);
            Captured?.Add(line);
            int slot = (tailStart + tailCount) % tail.Length;
            tail[slot] = line;
            if (tailCount < tail.Length)
            {
                tailCount++;
            }
            else
            {
                tailStart = (tailStart + 1) % tail.Length;
            }
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>Diagnostic detail (stack traces) for the file only.</summary>
    public static void Detail(string text)
    {
        lock (gate)
        {
            ToFile(text);
        }
    }

    // A full disk or a closed terminal must never turn a log line into a crash: the file is given up after
    // its first failed write (said once on the console), and a console that cannot be written is skipped.
    static void ToFile(string text)
    {
        if (file == null)
        {
            return;
        }
        try
        {
            file.WriteLine(text);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            DropFile();
            Echo($"log.txt can no longer be written ({e.Message}); the log goes on here only");
        }
    }

    static void DropFile()
    {
        var closing = file;
        file = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // What was still buffered cannot be written either; it goes with the file.
        }
    }

    static void Echo(string line)
    {
        try
        {
            Console.Out.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nobody reads a console that cannot be written.
        }
    }

    /// <summary>The most recent lines, oldest first.</summary>
    public static void CopyTail(List<string> into, int max)
    {
        lock (gate)
        {
            int n = Math.Min(max, tailCount);
            for (int i = tailCount - n; i < tailCount; i++)
            {
                into.Add(tail[(tailStart + i) % tail.Length]);
            }
        }
    }

    /// <summary>Starts writing log.txt in the given directory (the file is replaced at each start).</summary>
    public static void OpenFile(string directory)
    {
        lock (gate)
        {
            DropFile();
            try
            {
                Directory.CreateDirectory(directory);
                file = new StreamWriter(Path.Combine(directory, "log.txt"), append: false) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Echo($"Cannot write log.txt in {directory}: {e.Message}");
            }
        }
    }

    /// <summary>Flushes and closes the log file; later lines go to standard output only.</summary>
    public static void CloseFile()
    {
        lock (gate)
        {
            DropFile();
        }
    }

    internal static void Reset()
    {
        lock (gate)
        {
            tailStart = 0;
            tailCount = 0;
        }
        Captured?.Clear();
    }
}

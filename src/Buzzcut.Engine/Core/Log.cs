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

    public static bool EchoToConsole { get; set; } = true;

    /// <summary>Writes one line exactly as given.</summary>
    public static void Write(string line)
    {
        lock (gate)
        {
            if (EchoToConsole)
            {
                Console.Out.WriteLine(line);
            }
            file?.WriteLine(line);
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
            file?.WriteLine(text);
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
            file?.Dispose();
            file = null;
            try
            {
                Directory.CreateDirectory(directory);
                file = new StreamWriter(Path.Combine(directory, "log.txt"), append: false) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Out.WriteLine($"Cannot write log.txt in {directory}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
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

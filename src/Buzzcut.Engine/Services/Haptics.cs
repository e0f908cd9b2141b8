namespace Buzzcut.Engine.Services;

/// <summary>The haptics service. A desktop has none unless the logging backend is chosen (--haptics log).</summary>
public static class Haptics
{
    public static IHapticsBackend Backend { get; set; } = new NoHaptics();

    public static bool IsSupported => Backend.IsSupported;

    public static void InitializeEngine() => Backend.InitializeEngine();

    public static void Play(HapticKind kind, bool allowFallback = false) => Backend.Play(kind, allowFallback);

    /// <summary>Chooses a backend by its command-line name: "none" or "log".</summary>
    public static IHapticsBackend BackendNamed(string name) => name.ToLowerInvariant() switch
    {
        "none" => new NoHaptics(),
        "log" => new LoggingHaptics(),
        _ => throw new FormatException($"--haptics expects 'log' or 'none', got '{name}'"),
    };

    public static void Reset() => Backend = new NoHaptics();
}

/// <summary>No haptics on this device: plays nothing.</summary>
public sealed class NoHaptics : IHapticsBackend
{
    public bool IsSupported => false;

    public void InitializeEngine()
    {
    }

    public void Play(HapticKind kind, bool allowFallback)
    {
    }
}

/// <summary>Pretends to be a device with haptics and writes each haptic to the log.</summary>
public sealed class LoggingHaptics : IHapticsBackend
{
    // Cached so that playing a haptic in the middle of play allocates nothing.
    static readonly string[] lines = Enum.GetNames<HapticKind>().Select(n => $"Haptic: {n}").ToArray();

    public bool IsSupported => true;
    public bool EngineStarted { get; private set; }
    public int Played { get; private set; }

    public void InitializeEngine()
    {
        EngineStarted = true;
        Log.Write("Haptic engine started");
    }

    public void Play(HapticKind kind, bool allowFallback)
    {
        Played++;
        Log.Write(lines[(int)kind]);
    }
}

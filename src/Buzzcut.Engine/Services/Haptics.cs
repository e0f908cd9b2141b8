namespace Buzzcut.Engine.Services;

/// <summary>The haptics service. A desktop has none unless the logging backend is chosen (--haptics log).</summary>
public static class Haptics
{
    /// <summary>Where haptics go (default none: the desktop has no haptics).</summary>
    public static IHapticsBackend Backend { get; set; } = new NoHaptics();

    /// <summary>Whether the device can play haptics.</summary>
    public static bool IsSupported => Backend.IsSupported;

    /// <summary>Starts the device's haptic engine.</summary>
    public static void InitializeEngine() => Backend.InitializeEngine();

    /// <summary>Plays a haptic; with fallback allowed, a device without the pattern plays a plain vibration.</summary>
    public static void Play(HapticKind kind, bool allowFallback = false) => Backend.Play(kind, allowFallback);

    /// <summary>Chooses a backend by its command-line name: "none" or "log".</summary>
    public static IHapticsBackend BackendNamed(string name) => name.ToLowerInvariant() switch
    {
        "none" => new NoHaptics(),
        "log" => new LoggingHaptics(),
        _ => throw new FormatException($"--haptics expects 'log' or 'none', got '{name}'"),
    };

    /// <summary>Goes back to no haptics (tests start each case from nothing).</summary>
    public static void Reset() => Backend = new NoHaptics();
}

/// <summary>No haptics on this device: plays nothing.</summary>
public sealed class NoHaptics : IHapticsBackend
{
    /// <inheritdoc/>
    public bool IsSupported => false;

    /// <inheritdoc/>
    public void InitializeEngine()
    {
    }

    /// <inheritdoc/>
    public void Play(HapticKind kind, bool allowFallback)
    {
    }
}

/// <summary>Pretends to be a device with haptics and writes each haptic to the log.</summary>
public sealed class LoggingHaptics : IHapticsBackend
{
    // Cached so that playing a haptic in the middle of play allocates nothing.
    static readonly string[] lines = Enum.GetNames<HapticKind>().Select(n => $"Haptic: {n}").ToArray();

    /// <inheritdoc/>
    public bool IsSupported => true;
    /// <summary>Whether the engine was started.</summary>
    public bool EngineStarted { get; private set; }
    /// <summary>How many haptics were played.</summary>
    public int Played { get; private set; }

    /// <inheritdoc/>
    public void InitializeEngine()
    {
        EngineStarted = true;
        Log.Write("Haptic engine started");
    }

    /// <inheritdoc/>
    public void Play(HapticKind kind, bool allowFallback)
    {
        Played++;
        Log.Write(lines[(int)kind]);
    }
}

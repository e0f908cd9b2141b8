namespace Buzzcut.Engine;

/// <summary>Frame time: scaled and unscaled delta, scaled time since start, time scale, frame count.</summary>
public static class Time
{
    static float deltaTime;
    static float unscaledDeltaTime;
    static float timeScale = 1f;

    /// <summary>The fixed physics step in seconds.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled seconds since the previous frame (the fixed step inside physics-step hooks).</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : deltaTime;

    public static float UnscaledDeltaTime => unscaledDeltaTime;

    /// <summary>Scaled seconds since the game started.</summary>
    public static float TimeSinceStart { get; private set; }

    public static float UnscaledTimeSinceStart { get; private set; }

    /// <summary>Scaled time of the start of the current fixed step.</summary>
    public static float FixedTime { get; internal set; }

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public static int FrameCount { get; private set; }

    /// <summary>Longest scaled delta a single frame may report; long stalls are cut to this.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    public static bool InFixedStep { get; internal set; }

    internal static void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }
        unscaledDeltaTime = realDelta;
        deltaTime = MathF.Min(realDelta, MaximumDeltaTime) * timeScale;
        TimeSinceStart += deltaTime;
        UnscaledTimeSinceStart += realDelta;
    }

    internal static void EndFrame() => FrameCount++;

    internal static void Reset()
    {
        deltaTime = 0f;
        unscaledDeltaTime = 0f;
        timeScale = 1f;
        FixedDeltaTime = 0.02f;
        TimeSinceStart = 0f;
        UnscaledTimeSinceStart = 0f;
        FixedTime = 0f;
        FrameCount = 0;
        InFixedStep = false;
    }
}

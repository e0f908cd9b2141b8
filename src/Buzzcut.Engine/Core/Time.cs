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

    /// <summary>Seconds of real time the last frame took, whatever the time scale.</summary>
    public static float UnscaledDeltaTime => unscaledDeltaTime;

    static double timeSinceStart;
    static double unscaledTimeSinceStart;

    /// <summary>Timers count as due this close to their time, so frame times that add up to it in float arithmetic hit it.</summary>
    internal const float DueTolerance = 1e-4f;

    /// <summary>Scaled seconds since the game started.</summary>
    public static float TimeSinceStart => (float)timeSinceStart;

    /// <summary>Seconds of real time since the frame loop started.</summary>
    public static float UnscaledTimeSinceStart => (float)unscaledTimeSinceStart;

    /// <summary>Whether a timer set for the scaled time <paramref name="at"/> is due.</summary>
    internal static bool IsDue(double at) => timeSinceStart >= at - DueTolerance;

    internal static double PreciseTimeSinceStart => timeSinceStart;

    /// <summary>Scaled time of the start of the current fixed step.</summary>
    public static float FixedTime { get; internal set; }

    /// <summary>How fast scaled time runs against real time (default 1; 0 stops it; negative values are refused).</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Frames run since the loop started.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Longest scaled delta a single frame may report; long stalls are cut to this.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>True while the physics-step hooks run.</summary>
    public static bool InFixedStep { get; internal set; }

    internal static void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }
        unscaledDeltaTime = realDelta;
        deltaTime = MathF.Min(realDelta, MaximumDeltaTime) * timeScale;
        timeSinceStart += deltaTime;
        unscaledTimeSinceStart += realDelta;
    }

    internal static void EndFrame() => FrameCount++;

    internal static void Reset()
    {
        deltaTime = 0f;
        unscaledDeltaTime = 0f;
        timeScale = 1f;
        FixedDeltaTime = 0.02f;
        timeSinceStart = 0;
        unscaledTimeSinceStart = 0;
        FixedTime = 0f;
        FrameCount = 0;
        InFixedStep = false;
    }
}

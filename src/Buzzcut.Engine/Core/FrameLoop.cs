namespace Buzzcut.Engine;

/// <summary>The frame loop: input, fixed steps, per-frame hooks, routines, tweens, late hooks, end of frame, render.</summary>
public static class FrameLoop
{
    static float fixedAccumulator;
    static int loadFramesLeft;
    static float lastPlainDelta = float.PositiveInfinity;

    /// <summary>
    /// The frames of a scene load whose real time is not game time: the frame that builds the new scene, and the
    /// scene's first frame, which starts all its objects.
    /// </summary>
    const int LoadFrames = 2;

    /// <summary>The longest frame time a frame of a scene load may count, whatever the frames before it took.</summary>
    const float MaxDeltaAfterLoad = 0.1f;

    /// <summary>Most fixed steps one frame may run; a long stall drops the rest instead of spiralling.</summary>
    public static int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>True while <see cref="Frame"/> runs.</summary>
    public static bool InFrame { get; private set; }

    static long frameStarted;

    /// <summary>
    /// Milliseconds the frame now running has taken so far (0 between frames): work spread over frames measures
    /// its share against the whole frame, the hooks and starts before it included.
    /// </summary>
    public static double ElapsedMilliseconds => InFrame ? System.Diagnostics.Stopwatch.GetElapsedTime(frameStarted).TotalMilliseconds : 0;

    /// <summary>Milliseconds the last frame spent on everything but drawing.</summary>
    public static double LastSimulationMilliseconds { get; private set; }

    /// <summary>Called at the end of every frame, after drawing (run statistics, tools).</summary>
    public static Action? FrameEnded { get; set; }

    /// <summary>Whether the frame ends by drawing (a window host sets this).</summary>
    public static bool RenderEnabled { get; set; }

    /// <summary>Sets the scene to start with; call once before the first frame.</summary>
    public static void Boot(int firstScene)
    {
        SceneManager.LoadNow(firstScene);
    }

    /// <summary>Runs one whole frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public static void Frame(float realDelta)
    {
        InFrame = true;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        frameStarted = started;
        if (loadFramesLeft > 0)
        {
            // The time a scene took to load and start is not game time: the frames after it count as long as the
            // last frame before the load, so the new scene's openings play from their start.
            loadFramesLeft--;
            realDelta = Math.Min(realDelta, Math.Min(lastPlainDelta, MaxDeltaAfterLoad));
        }
        else
        {
            lastPlainDelta = realDelta;
        }
        Time.BeginFrame(realDelta);
        Input.BeginFrame();
        Lifecycle.RunPendingStarts();

        fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        float fixedDt = Time.FixedDeltaTime;
        while (fixedAccumulator >= fixedDt - 1e-6f)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                fixedAccumulator = 0f;
                break;
            }
            fixedAccumulator -= fixedDt;
            steps++;
            Time.InFixedStep = true;
            Lifecycle.FixedUpdaters.Run(HookKind.FixedUpdate);
            EngineStages.FixedStep(fixedDt);
            Time.FixedTime += fixedDt;
            Time.InFixedStep = false;
            Lifecycle.RunPendingStarts();
        }
        EngineStages.AfterFixedSteps(fixedDt > 0f ? Math.Clamp(fixedAccumulator / fixedDt, 0f, 1f) : 0f);

        Lifecycle.RunPendingStarts();
        Lifecycle.Updaters.Run(HookKind.Update);
        Routines.RoutineRunner.StepFrame();
        Tweening.Tween.Update();
        Lifecycle.LateUpdaters.Run(HookKind.LateUpdate);
        EngineStages.LateFrame();
        Routines.RoutineRunner.StepEndOfFrame();
        Lifecycle.ProcessDestroys();
        if (SceneManager.HasPendingLoad)
        {
            loadFramesLeft = LoadFrames;
            try
            {
                SceneManager.ProcessPendingLoad();
            }
            catch (Exception e)
            {
                Lifecycle.Report(null, "LoadScene", e);
            }
        }
        LastSimulationMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (RenderEnabled)
        {
            EngineStages.Render();
        }
        Time.EndFrame();
        InFrame = false;
        FrameEnded?.Invoke();
    }

    /// <summary>Ends the run: tells behaviours and services that the application quits.</summary>
    public static void Shutdown()
    {
        Application.NotifyQuit();
        Storage.Prefs.Save();
    }

    /// <summary>Forgets every scene, object, routine, tween, stage state and setting (tests).</summary>
    public static void Reset()
    {
        SceneManager.Reset();
        Lifecycle.Reset();
        Routines.RoutineRunner.Reset();
        Tweening.Tween.Reset();
        EngineStages.Reset();
        Rendering.Gizmos.Reset();
        Resources.Reset();
        Input.Reset();
        Time.Reset();
        Application.Reset();
        Host.QuitSignals.Reset();
        Log.Reset();
        Storage.Prefs.Reset();
        Services.DevConsole.Reset();
        Services.Haptics.Reset();
        Services.AnalyticsService.Reset();
        Services.AttributionService.Reset();
        fixedAccumulator = 0f;
        loadFramesLeft = 0;
        lastPlainDelta = float.PositiveInfinity;
        FrameEnded = null;
        LastSimulationMilliseconds = 0;
        RenderEnabled = false;
        InFrame = false;
    }
}

namespace Buzzcut.Engine;

/// <summary>
/// A system that plugs into the frame loop (physics, visibility, interface layout, drawing).
/// Stages run in ascending <see cref="Order"/>.
/// </summary>
public interface IEngineStage
{
    /// <summary>Where the stage runs among the others: lower first (physics -100, drawing last).</summary>
    int Order { get; }

    /// <summary>After the physics-step hooks of one fixed step: simulate, then report contacts.</summary>
    void FixedStep(float dt)
    {
    }

    /// <summary>After the frame's fixed steps; alpha is how far the frame is into the next step (interpolation).</summary>
    void AfterFixedSteps(float alpha)
    {
    }

    /// <summary>After late per-frame hooks, before end-of-frame routines (layout, visibility).</summary>
    void LateFrame()
    {
    }

    /// <summary>Draws the frame (only when a window exists).</summary>
    void Render()
    {
    }

    /// <summary>After a scene has unloaded: forget what belonged to it.</summary>
    void SceneUnloaded(Scene scene)
    {
    }

    /// <summary>Forget everything (tests start each case from nothing).</summary>
    void Reset()
    {
    }
}

/// <summary>The registered frame-loop stages.</summary>
public static class EngineStages
{
    static IEngineStage[] stages = Array.Empty<IEngineStage>();

    /// <summary>Puts a stage in the loop at its order; adding one twice does nothing.</summary>
    public static void Add(IEngineStage stage)
    {
        if (Array.IndexOf(stages, stage) >= 0)
        {
            return;
        }
        var list = new List<IEngineStage>(stages) { stage };
        list.Sort((a, b) => a.Order.CompareTo(b.Order));
        stages = list.ToArray();
    }

    /// <summary>Whether the stage is in the loop.</summary>
    public static bool Contains(IEngineStage stage) => Array.IndexOf(stages, stage) >= 0;

    internal static void FixedStep(float dt)
    {
        var arr = stages;
        for (int i = 0; i < arr.Length; i++)
        {
            try
            {
                arr[i].FixedStep(dt);
            }
            catch (Exception e)
            {
                Lifecycle.Report(arr[i], "FixedStep", e);
            }
        }
    }

    internal static void AfterFixedSteps(float alpha)
    {
        var arr = stages;
        for (int i = 0; i < arr.Length; i++)
        {
            try
            {
                arr[i].AfterFixedSteps(alpha);
            }
            catch (Exception e)
            {
                Lifecycle.Report(arr[i], "AfterFixedSteps", e);
            }
        }
    }

    internal static void LateFrame()
    {
        var arr = stages;
        for (int i = 0; i < arr.Length; i++)
        {
            try
            {
                arr[i].LateFrame();
            }
            catch (Exception e)
            {
                Lifecycle.Report(arr[i], "LateFrame", e);
            }
        }
    }

    internal static void Render()
    {
        var arr = stages;
        for (int i = 0; i < arr.Length; i++)
        {
            try
            {
                arr[i].Render();
            }
            catch (Exception e)
            {
                Lifecycle.Report(arr[i], "Render", e);
            }
        }
    }

    internal static void SceneUnloaded(Scene scene)
    {
        foreach (var s in stages)
        {
            s.SceneUnloaded(scene);
        }
    }

    internal static void Reset()
    {
        foreach (var s in stages)
        {
            s.Reset();
        }
    }
}

using System.Diagnostics;

namespace Buzzcut.Engine.Host;

/// <summary>Runs the frame loop without a window, until told to stop.</summary>
public static class HeadlessHost
{
    /// <summary>The frame time of a headless run without --fixed-dt: one frame of a 60 Hz display.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>
    /// Runs frames until <paramref name="maxFrames"/>, a quit request, or <paramref name="stop"/> says so. Frames
    /// advance by <paramref name="fixedDt"/> (default <see cref="DefaultFrameTime"/>), so a headless run plays the
    /// same game time however fast the machine is; <paramref name="realTime"/> measures the frames instead.
    /// </summary>
    public static int Run(int? maxFrames, float? fixedDt, Func<bool>? stop = null, bool realTime = false)
    {
        if (!realTime)
        {
            fixedDt ??= DefaultFrameTime;
        }
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frames = 0;
        while ((maxFrames == null || frames < maxFrames) && !Application.QuitRequested && !(stop?.Invoke() ?? false))
        {
            float dt;
            if (fixedDt is { } f)
            {
                dt = f;
            }
            else
            {
                double now = clock.Elapsed.TotalSeconds;
                dt = (float)(now - last);
                last = now;
                if (frames == 0)
                {
                    dt = 1f / 60f;
                }
            }
            FrameLoop.Frame(dt);
            frames++;
        }
        FrameLoop.Shutdown();
        return frames;
    }
}

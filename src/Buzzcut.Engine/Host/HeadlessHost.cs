using System.Diagnostics;

namespace Buzzcut.Engine.Host;

/// <summary>Runs the frame loop without a window: fixed or measured frame times, until told to stop.</summary>
public static class HeadlessHost
{
    /// <summary>Runs frames until <paramref name="maxFrames"/>, a quit request, or <paramref name="stop"/> says so.</summary>
    public static int Run(int? maxFrames, float? fixedDt, Func<bool>? stop = null)
    {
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

using System.Diagnostics;
using RL = Raylib_cs;

namespace Buzzcut.Engine.Host;

/// <summary>Runs the frame loop in a Raylib window: focus becomes pause, closing becomes quit, F11 and F12 work.</summary>
public static class WindowHost
{
    /// <summary>Raised inside the drawing of each frame, after every render stage (screenshots see it all).</summary>
    public static event Action? FrameDrawn;

    /// <summary>The window's width in pixels.</summary>
    public static int Width => RL.Raylib.GetScreenWidth();
    /// <summary>The window's height in pixels.</summary>
    public static int Height => RL.Raylib.GetScreenHeight();

    static int raylibCaptures;

    /// <summary>True while a window exists.</summary>
    public static bool IsOpen { get; private set; }

    /// <summary>
    /// Opens the window, titled with the game's name unless told otherwise, or explains why it cannot; returns false
    /// when there is no display. Without a choice of <paramref name="antialias"/>, 4x multisampling is on unless the GL
    /// is drawn in software.
    /// </summary>
    public static bool Open(int width, int height, bool fullscreen, string? title = null, bool? antialias = null)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("Cannot open a window: there is no display. Run under xvfb-run, or pass --headless.");
            return false;
        }
        bool msaa = antialias ?? !SoftwareGL.Likely;
        if (antialias == null && !msaa)
        {
            Log.Write("Software OpenGL: 4x multisampling off (--msaa on turns it on)");
        }
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        // Without AlwaysRun, Raylib blocks inside EndDrawing while the window is minimised, before the game could
        // see it: the pause notification (and the save that goes with it) would never be raised. The loop below
        // idles by itself while minimised instead.
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.VSyncHint | RL.ConfigFlags.AlwaysRunWindow
            | (msaa ? RL.ConfigFlags.Msaa4xHint : 0));
        RL.Raylib.InitWindow(width, height, title ?? Application.Name);
        if (!RL.Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Cannot open a window on this display. Run under xvfb-run, or pass --headless.");
            return false;
        }
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        RL.Raylib.SetWindowMinSize(180, 320);
        if (fullscreen)
        {
            RL.Raylib.ToggleBorderlessWindowed();
        }
        IsOpen = true;
        Rendering.Screen.SetWindowSize(RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight());
        Application.IsHeadless = false;
        FrameLoop.RenderEnabled = true;
        Input.Source = new WindowInput();
        return true;
    }

    /// <summary>
    /// Runs frames until the window closes, a quit is asked for, or <paramref name="maxFrames"/> have run.
    /// With <paramref name="screenshot"/> set, saves the picture at <paramref name="screenshotAt"/> and stops.
    /// </summary>
    public static int Run(int? maxFrames, float? fixedDt, string? screenshot = null, int screenshotAt = 60)
    {
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        int frames = 0;
        int appliedFps = int.MinValue;
        double frameSeconds = 1.0 / 60;
        double frameStart = clock.Elapsed.TotalSeconds;
        // The loop paces the frames itself, so that it can look at the input while it waits.
        RL.Raylib.SetTargetFPS(0);
        bool focused = true;
        while (!RL.Raylib.WindowShouldClose() && !Application.QuitRequested && (maxFrames == null || frames < maxFrames))
        {
            if (Application.TargetFrameRate != appliedFps)
            {
                appliedFps = Application.TargetFrameRate;
                frameSeconds = 1.0 / (appliedFps > 0 ? appliedFps : 60);
            }
            bool nowFocused = RL.Raylib.IsWindowFocused() && !RL.Raylib.IsWindowMinimized();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                Application.NotifyPause(!focused);
            }
            if (RL.Raylib.IsWindowMinimized())
            {
                // Nothing is seen, so nothing runs; the first frame back starts its clock afresh.
                RL.Raylib.WaitTime(0.05);
                RL.Raylib.PollInputEvents();
                last = clock.Elapsed.TotalSeconds;
                continue;
            }
            if (Input.GetKeyDownRaw(Key.F11))
            {
                RL.Raylib.ToggleBorderlessWindowed();
            }
            Rendering.Screen.SetWindowSize(RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight());
            double now = clock.Elapsed.TotalSeconds;
            float dt = fixedDt ?? (frames == 0 ? 1f / 60f : (float)(now - last));
            last = now;

            RL.Raylib.BeginDrawing();
            RL.Raylib.ClearBackground(RL.Color.Black);
            FrameLoop.Frame(dt);
            FrameDrawn?.Invoke();
            frames++;
            bool shotNow = screenshot != null && frames == Math.Max(1, screenshotAt);
            if (shotNow)
            {
                SaveScreenshot(screenshot!);
            }
            if (Input.GetKeyDownRaw(Key.F12))
            {
                var name = $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
                SaveScreenshot(Path.Combine(Application.DataDirectory, name));
                if (!RL.Raylib.IsKeyDown(RL.KeyboardKey.LeftControl))
                {
                    RemoveRaylibCapture();
                }
            }
            RL.Raylib.EndDrawing();
            if (shotNow)
            {
                break;
            }
            WaitOutFrame(clock, frameStart + frameSeconds);
            frameStart = Math.Max(frameStart + frameSeconds, clock.Elapsed.TotalSeconds - frameSeconds);
        }
        FrameLoop.Shutdown();
        Audio.AudioDevice.Close();
        Rendering.Fonts.Unload();
        RL.Raylib.CloseWindow();
        IsOpen = false;
        return frames;
    }

    /// <summary>
    /// Waits until <paramref name="until"/> in short steps, polling the window's events after each, rather than
    /// sleeping in one block: a click that starts and ends within the wait is still seen by the next frame.
    /// </summary>
    static void WaitOutFrame(Stopwatch clock, double until)
    {
        var input = Input.Source as WindowInput;
        double remaining;
        while ((remaining = until - clock.Elapsed.TotalSeconds) > 0)
        {
            // Each event poll empties Raylib's queues, so what the last one (drawing's own) gathered is taken first.
            input?.Sample();
            RL.Raylib.WaitTime(Math.Min(remaining, PollStepSeconds));
            RL.Raylib.PollInputEvents();
        }
    }

    /// <summary>How long the loop waits between two looks at the input while it waits out a frame.</summary>
    const double PollStepSeconds = 0.002;

    /// <summary>
    /// Raylib takes its own F12 capture as it polls the key at the end of the previous frame, into the working
    /// directory as screenshotNNN.png numbered from 0 in each process. Ours, in the data directory, replaces it,
    /// so the folder the game was started from gets no stray files.
    /// </summary>
    static void RemoveRaylibCapture()
    {
        string path = Path.Combine(Environment.CurrentDirectory, $"screenshot{raylibCaptures:000}.png");
        try
        {
            // Raylib misses a tap shorter than a frame, which the game still sees: count only captures it made.
            if (File.Exists(path) && DateTime.Now - File.GetLastWriteTime(path) < TimeSpan.FromSeconds(10))
            {
                File.Delete(path);
                raylibCaptures++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Could not remove {path}: {e.Message}");
        }
    }

    /// <summary>Closes a window that never ran (the game stops before its first frame).</summary>
    public static void Close()
    {
        if (IsOpen)
        {
            RL.Raylib.CloseWindow();
            IsOpen = false;
        }
    }

    /// <summary>True when every pixel has the same colour (nothing was drawn).</summary>
    static unsafe bool IsFlat(RL.Image image)
    {
        var colors = RL.Raylib.LoadImageColors(image);
        int n = image.Width * image.Height;
        bool flat = true;
        for (int i = 1; i < n && flat; i++)
        {
            flat = colors[i].R == colors[0].R && colors[i].G == colors[0].G && colors[i].B == colors[0].B;
        }
        RL.Raylib.UnloadImageColors(colors);
        return flat;
    }

    /// <summary>Saves what has been drawn so far this frame as a PNG.</summary>
    public static void SaveScreenshot(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            // Shapes and text still waiting in Raylib's batch are not in the framebuffer until the batch is drawn.
            RL.Rlgl.DrawRenderBatchActive();
            var image = RL.Raylib.LoadImageFromScreen();
            bool ok = RL.Raylib.ExportImage(image, path);
            bool flat = ok && IsFlat(image);
            RL.Raylib.UnloadImage(image);
            Log.Write(!ok ? $"Screenshot could not be written to {path}"
                : flat ? $"Screenshot saved to {path}, but it is one flat colour"
                : $"Screenshot saved to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Screenshot could not be written to {path}: {e.Message}");
        }
    }
}

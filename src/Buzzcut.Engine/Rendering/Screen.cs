namespace Buzzcut.Engine.Rendering;

/// <summary>
/// The game's screen: a portrait picture (9:16 by default) letterboxed inside the window, or the whole headless
/// surface (540 × 960 unless set). <see cref="Width"/> and <see cref="Height"/> are the picture's pixels, so cameras,
/// the interface and pointer positions all share one frame whatever shape the window has.
/// </summary>
public static class Screen
{
    /// <summary>The default window width in pixels.</summary>
    public const int DefaultWidth = 540;
    /// <summary>The default window height in pixels.</summary>
    public const int DefaultHeight = 960;
    const float DefaultAspect = 9f / 16f;

    static float pictureAspect = DefaultAspect;

    /// <summary>Width of the window (or of the headless surface) in pixels.</summary>
    public static int WindowWidth { get; private set; } = DefaultWidth;

    /// <summary>Height of the window (or of the headless surface) in pixels.</summary>
    public static int WindowHeight { get; private set; } = DefaultHeight;

    /// <summary>The picture area inside the window, in window pixels with the origin at the bottom left.</summary>
    public static Rect PictureRect { get; private set; } = new(0f, 0f, DefaultWidth, DefaultHeight);

    /// <summary>Width of the game's screen (the letterboxed picture) in pixels.</summary>
    public static int Width => (int)PictureRect.Width;

    /// <summary>Height of the game's screen (the letterboxed picture) in pixels.</summary>
    public static int Height => (int)PictureRect.Height;

    /// <summary>
    /// Width over height of the picture; a window of another shape shows it with black bars. Zero or less lets the
    /// picture fill the whole window.
    /// </summary>
    public static float PictureAspect
    {
        get => pictureAspect;
        set
        {
            pictureAspect = value;
            Fit();
        }
    }

    /// <summary>Sets the surface size (the window host calls this when the window changes; tests may too).</summary>
    public static void SetWindowSize(int width, int height)
    {
        if (width == WindowWidth && height == WindowHeight)
        {
            return;
        }
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
        Fit();
    }

    /// <summary>Turns a window pixel (origin bottom left) into a screen pixel of the picture.</summary>
    public static System.Numerics.Vector2 FromWindow(System.Numerics.Vector2 windowPixel)
        => windowPixel - PictureRect.Min;

    static void Fit()
    {
        float w = WindowWidth, h = WindowHeight;
        float aspect = w / h;
        if (pictureAspect <= 0f || MathF.Abs(aspect - pictureAspect) < 2f / h)
        {
            PictureRect = new Rect(0f, 0f, w, h);
        }
        else if (aspect > pictureAspect)
        {
            float pw = MathF.Max(1f, MathF.Round(h * pictureAspect));
            PictureRect = new Rect(MathF.Floor((w - pw) * 0.5f), 0f, pw, h);
        }
        else
        {
            float ph = MathF.Max(1f, MathF.Round(w / pictureAspect));
            PictureRect = new Rect(0f, MathF.Floor((h - ph) * 0.5f), w, ph);
        }
    }

    internal static void Reset()
    {
        WindowWidth = DefaultWidth;
        WindowHeight = DefaultHeight;
        pictureAspect = DefaultAspect;
        Fit();
    }
}

using System.Numerics;
using Buzzcut.Engine.Host;
using Raylib_cs;

namespace Buzzcut.Engine.UI;

/// <summary>The pixel size the interface lays itself out in: the window's, or a fixed size without one.</summary>
public static class UIScreen
{
    /// <summary>Size used when no window is open (headless runs and tests).</summary>
    public static Vector2 HeadlessSize { get; set; } = new(540f, 960f);

    public static Vector2 Size => WindowHost.IsOpen
        ? new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())
        : HeadlessSize;

    public static float Width => Size.X;
    public static float Height => Size.Y;

    internal static void Reset() => HeadlessSize = new Vector2(540f, 960f);
}

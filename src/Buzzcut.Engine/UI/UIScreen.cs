using System.Numerics;
using Buzzcut.Engine.Rendering;

namespace Buzzcut.Engine.UI;

/// <summary>The interface's frame: the game's screen (the letterboxed picture), and where it sits in the window.</summary>
internal static class UIScreen
{
    public static Vector2 Size => new(Screen.Width, Screen.Height);

    public static float Width => Screen.Width;
    public static float Height => Screen.Height;

    /// <summary>Lower-left corner of the picture in window pixels.</summary>
    public static Vector2 WindowOffset => Screen.PictureRect.Min;

    public static float WindowHeight => Screen.WindowHeight;
}

namespace Buzzcut.Engine.UI;

/// <summary>How a canvas is placed: over the whole screen, or inside a camera's viewport.</summary>
public enum RenderMode
{
    /// <summary>Drawn over the whole screen, after every camera.</summary>
    ScreenSpaceOverlay,
    /// <summary>Placed in front of a camera and drawn with its picture.</summary>
    ScreenSpaceCamera,
}

namespace Buzzcut.Engine.UI;

/// <summary>How a canvas is placed: over the whole screen, or inside a camera's viewport.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
}

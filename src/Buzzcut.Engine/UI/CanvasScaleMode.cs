namespace Buzzcut.Engine.UI;

/// <summary>How a canvas scaler picks its scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>Canvas units are screen pixels times the scale factor.</summary>
    ConstantPixelSize,
    /// <summary>Canvas units scale with the screen against a reference resolution.</summary>
    ScaleWithScreenSize,
}

namespace Buzzcut.Engine.UI;

/// <summary>How a canvas scaler picks its scale factor.</summary>
public enum CanvasScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}

namespace Buzzcut.Engine.UI;

/// <summary>What a screen-space-camera canvas needs of its camera: the viewport in pixels and the near plane.</summary>
public interface ICanvasCamera
{
    /// <summary>The camera's viewport on screen in pixels, origin bottom left.</summary>
    Rect PixelRect { get; }

    float NearClipPlane { get; }
}

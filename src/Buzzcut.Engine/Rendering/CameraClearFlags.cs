namespace Buzzcut.Engine.Rendering;

/// <summary>What a camera clears its viewport to before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>The scene's sky gradient (and depth).</summary>
    Skybox,

    /// <summary>The camera's background colour (and depth).</summary>
    SolidColor,

    /// <summary>Depth only: draws on top of the cameras before it.</summary>
    Depth,

    /// <summary>Nothing at all.</summary>
    Nothing,
}

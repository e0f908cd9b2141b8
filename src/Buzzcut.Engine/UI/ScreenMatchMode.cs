namespace Buzzcut.Engine.UI;

/// <summary>How a screen of another shape than the reference resolution is matched.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend between following the width and following the height.</summary>
    MatchWidthOrHeight,

    /// <summary>The canvas grows so the whole reference resolution fits on screen.</summary>
    Expand,

    /// <summary>The canvas shrinks so it never exceeds the screen in either direction.</summary>
    Shrink,
}

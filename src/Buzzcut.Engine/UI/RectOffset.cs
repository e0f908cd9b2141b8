namespace Buzzcut.Engine.UI;

/// <summary>Padding on the four sides of a rectangle, in its own units.</summary>
public struct RectOffset
{
    /// <summary>Space on the left, in canvas units.</summary>
    public float Left;
    /// <summary>Space on the right, in canvas units.</summary>
    public float Right;
    /// <summary>Space at the top, in canvas units.</summary>
    public float Top;
    /// <summary>Space at the bottom, in canvas units.</summary>
    public float Bottom;

    /// <summary>Space on each side, in canvas units.</summary>
    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    /// <summary>Left and right together.</summary>
    public readonly float Horizontal => Left + Right;
    /// <summary>Top and bottom together.</summary>
    public readonly float Vertical => Top + Bottom;
}

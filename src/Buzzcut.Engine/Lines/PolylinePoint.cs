using System.Numerics;

namespace Buzzcut.Engine.Lines;

/// <summary>One point of a polyline: a local position with a colour and a thickness that multiply the line's own.</summary>
[Serializable]
public struct PolylinePoint
{
    /// <summary>The point in the line's local space.</summary>
    public Vector3 point;
    /// <summary>The point's colour, multiplied by the line's.</summary>
    public Color color;
    /// <summary>The point's thickness factor, multiplied by the line's thickness (1 = the line's).</summary>
    public float thickness;

    /// <summary>A point with a colour and a thickness factor (default 1).</summary>
    public PolylinePoint(Vector3 point, Color color, float thickness = 1f)
    {
        this.point = point;
        this.color = color;
        this.thickness = thickness;
    }

    /// <summary>A white point of the line's thickness.</summary>
    public PolylinePoint(Vector3 point) : this(point, Color.White)
    {
    }
}

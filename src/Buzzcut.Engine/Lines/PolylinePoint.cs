using System.Numerics;

namespace Buzzcut.Engine.Lines;

/// <summary>One point of a polyline: a local position with a colour and a thickness that multiply the line's own.</summary>
[Serializable]
public struct PolylinePoint
{
    public Vector3 point;
    public Color color;
    public float thickness;

    public PolylinePoint(Vector3 point, Color color, float thickness = 1f)
    {
        this.point = point;
        this.color = color;
        this.thickness = thickness;
    }

    public PolylinePoint(Vector3 point) : this(point, Color.White)
    {
    }
}

using System.Numerics;

namespace Buzzcut.Engine.Splines;

/// <summary>A spline node: where the curve passes, and the point its handle reaches towards the next node (local space).</summary>
[Serializable]
public struct SplineNode
{
    public Vector3 position;
    public Vector3 direction;

    public SplineNode(Vector3 position, Vector3 direction)
    {
        this.position = position;
        this.direction = direction;
    }
}

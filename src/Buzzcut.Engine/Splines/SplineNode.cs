using System.Numerics;

namespace Buzzcut.Engine.Splines;

/// <summary>A spline node: where the curve passes, and the point its handle reaches towards the next node (local space).</summary>
[Serializable]
public struct SplineNode
{
    /// <summary>Where the curve passes, in the spline object's local space.</summary>
    public Vector3 position;
    /// <summary>The control point the curve heads towards from here, in the same space.</summary>
    public Vector3 direction;

    /// <summary>A node at a position with its direction point.</summary>
    public SplineNode(Vector3 position, Vector3 direction)
    {
        this.position = position;
        this.direction = direction;
    }
}

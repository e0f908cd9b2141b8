using System.Numerics;

namespace Buzzcut.Engine.Splines;

/// <summary>One vertex of an extrusion's cross-section: a point and a normal in the section's plane, and a texture u.</summary>
[Serializable]
public struct ExtrusionVertex
{
    /// <summary>The point of the cross-section, x across and y up, in the spline object's units.</summary>
    public Vector2 point;
    /// <summary>The cross-section's outward normal at the point.</summary>
    public Vector2 normal;
    /// <summary>Texture u at the point, 0..1 round the section.</summary>
    public float uCoord;

    /// <summary>A point of the cross-section with its normal and texture u.</summary>
    public ExtrusionVertex(Vector2 point, Vector2 normal, float uCoord)
    {
        this.point = point;
        this.normal = normal;
        this.uCoord = uCoord;
    }
}

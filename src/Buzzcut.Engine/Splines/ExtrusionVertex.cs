using System.Numerics;

namespace Buzzcut.Engine.Splines;

/// <summary>One vertex of an extrusion's cross-section: a point and a normal in the section's plane, and a texture u.</summary>
[Serializable]
public struct ExtrusionVertex
{
    public Vector2 point;
    public Vector2 normal;
    public float uCoord;

    public ExtrusionVertex(Vector2 point, Vector2 normal, float uCoord)
    {
        this.point = point;
        this.normal = normal;
        this.uCoord = uCoord;
    }
}

using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Buzzcut.Engine.Physics;

/// <summary>A box collider: centre and size in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    [Serialized] Vector3 centerValue;
    [Serialized] Vector3 sizeValue = Vector3.One;

    /// <summary>The box's centre in the object's local space (default origin).</summary>
    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            ShapeChanged();
        }
    }

    /// <summary>The box's size in local units, before the object's scale (default 1, 1, 1).</summary>
    public Vector3 size
    {
        get => sizeValue;
        set
        {
            sizeValue = value;
            ShapeChanged();
        }
    }

    internal override Vector3 LocalShapeOrigin => centerValue;

    internal override bool BuildShapes(Vector3 scale, bool forDynamicBody, List<RigidBodyShape> into)
    {
        var s = Vector3.Abs(sizeValue * scale);
        if (!JitterMath.IsFinite(s) || s.X <= 0f || s.Y <= 0f || s.Z <= 0f)
        {
            Refuse($"size {sizeValue} at scale {scale} has no volume; the collider is left out");
            return false;
        }
        into.Add(new BoxShape(s.X, s.Y, s.Z));
        return true;
    }

    internal override Bounds ComputeWorldBounds(Transform t) => new Bounds(centerValue, sizeValue).Transformed(t.LocalToWorld);
}

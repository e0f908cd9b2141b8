using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Buzzcut.Engine.Physics;

/// <summary>A sphere collider; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [Serialized] Vector3 centerValue;
    [Serialized] float radiusValue = 0.5f;

    /// <summary>The sphere's centre in the object's local space (default origin).</summary>
    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            ShapeChanged();
        }
    }

    /// <summary>Radius in local units, scaled by the object's largest scale (default 0.5).</summary>
    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = value;
            ShapeChanged();
        }
    }

    internal override Vector3 LocalShapeOrigin => centerValue;

    internal float ScaledRadius(Vector3 scale) => radiusValue * JitterMath.MaxComponent(Vector3.Abs(scale));

    internal override bool BuildShapes(Vector3 scale, bool forDynamicBody, List<RigidBodyShape> into)
    {
        float r = ScaledRadius(scale);
        if (!float.IsFinite(r) || r <= 0f)
        {
            Refuse($"radius {radiusValue} at scale {scale} has no volume; the collider is left out");
            return false;
        }
        into.Add(new SphereShape(r));
        return true;
    }

    internal override Bounds ComputeWorldBounds(Transform t)
    {
        float r = ScaledRadius(t.LossyScale);
        return new Bounds(t.TransformPoint(centerValue), new Vector3(2f * r));
    }
}

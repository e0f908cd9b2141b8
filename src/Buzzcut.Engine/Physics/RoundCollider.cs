using System.Numerics;

namespace Buzzcut.Engine.Physics;

/// <summary>What the sphere and capsule colliders share: a centre and a radius, each rebuilding the shape when set.</summary>
public abstract class RoundCollider : Collider
{
    [Serialized] Vector3 centerValue;
    [Serialized] float radiusValue = 0.5f;

    /// <summary>The shape's centre in the object's local space (default origin).</summary>
    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            ShapeChanged();
        }
    }

    /// <summary>Radius in local units (default 0.5); how the object's scale grows it is the shape's own rule.</summary>
    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = value;
            ShapeChanged();
        }
    }

    internal sealed override Vector3 LocalShapeOrigin => centerValue;
}

/*
 * Builds a Jitter2 sphere and a world box from the inherited centre and radius, both sized by one
 * scaled radius.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Buzzcut.Engine.Physics;

/// <summary>A sphere collider; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : RoundCollider
{
    /// <summary>
    /// Absolute values make mirrored axes count by size: radius 0.5 at scale (1, -3, 2) gives 1.5.
    /// </summary>
    internal float ScaledRadius(Vector3 scale) => radius * JitterMath.MaxComponent(Vector3.Abs(scale));

    internal override bool BuildShapes(Vector3 scale, bool forDynamicBody, List<RigidBodyShape> into)
    {
        float r = ScaledRadius(scale);
        // NaN would pass the r <= 0 comparison alone, hence the finiteness test.
        if (!float.IsFinite(r) || r <= 0f)
        {
            Refuse($"radius {radius} at scale {scale} has no volume; the collider is left out");
            return false;
        }
        into.Add(new SphereShape(r));
        return true;
    }

    internal override Bounds ComputeWorldBounds(Transform t)
    {
        float r = ScaledRadius(t.LossyScale);
        return new Bounds(t.TransformPoint(center), new Vector3(2f * r));
    }
}

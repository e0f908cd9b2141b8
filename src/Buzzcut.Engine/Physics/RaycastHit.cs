using System.Numerics;

namespace Buzzcut.Engine.Physics;

/// <summary>Where a ray met a collider: point, surface normal, distance along the ray, and the collider.</summary>
public struct RaycastHit
{
    /// <summary>Where the ray met the collider, in world space.</summary>
    public Vector3 point;
    /// <summary>The surface normal there, of length 1.</summary>
    public Vector3 normal;
    /// <summary>Distance from the ray's origin to the point.</summary>
    public float distance;
    /// <summary>The collider hit; null for no hit.</summary>
    public Collider? collider;

    /// <summary>The hit collider's transform.</summary>
    public readonly Transform? transform => collider?.Transform;
    /// <summary>The rigid body the hit collider moves with, if any.</summary>
    public readonly Rigidbody? rigidbody => collider?.AttachedRigidbody;

    /// <inheritdoc/>
    public override readonly string ToString() => $"RaycastHit({collider}, point {point}, distance {distance})";
}

using System.Numerics;

namespace Buzzcut.Engine.Physics;

/// <summary>Where a ray met a collider: point, surface normal, distance along the ray, and the collider.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider? collider;

    public readonly Transform? transform => collider?.Transform;
    public readonly Rigidbody? rigidbody => collider?.AttachedRigidbody;

    public override readonly string ToString() => $"RaycastHit({collider}, point {point}, distance {distance})";
}

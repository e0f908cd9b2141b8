using System.Numerics;

namespace Buzzcut.Engine.Physics;

/// <summary>One point of a solid contact: where, and the normal pointing from the other collider towards this one.</summary>
public readonly struct ContactPoint
{
    /// <summary>A contact at a world point with the normal pointing from the other collider to this one.</summary>
    public ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.thisCollider = thisCollider;
        this.otherCollider = otherCollider;
    }

    /// <summary>The contact in world space.</summary>
    public readonly Vector3 point;
    /// <summary>The contact normal, of length 1, pointing from the other collider to this one.</summary>
    public readonly Vector3 normal;
    /// <summary>The collider that hears about the contact.</summary>
    public readonly Collider thisCollider;
    /// <summary>The collider it touched.</summary>
    public readonly Collider otherCollider;
}

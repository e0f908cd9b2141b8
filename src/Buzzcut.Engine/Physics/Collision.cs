using System.Numerics;

namespace Buzzcut.Engine.Physics;

/// <summary>
/// What a behaviour is told when a solid contact begins. The engine reuses one instance for every report:
/// copy what you need instead of keeping the object.
/// </summary>
public sealed class Collision
{
    readonly ContactPoint[] contacts = new ContactPoint[1];
    Collider collider;

    /// <summary>A collision reported against another collider.</summary>
    public Collision(Collider collider) => this.collider = collider;

    /// <summary>The other collider.</summary>
    public Collider Collider => collider;

    /// <summary>The other collider's object.</summary>
    public SceneObject Owner => collider.Owner;
    /// <summary>The other collider's transform.</summary>
    public Transform Transform => collider.Transform;
    /// <summary>The other collider's tag.</summary>
    public string Tag => collider.Owner.Tag;

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? Rigidbody => collider.AttachedRigidbody;

    /// <summary>Velocity of the other body relative to this one at the start of the contact.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>How many contact points there are (one: the deepest).</summary>
    public int ContactCount => 1;

    /// <summary>The contact points.</summary>
    public ContactPoint[] Contacts => contacts;

    /// <summary>The contact point at an index.</summary>
    public ContactPoint GetContact(int index) => contacts[index];

    internal void Set(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        collider = other;
        contacts[0] = new ContactPoint(point, normal, self, other);
        RelativeVelocity = relativeVelocity;
    }
}

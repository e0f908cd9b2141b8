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

    public Collision(Collider collider) => this.collider = collider;

    /// <summary>The other collider.</summary>
    public Collider Collider => collider;

    public SceneObject Owner => collider.Owner;
    public Transform Transform => collider.Transform;
    public string Tag => collider.Owner.Tag;

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? Rigidbody => collider.AttachedRigidbody;

    /// <summary>Velocity of the other body relative to this one at the start of the contact.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    public int ContactCount => 1;

    public ContactPoint[] Contacts => contacts;

    public ContactPoint GetContact(int index) => contacts[index];

    internal void Set(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        collider = other;
        contacts[0] = new ContactPoint(point, normal, self, other);
        RelativeVelocity = relativeVelocity;
    }
}

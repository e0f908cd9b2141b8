namespace Buzzcut.Engine.Physics;

/// <summary>What a behaviour is told when a solid contact begins.</summary>
public sealed class Collision
{
    public Collision(Collider collider) => Collider = collider;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public SceneObject Owner => Collider.Owner;
    public Transform Transform => Collider.Transform;
}

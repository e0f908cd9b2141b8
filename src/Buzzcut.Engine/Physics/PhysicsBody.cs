using Jitter2.Dynamics;

namespace Buzzcut.Engine.Physics;

/// <summary>One Jitter body and the colliders on it: a rigid body's, a character controller's, or one static collider's.</summary>
internal sealed class PhysicsBody
{
    public readonly RigidBody jbody;
    /// <summary>The world the body is in, for the components' setters.</summary>
    public readonly PhysicsWorld world;
    public readonly Rigidbody? rigidbody;
    public readonly CharacterController? controller;
    /// <summary>The transform whose pose the body takes (static bodies sit at their collider's centre).</summary>
    public readonly Transform transform;
    public readonly List<Collider> colliders = new(1);
    public bool massDirty;
    public bool removed;
    public int jointCount;
    // Constraints the body has been given room for beyond its first few connections.
    int jointRoom;

    public PhysicsBody(PhysicsWorld world, RigidBody jbody, Transform transform, Rigidbody? rigidbody, CharacterController? controller)
    {
        this.world = world;
        this.jbody = jbody;
        this.transform = transform;
        this.rigidbody = rigidbody;
        this.controller = controller;
        jbody.Tag = this;
    }

    public bool IsStatic => jbody.MotionType == MotionType.Static;
    public bool IsKinematic => jbody.MotionType == MotionType.Kinematic;
    public bool IsDynamic => jbody.MotionType == MotionType.Dynamic;

    /// <summary>A dynamic body that is simulated this step (not asleep).</summary>
    public bool IsAwakeDynamic => jbody.MotionType == MotionType.Dynamic && jbody.IsActive;

    /// <summary>Makes room in the body's tables for <paramref name="parts"/> more joint constraints.</summary>
    public void ReserveJointParts(int parts)
    {
        jointRoom += parts;
        JitterCapacity.ReserveConstraints(jbody, JitterCapacity.Connections + jointRoom);
    }

    /// <summary>The object that hears about contacts besides the collider's own (the body's object).</summary>
    public SceneObject? EventOwner => rigidbody?.Owner ?? controller?.Owner;
}

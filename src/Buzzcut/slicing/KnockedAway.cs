using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;

/// <summary>
/// A hard prop's model sent flying by the blade: thrown forward and up, away from the side it was struck on,
/// tumbling under a strong pull, then gone. Pure motion, out of the physics, so it can bump into nothing.
/// </summary>
public sealed class KnockedAway : Behaviour
{
    public float lifetime = 0.9f;
    public float gravity = 22f;
    public Vector3 velocity;
    public Vector3 spin;

    float age;
    // Each thrower's own, made with it when the level is built, so the first knock makes nothing.
    readonly List<Collider> colliders = new(8);

    /// <summary>Gives a hard prop's model its thrower ahead, switched off, so the knock only switches it on.</summary>
    public static void Prepare(SceneObject? _model)
    {
        if (_model.Exists() && _model!.GetComponent<KnockedAway>() == null)
        {
            _model.AddComponent<KnockedAway>().Enabled = false;
        }
    }

    /// <summary>Takes the model off its prop (which goes at the end of the frame) and throws it.</summary>
    public static KnockedAway? Throw(SceneObject? _model, float _struckX)
    {
        if (_model.IsGone())
        {
            return null;
        }
        var knocked = _model!.GetComponent<KnockedAway>() ?? _model.AddComponent<KnockedAway>();
        var colliders = knocked.colliders;
        colliders.Clear();
        _model.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var c in colliders)
        {
            c.Enabled = false;
        }
        colliders.Clear();
        _model.Transform.SetParent(null, true);
        knocked.Enabled = true;
        float side = _struckX >= _model.Transform.Position.X ? -1f : 1f;
        knocked.velocity = new Vector3(side * 2.5f, 6f, 5f);
        knocked.spin = new Vector3(-420f, side * 160f, side * 260f);
        return knocked;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        age += dt;
        velocity.Y -= gravity * dt;
        Transform.Position += velocity * dt;
        Transform.Rotate(spin * dt);
        if (age >= lifetime)
        {
            Destroy(Owner);
        }
    }
}

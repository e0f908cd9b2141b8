using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Ropes;

/// <summary>The feel of a rope giving way: fibres burst from the tear and the two torn ends whip apart.</summary>
public class RopeSnap : Behaviour
{
    public Rope? rope;
    public SceneObject? snapBurst;
    /// <summary>How hard the torn ends fly apart, units per second.</summary>
    public float whipSpeed = 5f;

    protected override void Awake()
    {
        rope ??= GetComponent<Rope>();
        rope?.Torn.Add(Snap);
        // Made with the level, so the tear only moves it there and switches it on (it plays as it wakes).
        BurstPool.MakeMoreAhead(snapBurst, 1);
    }

    void Snap(int _element)
    {
        var r = rope!;
        var a = r.GetParticlePosition(_element);
        var b = r.GetParticlePosition(_element + 1);
        var apart = b - a;
        apart = apart.LengthSquared() > 1e-8f ? Vector3.Normalize(apart) : Vector3.UnitX;
        // Each end springs back along the rope and a little up, the way a taut line recoils.
        r.AddParticleVelocity(_element, (-apart + Vector3.UnitY * 0.4f) * whipSpeed);
        r.AddParticleVelocity(_element + 1, (apart + Vector3.UnitY * 0.4f) * whipSpeed);
        if (snapBurst.Exists())
        {
            BurstPool.Spawn(snapBurst!, (a + b) * 0.5f, Quaternion.Identity);
        }
    }
}

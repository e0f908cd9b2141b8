using Buzzcut.Engine;
using Buzzcut.Engine.Physics;

/// <summary>One finger of the hand: the saw touching it sets the hand off, leaving it calms the hand again.</summary>
public sealed class FingerCollider : Behaviour
{
    [NonSerializedState] public Hand hand = null!;

    protected override void Awake() => hand = GetComponentInParent<Hand>()!;

    protected override void OnTriggerEnter(Collider _other)
    {
        if (_other.CompareTag(WoodSlab.SawTag))
        {
            hand.StartParticle();
        }
    }

    protected override void OnTriggerExit(Collider _other)
    {
        if (_other.CompareTag(WoodSlab.SawTag))
        {
            hand.StopParticle();
        }
    }
}

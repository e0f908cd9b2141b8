/*
 * Looks up the person's ragdoll once on waking, then hands it each blade hit to act on.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;

/// <summary>Tells the person's ragdoll when the blade hits this limb.</summary>
public sealed class LimbCollisionHelper : Behaviour
{
    public CharacterRagdoll? characterRagdoll;

    protected override void Awake() => characterRagdoll = GetComponentInParent<CharacterRagdoll>();

    protected override void OnCollisionEnter(Collision _collision)
    {
        if (_collision.Owner.CompareTag(ContentNames.SawbladeTag) && characterRagdoll.Exists())
        {
            // Smoke appears at the limb's own position, not the contact point; a freed person
            // ignores the call.
            characterRagdoll.DestroyObject(Transform.Position);
        }
    }
}

using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;

/// <summary>
/// The root of a ragdoll person. While the person is held, a blade hit on any limb removes it in a puff of smoke;
/// once freed it can no longer be destroyed.
/// </summary>
public sealed class CharacterRagdoll : Behaviour
{
    public SceneObject? objectToDestroy;
    public SceneObject? smokeParticleSystem;

    readonly List<Joint> joints = new(12);
    bool isReleased;

    /// <summary>Whether the person has been freed; freeing it switches on the joints its limbs hang by.</summary>
    public bool IsReleased
    {
        get => isReleased;
        set
        {
            isReleased = value;
            if (value)
            {
                GoLimp();
            }
        }
    }

    void GoLimp()
    {
        Owner.GetComponentsInChildren(joints, includeInactive: true);
        foreach (var joint in joints)
        {
            joint.Enabled = true;
        }
        joints.Clear();
    }

    public void DestroyObject(Vector3 _limbPosition)
    {
        if (objectToDestroy.IsGone() || IsReleased)
        {
            return;
        }
        if (smokeParticleSystem.Exists())
        {
            BurstPool.Spawn(smokeParticleSystem, _limbPosition, Quaternion.Identity);
        }
        Destroy(objectToDestroy);
    }
}

using System.Numerics;
using Buzzcut.Engine;

/// <summary>
/// The root of a ragdoll person. While the person is held, a blade hit on any limb removes it in a puff of smoke;
/// once freed it can no longer be destroyed.
/// </summary>
public sealed class CharacterRagdoll : Behaviour
{
    public SceneObject? objectToDestroy;
    public SceneObject? smokeParticleSystem;

    public bool IsReleased { get; set; }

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

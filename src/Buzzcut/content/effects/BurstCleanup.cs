using Buzzcut.Engine.Rendering.Particles;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;

/// <summary>
/// Puts a one-shot burst away once every particle system in it has finished, so cuts leave no husks behind: back
/// to the <see cref="BurstPool"/> when the pool made it, removed otherwise.
/// </summary>
public class BurstCleanup : Behaviour
{
    readonly List<ParticleSystem> systems = new(4);

    /// <summary>The template the pool copied this burst from; null for a copy made elsewhere.</summary>
    internal SceneObject? template;

    // On waking, so a burst made ahead (and switched off) already knows its systems when it first plays.
    protected override void Awake() => Owner.GetComponentsInChildren(systems, includeInactive: true);

    protected override void Update()
    {
        foreach (var system in systems)
        {
            if (!system.isStopped)
            {
                return;
            }
        }
        if (template.Exists())
        {
            BurstPool.Return(Owner, template);
        }
        else
        {
            Destroy(Owner);
        }
    }
}

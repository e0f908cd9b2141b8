using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;

/// <summary>Removes a one-shot burst once every particle system in it has finished, so cuts leave no husks behind.</summary>
public class BurstCleanup : Behaviour
{
    readonly List<ParticleSystem> systems = new(4);

    protected override void Start() => Owner.GetComponentsInChildren(systems);

    protected override void Update()
    {
        foreach (var system in systems)
        {
            if (!system.isStopped)
            {
                return;
            }
        }
        Destroy(Owner);
    }
}

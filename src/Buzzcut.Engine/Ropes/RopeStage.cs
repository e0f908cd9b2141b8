namespace Buzzcut.Engine.Ropes;

/// <summary>
/// The frame-loop stage of the ropes: after each physics step it reads the particles back and fits the rope
/// colliders to them; after the frame's steps it places the drawn particles between the last two steps.
/// </summary>
internal sealed class RopeStage : IEngineStage
{
    static RopeStage? instance;

    internal static RopeStage? Current => instance;

    internal static RopeStage Ensure()
    {
        instance ??= new RopeStage();
        if (!EngineStages.Contains(instance))
        {
            EngineStages.Add(instance);
        }
        return instance;
    }

    readonly List<Rope> ropes = new(32);
    readonly List<RopeCollider> colliders = new(32);

    /// <summary>Right after the physics world's own step and contacts.</summary>
    public int Order => -90;

    public void Add(Rope rope)
    {
        if (!ropes.Contains(rope))
        {
            ropes.Add(rope);
        }
    }

    public void Remove(Rope rope) => ropes.Remove(rope);

    public void Add(RopeCollider c)
    {
        if (!colliders.Contains(c))
        {
            colliders.Add(c);
        }
    }

    public void Remove(RopeCollider c) => colliders.Remove(c);

    public void FixedStep(float dt)
    {
        for (int i = 0; i < ropes.Count; i++)
        {
            ropes[i].AfterStep();
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            colliders[i].Refit();
        }
    }

    public void AfterFixedSteps(float alpha)
    {
        for (int i = 0; i < ropes.Count; i++)
        {
            ropes[i].Interpolate(alpha);
        }
    }

    public void Reset()
    {
        // The physics world has been thrown away with everything in it.
        foreach (var r in ropes)
        {
            r.chain = null;
        }
        ropes.Clear();
        colliders.Clear();
    }
}

namespace Buzzcut.Engine.Physics;

/// <summary>
/// The frame-loop stage that owns the physics world. It joins the loop with the first collider, body or joint,
/// and hands the world the loop's fixed steps, interpolation, scene unloads and resets.
/// </summary>
internal sealed class PhysicsStage : IEngineStage
{
    static readonly PhysicsStage stage = new();

    PhysicsWorld? world;

    PhysicsStage()
    {
    }

    /// <summary>The world, once any collider, body or joint has appeared; null before.</summary>
    internal static PhysicsWorld? World => stage.world;

    /// <summary>The world, made and put in the frame loop on first use.</summary>
    internal static PhysicsWorld Ensure()
    {
        stage.world ??= new PhysicsWorld();
        EngineStages.Add(stage);
        return stage.world;
    }

    public int Order => -100;

    public void FixedStep(float dt) => world?.FixedStep(dt);

    public void AfterFixedSteps(float alpha) => world?.AfterFixedSteps(alpha);

    public void SceneUnloaded(Scene scene) => world?.SceneUnloaded(scene);

    public void Reset() => world?.Reset();
}

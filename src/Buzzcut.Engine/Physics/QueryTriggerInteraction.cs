namespace Buzzcut.Engine.Physics;

/// <summary>Whether a query hits trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="PhysicsSystem.queriesHitTriggers"/>.</summary>
    UseGlobal,
    /// <summary>The query passes through triggers.</summary>
    Ignore,
    /// <summary>The query hits triggers like solids.</summary>
    Collide,
}

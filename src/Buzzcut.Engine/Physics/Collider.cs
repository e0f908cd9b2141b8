namespace Buzzcut.Engine.Physics;

/// <summary>A collision shape on an object; static without a rigid body, moved with one.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>Triggers report overlaps instead of pushing back.</summary>
    public bool isTrigger;
}

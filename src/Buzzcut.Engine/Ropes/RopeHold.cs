using Jitter2.Dynamics;

namespace Buzzcut.Engine.Ropes;

/// <summary>How one end of a built rope is held right now.</summary>
internal readonly record struct RopeHold(RopeHoldKind Kind, RigidBody? Body)
{
    public static readonly RopeHold Loose = new(RopeHoldKind.Loose, null);
    public static readonly RopeHold Pinned = new(RopeHoldKind.Pinned, null);
}

internal enum RopeHoldKind
{
    Loose,
    /// <summary>The end particle follows a plain object and is moved, not simulated.</summary>
    Pinned,
    /// <summary>The end particle is socketed to a rigid body; both pull on each other.</summary>
    Body,
}

namespace Buzzcut.Engine.Physics;

/// <summary>Frozen world axes of a rigid body: one flag per translation and rotation axis.</summary>
[Flags]
public enum RigidbodyConstraints
{
    /// <summary>Every axis is free.</summary>
    None = 0,
    /// <summary>No motion along the world's x.</summary>
    FreezePositionX = 1 << 1,
    /// <summary>No motion along the world's y.</summary>
    FreezePositionY = 1 << 2,
    /// <summary>No motion along the world's z.</summary>
    FreezePositionZ = 1 << 3,
    /// <summary>No turning about the world's x.</summary>
    FreezeRotationX = 1 << 4,
    /// <summary>No turning about the world's y.</summary>
    FreezeRotationY = 1 << 5,
    /// <summary>No turning about the world's z.</summary>
    FreezeRotationZ = 1 << 6,
    /// <summary>No motion along any axis.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    /// <summary>No turning about any axis.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    /// <summary>Neither motion nor turning.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}

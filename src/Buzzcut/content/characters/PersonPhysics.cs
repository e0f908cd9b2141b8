/// <summary>What physics a built person gets.</summary>
public enum PersonPhysics
{
    /// <summary>Meshes only: a runner or a spectator.</summary>
    None,

    /// <summary>Limbs with bodies and colliders that the blade can hit, turned at their joints by the animator.</summary>
    Posed,

    /// <summary>Limbs with bodies centred on them, to fall as a ragdoll once freed.</summary>
    Ragdoll,
}

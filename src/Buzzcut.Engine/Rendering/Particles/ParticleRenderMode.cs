namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>The look of each particle.</summary>
public enum ParticleRenderMode
{
    /// <summary>A flat square facing the camera.</summary>
    Billboard,

    /// <summary>A soft round puff facing the camera (smoke, dust, glows).</summary>
    SoftBillboard,

    /// <summary>A streak stretched along the particle's motion (sparks).</summary>
    Stretched,

    /// <summary>The system's <see cref="ParticleSystem.mesh"/>, turned by the particle's rotation and flat-shaded.</summary>
    Mesh,
}

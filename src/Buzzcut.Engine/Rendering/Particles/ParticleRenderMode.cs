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

    /// <summary>A paper card tumbling in 3D (confetti).</summary>
    Confetti,

    /// <summary>A small faceted gem (diamonds).</summary>
    Diamond,
}

namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>Multiplies each particle's colour by a gradient over its life (for example fading out).</summary>
[Serializable]
public sealed class ColorOverLifetimeModule
{
    /// <summary>Whether the colour follows the gradient over each particle's life (default off).</summary>
    public bool enabled;
    /// <summary>The colour over life (0 born, 1 dies), multiplied with the start colour.</summary>
    public Gradient color = new();
}

namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>Multiplies each particle's colour by a gradient over its life (for example fading out).</summary>
[Serializable]
public sealed class ColorOverLifetimeModule
{
    public bool enabled;
    public Gradient color = new();
}

namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>Multiplies each particle's size by a curve over its life (0 at birth, 1 at death).</summary>
[Serializable]
public sealed class SizeOverLifetimeModule
{
    /// <summary>Whether the size follows the curve over each particle's life (default off).</summary>
    public bool enabled;
    /// <summary>Size factor over life (0 born, 1 dies), multiplied with the start size (default 1 shrinking to 0).</summary>
    public AnimationCurve size = AnimationCurve.Linear(0f, 1f, 1f, 0f);
}

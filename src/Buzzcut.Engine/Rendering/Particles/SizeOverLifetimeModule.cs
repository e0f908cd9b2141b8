namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>Multiplies each particle's size by a curve over its life (0 at birth, 1 at death).</summary>
[Serializable]
public sealed class SizeOverLifetimeModule
{
    public bool enabled;
    public AnimationCurve size = AnimationCurve.Linear(0f, 1f, 1f, 0f);
}

using System.Numerics;

namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>Where particles are born and their first direction, in the system's local space.</summary>
[Serializable]
public sealed class ShapeModule
{
    public bool enabled = true;
    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
    public float radius = 1f;

    /// <summary>Half-angle of a cone in degrees.</summary>
    public float angle = 25f;
    public Vector3 boxSize = Vector3.One;
}

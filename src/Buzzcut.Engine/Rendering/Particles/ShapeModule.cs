using System.Numerics;

namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>Where particles are born and their first direction, in the system's local space.</summary>
[Serializable]
public sealed class ShapeModule
{
    /// <summary>Whether particles are born over a shape (default on; off: at the system's origin, going up its z).</summary>
    public bool enabled = true;
    /// <summary>The shape particles are born over (default a cone along the system's z).</summary>
    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
    /// <summary>Radius of the shape in local units (default 1).</summary>
    public float radius = 1f;

    /// <summary>Half-angle of a cone in degrees.</summary>
    public float angle = 25f;
    /// <summary>Size of a box shape in local units (default 1, 1, 1).</summary>
    public Vector3 boxSize = Vector3.One;
}

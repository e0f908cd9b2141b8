namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>Where particles are born and which way they start moving.</summary>
public enum ParticleSystemShapeType
{
    /// <summary>At the centre, in random directions.</summary>
    Point,

    /// <summary>Inside a sphere, moving outwards.</summary>
    Sphere,

    /// <summary>Inside the upper half of a sphere (+y), moving outwards.</summary>
    Hemisphere,

    /// <summary>On a disc, moving along +z spread by the cone's angle.</summary>
    Cone,

    /// <summary>Inside a box, moving along +z.</summary>
    Box,
}

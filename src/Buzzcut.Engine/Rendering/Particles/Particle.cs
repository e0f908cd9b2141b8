using System.Numerics;

namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>One live particle, in the system's simulation space.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Vector3 Axis;
    public Color Color;
    public float Size;
    public float Rotation;
    public float AngularVelocity;
    public float Age;
    public float Lifetime;
}

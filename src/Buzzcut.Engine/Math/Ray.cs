using System.Numerics;

namespace Buzzcut.Engine;

/// <summary>A half-line: an origin and a unit direction.</summary>
public readonly struct Ray
{
    /// <summary>Where the ray starts.</summary>
    public readonly Vector3 Origin;
    /// <summary>The ray's direction, of length 1.</summary>
    public readonly Vector3 Direction;

    /// <summary>A ray from an origin along a direction (normalised here).</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        float len = direction.Length();
        Direction = len > 0f ? direction / len : Vector3.UnitZ;
    }

    /// <summary>The point a distance along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <inheritdoc/>
    public override string ToString() => $"Ray(origin {Origin}, direction {Direction})";
}

using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Buzzcut.Engine.Physics;

/// <summary>A capsule collider: centre, radius, total height and the local axis it runs along (0 x, 1 y, 2 z).</summary>
public sealed class CapsuleCollider : RoundCollider
{
    [Serialized] float heightValue = 2f;
    [Serialized] int directionValue = 1;

    /// <summary>Height end to end, caps included, in local units (default 2; never less than twice the radius).</summary>
    public float height
    {
        get => heightValue;
        set
        {
            heightValue = value;
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule runs along: 0 x, 1 y (default), 2 z.</summary>
    public int direction
    {
        get => directionValue;
        set
        {
            directionValue = Math.Clamp(value, 0, 2);
            ShapeChanged();
        }
    }

    internal static Vector3 Axis(int direction) => direction switch
    {
        0 => Vector3.UnitX,
        2 => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    /// <summary>Scaled radius and half length of the straight part.</summary>
    internal static (float radius, float halfLength) Measure(float radius, float height, int direction, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float along = direction == 0 ? s.X : direction == 2 ? s.Z : s.Y;
        float across = direction == 0 ? MathF.Max(s.Y, s.Z) : direction == 2 ? MathF.Max(s.X, s.Y) : MathF.Max(s.X, s.Z);
        float r = radius * across;
        float half = MathF.Max(0f, height * along * 0.5f - r);
        return (r, half);
    }

    internal override bool BuildShapes(Vector3 scale, bool forDynamicBody, List<RigidBodyShape> into)
    {
        var (r, half) = Measure(radius, heightValue, directionValue, scale);
        if (!float.IsFinite(r) || !float.IsFinite(half) || r <= 0f)
        {
            Refuse($"radius {radius} at scale {scale} has no volume; the collider is left out");
            return false;
        }
        var capsule = new CapsuleShape(r, 2f * half);
        // Jitter's capsule runs along local y; turn it onto the chosen axis.
        into.Add(directionValue switch
        {
            0 => new TransformedShape(capsule, JitterMath.ToMatrix(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f))),
            2 => new TransformedShape(capsule, JitterMath.ToMatrix(Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f))),
            _ => capsule,
        });
        return true;
    }

    internal override Bounds ComputeWorldBounds(Transform t) => CapsuleBounds(t, center, radius, heightValue, directionValue);

    internal static Bounds CapsuleBounds(Transform t, Vector3 center, float radius, float height, int direction)
    {
        var (r, half) = Measure(radius, height, direction, t.LossyScale);
        var axis = Vector3.Normalize(t.TransformDirection(Axis(direction)));
        var c = t.TransformPoint(center);
        var a = c + axis * half;
        var b = c - axis * half;
        return Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));
    }
}

/*
 * Copies vectors and rotations component by component as they enter or leave the solver, and
 * offers finiteness tests such as the one Joint.TryBuild runs on its anchor before creating
 * constraints.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Buzzcut.Engine.Physics;

/// <summary>Conversions between System.Numerics and Jitter2's vector types (same axes, same rotation sense).</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);
    /// <summary>
    /// W goes last on both sides; all four are plain floats, so a swapped order would still
    /// compile.
    /// </summary>
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToMatrix(Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// One NaN or infinite component is enough for false; length is not checked.
    /// </summary>
    public static bool IsFinite(Quaternion q)
        => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    public static bool IsFinite(JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    /// <summary>
    /// Compares signed values: (-5, 1, 2) gives 2, but 5 after Abs.
    /// </summary>
    public static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}

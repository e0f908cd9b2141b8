using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Buzzcut.Engine.Physics;

/// <summary>
/// Whether two shapes overlap. Trigger volumes are nearly always boxes or spheres meeting boxes or spheres, and
/// the closed forms for those cost a fraction of the general support-map test, which covers everything else.
/// </summary>
internal static class OverlapTest
{
    public static bool Overlap(RigidBodyShape a, RigidBodyShape b, in JQuaternion qa, in JQuaternion qb, in JVector pa, in JVector pb)
    {
        switch (a)
        {
            case SphereShape sa when b is SphereShape sb:
                float r = sa.Radius + sb.Radius;
                return (pb - pa).LengthSquared() <= r * r;
            case SphereShape sa when b is BoxShape bb:
                return SphereBox(pa.ToV(), sa.Radius, pb.ToV(), qb.ToQ(), bb.Size.ToV() * 0.5f);
            case BoxShape ba when b is SphereShape sb:
                return SphereBox(pb.ToV(), sb.Radius, pa.ToV(), qa.ToQ(), ba.Size.ToV() * 0.5f);
            case BoxShape ba when b is BoxShape bb:
                return BoxBox(pa.ToV(), qa.ToQ(), ba.Size.ToV() * 0.5f, pb.ToV(), qb.ToQ(), bb.Size.ToV() * 0.5f);
            default:
                return NarrowPhase.Overlap(in a, in b, in qa, in qb, in pa, in pb);
        }
    }

    /// <summary>The sphere reaches the box when the box's nearest point to its centre lies within its radius.</summary>
    public static bool SphereBox(Vector3 centre, float radius, Vector3 boxCentre, Quaternion boxRotation, Vector3 halfExtents)
    {
        var local = Vector3.Transform(centre - boxCentre, Quaternion.Conjugate(boxRotation));
        var nearest = Vector3.Clamp(local, -halfExtents, halfExtents);
        return Vector3.DistanceSquared(local, nearest) <= radius * radius;
    }

    /// <summary>Separating-axis test of two oriented boxes: the three face axes of each and the nine edge crossings.</summary>
    public static bool BoxBox(Vector3 ca, Quaternion qa, Vector3 ea, Vector3 cb, Quaternion qb, Vector3 eb)
    {
        // B's axes and centre in A's frame.
        var toA = Quaternion.Conjugate(qa);
        var rel = Quaternion.Concatenate(qb, toA);
        var m = Matrix4x4.CreateFromQuaternion(rel);
        // Column j of B's rotation in A's frame is row j of the row-vector matrix.
        Span<float> r = stackalloc float[9];
        r[0] = m.M11; r[1] = m.M21; r[2] = m.M31;
        r[3] = m.M12; r[4] = m.M22; r[5] = m.M32;
        r[6] = m.M13; r[7] = m.M23; r[8] = m.M33;
        var t = Vector3.Transform(cb - ca, toA);
        Span<float> abs = stackalloc float[9];
        // The small bias keeps near-parallel edges from producing a bogus axis of zero length.
        for (int i = 0; i < 9; i++)
        {
            abs[i] = MathF.Abs(r[i]) + 1e-6f;
        }
        float A(int i) => i == 0 ? ea.X : i == 1 ? ea.Y : ea.Z;
        float B(int i) => i == 0 ? eb.X : i == 1 ? eb.Y : eb.Z;
        float T(int i) => i == 0 ? t.X : i == 1 ? t.Y : t.Z;
        for (int i = 0; i < 3; i++)
        {
            float rb = B(0) * abs[i * 3] + B(1) * abs[i * 3 + 1] + B(2) * abs[i * 3 + 2];
            if (MathF.Abs(T(i)) > A(i) + rb)
            {
                return false;
            }
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = A(0) * abs[j] + A(1) * abs[3 + j] + A(2) * abs[6 + j];
            float proj = T(0) * r[j] + T(1) * r[3 + j] + T(2) * r[6 + j];
            if (MathF.Abs(proj) > ra + B(j))
            {
                return false;
            }
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = A(i1) * abs[i2 * 3 + j] + A(i2) * abs[i1 * 3 + j];
                float rb = B(j1) * abs[i * 3 + j2] + B(j2) * abs[i * 3 + j1];
                float proj = T(i2) * r[i1 * 3 + j] - T(i1) * r[i2 * 3 + j];
                if (MathF.Abs(proj) > ra + rb)
                {
                    return false;
                }
            }
        }
        return true;
    }
}

using System.Numerics;
using Buzzcut.Engine.Physics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Buzzcut.Engine.Ropes;

/// <summary>
/// Capsules laid along a rope's elements, refitted after every physics step, on this object's layer. They report
/// collisions (contact points included) without pushing anything, and their bounds are the whole rope's box.
/// Keep the object unscaled.
/// </summary>
public sealed class RopeCollider : Collider
{
    /// <summary>The rope to follow; empty means the rope on this object or its nearest parent.</summary>
    public Rope? rope;

    /// <summary>How far an element moves before its capsule is refitted: well inside the rope's thickness.</summary>
    const float RefitDistance = 0.002f;

    Vector3[] fitted = Array.Empty<Vector3>();

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        rope ??= Owner.GetComponentInParent<Rope>();
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy() => RopeStage.Current?.Remove(this);

    internal override bool BuildShapes(Vector3 scale, bool forDynamicBody, List<RigidBodyShape> into)
    {
        if (rope == null)
        {
            Refuse("it has no rope to follow; the collider is left out");
            return false;
        }
        RopeStage.Ensure().Add(this);
        rope.Build();
        if (!rope.IsBuilt)
        {
            // It joins the world once its rope has been built.
            return false;
        }
        var elements = rope.Elements;
        fitted = new Vector3[2 * elements.Count];
        // Far from anything, so the first refit places every capsule.
        Array.Fill(fitted, new Vector3(float.MaxValue));
        for (int i = 0; i < elements.Count; i++)
        {
            float len = MathF.Max(elements[i].restLength, 1e-4f);
            into.Add(new TransformedShape(new CapsuleShape(rope.radius, len), JVector.Zero, JMatrix.Identity));
        }
        return true;
    }

    /// <summary>Puts each capsule on its element again and tells the broad phase.</summary>
    internal void Refit()
    {
        if (!inWorld && !queued && IsActiveAndEnabled && rope != null && rope.IsBuilt)
        {
            PhysicsStage.World?.QueueCollider(this);
            return;
        }
        if (!inWorld || rope == null || !rope.IsBuilt || body == null || body.removed)
        {
            return;
        }
        var jb = body.jbody;
        var inv = Quaternion.Inverse(jb.Orientation.ToQ());
        var origin = jb.Position.ToV();
        var tree = PhysicsStage.World!.World.DynamicTree;
        int n = Math.Min(shapes.Count, rope.Elements.Count);
        for (int i = 0; i < n; i++)
        {
            if (shapes[i] is not TransformedShape ts)
            {
                continue;
            }
            var a = rope.CurrentPosition(i);
            var b = rope.CurrentPosition(i + 1);
            // A capsule whose element has hardly moved stays: a rope at rest costs the broad phase nothing.
            if (Vector3.DistanceSquared(a, fitted[2 * i]) < RefitDistance * RefitDistance
                && Vector3.DistanceSquared(b, fitted[2 * i + 1]) < RefitDistance * RefitDistance)
            {
                continue;
            }
            fitted[2 * i] = a;
            fitted[2 * i + 1] = b;
            ts.Translation = Vector3.Transform((a + b) * 0.5f - origin, inv).ToJ();
            ts.Transformation = JitterMath.ToMatrix(FromUp(Vector3.Transform(b - a, inv)));
            tree.Update(ts);
        }
    }

    /// <summary>The turn that takes +y (a capsule's axis) onto a direction.</summary>
    static Quaternion FromUp(Vector3 dir)
    {
        float len = dir.Length();
        if (len < 1e-7f)
        {
            return Quaternion.Identity;
        }
        dir /= len;
        float dot = dir.Y;
        if (dot < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    internal override Bounds ComputeWorldBounds(Transform t)
    {
        if (rope == null || !rope.IsBuilt)
        {
            return new Bounds(t.Position, Vector3.Zero);
        }
        var first = rope.CurrentPosition(0);
        var box = new Bounds(first, Vector3.Zero);
        int n = rope.ParticleCount;
        for (int i = 1; i < n; i++)
        {
            box.Encapsulate(rope.CurrentPosition(i));
        }
        box.Extents += new Vector3(rope.radius);
        return box;
    }
}

using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;

/// <summary>
/// Gives a person's bones their rigid bodies, colliders and joints. For a ragdoll each bone's origin moves to the
/// middle of its limb first (children, meshes and colliders keep their places), and its joint is anchored where
/// the origin used to be.
/// </summary>
internal sealed class Limbs
{
    readonly PersonRig rig;
    readonly bool centred;
    readonly Dictionary<Transform, Vector3> shift = new();

    public Limbs(PersonRig rig, bool centred)
    {
        this.rig = rig;
        this.centred = centred;
    }

    /// <summary>A rigid body on the bone; <paramref name="centre"/> is the limb's middle in the bone's own space.</summary>
    public Rigidbody Body(Transform bone, float mass, Vector3 centre)
    {
        if (centred && centre != Vector3.Zero)
        {
            Recentre(bone, centre);
        }
        var rb = bone.Owner.AddComponent<Rigidbody>();
        rb.mass = mass;
        bone.Owner.AddComponent<LimbCollisionHelper>();
        rig.Bodies.Add(rb);
        return rb;
    }

    /// <summary>A point of the bone's original space in its current space.</summary>
    public Vector3 Local(Transform bone, Vector3 p) => shift.TryGetValue(bone, out var c) ? p - c : p;

    /// <summary>A capsule about a point of the bone's original space, along a local axis (0 x, 1 y, 2 z).</summary>
    public void Capsule(Transform bone, Vector3 centre, int direction, float radius, float length)
    {
        var c = bone.Owner.AddComponent<CapsuleCollider>();
        c.direction = direction;
        c.radius = radius;
        c.height = length;
        c.center = Local(bone, centre);
    }

    /// <summary>A capsule down the limb from its joint.</summary>
    public void Limb(Transform bone, float radius, float length) => Capsule(bone, new Vector3(0f, -length * 0.5f, 0f), 1, radius, length);

    /// <summary>
    /// A limited joint to the parent limb, for a ragdoll only: a posed person's limbs never move under physics. It
    /// starts switched off, so a held person costs the solver nothing; the person's release switches it on.
    /// </summary>
    public void Joint(Transform bone, Rigidbody parent, Vector3 axis, float twist, float swing)
    {
        if (!centred)
        {
            return;
        }
        var j = bone.Owner.AddComponent<CharacterJoint>();
        j.Enabled = false;
        j.connectedBody = parent;
        j.anchor = Local(bone, Vector3.Zero);
        j.axis = axis;
        j.lowTwistLimit = -twist;
        j.highTwistLimit = twist;
        j.swingLimit = swing;
    }

    void Recentre(Transform bone, Vector3 centre)
    {
        shift[bone] = centre;
        bone.LocalPosition += Vector3.Transform(centre, bone.LocalRotation);
        for (int i = 0; i < bone.ChildCount; i++)
        {
            bone.GetChild(i).LocalPosition -= centre;
        }
        var look = bone.Owner.GetComponent<Buzzcut.Engine.Rendering.MeshRenderer>()!;
        look.mesh = PersonBuilder.Shifted(look.mesh!, -centre);
    }
}

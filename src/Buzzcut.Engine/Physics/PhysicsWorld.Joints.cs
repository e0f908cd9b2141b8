using Jitter2.Dynamics;

namespace Buzzcut.Engine.Physics;

// Joints: built at the end of the structure sync (phase 2 of a step) once both bodies exist, torn down and
// queued again when a body they hold comes or goes, and checked against their break limits after the read-back
// (phase 5). The pairs a joint connects never collide with each other: the pair filter asks here.
internal sealed partial class PhysicsWorld
{
    /// <summary>The joint-connected body pairs that must not collide with each other.</summary>
    internal bool IgnoresPair(RigidBody a, RigidBody b)
    {
        // Only bodies that both carry joints can be an ignored pair; most pairs never touch the table.
        if (jointPairs.Count == 0 || a.Tag is not PhysicsBody { jointCount: > 0 } || b.Tag is not PhysicsBody { jointCount: > 0 })
        {
            return false;
        }
        return jointPairs.ContainsKey(PairKey(a, b));
    }

    static (ulong, ulong) PairKey(RigidBody a, RigidBody b)
        => a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    internal void IgnorePair(RigidBody a, RigidBody b, bool ignore)
    {
        var key = PairKey(a, b);
        jointPairs.TryGetValue(key, out int n);
        n += ignore ? 1 : -1;
        if (n <= 0)
        {
            jointPairs.Remove(key);
        }
        else
        {
            jointPairs[key] = n;
        }
    }

    internal void AddJoint(Joint j)
    {
        if (!joints.Contains(j))
        {
            joints.Add(j);
        }
        j.pendingBuild = true;
    }

    internal void RemoveJoint(Joint j)
    {
        j.Teardown(this);
        joints.Remove(j);
    }

    void RequeueJointsOf(Rigidbody rb)
    {
        foreach (var j in joints)
        {
            if (j.ownBody == rb.body || j.Touches(rb))
            {
                j.Teardown(this);
                j.pendingBuild = true;
            }
        }
    }

    /// <summary>Keeps a switched-off joint until it is built, to make room for it ahead.</summary>
    internal void AwaitJoint(Joint j) => awaitingJoints.Add(j);

    // Once its bodies exist, a switched-off joint's bodies get room for its constraints, and the joint list keeps
    // room for it and every other one still switched off.
    void MakeRoomForAwaitingJoints()
    {
        int switchedOff = 0;
        for (int i = awaitingJoints.Count - 1; i >= 0; i--)
        {
            var j = awaitingJoints[i];
            if (!j.IsAlive || j.IsBuilt)
            {
                awaitingJoints.RemoveAt(i);
                continue;
            }
            if (!j.Enabled)
            {
                switchedOff++;
            }
            if (j.roomMade)
            {
                continue;
            }
            var own = j.Owner.GetComponent<Rigidbody>()?.body;
            var other = j.connectedBody;
            if (own == null || (other != null && other.IsAlive && other.body == null))
            {
                continue;
            }
            own.ReserveJointParts(Joint.MostParts);
            other?.body?.ReserveJointParts(Joint.MostParts);
            j.roomMade = true;
        }
        joints.EnsureCapacity(joints.Count + switchedOff);
    }

    void BuildPendingJoints()
    {
        if (awaitingJoints.Count > 0)
        {
            MakeRoomForAwaitingJoints();
        }
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.pendingBuild && j.IsActiveAndEnabled)
            {
                j.TryBuild(this);
            }
        }
    }

    void CheckJointBreaks(float dt)
    {
        for (int i = joints.Count - 1; i >= 0; i--)
        {
            var j = joints[i];
            if (j.IsBuilt && j.ExceedsBreakLimits(dt))
            {
                j.Break(this);
            }
        }
    }
}

using System.Numerics;
using Buzzcut.Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Buzzcut.Engine.Ropes;

/// <summary>
/// A rope's bodies and constraints in the Jitter2 world: a small sphere per particle, a ball socket per intact
/// element, and tethers (distance limits from each pinned end to every particle it still reaches, at most the
/// rope's length between them) that keep a heavy hanging load from stretching a light chain.
/// </summary>
internal sealed class RopeChain
{
    public readonly World world;
    public readonly RigidBody[] bodies;
    readonly BallSocket?[] links;
    readonly BallSocket?[] endSockets = new BallSocket?[2];
    readonly List<DistanceLimit> tethers = new(48);
    // The tethers of the last build, taken again by a rebuild that needs a tether between the same two bodies:
    // laid out anew, they are what a fresh one would be, and a tear makes no new constraint.
    readonly List<DistanceLimit> oldTethers = new(48);
    public readonly RopeHold[] holds = { RopeHold.Loose, RopeHold.Loose };
    readonly float particleMass;
    bool destroyed;

    public RopeChain(World world, Rope rope, ReadOnlySpan<Vector3> positions)
    {
        this.world = world;
        particleMass = rope.particleMass;
        bodies = new RigidBody[positions.Length];
        links = new BallSocket?[positions.Length - 1];
        var tag = new RopeParticleTag(rope);
        float damping = Math.Clamp(rope.damping, 0f, 1f);
        for (int i = 0; i < positions.Length; i++)
        {
            var b = world.CreateRigidBody();
            b.AddShape(new SphereShape(rope.radius), MassInertiaUpdateMode.Preserve);
            b.Position = positions[i].ToJ();
            b.SetMassInertia(particleMass);
            b.Damping = (damping, damping);
            b.Tag = tag;
            Physics.JitterCapacity.ReserveBody(b, Physics.JitterCapacity.DynamicContacts, moving: true);
            bodies[i] = b;
        }
        for (int i = 0; i < links.Length; i++)
        {
            links[i] = Link(i);
        }
    }

    BallSocket Link(int element)
    {
        var a = bodies[element];
        var b = bodies[element + 1];
        var socket = world.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(a.Position);
        return socket;
    }

    public bool IsHeldBy(RigidBody body)
        => (holds[0].Body == body && holds[0].Kind == RopeHoldKind.Body) || (holds[1].Body == body && holds[1].Kind == RopeHoldKind.Body);

    int EndParticle(int end) => end == 0 ? 0 : bodies.Length - 1;

    /// <summary>Changes how an end is held; <paramref name="holderPoint"/> is where a holding body takes the rope.</summary>
    public void SetHold(int end, RopeHold hold, Vector3 holderPoint)
    {
        var particle = bodies[EndParticle(end)];
        var old = holds[end];
        if (old.Kind == RopeHoldKind.Body && endSockets[end] is { } socket)
        {
            Remove(socket);
            endSockets[end] = null;
        }
        if (old.Kind == RopeHoldKind.Pinned && hold.Kind != RopeHoldKind.Pinned)
        {
            particle.MotionType = MotionType.Dynamic;
            particle.SetMassInertia(particleMass);
            particle.SetActivationState(true);
        }
        holds[end] = hold;
        if (hold.Kind == RopeHoldKind.Pinned)
        {
            particle.MotionType = MotionType.Kinematic;
            particle.Position = holderPoint.ToJ();
            particle.Velocity = JVector.Zero;
        }
        else if (hold.Kind == RopeHoldKind.Body)
        {
            // The end particle meets the body where the rope is tied to it.
            particle.Position = holderPoint.ToJ();
            var s = world.CreateConstraint<BallSocket>(particle, hold.Body!);
            s.Initialize(holderPoint.ToJ());
            endSockets[end] = s;
            hold.Body!.SetActivationState(true);
        }
    }

    /// <summary>Drives a pinned end to its holder's point by the end of the next step.</summary>
    public void DrivePin(int end, Vector3 target, float dt)
    {
        var particle = bodies[EndParticle(end)];
        var delta = target - particle.Position.ToV();
        if (delta.LengthSquared() > 4f)
        {
            particle.Position = target.ToJ();
            particle.Velocity = JVector.Zero;
            return;
        }
        particle.Velocity = (delta / dt).ToJ();
        if (delta.LengthSquared() > 1e-12f)
        {
            particle.SetActivationState(true);
        }
    }

    /// <summary>
    /// A load hanging from a pinned rope loses velocity like the rope's own particles: without it a light rope
    /// cannot take the swing out of a heavy weight, which would swing on for ever.
    /// </summary>
    public void DampHangingLoads(float damping)
    {
        for (int end = 0; end < 2; end++)
        {
            var other = holds[1 - end];
            if (holds[end].Kind != RopeHoldKind.Pinned || other.Kind != RopeHoldKind.Body || !intact)
            {
                continue;
            }
            var body = other.Body!;
            if (body.MotionType == MotionType.Dynamic)
            {
                body.Velocity *= 1f - damping;
                body.AngularVelocity *= 1f - damping;
            }
        }
    }

    bool intact = true;

    /// <summary>Takes torn elements out and lays the tethers again for what each pinned end still holds.</summary>
    public void Rebuild(List<RopeElement> elements)
    {
        intact = true;
        for (int i = 0; i < links.Length; i++)
        {
            bool torn = elements[i].torn;
            intact &= !torn;
            if (torn && links[i] is { } socket)
            {
                Remove(socket);
                links[i] = null;
            }
        }
        oldTethers.AddRange(tethers);
        tethers.Clear();
        if (holds[0].Kind == RopeHoldKind.Pinned)
        {
            Tether(0, +1, elements);
        }
        if (holds[1].Kind == RopeHoldKind.Pinned)
        {
            Tether(bodies.Length - 1, -1, elements);
        }
        foreach (var t in oldTethers)
        {
            Remove(t);
        }
        oldTethers.Clear();
        foreach (var b in bodies)
        {
            b.SetActivationState(true);
        }
    }

    void Tether(int from, int dir, List<RopeElement> elements)
    {
        var anchor = bodies[from];
        float reach = 0f;
        int i = from;
        while (true)
        {
            int element = dir > 0 ? i : i - 1;
            if (element < 0 || element >= elements.Count || elements[element].torn)
            {
                return;
            }
            reach += elements[element].restLength;
            i += dir;
            var particle = bodies[i];
            if (particle.MotionType == MotionType.Dynamic && i != from + dir)
            {
                AddTether(anchor, anchor.Position, particle, particle.Position, reach);
            }
            bool atFarEnd = i == 0 || i == bodies.Length - 1;
            if (atFarEnd)
            {
                var farHold = holds[i == 0 ? 0 : 1];
                if (farHold.Kind == RopeHoldKind.Body)
                {
                    AddTether(anchor, anchor.Position, farHold.Body!, particle.Position, reach);
                }
                return;
            }
        }
    }

    void AddTether(RigidBody a, JVector pa, RigidBody b, JVector pb, float reach)
    {
        float d = (pb - pa).Length();
        if (d > reach)
        {
            reach = d;
        }
        var limit = TakeOldTether(a, b) ?? world.CreateConstraint<DistanceLimit>(a, b);
        limit.Initialize(pa, pb, new LinearLimit(-d, reach - d));
        tethers.Add(limit);
    }

    DistanceLimit? TakeOldTether(RigidBody a, RigidBody b)
    {
        for (int i = 0; i < oldTethers.Count; i++)
        {
            var t = oldTethers[i];
            if (t.IsValid && t.Body1 == a && t.Body2 == b)
            {
                oldTethers.RemoveAt(i);
                t.ResetWarmStart();
                return t;
            }
        }
        return null;
    }

    void Remove(Constraint c)
    {
        // Removing a body takes its constraints with it.
        if (c.IsValid)
        {
            world.Remove(c);
        }
    }

    public void Destroy()
    {
        if (destroyed)
        {
            return;
        }
        destroyed = true;
        if (PhysicsStage.World?.Owns(world) != true)
        {
            return;
        }
        foreach (var b in bodies)
        {
            world.Remove(b);
        }
        tethers.Clear();
    }
}

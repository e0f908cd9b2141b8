using System.Numerics;

namespace Buzzcut.Engine.Physics;

/// <summary>
/// Remembers which collider pairs touch and turns each step's touches into events: trigger enter (first step
/// of an overlap), stay (every later step) and exit (first step without it); collision enter when a solid
/// contact begins. Pairs are kept in the order they began, so events come in a stable order.
/// </summary>
internal sealed class ContactTracker
{
    struct Pair
    {
        public Collider a, b;
        public bool trigger;
        public bool dead;
        public int firstStep, lastStep;
        public Vector3 point;
        /// <summary>From a towards b.</summary>
        public Vector3 normal;
    }

    enum Kind : byte
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        CollisionEnter,
    }

    struct Event
    {
        public Collider a, b;
        public Kind kind;
        public Vector3 point, normal;
    }

    Pair[] pairs = new Pair[256];
    int count;
    readonly Dictionary<long, int> index = new(256);
    Event[] events = new Event[256];
    int eventCount;
    int step;
    int deadCount;
    int stepStart;
    bool dispatching;
    readonly Collision collision;

    public ContactTracker() => collision = new Collision(null!);

    static long Key(Collider a, Collider b) => ((long)a.serial << 32) | (uint)b.serial;

    public int PairCount => count - deadCount;

    public void BeginStep()
    {
        step++;
        Compact();
        stepStart = count;
    }

    public bool SeenThisStep(Collider x, Collider y)
    {
        var key = x.serial < y.serial ? Key(x, y) : Key(y, x);
        return index.TryGetValue(key, out int i) && pairs[i].lastStep == step;
    }

    /// <summary>Records that two colliders touch in this step; the normal points from x towards y.</summary>
    public void Touch(Collider x, Collider y, bool trigger, Vector3 point, Vector3 normal)
    {
        if (x.serial > y.serial)
        {
            (x, y) = (y, x);
            normal = -normal;
        }
        long key = Key(x, y);
        if (index.TryGetValue(key, out int i))
        {
            ref var p = ref pairs[i];
            if (p.lastStep != step)
            {
                p.lastStep = step;
                p.point = point;
                p.normal = normal;
            }
            return;
        }
        if (count == pairs.Length)
        {
            Array.Resize(ref pairs, pairs.Length * 2);
        }
        pairs[count] = new Pair
        {
            a = x,
            b = y,
            trigger = trigger,
            firstStep = step,
            lastStep = step,
            point = point,
            normal = normal,
        };
        index[key] = count;
        count++;
    }

    /// <summary>Drops a collider's pairs without events (it was disabled or destroyed).</summary>
    public void Forget(Collider c)
    {
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pairs[i];
            if (!p.dead && (p.a == c || p.b == c))
            {
                Kill(ref p);
            }
        }
        if (!dispatching)
        {
            Compact();
        }
    }

    void Kill(ref Pair p)
    {
        p.dead = true;
        deadCount++;
        index.Remove(Key(p.a, p.b));
    }

    public void DropDead()
    {
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pairs[i];
            if (!p.dead && (!p.a.IsAlive || !p.b.IsAlive || !p.a.inWorld || !p.b.inWorld))
            {
                Kill(ref p);
            }
        }
        Compact();
    }

    void Compact()
    {
        if (deadCount == 0)
        {
            return;
        }
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            if (pairs[r].dead)
            {
                continue;
            }
            if (w != r)
            {
                pairs[w] = pairs[r];
                index[Key(pairs[w].a, pairs[w].b)] = w;
            }
            w++;
        }
        Array.Clear(pairs, w, count - w);
        count = w;
        deadCount = 0;
    }

    /// <summary>Reports this step's events to the behaviours of both sides.</summary>
    public void Dispatch()
    {
        // Contacts that began together are told in the order their colliders were made, not the tree's order.
        if (count - stepStart > 1)
        {
            pairs.AsSpan(stepStart, count - stepStart).Sort(pairOrder);
            for (int i = stepStart; i < count; i++)
            {
                if (!pairs[i].dead)
                {
                    index[Key(pairs[i].a, pairs[i].b)] = i;
                }
            }
        }
        eventCount = 0;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pairs[i];
            if (p.dead)
            {
                continue;
            }
            if (p.lastStep == step)
            {
                if (p.firstStep == step)
                {
                    AddEvent(ref p, p.trigger ? Kind.TriggerEnter : Kind.CollisionEnter);
                }
                else if (p.trigger)
                {
                    AddEvent(ref p, Kind.TriggerStay);
                }
                continue;
            }
            // Jitter2 stops testing bodies that sleep: a resting contact is still a contact.
            if (!p.trigger && Resting(p.a.body!) && Resting(p.b.body!))
            {
                p.lastStep = step;
                continue;
            }
            if (p.trigger)
            {
                AddEvent(ref p, Kind.TriggerExit);
            }
            Kill(ref p);
        }
        dispatching = true;
        try
        {
            for (int i = 0; i < eventCount; i++)
            {
                ref var e = ref events[i];
                // A handler may have switched either side off; an exit still reaches what is left.
                if (e.kind != Kind.TriggerExit && (!e.a.inWorld || !e.b.inWorld))
                {
                    continue;
                }
                Send(e.a, e.b, e.kind, e.point, -e.normal);
                Send(e.b, e.a, e.kind, e.point, e.normal);
            }
        }
        finally
        {
            dispatching = false;
            Array.Clear(events, 0, eventCount);
            eventCount = 0;
        }
        Compact();
    }

    void AddEvent(ref Pair p, Kind kind)
    {
        if (eventCount == events.Length)
        {
            Array.Resize(ref events, events.Length * 2);
        }
        events[eventCount++] = new Event { a = p.a, b = p.b, kind = kind, point = p.point, normal = p.normal };
    }

    /// <summary>Tells the collider's object and, when it differs, the object of the body it rides on.</summary>
    void Send(Collider self, Collider other, Kind kind, Vector3 point, Vector3 normalTowardsSelf)
    {
        if (!self.IsAlive || !other.IsAlive)
        {
            return;
        }
        if (kind == Kind.CollisionEnter)
        {
            var rel = Velocity(other) - Velocity(self);
            collision.Set(self, other, point, normalTowardsSelf, rel);
        }
        var owner = self.Owner;
        SendTo(owner, other, kind);
        var bodyOwner = self.body?.EventOwner;
        if (bodyOwner != null && bodyOwner != owner && bodyOwner.IsAlive)
        {
            SendTo(bodyOwner, other, kind);
        }
    }

    static bool Resting(PhysicsBody b) => b.IsStatic || (b.IsDynamic && !b.jbody.IsActive);

    static Vector3 Velocity(Collider c) => c.body is { } b && !b.IsStatic ? b.jbody.Velocity.ToV() : Vector3.Zero;

    void SendTo(SceneObject target, Collider other, Kind kind)
    {
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case Kind.TriggerEnter:
                        b.OnTriggerEnter(other);
                        break;
                    case Kind.TriggerStay:
                        b.OnTriggerStay(other);
                        break;
                    case Kind.TriggerExit:
                        b.OnTriggerExit(other);
                        break;
                    default:
                        b.OnCollisionEnter(collision);
                        break;
                }
            }
            catch (Exception e)
            {
                Lifecycle.Report(b, kind.ToString(), e);
            }
        }
    }

    // A cached delegate: sorting through an IComparer wraps it in a new delegate on every call. The tracker's own,
    // made with the world: a static one would be made at the first step where two contacts begin together.
    readonly Comparison<Pair> pairOrder = static (x, y) =>
    {
        int c = x.a.serial.CompareTo(y.a.serial);
        return c != 0 ? c : x.b.serial.CompareTo(y.b.serial);
    };

    public void Clear()
    {
        Array.Clear(pairs, 0, count);
        count = 0;
        deadCount = 0;
        index.Clear();
        Array.Clear(events, 0, eventCount);
        eventCount = 0;
        step = 0;
        stepStart = 0;
    }
}

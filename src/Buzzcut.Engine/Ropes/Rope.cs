using System.Numerics;
using Buzzcut.Engine.Physics;
using Jitter2.Dynamics;

namespace Buzzcut.Engine.Ropes;

/// <summary>
/// A soft, tearable rope: a chain of particles joined by elements, simulated by Jitter2, its ends hung from rigid
/// bodies, pinned to objects or loose. Tear it at an element and rebuild its constraints to split it; a tear not
/// followed by a rebuild takes effect at the next physics step. Its particles are on the rope object's layer.
/// </summary>
public sealed class Rope : Behaviour
{
    /// <summary>How the rope's first particle is held.</summary>
    public RopeEnd start = new();
    /// <summary>How the rope's last particle is held.</summary>
    public RopeEnd end = new();
    /// <summary>How many elements (links) the chain has; it has one particle more.</summary>
    public int elementCount = 20;
    /// <summary>The rope's length; at or below the gap between its ends it is laid straight, above it it sags.</summary>
    public float length;
    /// <summary>The rope's thickness as a radius: its particles' size, its colliders' and its tube's.</summary>
    public float radius = 0.03f;
    /// <summary>Mass of each particle in kilograms (default 0.2).</summary>
    public float particleMass = 0.2f;
    /// <summary>Velocity lost per physics step, so a swinging rope settles.</summary>
    public float damping = 0.02f;

    readonly List<RopeElement> elements = new(32);
    internal RopeChain? chain;
    Vector3[] previous = Array.Empty<Vector3>();
    Vector3[] current = Array.Empty<Vector3>();
    Vector3[] shown = Array.Empty<Vector3>();
    bool rebuildPending;
    bool refused;

    /// <summary>The rope's elements in chain order; element i joins particles i and i + 1.</summary>
    public IReadOnlyList<RopeElement> Elements => elements;

    /// <summary>How many particles the rope has.</summary>
    public int ParticleCount => shown.Length;

    /// <summary>Where particle i is drawn this frame (between the last two physics steps).</summary>
    public Vector3 GetParticlePosition(int i) => shown[i];

    /// <summary>Bumped whenever the drawn particle positions change.</summary>
    public int PoseVersion { get; private set; }

    /// <summary>Bumped by every tear and rebuild, so drawers and colliders see a new shape.</summary>
    public int StructureVersion { get; private set; }

    /// <summary>Told of every tear, with the torn element's index.</summary>
    public GameEvent<int> Torn { get; } = new();

    /// <summary>Whether the rope's chain is in the physics world.</summary>
    public bool IsBuilt => chain != null;

    /// <inheritdoc/>
    protected internal override void OnEnable() => RopeStage.Ensure().Add(this);

    // Built when first needed rather than on enabling, so a rope made in code can be given its ends first.
    /// <inheritdoc/>
    protected internal override void Start() => Build();

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        RopeStage.Current?.Remove(this);
        chain?.Destroy();
        chain = null;
        refused = false;
    }

    internal void Build()
    {
        if (chain != null || refused)
        {
            return;
        }
        if (elementCount < 1 || !float.IsFinite(length) || !float.IsFinite(radius) || radius <= 0f
            || !float.IsFinite(particleMass) || particleMass <= 0f || !float.IsFinite(damping))
        {
            refused = true;
            Log.Write($"Rope '{Owner.Name}': element count {elementCount}, length {length}, radius {radius}, particle mass {particleMass}, damping {damping}: it needs at least one element and positive, finite sizes; the rope is left out");
            return;
        }
        var from = EndPoint(start);
        var to = EndPoint(end);
        if (!JitterMath.IsFinite(from) || !JitterMath.IsFinite(to))
        {
            refused = true;
            Log.Write($"Rope '{Owner.Name}': its ends {from} and {to} are not finite numbers; the rope is left out");
            return;
        }
        int n = elementCount;
        previous = new Vector3[n + 1];
        current = new Vector3[n + 1];
        shown = new Vector3[n + 1];
        RopeLayout.Lay(from, to, length, n, current);
        Array.Copy(current, previous, n + 1);
        Array.Copy(current, shown, n + 1);
        elements.Clear();
        for (int i = 0; i < n; i++)
        {
            elements.Add(new RopeElement
            {
                particle1 = i,
                particle2 = i + 1,
                restLength = Vector3.Distance(current[i], current[i + 1]),
            });
        }
        chain = new RopeChain(PhysicsStage.Ensure().World, this, current);
        UpdateHolds();
        chain.Rebuild(elements);
        PoseVersion++;
        StructureVersion++;
    }

    Vector3 EndPoint(RopeEnd e)
        => e.attachedTo.Exists() ? e.attachedTo!.Transform.TransformPoint(e.point) : Transform.TransformPoint(e.point);

    /// <summary>Marks an element torn. False when the index is out of range or the element is already torn.</summary>
    public bool Tear(int element)
    {
        if ((uint)element >= (uint)elements.Count || elements[element].torn)
        {
            return false;
        }
        var e = elements[element];
        e.torn = true;
        elements[element] = e;
        rebuildPending = true;
        StructureVersion++;
        Torn.Invoke(element);
        return true;
    }

    /// <summary>Rebuilds the constraints from the current elements: tears made so far take effect now.</summary>
    public void RebuildConstraints()
    {
        rebuildPending = false;
        chain?.Rebuild(elements);
        StructureVersion++;
    }

    /// <summary>Whether the particle at this index lost its link on that side (the end of a torn piece).</summary>
    public bool IsPieceEnd(int particle)
        => particle == 0 || particle == shown.Length - 1
            || elements[particle - 1].torn || (particle < elements.Count && elements[particle].torn);

    /// <summary>Changes a particle's velocity at once (a pinned end is not moved).</summary>
    public void AddParticleVelocity(int particle, Vector3 change)
    {
        if (chain == null || (uint)particle >= (uint)chain.bodies.Length)
        {
            return;
        }
        var b = chain.bodies[particle];
        if (b.MotionType == MotionType.Dynamic && JitterMath.IsFinite(change))
        {
            b.Velocity += change.ToJ();
            b.SetActivationState(true);
        }
    }

    /// <summary>Where particle i stands after the last physics step.</summary>
    internal Vector3 CurrentPosition(int i) => current[i];

    internal bool IsHeldBy(RigidBody body) => chain != null && chain.IsHeldBy(body);

    /// <summary>Before each physics step: holds follow their holders, pinned ends follow their points.</summary>
    protected internal override void FixedUpdate()
    {
        Build();
        if (chain == null)
        {
            return;
        }
        if (UpdateHolds() || rebuildPending)
        {
            RebuildConstraints();
        }
        chain.DampHangingLoads(Math.Clamp(damping, 0f, 1f));
        float dt = Time.FixedDeltaTime;
        if (chain.holds[0].Kind == RopeHoldKind.Pinned)
        {
            chain.DrivePin(0, EndPoint(start), dt);
        }
        if (chain.holds[1].Kind == RopeHoldKind.Pinned)
        {
            chain.DrivePin(1, EndPoint(end), dt);
        }
    }

    /// <summary>Checks what holds each end now; true when a hold changed.</summary>
    bool UpdateHolds()
    {
        bool changed = UpdateHold(0, start);
        changed |= UpdateHold(1, end);
        return changed;
    }

    bool UpdateHold(int index, RopeEnd e)
    {
        var want = Wanted(e);
        if (want == chain!.holds[index])
        {
            return false;
        }
        chain.SetHold(index, want, EndPoint(e));
        return true;
    }

    static RopeHold Wanted(RopeEnd e)
    {
        var holder = e.attachedTo;
        if (!holder.Exists() || !holder!.ActiveInHierarchy)
        {
            return RopeHold.Loose;
        }
        var rb = holder.GetComponent<Rigidbody>();
        if (rb != null && rb.IsActiveAndEnabled)
        {
            // A body not yet in the world, or not yet moved to where its object was placed, holds the end from
            // the step it gets there: a socket made before would tie the rope to the body's old place.
            bool placed = rb.writtenVersion == rb.Transform.Version || rb.isKinematic;
            return rb.body is { removed: false } body && placed ? new RopeHold(RopeHoldKind.Body, body.jbody) : RopeHold.Loose;
        }
        return RopeHold.Pinned;
    }

    /// <summary>After each physics step: read the particles back; apply a tear made during the step's contacts.</summary>
    internal void AfterStep()
    {
        if (chain == null)
        {
            return;
        }
        var tmp = previous;
        previous = current;
        current = tmp;
        var bodies = chain.bodies;
        for (int i = 0; i < bodies.Length; i++)
        {
            var p = bodies[i].Position;
            var v = new Vector3(p.X, p.Y, p.Z);
            if (!JitterMath.IsFinite(v))
            {
                v = previous[i];
                bodies[i].Position = v.ToJ();
                bodies[i].Velocity = default;
            }
            current[i] = v;
        }
    }

    internal void Interpolate(float alpha)
    {
        if (chain == null)
        {
            return;
        }
        for (int i = 0; i < shown.Length; i++)
        {
            shown[i] = Vector3.Lerp(previous[i], current[i], alpha);
        }
        PoseVersion++;
    }
}

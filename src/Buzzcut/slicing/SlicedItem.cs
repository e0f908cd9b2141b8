using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;

/// <summary>
/// The pre-cut replacement of an item model: rigid-body pieces thrown apart to both sides, spinning opposite
/// ways, and pulled down harder than gravity so a cut reads quickly. Once the camera has passed the pieces and
/// none of them is seen any more, the copy goes back to the pool for the next cut of its kind. Pieces the blade
/// has left behind sink into the floor and go sooner, so they never stand between the camera and the blade.
/// </summary>
public class SlicedItem : Behaviour
{
    [NonSerializedState] public List<Rigidbody> slices = new();
    public float explosionForce = 100f;
    public float explosionRandomAmountRange = 25f;
    public float explosionRandomAmount;
    public float forceMultiplier = 1f;
    public float torqueMultiplier = 1f;

    /// <summary>The template this copy was made from; the pool keeps copies by it.</summary>
    [NonSerializedState] internal SlicedItem? template;

    /// <summary>Where this copy waits while parked (one place per copy, so parked copies never touch).</summary>
    [NonSerializedState] internal int parkingSlot = -1;

    [NonSerializedState] readonly List<MeshRenderer> renderers = new();
    [NonSerializedState] readonly List<Collider> colliders = new();

    /// <summary>Seconds since every piece fell behind the blade; below 0 while one is still ahead of it.</summary>
    [NonSerializedState] float behindFor = -1f;
    [NonSerializedState] bool parked;
    [NonSerializedState] int parkedSteps;

    static readonly Vector3 ExtraPull = new(0f, -9.8f, 0f);

    /// <summary>Below this speed (0.1 units per second) a piece counts as resting and is not pulled.</summary>
    const float RestingSpeedSquared = 0.01f;

    /// <summary>How far behind the camera a piece must be before it can be taken back (a piece's size, about).</summary>
    const float BehindCameraMargin = 2f;

    /// <summary>A piece counts as left behind this far behind the blade's centre.</summary>
    const float BehindBladeMargin = 0.5f;

    /// <summary>How long left-behind pieces lie before they sink, how long the sinking takes and how deep it goes.</summary>
    const float SinkDelay = 0.2f;
    const float SinkTime = 0.6f;
    const float SinkDepth = 1.6f;

    /// <summary>True while the pieces sink into the floor, on their way out.</summary>
    public bool IsSinking => behindFor >= SinkDelay;

    /// <summary>True while the copy waits in the pool.</summary>
    public bool IsParked => parked;

    protected override void Awake()
    {
        slices.Clear();
        renderers.Clear();
        colliders.Clear();
        Collect(Owner);
    }

    // A copy wakes its root before its children are switched on, so the walk follows the children's own active
    // flags: those are the pieces that will be active once the copy is in place.
    void Collect(SceneObject o)
    {
        o.GetComponents(slices);
        o.GetComponents(renderers);
        o.GetComponents(colliders);
        foreach (var child in o.Transform.Children)
        {
            if (child.Owner.ActiveSelf)
            {
                Collect(child.Owner);
            }
        }
    }

    /// <summary>Throws the first piece to the left and the second to the right with a fresh random amount.</summary>
    public void PushSlices() => Push(Rng.Range(explosionRandomAmountRange * 0.5f, explosionRandomAmountRange));

    internal void Push(float _randomAmount)
    {
        explosionRandomAmount = _randomAmount;
        float force = (explosionForce + explosionRandomAmount) * forceMultiplier;
        float spin = explosionRandomAmount * torqueMultiplier;
        // A template with fewer than two pieces is a content fault the content check reports; push what there is.
        if (slices.Count > 0)
        {
            slices[0].AddForce(new Vector3(-force, 0f, 0f), ForceMode.Force);
            slices[0].AddTorque(new Vector3(0f, spin, 0f), ForceMode.Impulse);
        }
        if (slices.Count > 1)
        {
            slices[1].AddForce(new Vector3(force, 0f, 0f), ForceMode.Force);
            slices[1].AddTorque(new Vector3(0f, -spin, 0f), ForceMode.Impulse);
        }
    }

    protected override void FixedUpdate()
    {
        if (parked)
        {
            // The move to the parking place wakes the pieces for one step; after it they sleep until the next cut.
            if (++parkedSteps > 1)
            {
                foreach (var slice in slices)
                {
                    if (slice.IsAlive && !slice.IsSleeping())
                    {
                        slice.Sleep();
                    }
                }
            }
            return;
        }
        foreach (var slice in slices)
        {
            // A piece at rest is left alone so it can fall asleep: a pull changes its velocity, which keeps it
            // awake, and every piece of the level would then be simulated for the rest of the run.
            if (slice.IsAlive && !slice.IsSleeping() && slice.velocity.LengthSquared() > RestingSpeedSquared)
            {
                slice.AddForce(ExtraPull, ForceMode.Acceleration);
            }
        }
    }

    protected override void LateUpdate()
    {
        if (parked)
        {
            return;
        }
        if (SinkBehindTheBlade())
        {
            return;
        }
        if (template != null && IsBehindTheView())
        {
            SlicedItemPool.Return(this);
        }
    }

    // Answers true once the pieces have sunk out of sight and the copy has gone.
    bool SinkBehindTheBlade()
    {
        var player = PlayerController.Instance;
        if (behindFor < 0f)
        {
            if (player.IsGone() || !AllBehind(player.sawbladeGO.Transform.Position.Z - BehindBladeMargin))
            {
                return false;
            }
            behindFor = 0f;
        }
        float before = behindFor;
        behindFor += Time.DeltaTime;
        if (behindFor < SinkDelay)
        {
            return false;
        }
        if (before < SinkDelay)
        {
            // Out of the physics: the floor would hold them up, and nothing should bump into a sinking piece.
            foreach (var slice in slices)
            {
                slice.isKinematic = true;
            }
            foreach (var c in colliders)
            {
                c.Enabled = false;
            }
        }
        float drop = SinkDepth / SinkTime * (behindFor - MathF.Max(before, SinkDelay));
        foreach (var r in renderers)
        {
            r.Transform.Position -= new Vector3(0f, drop, 0f);
        }
        if (behindFor < SinkDelay + SinkTime)
        {
            return false;
        }
        if (template != null)
        {
            SlicedItemPool.Return(this);
        }
        else
        {
            Destroy(Owner);
        }
        return true;
    }

    bool AllBehind(float _z)
    {
        foreach (var r in renderers)
        {
            if (r.Transform.Position.Z > _z)
            {
                return false;
            }
        }
        return renderers.Count > 0;
    }

    // The camera only moves on down the track: a piece it has passed and no longer sees will not be seen again.
    bool IsBehindTheView()
    {
        var cam = Camera.Main;
        if (cam == null)
        {
            return false;
        }
        float cameraZ = cam.Transform.Position.Z;
        foreach (var r in renderers)
        {
            var at = r.Transform.Position;
            if (r.isVisible || (at.Z > cameraZ - BehindCameraMargin && at.Y > FallenBelow))
            {
                return false;
            }
        }
        return renderers.Count > 0;
    }

    // A piece flung off the track falls for ever: once this far below the floor and out of view it can only fall
    // further, whether or not the camera has passed it (a perfect cut throws pieces ahead of the camera too).
    const float FallenBelow = -50f;

    /// <summary>Hides the pieces, stops them and moves the copy to its parking place, free of any item.</summary>
    internal void Park(Vector3 _place)
    {
        parked = true;
        parkedSteps = 0;
        foreach (var r in renderers)
        {
            r.Enabled = false;
        }
        Transform.SetParent(null, true);
        Transform.Position = _place;
        foreach (var slice in slices)
        {
            slice.useGravity = false;
            slice.velocity = Vector3.Zero;
            slice.angularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Puts the pieces back together as the template has them, ready for the next cut to place and push.</summary>
    internal void Unpark(SlicedItem _template)
    {
        parked = false;
        behindFor = -1f;
        foreach (var c in colliders)
        {
            c.Enabled = true;
        }
        var mine = Transform;
        var theirs = _template.Transform;
        for (int i = 0; i < mine.ChildCount && i < theirs.ChildCount; i++)
        {
            var from = theirs.GetChild(i);
            mine.GetChild(i).SetLocalPositionAndRotation(from.LocalPosition, from.LocalRotation);
        }
        foreach (var slice in slices)
        {
            slice.isKinematic = false;
            slice.useGravity = true;
            slice.velocity = Vector3.Zero;
            slice.angularVelocity = Vector3.Zero;
        }
        foreach (var r in renderers)
        {
            r.Enabled = true;
        }
    }
}

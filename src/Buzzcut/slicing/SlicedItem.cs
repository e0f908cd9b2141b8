using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;

/// <summary>
/// The pre-cut replacement of an item model: rigid-body pieces thrown apart to both sides, spinning opposite
/// ways, and pulled down harder than gravity so a cut reads quickly.
/// </summary>
public class SlicedItem : Behaviour
{
    [NonSerializedState] public List<Rigidbody> slices = new();
    public float explosionForce = 100f;
    public float explosionRandomAmountRange = 25f;
    public float explosionRandomAmount;
    public float forceMultiplier = 1f;
    public float torqueMultiplier = 1f;

    static readonly Vector3 ExtraPull = new(0f, -9.8f, 0f);

    /// <summary>Below this speed (0.1 units per second) a piece counts as resting and is not pulled.</summary>
    const float RestingSpeedSquared = 0.01f;

    protected override void Awake()
    {
        slices.Clear();
        Collect(Owner);
    }

    // A copy wakes its root before its children are switched on, so the walk follows the children's own active
    // flags: those are the pieces that will be active once the copy is in place.
    void Collect(SceneObject o)
    {
        o.GetComponents(slices);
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
}

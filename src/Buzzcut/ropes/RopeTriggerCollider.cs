using Buzzcut.Engine;
using Buzzcut.Engine.Physics;

/// <summary>A collider laid along a rope: a blade hit cuts the rope at the hit's place across the collider's box.</summary>
public class RopeTriggerCollider : Behaviour
{
    public Collider? collider;
    public RopeTriggerObject? ropeTriggerObject;

    protected override void Awake()
    {
        collider = GetComponent<Collider>();
        ropeTriggerObject = GetComponentInParent<RopeTriggerObject>();
        if (ropeTriggerObject == null)
        {
            Log.Write($"RopeTriggerCollider on '{Name}': there is no RopeTriggerObject on it or above it; the blade cannot cut this rope");
        }
    }

    protected override void OnCollisionEnter(Collision _collision)
    {
        if (!_collision.Owner.CompareTag(ContentNames.SawbladeTag) || collider == null || ropeTriggerObject == null)
        {
            return;
        }
        var point = _collision.GetContact(0).point;
        var box = collider.Bounds;
        float width = box.Max.X - box.Min.X;
        // A rope hanging straight down has no width across the track: it is struck in its middle.
        float t = width > 1e-6f ? (point.X - box.Min.X) / width : 0.5f;
        ropeTriggerObject.CutRope(t);
    }
}

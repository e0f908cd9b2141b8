using Buzzcut.Engine;
using Buzzcut.Engine.Physics;

/// <summary>
/// A blade for showcases and tests: on entering an item's trigger it hands the item the trigger box's point
/// nearest to itself, once per item, as the saw blade does.
/// </summary>
public class StandInBlade : Behaviour
{
    public Item? lastItem;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(ContentNames.ItemTag) || !other.isTrigger || other.Transform.Parent == null)
        {
            return;
        }
        var item = other.Transform.Parent.Owner.GetComponent<Item>();
        if (item != null && !item.IsContactPointSet)
        {
            lastItem = item;
            item.SetContactPoint(other.ClosestPointOnBounds(Transform.Position));
        }
    }
}

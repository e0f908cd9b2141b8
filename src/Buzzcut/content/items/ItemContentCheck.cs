/*
 * Tests one item template and returns its faults as text, an empty list meaning that none were
 * found. Problems first looks at what an item of either type needs, then, for soft items only,
 * hands each sliced template and burst effect to CheckSliced or CheckBurst. Those helpers write
 * through the local Report callback, so their lines land in the same list with the same item name
 * in front. Faults are gathered rather than thrown, so one run can list several of them.
 */
using Buzzcut.Engine.Rendering.Particles;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;

/// <summary>
/// Finds what an item template lacks before anyone plays it: each problem is one line naming the item and the
/// missing reference.
/// </summary>
public static class ItemContentCheck
{
    public static List<string> Problems(Item item)
    {
        var problems = new List<string>();
        string name = item.Owner.Name;
        void Report(string what) => problems.Add($"Item '{name}': {what}");

        // The collider is looked up only on a model that is there, so a missing model gives one
        // line, not two.
        if (item.itemModel.IsGone())
        {
            Report("itemModel is not set");
        }
        else if (item.itemModel.GetComponent<MeshCollider>() == null)
        {
            Report("its model has no mesh collider");
        }
        if (!HasItemTrigger(item.Owner))
        {
            Report("no trigger tagged \"Item\" is a direct child of the root");
        }
        // A guide line is optional: an item without an ItemLine passes, and only one whose segment
        // is gone is reported.
        if (item.GetComponent<ItemLine>() is { } line && line.itemLineSegment.IsGone())
        {
            Report("its guide line has no itemLineSegment");
        }
        // Items that are not soft stop here, so their empty slice and burst fields are not
        // reported.
        if (item.itemType != ItemType.Soft)
        {
            return problems;
        }
        CheckSliced(item.slicedItemTemplate_PERFECT, nameof(Item.slicedItemTemplate_PERFECT), Report);
        CheckSliced(item.slicedItemTemplate_GOOD_LEFT, nameof(Item.slicedItemTemplate_GOOD_LEFT), Report);
        CheckSliced(item.slicedItemTemplate_GOOD_RIGHT, nameof(Item.slicedItemTemplate_GOOD_RIGHT), Report);
        CheckSliced(item.slicedItemTemplate_OK_LEFT, nameof(Item.slicedItemTemplate_OK_LEFT), Report);
        CheckSliced(item.slicedItemTemplate_OK_RIGHT, nameof(Item.slicedItemTemplate_OK_RIGHT), Report);
        CheckSliced(item.slicedItemTemplate_Bad_LEFT, nameof(Item.slicedItemTemplate_Bad_LEFT), Report);
        CheckSliced(item.slicedItemTemplate_Bad_RIGHT, nameof(Item.slicedItemTemplate_Bad_RIGHT), Report);
        CheckBurst(item.perfectParticleSystemSlice, nameof(Item.perfectParticleSystemSlice), Report);
        CheckBurst(item.perfectParticleSystemParticles, nameof(Item.perfectParticleSystemParticles), Report);
        CheckBurst(item.goodParticleSystemSlice, nameof(Item.goodParticleSystemSlice), Report);
        CheckBurst(item.goodParticleSystemParticles, nameof(Item.goodParticleSystemParticles), Report);
        CheckBurst(item.okParticleSystemSlice, nameof(Item.okParticleSystemSlice), Report);
        CheckBurst(item.okParticleSystemParticles, nameof(Item.okParticleSystemParticles), Report);
        return problems;
    }

    static bool HasItemTrigger(SceneObject root)
    {
        // Only direct children count, and the tag and the trigger collider must sit on the same
        // child; a trigger on the root or deeper down is not found.
        foreach (var child in root.Transform.Children)
        {
            if (child.Owner.CompareTag(ContentNames.ItemTag) && child.Owner.GetComponent<Collider>() is { isTrigger: true })
            {
                return true;
            }
        }
        return false;
    }

    static void CheckSliced(SlicedItem? template, string field, Action<string> report)
    {
        if (template.IsGone())
        {
            report($"{field} is not set");
            return;
        }
        // Pieces are counted by their rigidbodies, switched-off ones included. One rigidbody is
        // reported as 1 piece(s), while two or more pass.
        int pieces = template.Owner.GetComponentsInChildren<Rigidbody>(includeInactive: true).Count;
        if (pieces < 2)
        {
            report($"{field} has {pieces} piece(s); a cut needs two");
        }
    }

    static void CheckBurst(SceneObject? template, string field, Action<string> report)
    {
        // The particle system must be on the template object itself; one that sits only on a child
        // is still reported.
        if (template.IsGone())
        {
            report($"{field} is not set");
        }
        else if (template.GetComponent<ParticleSystem>() == null)
        {
            report($"{field} has no particle system at its root");
        }
    }
}

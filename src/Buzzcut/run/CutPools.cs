using System.Numerics;
using Buzzcut.Engine;

/// <summary>
/// What the cuts of a level need made ahead: the split meshes and collision hulls of the pre-cut templates, the
/// parked pre-cut copies and the bursts. The start screen's frames make them a piece at a time within a share of the
/// frame, so no frame of play copies a template or splits a mesh, and no start-screen frame stalls while one is made;
/// whatever a quick press leaves unmade is made as the level starts.
/// </summary>
public static class CutPools
{
    /// <summary>Bursts made ahead per burst template: a second of cuts in a dense row.</summary>
    const int BurstsAhead = 4;

    static readonly List<Action> steps = new();
    static int next;

    /// <summary>Lists the work the level's items call for; nothing is made yet.</summary>
    public static void Plan(IReadOnlyList<Item> _items)
    {
        steps.Clear();
        next = 0;
        SlicedItemPool.Plan(_items);
        var hulls = new HashSet<(SlicedItem, Vector3)>();
        var bursts = new HashSet<SceneObject>();
        foreach (var item in _items)
        {
            if (item.itemType == ItemType.Hard)
            {
                var model = item.itemModel;
                steps.Add(() => KnockedAway.Prepare(model));
            }
            if (item.itemType != ItemType.Soft || item.itemModel.IsGone())
            {
                continue;
            }
            // A cut's copy takes the model's local scale under the item's root (see Item).
            var scale = item.Transform.LossyScale * item.itemModel!.Transform.LocalScale;
            foreach (var template in Templates(item))
            {
                if (template.Exists() && hulls.Add((template!, scale)))
                {
                    // A kind's split meshes are made once for all its templates, then each template's hulls.
                    steps.Add(() => PrecutTemplates.EnsureBuilt(template));
                    steps.Add(() => PrecutWarmup.Prepare(template, scale));
                }
            }
            foreach (var burst in Bursts(item))
            {
                if (burst.Exists() && bursts.Add(burst!))
                {
                    for (int copies = 1; copies <= BurstsAhead; copies++)
                    {
                        int upTo = copies;
                        steps.Add(() => BurstPool.MakeAhead(burst, upTo));
                    }
                }
            }
        }
        for (int i = SlicedItemPool.PlannedCopies; i > 0; i--)
        {
            steps.Add(() => SlicedItemPool.FillSome(1));
        }
    }

    static SlicedItem?[] Templates(Item _item) =>
    [
        _item.slicedItemTemplate_PERFECT, _item.slicedItemTemplate_GOOD_LEFT, _item.slicedItemTemplate_GOOD_RIGHT,
        _item.slicedItemTemplate_OK_LEFT, _item.slicedItemTemplate_OK_RIGHT, _item.slicedItemTemplate_Bad_LEFT,
        _item.slicedItemTemplate_Bad_RIGHT,
    ];

    static SceneObject?[] Bursts(Item _item) =>
    [
        _item.perfectParticleSystemSlice, _item.perfectParticleSystemParticles, _item.goodParticleSystemSlice,
        _item.goodParticleSystemParticles, _item.okParticleSystemSlice, _item.okParticleSystemParticles,
    ];

    /// <summary>
    /// Works through the list while the frame has run less than <paramref name="_frameMilliseconds"/>, one step at
    /// least (outside a frame, all of it); false once all is made.
    /// </summary>
    public static bool FillSome(double _frameMilliseconds)
    {
        int first = next;
        while (next < steps.Count && (next == first || FrameLoop.ElapsedMilliseconds < _frameMilliseconds))
        {
            steps[next++]();
        }
        return next < steps.Count;
    }

    /// <summary>Whether everything planned is made.</summary>
    public static bool IsFilled => next >= steps.Count;

    /// <summary>Makes all that is still unmade.</summary>
    public static void FillAll() => FillSome(double.PositiveInfinity);
}

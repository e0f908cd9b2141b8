using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;

/// <summary>
/// Works out, while the level loads, the collision hulls of every pre-cut piece the level's items can fall into,
/// at the scale each will be spawned at, so the first cut of each prop costs no more than any later one.
/// </summary>
public static class PrecutWarmup
{
    static readonly List<MeshCollider> colliders = new(8);

    public static void Prepare(IReadOnlyList<Item> _items)
    {
        foreach (var item in _items)
        {
            if (item.itemModel.IsGone())
            {
                continue;
            }
            // A cut's copy takes the model's local scale under the item's root (see Item).
            var scale = item.Transform.LossyScale * item.itemModel.Transform.LocalScale;
            Prepare(item.slicedItemTemplate_PERFECT, scale);
            Prepare(item.slicedItemTemplate_GOOD_LEFT, scale);
            Prepare(item.slicedItemTemplate_GOOD_RIGHT, scale);
            Prepare(item.slicedItemTemplate_OK_LEFT, scale);
            Prepare(item.slicedItemTemplate_OK_RIGHT, scale);
            Prepare(item.slicedItemTemplate_Bad_LEFT, scale);
            Prepare(item.slicedItemTemplate_Bad_RIGHT, scale);
        }
    }

    static void Prepare(SlicedItem? _template, Vector3 _scale)
    {
        if (_template.IsGone())
        {
            return;
        }
        colliders.Clear();
        _template.Owner.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var c in colliders)
        {
            c.Prepare(_scale * ScaleBelow(c.Transform, _template.Transform));
        }
        colliders.Clear();
    }

    static Vector3 ScaleBelow(Transform _t, Transform _root)
    {
        var s = Vector3.One;
        for (var t = _t; t != null && t != _root; t = t.Parent)
        {
            s *= t.LocalScale;
        }
        return s;
    }
}

using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;

/// <summary>
/// Works out, behind the start screen, the collision hulls of the pre-cut pieces the level's items can fall into,
/// at the scale each will be spawned at, so the first cut of each prop costs no more than any later one.
/// </summary>
public static class PrecutWarmup
{
    static readonly List<MeshCollider> colliders = new(8);

    /// <summary>Works out the hulls of one pre-cut template at the scale its copies will have.</summary>
    public static void Prepare(SlicedItem? _template, Vector3 _scale)
    {
        if (_template.IsGone())
        {
            return;
        }
        PrecutTemplates.EnsureBuilt(_template);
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

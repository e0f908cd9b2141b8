/*
 * Builds a live copy of an object tree in stages. CopyTree first creates the objects and bare
 * components in the template space, recording each original and its copy in a CloneMap and each
 * component in a list of pairs. Instantiate then fills fields from those pairs, moves the tree to
 * its target scene, places it and wakes it last. The order matters: references can be remapped
 * only once every copy exists, and hooks must see finished fields and position.
 */
using System.Numerics;

namespace Buzzcut.Engine;

/// <summary>Deep copies of object trees: fresh components, designer fields copied, inner references remapped.</summary>
internal static class Cloner
{
    internal static SceneObject Instantiate(SceneObject template, Transform? parent, bool worldPositionStays,
        (Vector3 pos, Quaternion rot)? placement) => Instantiate(template, parent, worldPositionStays, placement, out _);

    /// <summary>Copies the tree; <paramref name="map"/> tells which copy belongs to which original.</summary>
    internal static SceneObject Instantiate(SceneObject template, Transform? parent, bool worldPositionStays,
        (Vector3 pos, Quaternion rot)? placement, out CloneMap map)
    {
        // Both checks come before anything is created, so a refused call leaves no half-built tree
        // in the template space.
        if (template.destroyed)
        {
            throw new InvalidOperationException($"Cannot instantiate '{template.Name}': the template has been destroyed");
        }
        if (parent != null && parent.Owner.destroyed)
        {
            throw new InvalidOperationException($"Cannot instantiate '{template.Name}' under destroyed '{parent.Owner.Name}'");
        }
        map = new CloneMap();
        var pairs = new List<(Component src, Component dst)>(16);
        var copy = CopyTree(template, null, map, pairs);
        // Runs over the whole list before the OnCloned pass; a field on the root may refer to a
        // component deep in the tree, whose copy is already in the map.
        foreach (var (src, dst) in pairs)
        {
            dst.CopyFrom(src, map);
        }
        foreach (var (_, dst) in pairs)
        {
            dst.OnCloned();
        }

        var space = SceneManager.TemplateSpace;
        space.RemoveRoot(copy);
        // A parent's scene wins over the active one, so a child never ends up in a different scene
        // from its parent.
        var scene = parent?.Owner.Scene ?? SceneManager.ActiveScene;
        SetScene(copy, scene);
        var original = template.Transform;
        if (parent != null)
        {
            copy.Transform.SetParentRaw(parent);
            if (worldPositionStays)
            {
                PlaceAtWorld(copy.Transform, original);
            }
        }
        else
        {
            scene.AddRoot(copy);
            // A copy of an object that sits under a parent lands where the original is seen in the world.
            if (original.Parent != null)
            {
                PlaceAtWorld(copy.Transform, original);
            }
        }
        // World-space values, set after parenting so they override the position and rotation
        // chosen above; the scale stays.
        if (placement is { } p)
        {
            copy.Transform.Rotation = p.rot;
            copy.Transform.Position = p.pos;
        }
        if (scene.IsRunning)
        {
            bool parentActive = parent == null || parent.Owner.ActiveInHierarchy;
            Lifecycle.PropagateActive(copy, parentActive);
        }
        return copy;
    }

    /// <summary>
    /// The parent must be set first, since the local scale is the original's world scale divided by
    /// the parent's: 3 under a parent of 2 gives 1.5.
    /// </summary>
    static void PlaceAtWorld(Transform copy, Transform original)
    {
        var parentScale = copy.Parent?.LossyScale ?? Vector3.One;
        var ws = original.LossyScale;
        copy.LocalScale = new Vector3(Div(ws.X, parentScale.X), Div(ws.Y, parentScale.Y), Div(ws.Z, parentScale.Z));
        copy.Rotation = original.Rotation;
        copy.Position = original.Position;
    }

    /// <summary>
    /// A near-zero divisor returns a unchanged, which keeps infinity and NaN out of the scale.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Copies the tree of a template's component and hands back that component's copy.</summary>
    internal static T InstantiateComponent<T>(T templateComponent, Transform? parent, bool worldPositionStays,
        (Vector3 pos, Quaternion rot)? placement) where T : Component
    {
        var copy = Instantiate(templateComponent.Owner, parent, worldPositionStays, placement, out var map);
        // The map finds the exact counterpart even when the object has several T. A destroyed
        // component was not copied, so another T on the copy is tried before throwing.
        if (map.map.TryGetValue(templateComponent, out var c))
        {
            return (T)c;
        }
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"Copy of '{copy.Name}' has no {typeof(T).Name}");
    }

    static SceneObject CopyTree(SceneObject src, SceneObject? parentCopy, CloneMap map,
        List<(Component, Component)> pairs)
    {
        var space = SceneManager.TemplateSpace;
        var dst = new SceneObject(src.Name, space)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        dst.SetActiveSelfRaw(src.ActiveSelf);
        if (parentCopy != null)
        {
            space.RemoveRoot(dst);
            dst.Transform.SetParentRaw(parentCopy.Transform);
        }
        dst.Transform.CopyLocal(src.Transform);
        map.Add(src, dst);
        map.Add(src.Transform, dst.Transform);
        foreach (var c in src.components)
        {
            // The new object already has its transform, mapped above. Destroyed components get no
            // map entry, so Remap leaves references to them unchanged.
            if (c is Transform || c.destroyed)
            {
                continue;
            }
            var fresh = (Component)(Activator.CreateInstance(c.GetType())
                ?? throw new InvalidOperationException($"Cannot construct {c.GetType().Name}"));
            fresh.Attach(dst);
            dst.components.Add(fresh);
            map.Add(c, fresh);
            pairs.Add((c, fresh));
        }
        foreach (var child in src.Transform.children)
        {
            if (!child.Owner.destroyed)
            {
                CopyTree(child.Owner, dst, map, pairs);
            }
        }
        return dst;
    }

    /// <summary>
    /// Recurses because CopyTree created every object, not just the root, in the template space.
    /// </summary>
    static void SetScene(SceneObject o, Scene s)
    {
        o.Scene = s;
        foreach (var c in o.Transform.children)
        {
            SetScene(c.Owner, s);
        }
    }
}

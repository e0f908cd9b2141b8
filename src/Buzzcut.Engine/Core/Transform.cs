using System.Numerics;

namespace Buzzcut.Engine;

/// <summary>Position, rotation and scale of an object, local to its parent, with cached world values.</summary>
public sealed class Transform : Component
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    internal readonly List<Transform> children = new(0);

    bool worldDirty = true;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    Vector3 lossyScale = Vector3.One;

    /// <summary>Bumped whenever the world placement of this transform changes; renderers and bodies watch it.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped whenever any transform changes: lets per-query syncs skip when nothing has moved.</summary>
    internal static int ChangeCount { get; private set; }

    /// <summary>
    /// How many copies of this transform's pose live elsewhere (a static collider keeps one in the physics world).
    /// A watched transform reports its changes in <see cref="MovedWatched"/>, so the copies are refreshed by
    /// visiting what moved instead of everything that might have.
    /// </summary>
    internal int watchers;
    internal bool movedQueued;

    /// <summary>Watched transforms changed since their watchers last looked, each once.</summary>
    internal static readonly List<Transform> MovedWatched = new(64);

    /// <summary>How many enabled renderers sit on this transform; the visibility pass files them by where they are.</summary>
    internal int renderWatchers;
    internal bool renderMovedQueued;

    /// <summary>Transforms with renderers changed since the visibility pass last looked, each once.</summary>
    internal static readonly List<Transform> MovedForRendering = new(64);

    /// <summary>Empties <see cref="MovedWatched"/> (after its entries are dealt with, or when everything is forgotten).</summary>
    internal static void ClearMovedWatched()
    {
        foreach (var t in MovedWatched)
        {
            t.movedQueued = false;
        }
        MovedWatched.Clear();
    }

    /// <summary>Empties <see cref="MovedForRendering"/> when everything is forgotten.</summary>
    internal static void ClearMovedForRendering()
    {
        foreach (var t in MovedForRendering)
        {
            t.renderMovedQueued = false;
        }
        MovedForRendering.Clear();
    }

    /// <summary>The parent transform, or null at the root of a scene.</summary>
    public Transform? Parent => parent;
    /// <summary>The children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => children;
    /// <summary>How many children there are.</summary>
    public int ChildCount => children.Count;
    /// <summary>The child at a sibling index.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>The topmost transform above this one (itself at the root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null)
            {
                t = t.parent;
            }
            return t;
        }
    }

    /// <summary>Position relative to the parent, in the parent's units (default origin).</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent (default identity).</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent (default 1, 1, 1).</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent as Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.ToEuler(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return localToWorld.Translation;
        }
        set
        {
            if (parent == null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    /// <summary>Rotation in the world as Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Euler.ToEuler(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>Accumulated scale: the product of the local scales up the parent chain.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return lossyScale;
        }
    }

    /// <summary>Local space to world space (row vectors, as System.Numerics).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    /// <summary>World space to local space.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    /// <summary>The local +z axis in the world.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    /// <summary>The local +x axis in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    /// <summary>The local +y axis in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Places the transform in world space in one change (one parent inverse, one dirty pass).</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (parent == null)
        {
            SetLocalPositionAndRotation(position, rotation);
            return;
        }
        Matrix4x4.Invert(parent.LocalToWorld, out var inv);
        localPosition = Vector3.Transform(position, inv);
        localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
        MarkDirty();
    }

    /// <summary>Sets local position and rotation together (one change for everything that watches the transform).</summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>A point of local space in the world.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    /// <summary>A world point in local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>A local direction in the world (rotation only, no scale).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    /// <summary>A world direction in local space (rotation only, no scale).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the transform so that its forward axis points at a world position.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = MathUtil.LookRotation(Vector3.Normalize(dir), up ?? Vector3.UnitY);
    }

    /// <summary>Turns by Euler angles in degrees, about the local axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Euler.ToQuaternion(eulerDegrees);
        if (worldSpace)
        {
            Rotation = q * Rotation;
        }
        else
        {
            LocalRotation = localRotation * q;
        }
    }

    /// <summary>Moves by a vector in local axes or the world's.</summary>
    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        Position += worldSpace ? delta : TransformDirection(delta);
    }

    /// <summary>The transform's index among its siblings.</summary>
    public int GetSiblingIndex()
    {
        if (parent != null)
        {
            return parent.children.IndexOf(this);
        }
        return Owner.Scene.IndexOfRoot(Owner);
    }

    /// <summary>Moves the transform to a sibling index (clamped to the ends).</summary>
    public void SetSiblingIndex(int index)
    {
        var list = parent?.children;
        if (list == null)
        {
            Owner.Scene.MoveRoot(Owner, index);
            return;
        }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Moves the transform after its siblings (drawn last in an interface).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    /// <summary>Moves the transform before its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The direct child of that name, or a descendant by a slash-separated path; null when there is none.</summary>
    public Transform? Find(string childName)
    {
        foreach (var c in children)
        {
            if (c.Owner.Name == childName)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Whether the transform is the other one or below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Moves the transform under a new parent, keeping its world placement unless told otherwise.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }
        if (newParent != null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{Owner.Name}' under its own descendant '{newParent.Owner.Name}'");
        }
        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        if (worldPositionStays)
        {
            wp = Position;
            wr = Rotation;
            ws = LossyScale;
        }
        var owner = Owner;
        if (parent != null)
        {
            parent.children.Remove(this);
        }
        else
        {
            owner.Scene.RemoveRoot(owner);
        }
        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            if (newParent.Owner.Scene != owner.Scene)
            {
                SetSceneRecursive(owner, newParent.Owner.Scene);
            }
        }
        else
        {
            owner.Scene.AddRoot(owner);
        }
        if (worldPositionStays)
        {
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(ws.X, parentScale.X), Div(ws.Y, parentScale.Y), Div(ws.Z, parentScale.Z));
            localRotation = newParent == null ? wr : Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * wr);
            MarkDirty();
            Position = wp;
        }
        else
        {
            MarkDirty();
        }
        bool parentActive = newParent == null ? owner.Scene.IsRunning : newParent.Owner.ActiveInHierarchy;
        if (!owner.destroyed)
        {
            Lifecycle.PropagateActive(owner, parentActive);
        }
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    static void SetSceneRecursive(SceneObject o, Scene scene)
    {
        o.Scene = scene;
        foreach (var c in o.Transform.children)
        {
            SetSceneRecursive(c.Owner, scene);
        }
    }

    internal void SetParentRaw(Transform? newParent)
    {
        parent = newParent;
        newParent?.children.Add(this);
        MarkDirty();
    }

    internal void DetachForDestroy()
    {
        var owner = Owner;
        if (parent != null)
        {
            parent.children.Remove(this);
            parent = null;
        }
        else
        {
            owner.Scene.RemoveRoot(owner);
        }
    }

    internal void CopyLocal(Transform src)
    {
        localPosition = src.localPosition;
        localRotation = src.localRotation;
        localScale = src.localScale;
        MarkDirty();
    }

    /// <inheritdoc/>
    protected internal override void CopyFrom(Component source, CloneMap map) => CopyLocal((Transform)source);

    void MarkDirty()
    {
        Version++;
        ChangeCount++;
        if (watchers > 0 && !movedQueued)
        {
            movedQueued = true;
            MovedWatched.Add(this);
        }
        if (renderWatchers > 0 && !renderMovedQueued)
        {
            renderMovedQueued = true;
            MovedForRendering.Add(this);
        }
        if (worldDirty && children.Count == 0)
        {
            return;
        }
        worldDirty = true;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
            * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            localToWorld = local * parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
            lossyScale = parent.LossyScale * localScale;
        }
        worldDirty = false;
    }
}

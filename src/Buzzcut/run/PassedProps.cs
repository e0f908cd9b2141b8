using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;

/// <summary>
/// Props the blade has gone past without touching can never be cut now: they sink into the floor and are put
/// away, so the bottom of the picture stays clear for the blade. Props it touched keep their own ways out (the
/// pieces sink themselves, hard props are gone already).
/// </summary>
public sealed class PassedProps : Behaviour
{
    /// <summary>How far behind the blade a prop's root must be before it goes (a big prop's depth, about).</summary>
    public float margin = 1.6f;
    public float sinkTime = 0.6f;
    public float sinkDepth = 2.5f;

    readonly List<Item> sinking = new();
    readonly List<float> sunk = new();
    readonly HashSet<Item> going = new();
    // The behaviour's own, made with the level: a static one would be made at the first prop going under.
    readonly List<Collider> colliders = new(16);

    protected override void Update()
    {
        var game = GameManager.Instance;
        var player = PlayerController.Instance;
        if (game.IsGone() || player.IsGone())
        {
            return;
        }
        // Room for every prop of the level at once, so a row going under does not grow the tables mid-run.
        int props = game.Items.Count;
        if (sinking.Capacity < props)
        {
            sinking.Capacity = props;
            sunk.Capacity = props;
            going.EnsureCapacity(props);
        }
        float behind = player.sawbladeGO.Transform.Position.Z - margin;
        foreach (var item in game.Items)
        {
            if (item.Exists() && item.Owner.ActiveSelf && !item.IsContactPointSet && item.Transform.Position.Z < behind
                && !going.Contains(item))
            {
                StartSinking(item);
            }
        }
        float drop = sinkDepth / sinkTime * Time.DeltaTime;
        for (int i = sinking.Count - 1; i >= 0; i--)
        {
            var item = sinking[i];
            if (item.IsGone())
            {
                sinking.RemoveAt(i);
                sunk.RemoveAt(i);
                continue;
            }
            if (sunk[i] >= sinkDepth)
            {
                continue;
            }
            sunk[i] += drop;
            item.Transform.Position -= new Vector3(0f, drop, 0f);
            if (sunk[i] >= sinkDepth)
            {
                item.Owner.SetActive(false);
            }
        }
    }

    void StartSinking(Item _item)
    {
        // Out of the physics first: nothing should meet a prop on its way under the floor.
        colliders.Clear();
        _item.Owner.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var c in colliders)
        {
            c.Enabled = false;
        }
        colliders.Clear();
        sinking.Add(_item);
        sunk.Add(0f);
        going.Add(_item);
    }
}

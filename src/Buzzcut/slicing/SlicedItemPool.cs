using System.Numerics;
using Buzzcut.Engine;

/// <summary>
/// Pre-cut copies wait here, parked and asleep, for the next cut of the same kind: a cut then takes one instead of
/// copying a tree of bodies and meshes, and the pieces a cut left behind come back once no camera can see them.
/// The level fills it while the start screen is up.
/// </summary>
public static class SlicedItemPool
{
    /// <summary>Copies made ahead per pre-cut template: four of the perfect cut, one of each other.</summary>
    const int PerfectCopies = 4;
    const int OtherCopies = 1;

    // Far below the track and apart from each other, so parked pieces never meet anything, nor one another.
    static readonly Vector3 ParkingOrigin = new(0f, -500f, 0f);
    const float ParkingSpacing = 8f;

    static readonly Dictionary<SlicedItem, Stack<SlicedItem>> idle = new();
    static readonly Dictionary<SlicedItem, int> toMake = new();
    static readonly List<SlicedItem> order = new();
    // The scale the template's first item cuts it at: a copy made at it takes the pieces' shapes with it.
    static readonly Dictionary<SlicedItem, Vector3> scaleOf = new();
    static int parkingSlots;

    /// <summary>Cuts this level that found no copy waiting and made one (for the bench).</summary>
    public static int Misses { get; private set; }

    /// <summary>Copies the last plan asked for in all.</summary>
    public static int PlannedCopies { get; private set; }

    /// <summary>Copies waiting for the given template (for tests and the bench).</summary>
    public static int IdleCount(SlicedItem _template) => idle.TryGetValue(_template, out var s) ? s.Count : 0;

    /// <summary>Forgets the copies of an unloaded scene and notes which templates the level's items can cut into.</summary>
    public static void Plan(IReadOnlyList<Item> _items)
    {
        foreach (var stack in idle.Values)
        {
            stack.Clear();
        }
        toMake.Clear();
        order.Clear();
        scaleOf.Clear();
        parkingSlots = 0;
        Misses = 0;
        PlannedCopies = 0;
        foreach (var item in _items)
        {
            if (item.itemType != ItemType.Soft)
            {
                continue;
            }
            // A cut's copy takes the model's local scale under the item's root (see Item).
            var scale = item.itemModel.Exists() ? item.Transform.LossyScale * item.itemModel!.Transform.LocalScale : Vector3.One;
            foreach (var (band, side, _) in PrecutSlots.All)
            {
                Want(item.GetPrecutTemplate(band, side), band == SliceBand.Perfect ? PerfectCopies : OtherCopies, scale);
            }
        }
    }

    static void Want(SlicedItem? _template, int _copies, Vector3 _scale)
    {
        if (_template.IsGone())
        {
            return;
        }
        scaleOf.TryAdd(_template!, _scale);
        if (!toMake.ContainsKey(_template!))
        {
            toMake[_template!] = _copies;
            PlannedCopies += _copies;
            order.Add(_template!);
        }
    }

    /// <summary>Makes up to <paramref name="_budget"/> of the planned copies; false once all are made.</summary>
    public static bool FillSome(int _budget)
    {
        bool more = false;
        foreach (var template in order)
        {
            int left = toMake[template];
            while (left > 0 && _budget > 0)
            {
                PrecutTemplates.EnsureBuilt(template);
                // Made where it will park: copies made together at the template's place would all overlap there,
                // and the broad phase would pair thousands of their shapes for a step.
                var copy = SceneObject.Instantiate(template, ParkingPlace(parkingSlots), template.Transform.Rotation);
                copy.template = template;
                // At the scale of its cut, so its colliders are built once, here, and not again as it is placed.
                copy.Transform.LocalScale = scaleOf.GetValueOrDefault(template, Vector3.One);
                Return(copy);
                left--;
                _budget--;
            }
            toMake[template] = left;
            more |= left > 0;
        }
        return more;
    }

    /// <summary>A copy of the template ready to be placed: a parked one when there is one, else a fresh copy.</summary>
    public static SlicedItem Spawn(SlicedItem _template)
    {
        if (idle.TryGetValue(_template, out var waiting))
        {
            while (waiting.Count > 0)
            {
                var copy = waiting.Pop();
                // Copies parked in an unloaded scene went with it.
                if (copy.IsAlive)
                {
                    copy.Unpark(_template);
                    return copy;
                }
            }
        }
        Misses++;
        PrecutTemplates.EnsureBuilt(_template);
        var fresh = SceneObject.Instantiate(_template);
        fresh.template = _template;
        return fresh;
    }

    static Vector3 ParkingPlace(int _slot) => ParkingOrigin + new Vector3(_slot * ParkingSpacing, 0f, 0f);

    /// <summary>Parks a copy out of sight and out of the way until its template is cut again.</summary>
    internal static void Return(SlicedItem _copy)
    {
        var template = _copy.template;
        if (template.IsGone())
        {
            SceneObject.Destroy(_copy.Owner);
            return;
        }
        if (!idle.TryGetValue(template!, out var waiting))
        {
            idle[template!] = waiting = new Stack<SlicedItem>(4);
        }
        if (_copy.parkingSlot < 0)
        {
            _copy.parkingSlot = parkingSlots++;
        }
        _copy.Park(ParkingPlace(_copy.parkingSlot));
        waiting.Push(_copy);
    }
}

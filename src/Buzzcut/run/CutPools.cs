using Buzzcut.Engine;

/// <summary>
/// What the cuts of a level take from pools: pre-cut copies and bursts, made while the start screen is up so that
/// no frame of play copies a template. Whatever a quick press leaves unmade is made when the level starts.
/// </summary>
public static class CutPools
{
    /// <summary>Bursts made ahead per burst template: a second of cuts in a dense row.</summary>
    const int BurstsAhead = 4;

    static readonly List<SceneObject> bursts = new(8);
    static int burstsMade;

    /// <summary>Notes what the level's items can call for; nothing is made yet.</summary>
    public static void Plan(IReadOnlyList<Item> _items)
    {
        SlicedItemPool.Plan(_items);
        bursts.Clear();
        burstsMade = 0;
        foreach (var item in _items)
        {
            if (item.itemType != ItemType.Soft)
            {
                continue;
            }
            Add(item.perfectParticleSystemSlice);
            Add(item.perfectParticleSystemParticles);
            Add(item.goodParticleSystemSlice);
            Add(item.goodParticleSystemParticles);
            Add(item.okParticleSystemSlice);
            Add(item.okParticleSystemParticles);
        }
    }

    static void Add(SceneObject? _burst)
    {
        if (_burst.Exists() && !bursts.Contains(_burst!))
        {
            bursts.Add(_burst!);
        }
    }

    /// <summary>Makes up to <paramref name="_budget"/> pre-cut copies, or the next burst template's copies; false once all is made.</summary>
    public static bool FillSome(int _budget)
    {
        if (SlicedItemPool.FillSome(_budget))
        {
            return true;
        }
        if (burstsMade < bursts.Count)
        {
            BurstPool.MakeAhead(bursts[burstsMade++], BurstsAhead);
        }
        return burstsMade < bursts.Count;
    }

    /// <summary>Makes all that is still unmade.</summary>
    public static void FillAll()
    {
        while (FillSome(int.MaxValue))
        {
        }
    }
}

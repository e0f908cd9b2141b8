namespace Buzzcut.Engine;

/// <summary>A subscribed callback with the component it belongs to (null for callbacks of no component).</summary>
internal readonly record struct Subscription<TDelegate>(TDelegate Callback, Component? Owner) where TDelegate : Delegate;

/// <summary>
/// The storage behind game events: subscriptions in order, raised from a snapshot so callbacks may add or
/// remove others while the event runs. The snapshot's room grows as listeners subscribe, so the first raise
/// after a change copies into it instead of allocating mid-run; a raise never has its snapshot rewritten under it
/// by a raise nested inside it.
/// </summary>
internal sealed class CallbackList<TDelegate> where TDelegate : Delegate
{
    readonly List<Subscription<TDelegate>> items = new(2);
    Subscription<TDelegate>[] snapshot = [];
    int snapshotCount;
    int raising;
    bool dirty;

    public void Add(TDelegate d)
    {
        ArgumentNullException.ThrowIfNull(d);
        items.Add(new Subscription<TDelegate>(d, DelegateOwner.Find(d)));
        dirty = true;
        if (snapshot.Length < items.Count)
        {
            // A raise under way keeps the array it holds; the new one is filled at the next raise.
            snapshot = new Subscription<TDelegate>[Math.Max(items.Count, 2 * snapshot.Length)];
            snapshotCount = 0;
        }
    }

    public void Remove(TDelegate d)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].Callback.Equals(d))
            {
                items.RemoveAt(i);
                dirty = true;
                return;
            }
        }
    }

    public void Clear()
    {
        items.Clear();
        dirty = true;
    }

    public int LiveCount
    {
        get
        {
            Prune();
            return items.Count;
        }
    }

    public bool IsLive(in Subscription<TDelegate> s) => s.Owner == null || s.Owner.IsAlive;

    /// <summary>The subscriptions to call now; every call is paired with <see cref="EndRaise"/>.</summary>
    public ReadOnlySpan<Subscription<TDelegate>> BeginRaise()
    {
        Prune();
        if (dirty)
        {
            if (raising > 0)
            {
                // An outer raise is walking the current array: this one gets its own.
                snapshot = new Subscription<TDelegate>[Math.Max(items.Count, snapshot.Length)];
            }
            items.CopyTo(snapshot);
            // What left the list is not kept alive by the snapshot.
            Array.Clear(snapshot, items.Count, snapshot.Length - items.Count);
            snapshotCount = items.Count;
            dirty = false;
        }
        raising++;
        return snapshot.AsSpan(0, snapshotCount);
    }

    public void EndRaise() => raising--;

    void Prune()
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].Owner is { IsAlive: false })
            {
                items.RemoveAt(i);
                dirty = true;
            }
        }
    }
}

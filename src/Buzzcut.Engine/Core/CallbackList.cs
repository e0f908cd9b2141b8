namespace Buzzcut.Engine;

/// <summary>A subscribed callback with the component it belongs to (null for callbacks of no component).</summary>
internal readonly record struct Subscription<TDelegate>(TDelegate Callback, Component? Owner) where TDelegate : Delegate;

/// <summary>
/// The storage behind game events: subscriptions in order, raised from a snapshot so callbacks may add or
/// remove others while the event runs; the snapshot is rebuilt only after a change.
/// </summary>
internal sealed class CallbackList<TDelegate> where TDelegate : Delegate
{
    readonly List<Subscription<TDelegate>> items = new(2);
    Subscription<TDelegate>[] snapshot = [];
    bool dirty;

    public void Add(TDelegate d)
    {
        ArgumentNullException.ThrowIfNull(d);
        items.Add(new Subscription<TDelegate>(d, DelegateOwner.Find(d)));
        dirty = true;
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

    public Subscription<TDelegate>[] Snapshot()
    {
        Prune();
        if (dirty)
        {
            snapshot = items.ToArray();
            dirty = false;
        }
        return snapshot;
    }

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

namespace Buzzcut.Engine;

/// <summary>
/// A list of behaviours for one hook. Removal leaves a hole that is closed after the pass, so adding and
/// removing during a pass is safe and the pass itself allocates nothing.
/// </summary>
internal sealed class BehaviourList
{
    Behaviour?[] items = new Behaviour?[64];
    // The array the running pass walks; a removal during the pass clears its slot there too, even after a resize.
    Behaviour?[]? passItems;
    int count;
    int holes;
    readonly Func<Behaviour, int> getSlot;
    readonly Action<Behaviour, int> setSlot;

    public BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => count - holes;

    public void Add(Behaviour b)
    {
        if (getSlot(b) >= 0)
        {
            return;
        }
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        setSlot(b, count);
        items[count++] = b;
    }

    public void Remove(Behaviour b)
    {
        int slot = getSlot(b);
        if (slot < 0)
        {
            return;
        }
        items[slot] = null;
        if (passItems != null && passItems != items && slot < passItems.Length)
        {
            passItems[slot] = null;
        }
        setSlot(b, -1);
        holes++;
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
        {
            if (items[i] is { } b)
            {
                setSlot(b, -1);
            }
        }
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }

    /// <summary>Calls the hook on every live entry; behaviours added during the pass wait for the next one.</summary>
    public void Run(HookKind kind)
    {
        int n = count;
        int i = 0;
        passItems = items;
        while (i < n)
        {
            try
            {
                i = kind switch
                {
                    HookKind.Update => RunUpdate(passItems, i, n),
                    HookKind.LateUpdate => RunLateUpdate(passItems, i, n),
                    _ => RunFixedUpdate(passItems, i, n),
                };
            }
            catch (Exception e)
            {
                Lifecycle.Report(passItems[failedAt], kind.ToString(), e);
                i = failedAt + 1;
            }
        }
        passItems = null;
        Compact();
    }

    // The hot loops keep their index in a register; only a throw needs to know where it stopped.
    int failedAt;

    int RunUpdate(Behaviour?[] arr, int i, int n)
    {
        try
        {
            for (; i < n; i++)
            {
                arr[i]?.Update();
            }
            return n;
        }
        catch when (Mark(i))
        {
            throw;
        }
    }

    int RunLateUpdate(Behaviour?[] arr, int i, int n)
    {
        try
        {
            for (; i < n; i++)
            {
                arr[i]?.LateUpdate();
            }
            return n;
        }
        catch when (Mark(i))
        {
            throw;
        }
    }

    int RunFixedUpdate(Behaviour?[] arr, int i, int n)
    {
        try
        {
            for (; i < n; i++)
            {
                arr[i]?.FixedUpdate();
            }
            return n;
        }
        catch when (Mark(i))
        {
            throw;
        }
    }

    bool Mark(int index)
    {
        failedAt = index;
        return false;
    }

    void Compact()
    {
        if (holes == 0)
        {
            return;
        }
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var b = items[r];
            if (b != null)
            {
                items[w] = b;
                setSlot(b, w);
                w++;
            }
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}

internal enum HookKind
{
    Update,
    LateUpdate,
    FixedUpdate,
}

namespace Buzzcut.Engine;

/// <summary>
/// A multicast callback list that never fails for lack of listeners. Callbacks whose target is a destroyed
/// component are dropped when the event is raised, so a reloaded scene leaves no subscriptions behind.
/// </summary>
public sealed class GameEvent
{
    readonly List<Action> callbacks = new(2);
    Action[] snapshot = Array.Empty<Action>();
    bool dirty;

    public void Add(Action a)
    {
        callbacks.Add(a);
        dirty = true;
    }

    public void Remove(Action a)
    {
        if (callbacks.Remove(a))
        {
            dirty = true;
        }
    }

    public void Clear()
    {
        callbacks.Clear();
        dirty = true;
    }

    public int Count => callbacks.Count;

    public static GameEvent operator +(GameEvent e, Action a)
    {
        e.Add(a);
        return e;
    }

    public static GameEvent operator -(GameEvent e, Action a)
    {
        e.Remove(a);
        return e;
    }

    public void Invoke()
    {
        if (dirty)
        {
            callbacks.RemoveAll(static c => c.Target is Component comp && !comp.IsAlive);
            snapshot = callbacks.ToArray();
            dirty = false;
        }
        var list = snapshot;
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i].Target is Component comp && !comp.IsAlive)
            {
                callbacks.Remove(list[i]);
                dirty = true;
                continue;
            }
            list[i]();
        }
    }
}

/// <summary>A multicast callback list of one value; see <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T>
{
    readonly List<Action<T>> callbacks = new(2);
    Action<T>[] snapshot = Array.Empty<Action<T>>();
    bool dirty;

    public void Add(Action<T> a)
    {
        callbacks.Add(a);
        dirty = true;
    }

    public void Remove(Action<T> a)
    {
        if (callbacks.Remove(a))
        {
            dirty = true;
        }
    }

    public void Clear()
    {
        callbacks.Clear();
        dirty = true;
    }

    public int Count => callbacks.Count;

    public static GameEvent<T> operator +(GameEvent<T> e, Action<T> a)
    {
        e.Add(a);
        return e;
    }

    public static GameEvent<T> operator -(GameEvent<T> e, Action<T> a)
    {
        e.Remove(a);
        return e;
    }

    public void Invoke(T value)
    {
        if (dirty)
        {
            callbacks.RemoveAll(static c => c.Target is Component comp && !comp.IsAlive);
            snapshot = callbacks.ToArray();
            dirty = false;
        }
        var list = snapshot;
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i].Target is Component comp && !comp.IsAlive)
            {
                callbacks.Remove(list[i]);
                dirty = true;
                continue;
            }
            list[i](value);
        }
    }
}

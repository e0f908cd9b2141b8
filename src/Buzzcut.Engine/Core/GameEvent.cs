namespace Buzzcut.Engine;

/// <summary>
/// A multicast callback list that never fails for lack of listeners. Callbacks that belong to a destroyed
/// component (its own methods, or lambdas that captured it) are dropped, so a reloaded scene leaves no
/// subscriptions behind.
/// </summary>
public sealed class GameEvent
{
    readonly CallbackList<Action> list = new();

    /// <summary>Adds a listener; the same one added twice is called twice.</summary>
    public void Add(Action a) => list.Add(a);
    /// <summary>Removes one registration of a listener.</summary>
    public void Remove(Action a) => list.Remove(a);
    /// <summary>Removes every listener.</summary>
    public void Clear() => list.Clear();

    /// <summary>Callbacks still subscribed (those of destroyed components not counted).</summary>
    public int Count => list.LiveCount;

    /// <summary>Adds a listener and returns the event, for <c>+=</c>.</summary>
    public static GameEvent operator +(GameEvent e, Action a)
    {
        e.Add(a);
        return e;
    }

    /// <summary>Removes a listener and returns the event, for <c>-=</c>.</summary>
    public static GameEvent operator -(GameEvent e, Action a)
    {
        e.Remove(a);
        return e;
    }

    /// <summary>Calls every listener in the order added; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        var snapshot = list.BeginRaise();
        try
        {
            for (int i = 0; i < snapshot.Length; i++)
            {
                if (list.IsLive(snapshot[i]))
                {
                    snapshot[i].Callback();
                }
            }
        }
        finally
        {
            list.EndRaise();
        }
    }
}

/// <summary>A multicast callback list of one value; see <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T>
{
    readonly CallbackList<Action<T>> list = new();

    /// <summary>Adds a listener; the same one added twice is called twice.</summary>
    public void Add(Action<T> a) => list.Add(a);
    /// <summary>Removes one registration of a listener.</summary>
    public void Remove(Action<T> a) => list.Remove(a);
    /// <summary>Removes every listener.</summary>
    public void Clear() => list.Clear();

    /// <summary>Callbacks still subscribed (those of destroyed components not counted).</summary>
    public int Count => list.LiveCount;

    /// <summary>Adds a listener and returns the event, for <c>+=</c>.</summary>
    public static GameEvent<T> operator +(GameEvent<T> e, Action<T> a)
    {
        e.Add(a);
        return e;
    }

    /// <summary>Removes a listener and returns the event, for <c>-=</c>.</summary>
    public static GameEvent<T> operator -(GameEvent<T> e, Action<T> a)
    {
        e.Remove(a);
        return e;
    }

    /// <summary>Calls every listener with the value in the order added; one that throws is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        var snapshot = list.BeginRaise();
        try
        {
            for (int i = 0; i < snapshot.Length; i++)
            {
                if (list.IsLive(snapshot[i]))
                {
                    snapshot[i].Callback(value);
                }
            }
        }
        finally
        {
            list.EndRaise();
        }
    }
}

namespace Buzzcut.Engine;

/// <summary>
/// A multicast callback list that never fails for lack of listeners. Callbacks that belong to a destroyed
/// component (its own methods, or lambdas that captured it) are dropped, so a reloaded scene leaves no
/// subscriptions behind.
/// </summary>
public sealed class GameEvent
{
    readonly CallbackList<Action> list = new();

    public void Add(Action a) => list.Add(a);
    public void Remove(Action a) => list.Remove(a);
    public void Clear() => list.Clear();

    /// <summary>Callbacks still subscribed (those of destroyed components not counted).</summary>
    public int Count => list.LiveCount;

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
        var snapshot = list.Snapshot();
        for (int i = 0; i < snapshot.Length; i++)
        {
            if (list.IsLive(snapshot[i]))
            {
                snapshot[i].Callback();
            }
        }
    }
}

/// <summary>A multicast callback list of one value; see <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T>
{
    readonly CallbackList<Action<T>> list = new();

    public void Add(Action<T> a) => list.Add(a);
    public void Remove(Action<T> a) => list.Remove(a);
    public void Clear() => list.Clear();

    /// <summary>Callbacks still subscribed (those of destroyed components not counted).</summary>
    public int Count => list.LiveCount;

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
        var snapshot = list.Snapshot();
        for (int i = 0; i < snapshot.Length; i++)
        {
            if (list.IsLive(snapshot[i]))
            {
                snapshot[i].Callback(value);
            }
        }
    }
}

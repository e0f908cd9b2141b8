/// <summary>
/// The pre-cut templates whose split meshes are still to be made. Splitting a prop seven ways costs a few
/// milliseconds, so it waits until the start screen is up; a cut that comes sooner has its kind split on the spot.
/// </summary>
public static class PrecutTemplates
{
    static readonly Dictionary<SlicedItem, Action> pending = new();
    static readonly List<Action> order = new();

    /// <summary>How many kinds still wait for their meshes.</summary>
    public static int PendingCount => order.Count;

    /// <summary>Registers the work that fills <paramref name="_templates"/>, to be run once by whichever asks first.</summary>
    public static void Defer(IReadOnlyList<SlicedItem> _templates, Action _build)
    {
        foreach (var t in _templates)
        {
            pending[t] = _build;
        }
        order.Add(_build);
    }

    /// <summary>Makes the template's meshes now if they are still to be made (with the rest of its kind).</summary>
    public static void EnsureBuilt(SlicedItem? _template)
    {
        if (_template != null && pending.TryGetValue(_template, out var build))
        {
            Run(build);
        }
    }

    /// <summary>Makes the next waiting kind's meshes; false when none is left.</summary>
    public static bool BuildNext()
    {
        if (order.Count == 0)
        {
            return false;
        }
        Run(order[0]);
        return true;
    }

    static void Run(Action _build)
    {
        order.Remove(_build);
        var done = new List<SlicedItem>();
        foreach (var (template, build) in pending)
        {
            if (build == _build)
            {
                done.Add(template);
            }
        }
        foreach (var template in done)
        {
            pending.Remove(template);
        }
        _build();
    }
}

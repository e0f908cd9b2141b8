using Buzzcut.Engine;

/// <summary>Random helpers for lists: an in-place shuffle and a weighted pick.</summary>
public static class ListHelper
{
    static readonly Random rng = new();

    /// <summary>Fisher–Yates from the back, drawing from this helper's own generator.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = rng.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>A record picked with chance proportional to its weight, or null when nothing is picked.</summary>
    public static WeightedValue<T>? GetRandomElement<T>(this IEnumerable<WeightedValue<T>> list)
        => Pick(list, Rng.Range(0f, TotalWeight(list)));

    internal static float TotalWeight<T>(IEnumerable<WeightedValue<T>> list)
    {
        float total = 0f;
        foreach (var w in list)
        {
            total += w.weight;
        }
        return total;
    }

    /// <summary>The record whose half-open interval of the running weight sum holds <paramref name="draw"/>.</summary>
    internal static WeightedValue<T>? Pick<T>(IEnumerable<WeightedValue<T>> list, float draw)
    {
        foreach (var w in list)
        {
            draw -= w.weight;
            if (draw < 0f)
            {
                return w;
            }
        }
        return null;
    }
}

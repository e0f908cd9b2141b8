using System.Globalization;

namespace Buzzcut.Engine.UI;

/// <summary>
/// Whole numbers as display strings, made once and kept: a counter that ticks every frame then allocates no
/// string per tick. Prepare the range a screen will show when it loads; numbers beyond it are made on first use.
/// </summary>
public static class NumberText
{
    static string[] plain = [];
    static readonly Dictionary<string, string[]> suffixed = new();

    /// <summary>Makes the strings of 0 to <paramref name="max"/>, followed by <paramref name="suffix"/>, now.</summary>
    public static void Prepare(int max, string suffix = "")
    {
        if (suffix.Length == 0)
        {
            Grow(ref plain, max, "");
            return;
        }
        var table = suffixed.GetValueOrDefault(suffix) ?? [];
        Grow(ref table, max, suffix);
        suffixed[suffix] = table;
    }

    /// <summary>The number in invariant digits.</summary>
    public static string Of(int n)
    {
        if (n < 0)
        {
            return n.ToString(CultureInfo.InvariantCulture);
        }
        if (n >= plain.Length)
        {
            Grow(ref plain, n, "");
        }
        return plain[n];
    }

    /// <summary>The number followed by <paramref name="suffix"/> ("2x").</summary>
    public static string Of(int n, string suffix)
    {
        if (n < 0)
        {
            return n.ToString(CultureInfo.InvariantCulture) + suffix;
        }
        if (!suffixed.TryGetValue(suffix, out var table) || n >= table.Length)
        {
            Prepare(n, suffix);
            table = suffixed[suffix];
        }
        return table[n];
    }

    static void Grow(ref string[] table, int max, string suffix)
    {
        if (max < table.Length)
        {
            return;
        }
        int old = table.Length;
        Array.Resize(ref table, Math.Max(max + 1, old * 2));
        for (int i = old; i < table.Length; i++)
        {
            table[i] = i.ToString(CultureInfo.InvariantCulture) + suffix;
        }
    }
}

using System.Globalization;

/// <summary>The words shown for a cut: "PERFECT", "PERFECT x2", "GOOD", "OK", "BAD". Each text is made once and kept.</summary>
public static class RatingWordTexts
{
    static readonly List<string> perfectStreaks = new() { "PERFECT", "PERFECT" };

    public static string For(SliceBand _band, int _streak) => _band switch
    {
        SliceBand.Perfect => Perfect(_streak),
        SliceBand.Good => "GOOD",
        SliceBand.Ok => "OK",
        SliceBand.Bad => "BAD",
        _ => "",
    };

    /// <summary>Makes the streak words up to the given streak now, so a long row of perfect cuts makes none.</summary>
    public static void Prepare(int _longestStreak)
    {
        while (perfectStreaks.Count <= _longestStreak)
        {
            perfectStreaks.Add("PERFECT x" + perfectStreaks.Count.ToString(CultureInfo.InvariantCulture));
        }
    }

    static string Perfect(int _streak)
    {
        int n = Math.Max(1, _streak);
        Prepare(n);
        return perfectStreaks[n];
    }
}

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

    static string Perfect(int _streak)
    {
        int n = Math.Max(1, _streak);
        while (perfectStreaks.Count <= n)
        {
            perfectStreaks.Add("PERFECT x" + perfectStreaks.Count.ToString(CultureInfo.InvariantCulture));
        }
        return perfectStreaks[n];
    }
}

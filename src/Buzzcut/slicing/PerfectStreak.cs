/// <summary>
/// Consecutive perfect cuts. Any other band, and any knock against a hard prop, ends the streak; the next perfect
/// cut starts a new one at 1.
/// </summary>
public sealed class PerfectStreak
{
    /// <summary>Perfect cuts in a row so far; 0 after a miss.</summary>
    public int Count { get; private set; }

    /// <summary>Counts a cut and answers the streak it leaves (0 for anything but a perfect cut).</summary>
    public int Register(SliceBand _band)
    {
        if (_band == SliceBand.Perfect)
        {
            Count++;
        }
        else if (_band != SliceBand.None)
        {
            Count = 0;
        }
        return Count;
    }

    public void Break() => Count = 0;
}

/// <summary>
/// The stars a win earns: one for finishing, more for coming close to the best score the level allows. The
/// shares live here alone; the win screen, the save record and the statistics all read them from here.
/// </summary>
public static class StarRating
{
    public const int MaxStars = 3;

    /// <summary>Percent of the best score that each star needs, first star to last.</summary>
    public static ReadOnlySpan<int> ThresholdPercents => thresholdPercents;

    // One array for the run: the win screen's count reads it every frame.
    static readonly int[] thresholdPercents = [0, 50, 90];

    /// <summary>The stars of a won run with <paramref name="_score"/> out of <paramref name="_best"/>: 1 to 3.</summary>
    public static int For(int _score, int _best)
    {
        int stars = 0;
        foreach (int percent in ThresholdPercents)
        {
            if (Reaches(_score, _best, percent))
            {
                stars++;
            }
        }
        return Math.Max(1, stars);
    }

    /// <summary>Whether a score is at least the given percent of the best; a level that allows nothing is met in full.</summary>
    public static bool Reaches(float _score, int _best, int _percent)
        => _best <= 0 || (double)_score * 100.0 >= (double)_best * _percent;

    /// <summary>The share of the best score at which the star of that number (1 to 3) lights.</summary>
    public static float ShareFor(int _star) => ThresholdPercents[Math.Clamp(_star, 1, MaxStars) - 1] / 100f;
}

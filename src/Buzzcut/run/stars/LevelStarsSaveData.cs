using VorpaModules.SaveData;

/// <summary>
/// The best stars won on each level, by level file. A record of its own beside the progress, so saves made before
/// stars existed load unchanged and a reordered level list keeps each level's stars with it.
/// </summary>
public sealed class LevelStarsSaveData : ISerializedSaveData
{
    public Dictionary<string, int> bestStars = new();

    /// <summary>The best stars won on a level, 0 when it was never won.</summary>
    public int GetStars(string _levelFile)
        => bestStars != null && bestStars.TryGetValue(_levelFile, out int stars) ? Math.Clamp(stars, 0, StarRating.MaxStars) : 0;

    /// <summary>Keeps <paramref name="_stars"/> for a level when they beat its best; true when they did.</summary>
    public bool Keep(string _levelFile, int _stars)
    {
        _stars = Math.Clamp(_stars, 0, StarRating.MaxStars);
        if (_stars <= GetStars(_levelFile))
        {
            return false;
        }
        // A hand-edited record may hold null here.
        bestStars ??= new();
        bestStars[_levelFile] = _stars;
        return true;
    }

    /// <summary>The stars of every level together.</summary>
    public int TotalStars()
    {
        int total = 0;
        if (bestStars != null)
        {
            foreach (var stars in bestStars.Values)
            {
                total += Math.Clamp(stars, 0, StarRating.MaxStars);
            }
        }
        return total;
    }
}

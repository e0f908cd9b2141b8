using System.Text.Json;
using VorpaModules.SaveData;

/// <summary>
/// The best stars won on each level, by the level's stars key (its file name; see LevelController.StarsKeyAt). A
/// record of its own beside the progress, so saves made before stars existed load unchanged, and a reordered level
/// list keeps each level's stars with it.
/// </summary>
public sealed class LevelStarsSaveData : ISerializedSaveData
{
    public Dictionary<string, int> bestStars = new();

    /// <summary>The best stars won on a level, 0 when it was never won.</summary>
    public int GetStars(string _levelKey)
        => bestStars != null && bestStars.TryGetValue(_levelKey, out int stars) ? Math.Clamp(stars, 0, StarRating.MaxStars) : 0;

    /// <summary>Keeps <paramref name="_stars"/> for a level when they beat its best; true when they did.</summary>
    public bool Keep(string _levelKey, int _stars)
    {
        _stars = Math.Clamp(_stars, 0, StarRating.MaxStars);
        if (_stars <= GetStars(_levelKey))
        {
            return false;
        }
        // A hand-edited record may hold null here.
        bestStars ??= new();
        bestStars[_levelKey] = _stars;
        return true;
    }

    /// <summary>Makes room for a level's entry ahead, so keeping its first stars adds nothing to the record.</summary>
    public void MakeRoomFor(string _levelKey)
    {
        bestStars ??= new();
        if (!bestStars.ContainsKey(_levelKey))
        {
            bestStars.EnsureCapacity(bestStars.Count + 1);
        }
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

    public void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName(nameof(bestStars));
        if (bestStars == null)
        {
            writer.WriteNullValue();
        }
        else
        {
            writer.WriteStartObject();
            foreach (var (level, stars) in bestStars)
            {
                writer.WriteNumber(level, stars);
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }
}

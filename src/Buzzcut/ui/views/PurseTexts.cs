using System.Globalization;

/// <summary>
/// The purse's numbers as the win screen counts it up, made when the level loads: every value from the purse as
/// it stands to what the run can add at most. Numbers outside that range are made when shown.
/// </summary>
public static class PurseTexts
{
    static string[] texts = [];
    static int first;

    /// <summary>Makes the texts of <paramref name="_from"/> to <paramref name="_from"/> + <paramref name="_gain"/>, unless already made.</summary>
    public static void Prepare(int _from, int _gain)
    {
        int count = Math.Max(0, _gain) + 1;
        if (_from < 0 || (_from >= first && _from - first + count <= texts.Length))
        {
            return;
        }
        var made = new string[count];
        for (int i = 0; i < count; i++)
        {
            // Values already made are kept: a purse that moved on by a little shares most of its range.
            int n = _from + i;
            made[i] = n >= first && n - first < texts.Length ? texts[n - first] : n.ToString(CultureInfo.InvariantCulture);
        }
        texts = made;
        first = _from;
    }

    /// <summary>The number in invariant digits.</summary>
    public static string Of(int _n)
    {
        int i = _n - first;
        return i >= 0 && i < texts.Length ? texts[i] : _n.ToString(CultureInfo.InvariantCulture);
    }
}

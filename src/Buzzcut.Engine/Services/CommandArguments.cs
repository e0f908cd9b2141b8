/*
 * Turns a typed console line into the values a command method is invoked with. DevConsole.Execute
 * calls Tokenize first, looks up word 0 as the command name, then calls TryConvert for each
 * further word with the matching parameter's type. No state is kept between calls. An unclosed
 * quote is reported by exception and an unusable word by false with an error text; Execute logs
 * both and runs nothing. Numbers are parsed with the invariant culture, so a line means the same
 * under any regional setting.
 */
using System.Globalization;
using System.Text;

namespace Buzzcut.Engine.Services;

/// <summary>Splits a console line into words and turns words into typed arguments.</summary>
public static class CommandArguments
{
    /// <summary>
    /// Words separated by spaces; double quotes group a word that holds spaces. Throws <see cref="FormatException"/>
    /// when a quote is left open, so a line is never run with a guess at where its last word ends.
    /// </summary>
    public static List<string> Tokenize(string line)
    {
        var words = new List<string>();
        var current = new StringBuilder();
        bool quoted = false;
        // Kept apart from current.Length so that "" yields an empty word, while a run of spaces
        // yields none.
        bool hasWord = false;
        foreach (char c in line)
        {
            if (c == '"')
            {
                // A quote only toggles grouping and is dropped, even inside a word: ab"c d"e
                // becomes the single word abc de. There is no escape for a literal quote.
                quoted = !quoted;
                hasWord = true;
            }
            else if (char.IsWhiteSpace(c) && !quoted)
            {
                if (hasWord)
                {
                    words.Add(current.ToString());
                    current.Clear();
                    hasWord = false;
                }
            }
            else
            {
                current.Append(c);
                hasWord = true;
            }
        }
        if (quoted)
        {
            throw new FormatException("a quote is not closed");
        }
        if (hasWord)
        {
            words.Add(current.ToString());
        }
        return words;
    }

    /// <summary>Converts one word to <paramref name="type"/>; on failure <paramref name="error"/> says why.</summary>
    public static bool TryConvert(string word, Type type, out object? value, out string error)
    {
        value = null;
        error = "";
        var inv = CultureInfo.InvariantCulture;
        if (type == typeof(string))
        {
            value = word;
            return true;
        }
        if (type == typeof(int))
        {
            if (int.TryParse(word, NumberStyles.Integer, inv, out int i))
            {
                value = i;
                return true;
            }
        }
        else if (type == typeof(long))
        {
            if (long.TryParse(word, NumberStyles.Integer, inv, out long l))
            {
                value = l;
                return true;
            }
        }
        else if (type == typeof(float))
        {
            // Parsing can succeed with NaN or, for input such as 1e40, infinity; the finite check
            // sends those to the error below.
            if (float.TryParse(word, NumberStyles.Float, inv, out float f) && float.IsFinite(f))
            {
                value = f;
                return true;
            }
        }
        else if (type == typeof(double))
        {
            if (double.TryParse(word, NumberStyles.Float, inv, out double d) && double.IsFinite(d))
            {
                value = d;
                return true;
            }
        }
        else if (type == typeof(bool))
        {
            switch (word.ToLowerInvariant())
            {
                case "true" or "1" or "on" or "yes":
                    value = true;
                    return true;
                case "false" or "0" or "off" or "no":
                    value = false;
                    return true;
            }
        }
        else if (type.IsEnum)
        {
            // TryParse also accepts numbers, including ones no member has. With members 0 and 1,
            // "1" converts, but "9" is stopped by IsDefined.
            if (Enum.TryParse(type, word, ignoreCase: true, out var e) && Enum.IsDefined(type, e))
            {
                value = e;
                return true;
            }
            error = $"'{word}' is not one of {string.Join(", ", Enum.GetNames(type).Select(n => $"{n} ({Convert.ToInt64(Enum.Parse(type, n), inv)})"))}";
            return false;
        }
        else
        {
            error = $"parameters of type {type.Name} cannot be typed in the console";
            return false;
        }
        // Reached when a number or bool word fails to parse, which includes integers out of range.
        error = $"'{word}' is not a valid {TypeName(type)}";
        return false;
    }

    /// <summary>
    /// Also used by ConsoleCommand for its signatures, so errors and usage texts name a type alike.
    /// </summary>
    internal static string TypeName(Type t) => t == typeof(int) ? "int"
        : t == typeof(long) ? "long"
        : t == typeof(float) ? "float"
        : t == typeof(double) ? "double"
        : t == typeof(bool) ? "bool"
        : t == typeof(string) ? "string"
        : t.Name;
}

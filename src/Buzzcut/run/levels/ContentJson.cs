using System.Text;
using System.Text.Json;

/// <summary>
/// What the readers of the level list and the level files share: strict parsing (no key twice in one object),
/// short descriptions of values for messages, and the fault every message is built from.
/// </summary>
public static class ContentJson
{
    /// <summary>The longest piece of a value or a name that a message repeats.</summary>
    public const int ExcerptLength = 40;

    static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Parses content text; refuses malformed JSON and any object that names a key twice, at any depth.</summary>
    public static JsonDocument Parse(string text, string fileName)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, options);
        }
        catch (JsonException e)
        {
            throw Fault(fileName, "$", $"not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})");
        }
        if (FindDuplicateKey(doc.RootElement, "$") is { } duplicate)
        {
            doc.Dispose();
            throw Fault(fileName, duplicate, "this key appears more than once in its object");
        }
        return doc;
    }

    // The parser keeps every copy of a key and a lookup quietly takes one of them: a designer's second value
    // would win or lose by accident, so a repeated key is refused instead.
    static string? FindDuplicateKey(JsonElement e, string path)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var p in e.EnumerateObject())
                {
                    string childPath = Member(path, p.Name);
                    if (!seen.Add(p.Name))
                    {
                        return childPath;
                    }
                    if (FindDuplicateKey(p.Value, childPath) is { } found)
                    {
                        return found;
                    }
                }
                return null;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in e.EnumerateArray())
                {
                    if (FindDuplicateKey(item, $"{path}[{i}]") is { } found)
                    {
                        return found;
                    }
                    i++;
                }
                return null;
            default:
                return null;
        }
    }

    /// <summary>The path of a member: <c>$.objects</c>, with a long or odd name cut short.</summary>
    public static string Member(string path, string name) => $"{path}.{Excerpt(name)}";

    /// <summary>Refuses any member of <paramref name="o"/> not in <paramref name="known"/>, so a misspelt key is not taken as absent.</summary>
    public static void OnlyKnownMembers(JsonElement o, string path, string fileName, params string[] known)
    {
        foreach (var member in o.EnumerateObject())
        {
            if (Array.IndexOf(known, member.Name) < 0)
            {
                throw Fault(fileName, Member(path, member.Name), $"unknown member (known: {string.Join(", ", known)})");
            }
        }
    }

    /// <summary>A short description of a value for a message: its kind, and a short excerpt of a text or number.</summary>
    public static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Array => $"a list of {e.GetArrayLength()}",
        JsonValueKind.Object => "an object",
        JsonValueKind.String => $"the text \"{Excerpt(e.GetString()!)}\"",
        JsonValueKind.Number => $"the number {Excerpt(e.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        _ => "null",
    };

    /// <summary>
    /// At most <see cref="ExcerptLength"/> characters of a text, on one line: a 10 MB value must not become a
    /// 10 MB message, and a line break in a name must not start a second log line.
    /// </summary>
    public static string Excerpt(string text)
    {
        bool cut = text.Length > ExcerptLength;
        int keep = cut && char.IsHighSurrogate(text[ExcerptLength - 1]) ? ExcerptLength - 1 : Math.Min(text.Length, ExcerptLength);
        var sb = new StringBuilder(keep + 24);
        foreach (char c in text.AsSpan(0, keep))
        {
            sb.Append(char.IsControl(c) ? '?' : c);
        }
        if (cut)
        {
            sb.Append($"... ({text.Length} characters)");
        }
        return sb.ToString();
    }

    /// <summary>The one-line fault: file, JSON path, what is wrong.</summary>
    public static InvalidDataException Fault(string fileName, string path, string fault) => new($"{fileName}: {path}: {fault}");
}

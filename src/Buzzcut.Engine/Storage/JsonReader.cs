using System.Text.Json;

namespace Buzzcut.Engine.Storage;

/// <summary>
/// Reads JSON into plain values: objects become <see cref="Dictionary{TKey, TValue}"/> of string keys (in file order),
/// arrays <see cref="List{T}"/>, numbers <see cref="long"/> when integral and <see cref="double"/> otherwise,
/// plus strings, booleans and null.
/// </summary>
public static class JsonReader
{
    /// <summary>The object the text holds, or null when the text is malformed or is not an object.</summary>
    public static Dictionary<string, object?>? ReadObject(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true });
            return doc.RootElement.ValueKind == JsonValueKind.Object ? (Dictionary<string, object?>)Convert(doc.RootElement)! : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Any JSON value as a plain value; throws <see cref="JsonException"/> on malformed text.</summary>
    public static object? Read(string text)
    {
        using var doc = JsonDocument.Parse(text);
        return Convert(doc.RootElement);
    }

    static object? Convert(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var map = new Dictionary<string, object?>(StringComparer.Ordinal);
                foreach (var p in e.EnumerateObject())
                {
                    map[p.Name] = Convert(p.Value);
                }
                return map;
            case JsonValueKind.Array:
                var list = new List<object?>(e.GetArrayLength());
                foreach (var item in e.EnumerateArray())
                {
                    list.Add(Convert(item));
                }
                return list;
            case JsonValueKind.String:
                return e.GetString();
            case JsonValueKind.Number:
                return e.TryGetInt64(out long l) ? (object)l : e.GetDouble();
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            default:
                return null;
        }
    }
}

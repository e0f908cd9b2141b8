/*
 * Converts one record field at a time between a .NET value and JSON, while JsonRecord walks the
 * fields and passes each one's declared type. Write picks the form from the runtime value,
 * consults the declared type for collections, and calls itself for each element. Read picks from
 * the declared type and hands collections to ReadList and ReadMap, which call Read back per
 * element. JSON that does not fit surfaces as a JsonException, which JsonRecord rethrows with the
 * field's name; an unsupported type surfaces as a NotSupportedException, which passes through it.
 */
using System.Globalization;
using System.Text.Json;

namespace Buzzcut.Engine.Storage;

/// <summary>
/// The JSON form of the values plain records hold: numbers, booleans, strings, enumerations (by number), and lists,
/// arrays and string-keyed maps of those. Written and read directly, without the reflection-driven serializer, so
/// saving and loading cost no start-up time and survive trimming.
/// </summary>
public static class JsonValues
{
    /// <summary>Writes <paramref name="value"/> of <paramref name="type"/>; throws <see cref="NotSupportedException"/> for a type records may not hold.</summary>
    public static void Write(Utf8JsonWriter w, object? value, Type type)
    {
        // Handled before the switch, whose type patterns do not match null and would let it reach
        // the throw at the end.
        if (value == null)
        {
            w.WriteNullValue();
            return;
        }
        switch (value)
        {
            case int i: w.WriteNumberValue(i); return;
            case long l: w.WriteNumberValue(l); return;
            case float f: w.WriteNumberValue(f); return;
            case double d: w.WriteNumberValue(d); return;
            case bool b: w.WriteBooleanValue(b); return;
            case string s: w.WriteStringValue(s); return;
            case Enum e: w.WriteNumberValue(Convert.ToInt64(e, CultureInfo.InvariantCulture)); return;
            // The guard tests the declared type, not the map's own: a Dictionary<string, int> in a
            // field declared as object is refused.
            case System.Collections.IDictionary map when IsStringKeyed(type):
                w.WriteStartObject();
                foreach (System.Collections.DictionaryEntry entry in map)
                {
                    w.WritePropertyName((string)entry.Key);
                    Write(w, entry.Value, ElementType(type)!);
                }
                w.WriteEndObject();
                return;
            // Collections go one level deep: List<int> passes with element int, but the element of
            // List<List<int>> fails IsValue, so it ends in the throw.
            case System.Collections.IList list when ElementType(type) is { } element && IsValue(element):
                w.WriteStartArray();
                foreach (var item in list)
                {
                    Write(w, item, element);
                }
                w.WriteEndArray();
                return;
        }
        throw new NotSupportedException($"a record cannot hold a {type.Name}");
    }

    /// <summary>The value of <paramref name="type"/> in <paramref name="e"/>; throws <see cref="JsonException"/> when it does not fit.</summary>
    public static object? Read(JsonElement e, Type type)
    {
        // A null for a value type falls through to its branch, so an int reports "expected a whole
        // number, found Null".
        if (e.ValueKind == JsonValueKind.Null && !type.IsValueType)
        {
            return null;
        }
        if (type == typeof(int))
        {
            // The kind is tested first because TryGetInt32 throws InvalidOperationException on a
            // non-number. It returns false for 1.5 and for 3000000000, so neither is rounded or
            // wrapped.
            return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i) ? i : throw Mismatch(e, "a whole number");
        }
        if (type == typeof(long))
        {
            return e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long l) ? l : throw Mismatch(e, "a whole number");
        }
        if (type == typeof(float))
        {
            // A number beyond float's range, such as 1e39, can parse as infinity; IsFinite turns
            // that into a mismatch.
            return e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float f) && float.IsFinite(f) ? f : throw Mismatch(e, "a number");
        }
        if (type == typeof(double))
        {
            return e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && double.IsFinite(d) ? d : throw Mismatch(e, "a number");
        }
        if (type == typeof(bool))
        {
            return e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : throw Mismatch(e, "true or false");
        }
        if (type == typeof(string))
        {
            return e.ValueKind == JsonValueKind.String ? e.GetString() : throw Mismatch(e, "a string");
        }
        if (type.IsEnum)
        {
            // Enum.ToObject does not require a named member, so 99 loads even if the enumeration
            // defines no 99.
            return e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long n) ? Enum.ToObject(type, n) : throw Mismatch(e, "a whole number");
        }
        // Each collection type is spelled out, so its generic helper is bound at compile time.
        // Another collection type needs its own branch before it can be read.
        if (type == typeof(List<int>))
        {
            return ReadList<int>(e);
        }
        if (type == typeof(List<float>))
        {
            return ReadList<float>(e);
        }
        if (type == typeof(List<string>))
        {
            return ReadList<string>(e);
        }
        if (type == typeof(int[]))
        {
            return ReadList<int>(e).ToArray();
        }
        if (type == typeof(float[]))
        {
            return ReadList<float>(e).ToArray();
        }
        if (type == typeof(string[]))
        {
            return ReadList<string>(e).ToArray();
        }
        if (type == typeof(Dictionary<string, int>))
        {
            return ReadMap<int>(e);
        }
        if (type == typeof(Dictionary<string, float>))
        {
            return ReadMap<float>(e);
        }
        if (type == typeof(Dictionary<string, string>))
        {
            return ReadMap<string>(e);
        }
        throw new NotSupportedException($"a record cannot hold a {type.Name}");
    }

    static List<T> ReadList<T>(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            throw Mismatch(e, "a list");
        }
        var list = new List<T>(e.GetArrayLength());
        foreach (var item in e.EnumerateArray())
        {
            // Read returns a boxed T, which the cast unboxes. A null item stays in a list of
            // strings but throws in a list of numbers, failing the whole list.
            list.Add((T)Read(item, typeof(T))!);
        }
        return list;
    }

    static Dictionary<string, T> ReadMap<T>(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw Mismatch(e, "an object");
        }
        var map = new Dictionary<string, T>();
        foreach (var member in e.EnumerateObject())
        {
            // Assigning by index lets a repeated name overwrite: {"a":1,"a":2} gives 2, where Add
            // would throw.
            map[member.Name] = (T)Read(member.Value, typeof(T))!;
        }
        return map;
    }

    static bool IsValue(Type t) => t.IsPrimitive || t == typeof(string) || t.IsEnum;

    static bool IsStringKeyed(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>)
        && t.GetGenericArguments()[0] == typeof(string) && IsValue(t.GetGenericArguments()[1]);

    /// <summary>
    /// The last type argument serves both shapes: int for List&lt;int&gt; and for
    /// Dictionary&lt;string, int&gt;.
    /// </summary>
    static Type? ElementType(Type t) => t.IsArray ? t.GetElementType()
        : t.IsGenericType ? t.GetGenericArguments()[^1] : null;

    /// <summary>
    /// Returned rather than thrown, so that callers can use it in a throw expression inside a
    /// conditional.
    /// </summary>
    static JsonException Mismatch(JsonElement e, string expected) => new($"expected {expected}, found {e.ValueKind}");
}

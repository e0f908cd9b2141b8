using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Buzzcut.Engine.Storage;

/// <summary>
/// The JSON form of plain records: compact, one member per public instance field in declaration order
/// (base class first). Reading fills a fresh record and leaves absent members at their defaults.
/// </summary>
public static class JsonRecord
{
    static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    /// <summary>The options records are written with (compact, characters outside ASCII kept as they are).</summary>
    public static JsonWriterOptions WriterOptions => writerOptions;

    /// <summary>The compact JSON text of a record, such as <c>{"levelIndex":8}</c>.</summary>
    public static string Serialize(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, writerOptions))
        {
            Write(w, record);
        }
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>Writes the record's JSON object, found field by field (a record that writes itself gives the same text).</summary>
    public static void Write(Utf8JsonWriter w, object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        w.WriteStartObject();
        foreach (var f in FieldsOf(record.GetType()))
        {
            w.WritePropertyName(f.Name);
            JsonValues.Write(w, f.GetValue(record), f.FieldType);
        }
        w.WriteEndObject();
    }

    /// <summary>A new record filled from JSON text; throws <see cref="JsonException"/> when the text is not a fitting object.</summary>
    public static T Deserialize<T>(string json) where T : new()
    {
        var record = new T();
        Populate(record, json);
        return record;
    }

    static void Populate(object record, string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"Expected a JSON object for {record.GetType().Name}, got {doc.RootElement.ValueKind}");
        }
        foreach (var f in FieldsOf(record.GetType()))
        {
            if (!doc.RootElement.TryGetProperty(f.Name, out var member))
            {
                continue;
            }
            try
            {
                f.SetValue(record, JsonValues.Read(member, f.FieldType));
            }
            catch (JsonException e)
            {
                throw new JsonException($"Member \"{f.Name}\" of {record.GetType().Name}: {e.Message}", e);
            }
        }
    }

    // Records are the game's own plain classes; its assemblies are kept whole in a trimmed or native build (see the
    // game's project), so their public fields are there to be found.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Record types live in assemblies kept whole when trimming.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Record types live in assemblies kept whole when trimming.")]
    static FieldInfo[] FieldsOf(Type type)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }
            var chain = new List<Type>();
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                chain.Insert(0, t);
            }
            var fields = chain
                .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                    // Declaration order: reflection lists fields as declared (a native build has no metadata tokens).
                    .Where(f => !f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute))))
                .ToArray();
            fieldCache[type] = fields;
            return fields;
        }
    }
}

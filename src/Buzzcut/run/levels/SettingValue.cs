using System.Diagnostics.CodeAnalysis;
using System.Collections;
using System.Text.Json;
using Buzzcut.Engine;

/// <summary>
/// Turns the JSON text of a level setting into a value for a component field, or says in the designer's words
/// why it does not fit: a value outside an enumeration's names, null, or content that only code can make.
/// </summary>
public static class SettingValue
{
    static readonly JsonSerializerOptions options = new() { IncludeFields = true };

    /// <summary>The value for a field of <paramref name="type"/>; throws <see cref="JsonException"/> with a readable reason when it does not fit.</summary>
    public static object Read(string json, Type type)
    {
        using var doc = JsonDocument.Parse(json);
        var e = doc.RootElement;
        if (e.ValueKind == JsonValueKind.Null)
        {
            throw new JsonException("null is no value here; leave the setting out to keep the template's own");
        }
        if (IsContentReference(type))
        {
            throw new JsonException($"the field holds content made in code ({type.Name}), which a level file cannot give");
        }
        if (type.IsEnum)
        {
            return EnumValue(e, type);
        }
        object? value;
        try
        {
            value = ReadValue(e, type);
        }
        catch (Exception x) when (x is JsonException or NotSupportedException or InvalidOperationException or FormatException or OverflowException)
        {
            throw new JsonException($"expected {Expected(type)}, found {ContentJson.Kind(e)}");
        }
        if (value is null || value is float f && !float.IsFinite(f) || value is double d && !double.IsFinite(d))
        {
            throw new JsonException($"expected {Expected(type)}, found {ContentJson.Kind(e)}");
        }
        return value;
    }

    // Plain values are read directly; other designer types (vectors, colours, lists of them) by the serializer,
    // which a natively compiled build leaves out: there such a setting is refused with the usual message.
    static object? ReadValue(JsonElement _e, Type _type)
    {
        try
        {
            return Buzzcut.Engine.Storage.JsonValues.Read(_e, _type);
        }
        catch (NotSupportedException) when (JsonSerializer.IsReflectionEnabledByDefault)
        {
            return ReadByReflection(_e, _type);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only where reflection-based serialization is enabled; the game's assemblies are kept whole.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Only where reflection-based serialization is enabled (never in a native build).")]
    static object? ReadByReflection(JsonElement _e, Type _type) => JsonSerializer.Deserialize(_e, _type, options);

    // A component, an object, a mesh or a material is shared content: a level may only place templates that
    // already hold them, never describe one in JSON (the serializer would build a half-made engine object).
    static bool IsContentReference(Type type)
    {
        if (type.IsArray)
        {
            return IsContentReference(type.GetElementType()!);
        }
        if (type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type))
        {
            return type.GetGenericArguments().Any(IsContentReference);
        }
        return type == typeof(object) || type.IsInterface || typeof(Delegate).IsAssignableFrom(type)
            || typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type)
            || (type.IsClass && type.Assembly == typeof(SceneObject).Assembly);
    }

    static object EnumValue(JsonElement e, Type type)
    {
        object? value = null;
        if (e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), ignoreCase: false, out var named)
            && !char.IsAsciiDigit(e.GetString()![0]) && e.GetString()![0] != '-')
        {
            value = named;
        }
        else if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long n))
        {
            value = Enum.ToObject(type, n);
        }
        if (value == null || !Enum.IsDefined(type, value))
        {
            throw new JsonException($"expected {Expected(type)}, found {ContentJson.Kind(e)}");
        }
        return value;
    }

    static string Expected(Type type)
    {
        if (type.IsEnum)
        {
            var names = Enum.GetNames(type);
            return $"one of {string.Join(", ", names)} (or its number)";
        }
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Single or TypeCode.Double or TypeCode.Decimal => "a number",
            TypeCode.Byte or TypeCode.SByte or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32
                or TypeCode.Int64 or TypeCode.UInt64 => "a whole number",
            TypeCode.Boolean => "true or false",
            TypeCode.String => "a text",
            _ => type.IsArray || typeof(IEnumerable).IsAssignableFrom(type) ? "a list" : "an object",
        };
    }
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pellora.Platform.Serialization;

/// <summary>
/// Typed reading of other JSON (configuration values, catalogues given as lists of records): public
/// fields and properties matched by exact name, enums as numbers or names, comments and trailing commas
/// allowed. A document that does not fit <typeparamref name="T"/> throws <see cref="JsonException"/>.
/// </summary>
public static class TypedJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: true) },
    };

    /// <summary>Reads <paramref name="json"/> as a <typeparamref name="T"/>; a JSON null is an error.</summary>
    public static T Read<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException($"Expected {typeof(T).Name}, found null.");
    }

    /// <summary>Reads <paramref name="json"/>; false (and the default) when it is not a <typeparamref name="T"/>.</summary>
    public static bool TryRead<T>(string? json, out T? value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(json)) return false;
        try
        {
            value = Read<T>(json);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>Reads a JSON array of records into a list.</summary>
    public static List<T> ReadList<T>(string json) => Read<List<T>>(json);
}

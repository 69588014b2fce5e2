using System.Text.Json;

namespace Pellora.Platform.Serialization;

/// <summary>
/// JSON of plain records, by the engine utility's rules: public fields in declaration order, compact,
/// every field written, enums as integers, absent text as "", reading overwrites a fresh record,
/// unknown members ignored, absent members keep their defaults, a wrong shape throws.
/// PLACEHOLDER implementation until the full utility lands; the signatures are final.
/// </summary>
public static class JsonRecord
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static string ToJson(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    public static T FromJson<T>(string json) where T : new()
    {
        var record = new T();
        FromJsonOverwrite(json, record);
        return record;
    }

    public static void FromJsonOverwrite(string json, object record)
    {
        var read = JsonSerializer.Deserialize(json, record.GetType(), Options) ?? throw new JsonException("The document is null.");
        foreach (var f in record.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public))
            f.SetValue(record, f.GetValue(read));
    }
}

using System.Globalization;
using System.Text.Json;

namespace Pellora.Platform.Services.Cloud;

/// <summary>
/// One fetched configuration: key to value text. A JSON text value is kept as its text, a number as
/// its JSON digits, a flag as "true" or "false", a list or object as its JSON text. Immutable.
/// </summary>
public sealed class RemoteAppConfig
{
    public static readonly RemoteAppConfig Empty = new(new Dictionary<string, string>(), ConfigOrigin.Default);

    private readonly IReadOnlyDictionary<string, string> _values;

    public RemoteAppConfig(IReadOnlyDictionary<string, string> values, ConfigOrigin origin)
    {
        _values = values;
        Origin = origin;
    }

    public ConfigOrigin Origin { get; }
    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public bool TryGetValue(string key, out string value) => _values.TryGetValue(key, out value!);

    public bool GetBool(string key, bool fallback = false)
        => _values.TryGetValue(key, out var v) ? string.Equals(v, "true", StringComparison.OrdinalIgnoreCase) : fallback;

    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) ? v : fallback;

    public float GetFloat(string key, float fallback = 0)
        => _values.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : fallback;

    public int GetInt(string key, int fallback = 0)
        => _values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : fallback;

    /// <summary>The value as JSON text; <paramref name="fallback"/> for a missing key.</summary>
    public string GetJson(string key, string fallback = "{}") => _values.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>The whole configuration as one JSON object of texts (for the log).</summary>
    public string ToJson() => JsonSerializer.Serialize(_values);

    /// <summary>Reads one JSON object of key to value; throws <see cref="JsonException"/> for anything else.</summary>
    public static RemoteAppConfig Parse(string json, ConfigOrigin origin)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("A configuration must be one JSON object.");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            var v = entry.Value;
            switch (v.ValueKind)
            {
                case JsonValueKind.String: values[entry.Name] = v.GetString()!; break;
                case JsonValueKind.True: values[entry.Name] = "true"; break;
                case JsonValueKind.False: values[entry.Name] = "false"; break;
                case JsonValueKind.Null: break;
                default: values[entry.Name] = v.GetRawText(); break;
            }
        }
        return new RemoteAppConfig(values, origin);
    }
}

using System.Globalization;
using Pellora.Platform.Resources;

namespace Pellora.Game.Services;

/// <summary>
/// The built-in configuration table "default-config": CSV with a header line, then one row per key;
/// the value is everything after the second comma. Used when a fetched configuration cannot be
/// verified, and for keys that a verified one lacks. A key that the table lacks is an error.
/// </summary>
public sealed class OfflineConfigurationsService : IConfigurationService
{
    public const string ResourceName = "default-config";

    /// <summary>One row of the table.</summary>
    public sealed class CsvRecord(string key, string value)
    {
        public string Key { get; } = key;
        public string Value { get; } = value;
    }

    private readonly string _resourceName;
    private List<CsvRecord> configs = new();
    private Dictionary<string, CsvRecord> _byKey = new(StringComparer.Ordinal);

    public OfflineConfigurationsService(string resourceName = ResourceName) => _resourceName = resourceName;

    /// <summary>The rows in table order.</summary>
    public IReadOnlyList<CsvRecord> Configs => configs;

    /// <summary>Loads and parses the table; throws when the resource is missing.</summary>
    public async Task Initialize()
    {
        GameContent.EnsureRegistered();
        var text = await TextResources.LoadAsync(_resourceName)
            ?? throw new FileNotFoundException($"The configuration table '{_resourceName}' is not among the game's resources.");
        Use(ParseCsvString(text));
    }

    /// <summary>Loads the table without waiting on the main loop (for a reader that cannot await).</summary>
    public void InitializeNow()
    {
        GameContent.EnsureRegistered();
        var text = TextResources.Load(_resourceName)
            ?? throw new FileNotFoundException($"The configuration table '{_resourceName}' is not among the game's resources.");
        Use(ParseCsvString(text));
    }

    /// <summary>A table over the given CSV text (tests and tools).</summary>
    public static OfflineConfigurationsService FromCsv(string text)
    {
        var service = new OfflineConfigurationsService();
        service.Use(ParseCsvString(text));
        return service;
    }

    private void Use(List<CsvRecord> records)
    {
        var byKey = new Dictionary<string, CsvRecord>(StringComparer.Ordinal);
        foreach (var r in records) byKey.TryAdd(r.Key, r);
        configs = records;
        _byKey = byKey;
    }

    /// <summary>
    /// Every line after the header becomes a record, empty lines included: the key is the text before
    /// the first comma, the value the text after the second one. Quotes are not special, nothing is trimmed.
    /// </summary>
    public static List<CsvRecord> ParseCsvString(string text)
    {
        var records = new List<CsvRecord>();
        using var reader = new StringReader(text);
        if (reader.ReadLine() == null) return records;
        while (reader.ReadLine() is { } line)
        {
            int first = line.IndexOf(',');
            if (first < 0) { records.Add(new CsvRecord(line, "")); continue; }
            int second = line.IndexOf(',', first + 1);
            records.Add(new CsvRecord(line[..first], second < 0 ? "" : line[(second + 1)..]));
        }
        return records;
    }

    /// <summary>Whether the table has a row for <paramref name="key"/>.</summary>
    public bool HasKey(string key) => _byKey.ContainsKey(key);

    private string Value(string key)
        => _byKey.TryGetValue(key, out var record) ? record.Value : throw new KeyNotFoundException($"The offline configuration has no key '{key}'.");

    public bool GetFlag(string key) => Value(key) == "true";

    public string GetString(string key) => Value(key);

    public float GetFloat(string key)
    {
        var value = Value(key);
        return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
            ? f
            : throw new FormatException($"Offline configuration '{key}' is not a number: '{value}'.");
    }

    public int GetInteger(string key)
    {
        var value = Value(key);
        return int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)
            ? i
            : throw new FormatException($"Offline configuration '{key}' is not an integer: '{value}'.");
    }

    public T GetJson<T>(string key) => ConfigurationJson.Read<T>(UnquoteJson(key, Value(key)), key);

    /// <summary>A JSON value is a quoted CSV field with its inner quotes doubled.</summary>
    internal static string UnquoteJson(string key, string value)
    {
        var undoubled = value.Replace("\"\"", "\"", StringComparison.Ordinal);
        if (undoubled.Length < 2) throw new FormatException($"Offline configuration '{key}' is too short to be a quoted JSON value.");
        return undoubled[1..^1];
    }
}

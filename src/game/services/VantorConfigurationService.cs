using System.Globalization;
using System.Text.Json;
using Pellora.Platform.Logging;
using Pellora.Platform.Services.Cloud;

namespace Pellora.Game.Services;

/// <summary>
/// The vendor's remote configuration, read anew on every call. A key that the fetched configuration
/// lacks answers from the offline table (with one warning per key), since a list read as "{}" would
/// break the features that need it; without an offline answer the getters give false, "", 0 or "{}".
/// The verification marker and the analytics cohort always come from the fetched configuration.
/// A number that does not parse as one is answered from the offline table the same way, rather than as 0.
/// </summary>
public sealed class VantorConfigurationService : IConfigurationService
{
    /// <summary>The remote configuration's own marker never comes from the table: it tells whether the fetch is trustworthy.</summary>
    public const string VerificationKey = "fetch_verification";
    /// <summary>
    /// Nor does the analytics cohort: a kept remote configuration without one puts its players in the cohort "",
    /// never in the offline table's, which names the players who run on the table.
    /// </summary>
    public const string CohortKey = AbstractAnalyticsService.CohortKey;

    private readonly IRemoteConfig _remote;
    private readonly Func<IConfigurationService?> _fallback;
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public VantorConfigurationService(IRemoteConfig remote, Func<IConfigurationService?>? fallback = null)
    {
        _remote = remote;
        _fallback = fallback ?? (() => null);
    }

    private RemoteAppConfig Config => _remote.AppConfig;

    private IConfigurationService? FallbackFor(string key)
    {
        if (Config.HasKey(key) || key == VerificationKey || key == CohortKey) return null;
        IConfigurationService? table;
        try { table = _fallback(); }
        catch (Exception e) { Log.Exception(e, "offline configuration table"); table = null; }
        if (table is OfflineConfigurationsService offline && !offline.HasKey(key)) table = null;
        if (_warned.Add(key))
        {
            Log.Warning(table == null
                ? $"Remote configuration lacks '{key}' and the offline table has no answer; using the default."
                : $"Remote configuration lacks '{key}'; answering from the offline table.");
        }
        return table;
    }

    public bool GetFlag(string key) => FallbackFor(key)?.GetFlag(key) ?? Config.GetBool(key);

    public string GetString(string key) => FallbackFor(key)?.GetString(key) ?? Config.GetString(key);

    public float GetFloat(string key)
    {
        var table = FallbackFor(key);
        if (table != null) return table.GetFloat(key);
        if (Config.TryGetValue(key, out var text)
            && !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _)
            && FallbackForUnreadable(key, text, "a number") is { } offline)
            return offline.GetFloat(key);
        return Config.GetFloat(key);
    }

    public int GetInteger(string key)
    {
        var table = FallbackFor(key);
        if (table != null) return table.GetInteger(key);
        if (Config.TryGetValue(key, out var text)
            && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            && FallbackForUnreadable(key, text, "an integer") is { } offline)
            return offline.GetInteger(key);
        return Config.GetInt(key);
    }

    // A value the fetched configuration holds but that is not the number asked for.
    private IConfigurationService? FallbackForUnreadable(string key, string text, string expected)
    {
        IConfigurationService? table;
        try { table = _fallback(); }
        catch (Exception e) { Log.Exception(e, "offline configuration table"); table = null; }
        if (table is OfflineConfigurationsService offline && !offline.HasKey(key)) table = null;
        if (_warned.Add(key))
        {
            string shown = text.Length > 40 ? text[..40] + "..." : text;
            Log.Warning(table == null
                ? $"Remote configuration '{key}' is '{shown}', not {expected}, and the offline table has no answer; using the default."
                : $"Remote configuration '{key}' is '{shown}', not {expected}; answering from the offline table.");
        }
        return table;
    }

    public T GetJson<T>(string key)
    {
        var table = FallbackFor(key);
        if (table != null) return table.GetJson<T>(key);
        if (Config.HasKey(key)) return ConfigurationJson.Read<T>(Config.GetJson(key), key);
        // The default "{}" cannot be read as a list: a missing list is an empty one.
        try { return ConfigurationJson.Read<T>("{}", key); }
        catch (JsonException) { return ConfigurationJson.Read<T>("[]", key); }
    }
}

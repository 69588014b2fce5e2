using System.Text.Json;
using Pellora.Platform.Logging;

namespace Pellora.Platform.Services.Settings;

/// <summary>
/// The vendor-account settings of the game, read once from an optional settings.json in the data
/// folder. Every entry has a built-in default; a missing file gives the defaults, a bad file or a bad
/// entry is reported in the log and the defaults stand for what could not be read.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";
    public const string DefaultFetchVerificationMarker = "pellora-remote-config-v1";
    public const float DefaultAdVideoSeconds = 5f;
    public const string DefaultStoreWebAddress = "https://play.google.com";
    /// <summary>Placeholder until the game has a page of its own.</summary>
    public const string DefaultShareWebAddress = "https://example.com/pellora";
    /// <summary>Placeholder until the game has a feedback page of its own.</summary>
    public const string DefaultFeedbackWebAddress = "https://example.com/pellora/feedback";
    private const float MaxAdVideoSeconds = 120f;

    /// <summary>The names of the seven rewarded placements, in placement order; the keys of both ad-unit tables.</summary>
    public static readonly IReadOnlyList<string> AdPlacementNames =
    [
        "MultiCustomerPromo", "MagicDenRarediItem", "MagicDenHint", "SpeedExperienceForEmployeeUpgrade",
        "ToGoOrderRefresh", "BeehiveSpeedUp", "MinigamePrizeMultiplier",
    ];

    /// <summary>Address of the remote configuration (http or https); empty: no remote configuration.</summary>
    public string RemoteConfigUrl { get; init; } = "";

    /// <summary>The text that a verified remote configuration holds under "fetch_verification".</summary>
    public string FetchVerificationMarker { get; init; } = DefaultFetchVerificationMarker;

    /// <summary>Rewarded-ad unit per placement name on Android (the table in use).</summary>
    public IReadOnlyDictionary<string, string> AndroidAdUnits { get; init; } = DefaultUnits("android");

    /// <summary>Rewarded-ad unit per placement name on the other mobile platform.</summary>
    public IReadOnlyDictionary<string, string> IosAdUnits { get; init; } = DefaultUnits("ios");

    /// <summary>The product-analytics API key. Never logged.</summary>
    public string ProductAnalyticsApiKey { get; init; } = "local-development-key";

    /// <summary>Web address of the app store whose listing the rate-the-app pop-up opens (http or https).</summary>
    public string StoreWebAddress { get; init; } = DefaultStoreWebAddress;

    /// <summary>Web address of the game's page, at the end of the text of a shared drink picture (http or https).</summary>
    public string ShareWebAddress { get; init; } = DefaultShareWebAddress;

    /// <summary>
    /// Web address that the rate-the-app pop-up's "Not for me" opens (http or https), unless the configuration
    /// names one under "request_review_bad_feedback_url".
    /// </summary>
    public string FeedbackWebAddress { get; init; } = DefaultFeedbackWebAddress;

    /// <summary>Length of the stand-in rewarded video, in seconds.</summary>
    public float AdVideoSeconds { get; init; } = DefaultAdVideoSeconds;

    private static Dictionary<string, string> DefaultUnits(string platform)
    {
        var units = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < AdPlacementNames.Count; i++) units[AdPlacementNames[i]] = $"test-rewarded-{platform}-{i}";
        return units;
    }

    /// <summary>Reads settings.json from <paramref name="dataFolder"/>; never throws.</summary>
    public static GameSettings Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return new GameSettings();
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Settings file {path} could not be read, using the defaults: {e.Message}");
            return new GameSettings();
        }
    }

    /// <summary>Reads the settings from JSON text; an entry of the wrong kind keeps its default with a warning.</summary>
    public static GameSettings Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("The settings file must hold one JSON object.");

        var defaults = new GameSettings();
        return new GameSettings
        {
            RemoteConfigUrl = ReadUrl(root, "remoteConfigUrl", defaults.RemoteConfigUrl),
            FetchVerificationMarker = ReadNonEmpty(root, "fetchVerificationMarker", defaults.FetchVerificationMarker),
            AndroidAdUnits = ReadUnits(root, "androidAdUnits", defaults.AndroidAdUnits),
            IosAdUnits = ReadUnits(root, "iosAdUnits", defaults.IosAdUnits),
            ProductAnalyticsApiKey = ReadNonEmpty(root, "productAnalyticsApiKey", defaults.ProductAnalyticsApiKey),
            AdVideoSeconds = ReadSeconds(root, "adVideoSeconds", defaults.AdVideoSeconds),
            StoreWebAddress = ReadNonEmptyUrl(root, "storeWebAddress", defaults.StoreWebAddress),
            ShareWebAddress = ReadNonEmptyUrl(root, "shareWebAddress", defaults.ShareWebAddress),
            FeedbackWebAddress = ReadNonEmptyUrl(root, "feedbackWebAddress", defaults.FeedbackWebAddress),
        };
    }

    private static string ReadString(JsonElement root, string name, string fallback)
    {
        if (!root.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.String) return value.GetString()!;
        Log.Warning($"Setting '{name}' must be a text; using its default.");
        return fallback;
    }

    // An empty marker would verify every configuration that lacks one; an empty key cannot start the SDK.
    private static string ReadNonEmpty(JsonElement root, string name, string fallback)
    {
        var text = ReadString(root, name, fallback);
        if (text.Trim().Length > 0) return text;
        Log.Warning($"Setting '{name}' must not be empty; using its default.");
        return fallback;
    }

    private static string ReadUrl(JsonElement root, string name, string fallback)
    {
        var text = ReadString(root, name, fallback);
        if (text.Length == 0 || IsWebAddress(text)) return text;
        Log.Warning($"Setting '{name}' must be an http or https address; using its default.");
        return fallback;
    }

    private static string ReadNonEmptyUrl(JsonElement root, string name, string fallback)
    {
        var text = ReadString(root, name, fallback);
        if (IsWebAddress(text)) return text;
        Log.Warning($"Setting '{name}' must be an http or https address; using its default.");
        return fallback;
    }

    private static float ReadSeconds(JsonElement root, string name, float fallback)
    {
        if (!root.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var seconds) && seconds > 0 && seconds <= MaxAdVideoSeconds)
            return seconds;
        Log.Warning($"Setting '{name}' must be a number of seconds above 0 and at most {MaxAdVideoSeconds}; using its default.");
        return fallback;
    }

    private static IReadOnlyDictionary<string, string> ReadUnits(JsonElement root, string name, IReadOnlyDictionary<string, string> fallback)
    {
        if (!root.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"Setting '{name}' must be an object of placement name to unit id; using its default.");
            return fallback;
        }
        var units = new Dictionary<string, string>(fallback, StringComparer.Ordinal);
        foreach (var entry in value.EnumerateObject())
        {
            if (entry.Value.ValueKind == JsonValueKind.String && entry.Value.GetString()!.Length > 0) units[entry.Name] = entry.Value.GetString()!;
            else Log.Warning($"Setting '{name}.{entry.Name}' must be a non-empty text; using its default.");
        }
        return units;
    }

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string text)
        => Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}

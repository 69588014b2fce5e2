using System.Text.Json;
using Pellora.Platform;
using Pellora.Platform.Logging;
using Pellora.Platform.Services.Settings;

namespace Pellora.Game.Services;

/// <summary>One local redemption code: the cafe cash it pays and how often one device may redeem it.</summary>
public sealed record LocalRedemptionCode(string Key, int AwardAmount, int AmountCanUse);

/// <summary>The largest amount one online coupon may grant of each reward; a larger grant is refused whole.</summary>
public sealed record RedemptionGrantLimits(int Leaves, int Stars, int Trinkets, int Honey)
{
    /// <summary>Every limit at <paramref name="limit"/>.</summary>
    public static RedemptionGrantLimits All(int limit) => new(limit, limit, limit, limit);
}

/// <summary>
/// The code screen's settings: the local codes and the diagnostic code. Shipped with the defaults below and
/// replaceable through the "codeRedemption" entry of the data folder's settings file, so no code has to live
/// in the game itself. A bad entry is reported and the defaults stand for it.
/// </summary>
public sealed record CodeRedemptionSettings
{
    public const string SettingsEntry = "codeRedemption";
    public const string DefaultDiagnosticCode = "dropfault";

    public static readonly IReadOnlyList<LocalRedemptionCode> DefaultLocalCodes =
    [
        new("gladwecame", 20000, 2),
        new("tea7you", 10000, 4),
        new("giftlily", 500, 1),
        new("pardonnow", 50000, 5),
    ];

    public IReadOnlyList<LocalRedemptionCode> LocalCodes { get; init; } = DefaultLocalCodes;

    /// <summary>How much one online coupon may grant; by default ten times the largest local award, for every reward.</summary>
    public RedemptionGrantLimits GrantLimits { get; init; } = DefaultGrantLimits(DefaultLocalCodes);

    /// <summary>Ten times the largest award of <paramref name="codes"/> (of the shipped codes when there are none), for every reward.</summary>
    public static RedemptionGrantLimits DefaultGrantLimits(IReadOnlyList<LocalRedemptionCode> codes)
    {
        int largest = 0;
        foreach (var code in codes.Count > 0 ? codes : DefaultLocalCodes) largest = Math.Max(largest, code.AwardAmount);
        return RedemptionGrantLimits.All((int)Math.Min(int.MaxValue, 10L * largest));
    }

    /// <summary>The code that writes a test fault to the error log instead of granting anything; empty: none.</summary>
    public string DiagnosticCode { get; init; } = DefaultDiagnosticCode;

    /// <summary>Address of the game backend that redeems online coupons (http or https); empty: none, so only the local codes work.</summary>
    public string GameBackendUrl { get; init; } = "";

    private static CodeRedemptionSettings? _current;

    static CodeRedemptionSettings() => Engine.Resetting += () => _current = null;

    /// <summary>The settings of the run, read once from the data folder.</summary>
    public static CodeRedemptionSettings Current
    {
        get => _current ??= Load(Engine.Folders.PersistentDataPath);
        set => _current = value;
    }

    /// <summary>Reads the entry from the settings file of <paramref name="dataFolder"/>; never throws.</summary>
    public static CodeRedemptionSettings Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, GameSettings.FileName);
        if (!File.Exists(path)) return new CodeRedemptionSettings();
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Settings file {path} could not be read for the code screen, using the defaults: {e.Message}");
            return new CodeRedemptionSettings();
        }
    }

    /// <summary>Reads the "codeRedemption" entry of a settings text; a missing entry gives the defaults.</summary>
    public static CodeRedemptionSettings Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var defaults = new CodeRedemptionSettings();
        if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty(SettingsEntry, out var entry))
            return defaults;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"Setting '{SettingsEntry}' must be an object; using its defaults.");
            return defaults;
        }
        var codes = ReadCodes(entry, defaults.LocalCodes);
        return new CodeRedemptionSettings
        {
            LocalCodes = codes,
            GrantLimits = ReadGrantLimits(entry, DefaultGrantLimits(codes)),
            DiagnosticCode = ReadDiagnosticCode(entry, defaults.DiagnosticCode),
            GameBackendUrl = ReadBackendUrl(entry, defaults.GameBackendUrl),
        };
    }

    private static IReadOnlyList<LocalRedemptionCode> ReadCodes(JsonElement entry, IReadOnlyList<LocalRedemptionCode> fallback)
    {
        if (!entry.TryGetProperty("localCodes", out var list)) return fallback;
        if (list.ValueKind != JsonValueKind.Array)
        {
            Log.Warning($"Setting '{SettingsEntry}.localCodes' must be a list; using its defaults.");
            return fallback;
        }
        var codes = new List<LocalRedemptionCode>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in list.EnumerateArray())
        {
            // The screen lower-cases what the player types, so a key is only reachable in lower case.
            if (row.ValueKind == JsonValueKind.Object
                && row.TryGetProperty("key", out var key) && key.ValueKind == JsonValueKind.String && key.GetString()!.Trim().Length > 0
                && row.TryGetProperty("awardAmount", out var award) && award.ValueKind == JsonValueKind.Number && award.TryGetInt32(out var amount) && amount > 0
                && row.TryGetProperty("amountCanUse", out var uses) && uses.ValueKind == JsonValueKind.Number && uses.TryGetInt32(out var times) && times >= 0
                && seen.Add(key.GetString()!.Trim().ToLowerInvariant()))
                codes.Add(new LocalRedemptionCode(key.GetString()!.Trim().ToLowerInvariant(), amount, times));
            else
                Log.Warning($"Setting '{SettingsEntry}.localCodes' has a row without a new key, an award above 0 and a use count of 0 or more; it is skipped.");
        }
        return codes;
    }

    private static RedemptionGrantLimits ReadGrantLimits(JsonElement entry, RedemptionGrantLimits fallback)
    {
        if (!entry.TryGetProperty("grantLimits", out var limits)) return fallback;
        if (limits.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"Setting '{SettingsEntry}.grantLimits' must be an object; using its defaults.");
            return fallback;
        }
        return new RedemptionGrantLimits(
            ReadLimit(limits, "leaves", fallback.Leaves),
            ReadLimit(limits, "stars", fallback.Stars),
            ReadLimit(limits, "trinkets", fallback.Trinkets),
            ReadLimit(limits, "honey", fallback.Honey));
    }

    private static int ReadLimit(JsonElement limits, string name, int fallback)
    {
        if (!limits.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var limit) && limit > 0) return limit;
        Log.Warning($"Setting '{SettingsEntry}.grantLimits.{name}' must be a whole number above 0; using its default {fallback}.");
        return fallback;
    }

    private static string ReadBackendUrl(JsonElement entry, string fallback)
    {
        if (!entry.TryGetProperty("gameBackendUrl", out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.String && (value.GetString()!.Length == 0 || GameSettings.IsWebAddress(value.GetString()!))) return value.GetString()!;
        Log.Warning($"Setting '{SettingsEntry}.gameBackendUrl' must be an http or https address; using its default.");
        return fallback;
    }

    private static string ReadDiagnosticCode(JsonElement entry, string fallback)
    {
        if (!entry.TryGetProperty("diagnosticCode", out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.String) return value.GetString()!.Trim().ToLowerInvariant();
        Log.Warning($"Setting '{SettingsEntry}.diagnosticCode' must be a text; using its default.");
        return fallback;
    }
}

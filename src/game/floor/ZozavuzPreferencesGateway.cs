using System.Text.Json;
using Pellora.Game.Services;
using Pellora.Platform.Logging;
using Pellora.Platform.Services.Web;

namespace Pellora.Game.Floor;

/// <summary>
/// Downloads the VIP preference file at start-up when the configuration asks for it. The download
/// has a time-out and a size cap; a failed download or a text that is not a preference file is
/// logged and leaves the text empty, so the game starts without it.
/// </summary>
public sealed class ZozavuzPreferencesGateway
{
    public const string OverrideFlagKey = "override_zozavuz_preferences";
    public const string UrlKey = "override_zozavuz_preferences_json_url";
    public const long MaxBytes = 1024 * 1024;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly IConfigurationService _configurations;
    private readonly TimeSpan _timeout;
    private string _remoteJson = "";

    public ZozavuzPreferencesGateway(IConfigurationService configurations, TimeSpan? timeout = null)
    {
        _configurations = configurations;
        _timeout = timeout ?? DefaultTimeout;
    }

    public async Task Initialize()
    {
        if (!_configurations.GetFlag(OverrideFlagKey)) return;
        var url = _configurations.GetString(UrlKey);
        try
        {
            var text = await CappedDownload.GetTextAsync(url, _timeout, MaxBytes);
            if (!LooksLikePreferenceFile(text, out var problem))
            {
                Log.Warning($"VIP preference download from {Log.Escape(url)} is not a preference file ({Log.Escape(problem)}); it is not used.");
                return;
            }
            _remoteJson = text;
            Log.Debug($"VIP preferences downloaded ({text.Length} characters).");
        }
        catch (DownloadException e)
        {
            Log.Warning($"VIP preference download failed: {e.Message}");
        }
    }

    /// <summary>The downloaded preference text; empty when nothing was downloaded.</summary>
    public string GetJson() => _remoteJson;

    private static bool LooksLikePreferenceFile(string text, out string problem)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("allPreferencesByDate", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                problem = "";
                return true;
            }
            problem = "no list 'allPreferencesByDate'";
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        return false;
    }
}

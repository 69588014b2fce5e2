using System.Text.Json;
using Pellora.Platform.Logging;
using Pellora.Platform.Services.Web;
using Pellora.Platform.Storage;

namespace Pellora.Platform.Services.Cloud;

/// <summary>
/// The remote configuration over HTTP: a GET of one JSON object, with a time-out and a size cap. The
/// last good answer is kept in the data folder and used, as origin cached, when a later fetch fails.
/// No address means the defaults.
/// </summary>
public sealed class HttpRemoteConfig : IRemoteConfig
{
    public const string CacheFileName = "remote-config-cache.json";

    private readonly string _url;
    private readonly string _cachePath;

    public HttpRemoteConfig(string url, string dataFolder, TimeSpan? timeout = null, long maxBytes = CappedDownload.DefaultMaxBytes)
    {
        _url = url;
        _cachePath = Path.Combine(dataFolder, CacheFileName);
        Timeout = timeout ?? CappedDownload.DefaultTimeout;
        MaxBytes = maxBytes;
    }

    public TimeSpan Timeout { get; }
    public long MaxBytes { get; }
    public RemoteAppConfig AppConfig { get; private set; } = RemoteAppConfig.Empty;

    public event Action<ConfigResponse>? FetchCompleted;

    public async Task<ConfigOrigin> FetchAsync(object userAttributes, object appAttributes, CancellationToken token = default)
    {
        string? failure = null;
        if (_url.Length == 0)
        {
            AppConfig = RemoteAppConfig.Empty;
            failure = "no remote configuration address is set";
        }
        else
        {
            try
            {
                var body = await CappedDownload.GetTextAsync(_url, Timeout, MaxBytes, token);
                AppConfig = RemoteAppConfig.Parse(body, ConfigOrigin.Remote);
                WriteCache(body);
            }
            // Every failure falls back to the cache, not only the expected ones: the fetch must never end start-up.
            catch (Exception e) when (!(e is OperationCanceledException && token.IsCancellationRequested))
            {
                failure = e is DownloadException or JsonException ? e.Message : $"{e.GetType().Name}: {e.Message}";
                AppConfig = ReadCache() ?? RemoteAppConfig.Empty;
            }
        }
        if (failure != null) Log.Write(_url.Length == 0 ? LogLevel.Debug : LogLevel.Warning, $"Remote configuration not fetched ({Log.Escape(failure)}); origin {(int)AppConfig.Origin}.");
        FetchCompleted?.Invoke(new ConfigResponse(AppConfig.Origin, failure));
        return AppConfig.Origin;
    }

    /// <summary>
    /// The address is stored beside the body so that ReadCache can tell which one the answer
    /// belongs to.
    /// </summary>
    private sealed record CacheEntry(string Url, string Body);

    /// <summary>
    /// A failed write is only logged: the fetched configuration stays in use.
    /// </summary>
    private void WriteCache(string body)
    {
        try { AtomicFile.WriteAllText(_cachePath, JsonSerializer.Serialize(new CacheEntry(_url, body))); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Failed to write to {_cachePath} with exception {e.Message}");
        }
    }

    private RemoteAppConfig? ReadCache()
    {
        try
        {
            var info = new FileInfo(_cachePath);
            // The file holds the body as an escaped JSON string plus the address, so it may be
            // longer than the body itself. With MaxBytes 1000, a file of 2000 bytes is read and
            // one of 2001 counts as no cache.
            if (!info.Exists || info.Length > MaxBytes * 2) return null;
            var entry = JsonSerializer.Deserialize<CacheEntry>(File.ReadAllText(_cachePath));
            // A cache of another address is not this configuration.
            if (entry == null || entry.Url != _url) return null;
            // Parsed again with origin Cached, so callers can tell it from a fresh answer.
            return RemoteAppConfig.Parse(entry.Body, ConfigOrigin.Cached);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Cached remote configuration unreadable: {e.Message}");
            return null;
        }
    }
}

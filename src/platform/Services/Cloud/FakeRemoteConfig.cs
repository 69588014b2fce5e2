/*
 * A test fills Values and Origin, then calls FetchAsync, which publishes them as AppConfig, raises
 * the event and returns a finished task.
 */
namespace Pellora.Platform.Services.Cloud;

/// <summary>A remote configuration for tests: the fetch answers the values and origin the test set.</summary>
public sealed class FakeRemoteConfig : IRemoteConfig
{
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);
    public ConfigOrigin Origin { get; set; } = ConfigOrigin.Remote;
    public int FetchCalls { get; private set; }

    public RemoteAppConfig AppConfig { get; private set; } = RemoteAppConfig.Empty;

    public event Action<ConfigResponse>? FetchCompleted;

    public Task<ConfigOrigin> FetchAsync(object userAttributes, object appAttributes, CancellationToken token = default)
    {
        FetchCalls++;
        // Values is copied, so later edits show only after another fetch. With origin Default the
        // values are ignored and the configuration is empty.
        AppConfig = Origin == ConfigOrigin.Default ? RemoteAppConfig.Empty : new RemoteAppConfig(new Dictionary<string, string>(Values), Origin);
        FetchCompleted?.Invoke(new ConfigResponse(AppConfig.Origin));
        return Task.FromResult(AppConfig.Origin);
    }
}

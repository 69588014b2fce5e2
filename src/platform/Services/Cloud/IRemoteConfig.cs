namespace Pellora.Platform.Services.Cloud;

/// <summary>The vendor's remote configuration: one fetch, then typed reads of the configuration it left in use.</summary>
public interface IRemoteConfig
{
    /// <summary>The configuration in use (empty, with origin default, before the first fetch).</summary>
    RemoteAppConfig AppConfig { get; }

    /// <summary>Raised when a fetch has completed (on the main loop for a fetch started there), with the origin of the configuration now in use.</summary>
    event Action<ConfigResponse>? FetchCompleted;

    /// <summary>
    /// Fetches the configuration for the given user and app attributes. Never faults for a network or
    /// format problem: the answer then falls back to the cached one or the defaults, told by the origin.
    /// </summary>
    Task<ConfigOrigin> FetchAsync(object userAttributes, object appAttributes, CancellationToken token = default);
}

using Pellora.Platform.Logging;
using Pellora.Platform.Storage;

namespace Pellora.Platform.Services.Cloud;

/// <summary>
/// The stand-in for the vendor's cloud services: the core start and the sign-in are local (the
/// anonymous player id is kept in the preference store), the remote configuration is real HTTP.
/// </summary>
public sealed class LocalCloudServices : ICloudServices
{
    public const string PlayerIdKey = "cloud_player_id";

    private readonly PreferenceStore _preferences;
    private bool _initialized;

    public LocalCloudServices(PreferenceStore preferences, IRemoteConfig remoteConfig)
    {
        _preferences = preferences;
        RemoteConfig = remoteConfig;
    }

    public IRemoteConfig RemoteConfig { get; }

    public string? PlayerId => _preferences.HasKey(PlayerIdKey) ? _preferences.GetString(PlayerIdKey) : null;

    public bool IsSignedIn => !string.IsNullOrEmpty(PlayerId);

    public Task InitializeAsync(CancellationToken token = default)
    {
        token.ThrowIfCancellationRequested();
        _initialized = true;
        return Task.CompletedTask;
    }

    public Task SignInAnonymouslyAsync(CancellationToken token = default)
    {
        if (!_initialized) throw new InvalidOperationException($"{nameof(SignInAnonymouslyAsync)} needs {nameof(InitializeAsync)} to have completed.");
        token.ThrowIfCancellationRequested();
        if (!IsSignedIn)
        {
            _preferences.SetString(PlayerIdKey, Guid.NewGuid().ToString("N"));
            _preferences.Save();
            Log.Debug("Signed in anonymously.");
        }
        return Task.CompletedTask;
    }
}

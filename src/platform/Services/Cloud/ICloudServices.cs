namespace Pellora.Platform.Services.Cloud;

/// <summary>The engine vendor's cloud services: core start, anonymous sign-in and the remote configuration.</summary>
public interface ICloudServices
{
    /// <summary>Starts the core services; a second call completes at once.</summary>
    Task InitializeAsync(CancellationToken token = default);

    /// <summary>Whether a player is signed in (also from an earlier run).</summary>
    bool IsSignedIn { get; }

    /// <summary>The signed-in player's id, or null.</summary>
    string? PlayerId { get; }

    /// <summary>Signs in anonymously, keeping the player id for later runs. Needs <see cref="InitializeAsync"/> first.</summary>
    Task SignInAnonymouslyAsync(CancellationToken token = default);

    IRemoteConfig RemoteConfig { get; }
}

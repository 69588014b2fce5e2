namespace Pellora.Platform.Services.Cloud;

/// <summary>Cloud services for tests: online behaviour, sign-in state and failures set by the test, calls counted.</summary>
public sealed class FakeCloudServices : ICloudServices
{
    public FakeCloudServices(IRemoteConfig? remoteConfig = null) => RemoteConfig = remoteConfig ?? new FakeRemoteConfig();

    public IRemoteConfig RemoteConfig { get; }
    public bool IsSignedIn { get; set; }
    public string? PlayerId => IsSignedIn ? "fake-player" : null;

    /// <summary>Thrown by <see cref="InitializeAsync"/> when set.</summary>
    public Exception? InitializeFailure { get; set; }
    /// <summary>Thrown by <see cref="SignInAnonymouslyAsync"/> when set.</summary>
    public Exception? SignInFailure { get; set; }
    /// <summary>When set, <see cref="InitializeAsync"/> never completes until cancelled.</summary>
    public bool InitializeHangs { get; set; }

    public int InitializeCalls { get; private set; }
    public int SignInCalls { get; private set; }

    public async Task InitializeAsync(CancellationToken token = default)
    {
        InitializeCalls++;
        if (InitializeFailure != null) throw InitializeFailure;
        if (InitializeHangs) await Task.Delay(System.Threading.Timeout.Infinite, token);
    }

    public Task SignInAnonymouslyAsync(CancellationToken token = default)
    {
        SignInCalls++;
        if (SignInFailure != null) throw SignInFailure;
        IsSignedIn = true;
        return Task.CompletedTask;
    }
}

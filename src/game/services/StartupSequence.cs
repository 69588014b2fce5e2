/*
 * Prepares configuration and content ahead of the main scene in two concurrent branches that Run
 * joins. The configuration branch runs its steps one at a time: sign-in, then the fetch and the
 * choice between remote and offline values, then the two content loads. Timed turns a wait that
 * lasts too long into a TimeoutException, and Guarded or a local catch turns exceptions into log
 * entries, so a failed step does not stop the next one.
 */
using Pellora.Game.Floor;
using Pellora.Platform.Device;
using Pellora.Platform.Logging;
using Pellora.Platform.Services.AppPlatform;
using Pellora.Platform.Services.Cloud;

namespace Pellora.Game.Services;

/// <summary>
/// The start-up work before the main scene: the configuration branch (cloud services, remote
/// configuration or the offline table, the VIP preference download, the food catalogue) and the
/// dependency check, side by side. Every step is guarded and every outside wait has a time-out, so
/// <see cref="Run"/> always completes and never faults: the main scene must load whatever fails.
/// </summary>
public sealed class StartupSequence
{
    /// <summary>The user and app attributes of the remote-configuration fetch (none are sent).</summary>
    public sealed record userAttributes;
    public sealed record appAttributes;

    private readonly ICloudServices _cloud;
    private readonly IAppPlatform _appPlatform;
    private readonly IDevice _device;
    private readonly string _verificationMarker;
    private readonly StartupTimeouts _timeouts;

    public StartupSequence(ICloudServices cloud, IAppPlatform appPlatform, IDevice device, string verificationMarker, StartupTimeouts? timeouts = null)
    {
        // A blank marker could match a configuration that lacks the key, so it is refused here.
        if (string.IsNullOrWhiteSpace(verificationMarker)) throw new ArgumentException("The verification marker must not be empty.", nameof(verificationMarker));
        _cloud = cloud;
        _appPlatform = appPlatform;
        _device = device;
        _verificationMarker = verificationMarker;
        _timeouts = timeouts ?? new StartupTimeouts();
    }

    /// <summary>Whether the remote configuration was kept (set by the configuration branch).</summary>
    public bool KeptRemoteConfiguration { get; private set; }

    /// <summary>Both branches; the configuration branch reaches its first wait before the dependency check starts.</summary>
    public Task Run()
    {
        var configuration = InitializeRemoteConfigs();
        var dependencies = CheckDependencies();
        return Task.WhenAll(configuration, dependencies);
    }

    public async Task CheckDependencies()
    {
        try
        {
            var status = await Timed(_appPlatform.CheckAndFixDependenciesAsync, _timeouts.DependencyCheck, "The dependency check");
            if (status != DependencyStatus.Available) Log.Error($"Could not resolve all app-platform dependencies: {status}");
        }
        catch (Exception e)
        {
            Log.Exception(e, "app-platform dependency check");
        }
    }

    /// <summary>
    /// With the default time-outs the waits can add up to about 80 s: 10 + 10 for start and
    /// sign-in, 15 for the fetch, and 15 each for the offline table, the VIP preferences and the
    /// food catalogue.
    /// </summary>
    public async Task InitializeRemoteConfigs()
    {
        await Guarded(LoadRemoteConfigs, "cloud services start and sign-in");
        await Guarded(LoadFallbackConfigs, "configuration choice");
        await Guarded(InitializeZozavuz, "VIP preference download");
        await Guarded(InitializeFoodStats, "food catalogue");
        await Guarded(() => { _device.RunInBackground = false; return Task.CompletedTask; }, "run-in-background switch");
    }

    private async Task LoadRemoteConfigs()
    {
        // Returning early skips only the start and sign-in; the next step still tries the fetch
        // and falls back if that fails.
        if (_device.InternetReachability == InternetReachability.NotReachable) return;
        await Timed(_cloud.InitializeAsync, _timeouts.VendorWait, "The cloud services' start");
        if (!_cloud.IsSignedIn) await Timed(_cloud.SignInAnonymouslyAsync, _timeouts.VendorWait, "The anonymous sign-in");
    }

    private async Task LoadFallbackConfigs()
    {
        var remote = _cloud.RemoteConfig;
        // Attached before the fetch starts so that its completion is not missed.
        remote.FetchCompleted += LogRemoteSettings;
        // Stays Default when the fetch throws or times out, which sends the flow to the offline
        // table.
        var origin = ConfigOrigin.Default;
        try
        {
            origin = await Timed(t => remote.FetchAsync(new userAttributes(), new appAttributes(), t), _timeouts.Fetch, "The remote configuration fetch");
        }
        catch (Exception e)
        {
            Log.Exception(e, "remote configuration fetch");
        }

        if (origin != ConfigOrigin.Default && CheckFetchWasSuccessful())
        {
            // Set only after the marker matched, so it stays false even when the offline table
            // fails to load.
            KeptRemoteConfiguration = true;
            Log.Debug($"Configuration: remote (origin {(int)origin})");
            return;
        }
        try
        {
            await Timed(DependenciesProvider.UseDefaultConfigs, _timeouts.Content, "Loading the offline table");
            Log.Debug("Configuration: offline table");
        }
        catch (Exception e)
        {
            Log.Exception(e, "offline configuration table; keeping the remote configuration");
            Log.Debug($"Configuration: remote (origin {(int)remote.AppConfig.Origin})");
        }
    }

    /// <summary>
    /// A read that throws counts as a mismatch. VantorConfigurationService does not answer this key
    /// from the offline table, so a match there comes from remote values.
    /// </summary>
    private bool CheckFetchWasSuccessful()
    {
        try { return DependenciesProvider.Configurations().GetString(VantorConfigurationService.VerificationKey) == _verificationMarker; }
        catch (Exception e)
        {
            Log.Exception(e, "reading the configuration's verification marker");
            return false;
        }
    }

    private void LogRemoteSettings(ConfigResponse response)
    {
        try { Log.Debug($"Remote configuration fetched, origin {(int)response.Origin}: {_cloud.RemoteConfig.AppConfig.ToJson()}"); }
        catch (Exception e) { Log.Exception(e, "logging the remote configuration"); }
    }

    /// <summary>
    /// The token is ignored, so a time-out ends only the wait and the download may still finish
    /// later.
    /// </summary>
    private Task InitializeZozavuz()
        => Timed(_ => DependenciesProvider.ZozavuzPreferencesGateway().Initialize(), _timeouts.Content, "The VIP preference download");

    private Task InitializeFoodStats()
        => Timed(_ => FoodDependenciesProvider.StatsRepository().Initialize(), _timeouts.Content, "The food catalogue load");

    /// <summary>
    /// The step is invoked inside the try, so an exception thrown before it returns a task is
    /// caught too.
    /// </summary>
    private static async Task Guarded(Func<Task> step, string what)
    {
        try { await step(); }
        catch (Exception e) { Log.Exception(e, $"start-up step '{what}'"); }
    }

    /// <summary>
    /// The token asks the operation to stop, and WaitAsync ends the wait even if it does not. The
    /// second limit starts once the task is returned: with 10 s, an operation that blocks for 3 s
    /// first and ignores the token is given up after 13 s.
    /// </summary>
    private static async Task Timed(Func<CancellationToken, Task> operation, TimeSpan timeout, string what)
    {
        using var cancel = new CancellationTokenSource(timeout);
        // A cancellation counts as a time-out only if this token fired; other exceptions pass
        // through unchanged.
        try { await operation(cancel.Token).WaitAsync(timeout); }
        catch (Exception e) when (e is TimeoutException || (e is OperationCanceledException && cancel.IsCancellationRequested))
        {
            throw new TimeoutException($"{what} did not complete within {timeout.TotalSeconds:0.###} s.");
        }
    }

    private static async Task<T> Timed<T>(Func<CancellationToken, Task<T>> operation, TimeSpan timeout, string what)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try { return await operation(cancel.Token).WaitAsync(timeout); }
        catch (Exception e) when (e is TimeoutException || (e is OperationCanceledException && cancel.IsCancellationRequested))
        {
            throw new TimeoutException($"{what} did not complete within {timeout.TotalSeconds:0.###} s.");
        }
    }
}

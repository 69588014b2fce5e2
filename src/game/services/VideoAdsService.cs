using Pellora.Platform;
using Pellora.Platform.Logging;
using Pellora.Platform.Services.Ads;
using Pellora.Platform.Services.Settings;
using Pellora.Platform.Threading;
using Pellora.Platform.Timing;

namespace Pellora.Game.Services;

/// <summary>
/// Rewarded videos over the ads SDK: one ad object per placement, kept loaded. A failed load is
/// retried after a back-off (5 s, doubling up to 5 min) rather than at once; while a placement backs
/// off, loads of it fail at once without a request. At most one load per placement is in flight and
/// later callers share it. Every SDK event is handled on the main loop.
/// </summary>
public sealed class VideoAdsService : IAdsService
{
    public const string TestDeviceId = "SIMULATOR";
    public const float FirstRetryDelaySeconds = 5f;
    public const float MaxRetryDelaySeconds = 300f;
    public static readonly TimeSpan DefaultStartTimeout = TimeSpan.FromSeconds(30);

    public static readonly IReadOnlyList<string> Keywords =
    [
        "cute game", "game", "kawaii", "casual game", "tea", "coffee", "cake", "simulator game",
        "simulation", "cafe", "bubble tea", "pizza", "tea", "cat", "food game", "food",
    ];

    private static readonly AdPlacement[] Placements = Enum.GetValues<AdPlacement>();

    private readonly IRewardedAdsSdk _sdk;
    private readonly Dictionary<AdPlacement, IRewardedAd> _rewardedAds = new();
    private readonly Dictionary<AdPlacement, string> _iOsAdUnits = new();
    private readonly Dictionary<AdPlacement, string> _androidAdUnits = new();
    private readonly Dictionary<AdPlacement, Task<LoadAdResult>> _loading = new();
    private readonly Dictionary<AdPlacement, float> _retryDelay = new();
    private readonly Dictionary<AdPlacement, double> _retryAt = new();
    private Task? _initialize;

    public VideoAdsService(IRewardedAdsSdk sdk, GameSettings settings, TimeSpan? startTimeout = null)
    {
        _sdk = sdk;
        StartTimeout = startTimeout ?? DefaultStartTimeout;
        var defaults = new GameSettings();
        foreach (var p in Placements)
        {
            var name = p.ToString();
            _androidAdUnits[p] = settings.AndroidAdUnits.TryGetValue(name, out var a) ? a : defaults.AndroidAdUnits[name];
            _iOsAdUnits[p] = settings.IosAdUnits.TryGetValue(name, out var i) ? i : defaults.IosAdUnits[name];
        }
    }

    /// <summary>How long <see cref="Initialize"/> waits for the SDK to report its start before loading anyway.</summary>
    public TimeSpan StartTimeout { get; }

    /// <summary>The back-off before the next retry of a placement, in seconds; 0 when it is not backing off.</summary>
    public float RetryDelayOf(AdPlacement placement) => _retryDelay.TryGetValue(placement, out var d) ? d : 0;

    public bool IsLoaded(AdPlacement placement) => _rewardedAds.TryGetValue(placement, out var ad) && ad.IsLoaded;

    public Task Initialize() => _initialize ??= InitializeAsync();

    private async Task InitializeAsync()
    {
        _sdk.SetPauseOnBackground(true);
        _sdk.SetRequestConfiguration([TestDeviceId]);
        // The wait for the SDK's start is timed in game time on the main loop: a real-time timer would
        // resume this flow from the thread pool at a moment that depends on the machine's load.
        // Completed on the main loop and continued inline there, like the engine's own delays.
        var started = new TaskCompletionSource<bool>();
        _sdk.Initialize(adapters =>
        {
            foreach (var (name, state) in adapters)
                Log.Debug(state == AdapterState.Ready ? $"Adapter: {name} is initialized." : $"Adapter: {name} not ready.");
            Engine.MainLoop.Post(static s => ((TaskCompletionSource<bool>)s!).TrySetResult(true), started);
        });
        using (var giveUp = new CancellationTokenSource())
        {
            var timeout = GameTask.Delay((float)StartTimeout.TotalSeconds, giveUp.Token);
            if (await Task.WhenAny(started.Task, timeout) != started.Task)
                Log.Warning($"The ads SDK did not report its start within {StartTimeout.TotalSeconds:0.#} s; loading anyway.");
            giveUp.Cancel();
        }

        var loads = new Task<LoadAdResult>[Placements.Length];
        for (int i = 0; i < Placements.Length; i++) loads[i] = Load(Placements[i]);
        // Awaited one by one rather than through Task.WhenAll, whose completion would come from the thread pool.
        foreach (var load in loads) await load;
    }

    public Task<LoadAdResult> Load(AdPlacement placement)
    {
        if (IsLoaded(placement)) return Task.FromResult(LoadAdResult.Success);
        if (_loading.TryGetValue(placement, out var running)) return running;
        if (_retryAt.TryGetValue(placement, out var at) && GameTime.TimeAsDouble < at) return Task.FromResult(LoadAdResult.Failed);

        var result = GameTask.CompletionSource<LoadAdResult>();
        _loading[placement] = result.Task;
        IRewardedAd ad;
        try
        {
            ad = _sdk.CreateRewardedAd(_androidAdUnits[placement]);
            _rewardedAds[placement] = ad;
            ad.Loaded += () => OnMainLoop(() => FinishLoad(placement, result, LoadAdResult.Success, null));
            ad.FailedToLoad += error => OnMainLoop(() => FinishLoad(placement, result, LoadAdResult.Failed, error.Message));
            ad.Load(new AdRequest(Keywords));
        }
        catch (Exception e)
        {
            FinishLoad(placement, result, LoadAdResult.Failed, e.Message);
        }
        return result.Task;
    }

    private void FinishLoad(AdPlacement placement, TaskCompletionSource<LoadAdResult> result, LoadAdResult outcome, string? error)
    {
        if (result.Task.IsCompleted) return;
        _loading.Remove(placement);
        if (outcome == LoadAdResult.Success)
        {
            _retryDelay.Remove(placement);
            _retryAt.Remove(placement);
        }
        else
        {
            float delay = _retryDelay.TryGetValue(placement, out var last) ? Math.Min(last * 2, MaxRetryDelaySeconds) : FirstRetryDelaySeconds;
            _retryDelay[placement] = delay;
            _retryAt[placement] = GameTime.TimeAsDouble + delay;
            Log.Debug($"Rewarded ad {placement} failed to load ({error}); retrying in {delay:0} s.");
            GameTask.Run(() => RetryAfterAsync(placement, delay), $"rewarded ad retry {placement}");
        }
        result.TrySetResult(outcome);
    }

    private async Task RetryAfterAsync(AdPlacement placement, float delay)
    {
        await GameTask.Delay(delay);
        if (!IsLoaded(placement)) await Load(placement);
    }

    public Task<PlayAdResult> PlayVideoReward(AdPlacement placement)
    {
        if (!IsLoaded(placement)) return Task.FromResult(PlayAdResult.Failed);
        var ad = _rewardedAds[placement];
        var result = GameTask.CompletionSource<PlayAdResult>();

        void Finish(PlayAdResult outcome)
        {
            if (result.Task.IsCompleted) return;
            // The next viewer should find the placement loaded again.
            Load(placement).Forget($"rewarded ad reload {placement}");
            result.TrySetResult(outcome);
        }

        ad.FailedToShow += error => OnMainLoop(() => { Log.Warning($"Rewarded ad {placement} failed to show: {error.Message}"); Finish(PlayAdResult.Failed); });
        ad.RewardEarned += _ => OnMainLoop(() => Finish(PlayAdResult.Success));
        ad.Closed += () => OnMainLoop(() => { Load(placement).Forget($"rewarded ad reload {placement}"); Finish(PlayAdResult.Failed); });
        try { ad.Show(); }
        catch (Exception e)
        {
            Log.Exception(e, $"showing rewarded ad {placement}");
            Finish(PlayAdResult.Failed);
        }
        return result.Task;
    }

    private static void OnMainLoop(Action action) => Engine.MainLoop.Post(static a => ((Action)a!)(), action);
}

namespace Pellora.Platform.Services.Ads;

/// <summary>
/// The ads SDK for tests: nothing happens by itself. The test answers each request or show through
/// the ad objects (<see cref="FakeRewardedAd.CompleteLoad"/>, <see cref="FakeRewardedAd.Fail"/>, …)
/// and completes the start with <see cref="CompleteInitialize"/> (at once when <see cref="InitializeAtOnce"/>).
/// </summary>
public sealed class FakeRewardedAdsSdk : IRewardedAdsSdk
{
    private Action<IReadOnlyDictionary<string, AdapterState>>? _pendingInit;

    public bool InitializeAtOnce { get; set; } = true;
    public int InitializeCalls { get; private set; }
    public bool PauseOnBackground { get; private set; }
    public IReadOnlyList<string> TestDeviceIds { get; private set; } = [];
    public List<FakeRewardedAd> Created { get; } = new();

    public void SetPauseOnBackground(bool pause) => PauseOnBackground = pause;
    public void SetRequestConfiguration(IReadOnlyList<string> testDeviceIds) => TestDeviceIds = testDeviceIds.ToArray();

    public void Initialize(Action<IReadOnlyDictionary<string, AdapterState>> onComplete)
    {
        InitializeCalls++;
        if (InitializeAtOnce) onComplete(Adapters);
        else _pendingInit = onComplete;
    }

    public Dictionary<string, AdapterState> Adapters { get; } = new() { ["FakeAdapter"] = AdapterState.Ready, ["SleepyAdapter"] = AdapterState.NotReady };

    public void CompleteInitialize()
    {
        var pending = _pendingInit ?? throw new InvalidOperationException("Initialize was not called or already completed.");
        _pendingInit = null;
        pending(Adapters);
    }

    public IRewardedAd CreateRewardedAd(string unitId)
    {
        var ad = new FakeRewardedAd(unitId);
        Created.Add(ad);
        return ad;
    }

    /// <summary>The ad objects made for one unit, oldest first.</summary>
    public List<FakeRewardedAd> AdsFor(string unitId) => Created.Where(a => a.UnitId == unitId).ToList();
}

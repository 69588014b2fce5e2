/*
 * Requests and outcomes are kept apart: Load and Show only record that they were called, and the
 * test then calls another method to raise the matching event. Show neither checks nor changes
 * IsLoaded.
 */
namespace Pellora.Platform.Services.Ads;

/// <summary>A rewarded ad of <see cref="FakeRewardedAdsSdk"/>; raises its events when the test says so.</summary>
public sealed class FakeRewardedAd(string unitId) : IRewardedAd
{
    public string UnitId { get; } = unitId;
    public bool IsLoaded { get; set; }
    public int LoadRequests { get; private set; }
    public int ShowCalls { get; private set; }
    public AdRequest? LastRequest { get; private set; }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action<AdError>? FailedToShow;
    public event Action<Reward>? RewardEarned;
    public event Action? Closed;

    public void Load(AdRequest request) { LoadRequests++; LastRequest = request; }
    public void Show() => ShowCalls++;

    public void CompleteLoad() { IsLoaded = true; Loaded?.Invoke(); }
    public void Fail() => FailedToLoad?.Invoke(new AdError(2, "No fill."));
    public void FailShow() => FailedToShow?.Invoke(new AdError(1, "Could not show."));
    /// <summary>
    /// IsLoaded is cleared before the event is raised, so a handler already sees the ad as spent.
    /// FailShow, by contrast, leaves the flag as it was.
    /// </summary>
    public void EarnReward() { IsLoaded = false; RewardEarned?.Invoke(new Reward("reward", 1)); }
    public void Close() { IsLoaded = false; Closed?.Invoke(); }
}

namespace Pellora.Platform.Services.Ads;

/// <summary>
/// One rewarded ad of one ad unit. Its events are raised on the main loop. Once shown it is spent:
/// <see cref="IsLoaded"/> turns false and a new object must be loaded.
/// </summary>
public interface IRewardedAd
{
    string UnitId { get; }
    bool IsLoaded { get; }

    event Action? Loaded;
    event Action<AdError>? FailedToLoad;
    event Action<AdError>? FailedToShow;
    event Action<Reward>? RewardEarned;
    event Action? Closed;

    void Load(AdRequest request);
    void Show();
}

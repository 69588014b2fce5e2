namespace Pellora.Platform.Services.Ads;

/// <summary>The rewarded-video ads SDK.</summary>
public interface IRewardedAdsSdk
{
    /// <summary>Whether the app pauses while a video shows (the other mobile platform only).</summary>
    void SetPauseOnBackground(bool pause);

    /// <summary>Devices that always get test ads.</summary>
    void SetRequestConfiguration(IReadOnlyList<string> testDeviceIds);

    /// <summary>
    /// Starts the SDK; <paramref name="onComplete"/> receives each adapter's name and state. The callback
    /// runs where the SDK delivers it, not necessarily on the main loop.
    /// </summary>
    void Initialize(Action<IReadOnlyDictionary<string, AdapterState>> onComplete);

    IRewardedAd CreateRewardedAd(string unitId);
}

using Pellora.Platform;
using Pellora.Platform.Services;

namespace Pellora.Game.Services;

/// <summary>Holds the run's ads service, created on first use.</summary>
public static class AdsProvider
{
    private static IAdsService? _service;

    static AdsProvider() => Engine.Resetting += () => _service = null;

    public static IAdsService Service() => _service ??= new VideoAdsService(Vendors.RewardedAds, Vendors.Settings);
}

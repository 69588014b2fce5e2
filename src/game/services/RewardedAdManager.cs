using Pellora.Platform.Scenes;
using Pellora.Platform.Services;

namespace Pellora.Game.Services;

/// <summary>
/// Prepares the ads SDK when created. The ads service starts the SDK itself, so no scene carries this
/// component: a second start would only repeat the first.
/// </summary>
public sealed class RewardedAdManager : Component
{
    protected override void OnCreate()
    {
        var sdk = Vendors.RewardedAds;
        sdk.SetPauseOnBackground(true);
        sdk.SetRequestConfiguration([VideoAdsService.TestDeviceId]);
        sdk.Initialize(static _ => { });
    }
}

using Pellora.Game.Floor;
using Pellora.Game.Garden;
using Pellora.Game.MagicDen;
using Pellora.Game.Services;
using Pellora.Platform.Threading;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

// The rewarded-video launchers of the den and garden screens: the hub checks the placement is loaded, plays
// it, and hands the screen its reward or its closed/cancelled answer. A video closed before its reward counts
// as failed.
public sealed partial class GameController
{
    public MagicDenController? magicDenController;
    public GardenInCafeController? gardenInCafeController;
    public ToGoOrderMenuController? toGoOrderMenuController;

    private static IAdsService AdsService => AdsProvider.Service();

    private void SubscribeAdLaunchers()
    {
        if (magicDenController != null)
        {
            magicDenController.OnWatchAdToFeedRaredi += ActivateFeedRarediAd;
            magicDenController.OnWatchAdForExperimentHint += ActivateExperimentHintAd;
            magicDenController.OnLoadExperimentHintAd += LoadExperimentHintAdIfNotLoaded;
        }
        if (gardenInCafeController != null) gardenInCafeController.OnWatchAdToSpeedUpBeehive += ActivateSpeedUpBeehiveAd;
        if (toGoOrderMenuController != null) toGoOrderMenuController.OnWatchAdForMoreToGoOrders += ActivateTogoOrderRefreshAd;
    }

    private void UnsubscribeAdLaunchers()
    {
        if (magicDenController != null)
        {
            magicDenController.OnWatchAdToFeedRaredi -= ActivateFeedRarediAd;
            magicDenController.OnWatchAdForExperimentHint -= ActivateExperimentHintAd;
            magicDenController.OnLoadExperimentHintAd -= LoadExperimentHintAdIfNotLoaded;
        }
        if (gardenInCafeController != null) gardenInCafeController.OnWatchAdToSpeedUpBeehive -= ActivateSpeedUpBeehiveAd;
        if (toGoOrderMenuController != null) toGoOrderMenuController.OnWatchAdForMoreToGoOrders -= ActivateTogoOrderRefreshAd;
    }

    private void ActivateTogoOrderRefreshAd() => GameTask.Run(TogoOrderRefreshAdFlow, "to-go refresh video");

    private async Task TogoOrderRefreshAdFlow()
    {
        if (!AdsService.IsLoaded(AdPlacement.ToGoOrderRefresh))
        {
            toGoOrderMenuController?.GenerateToGoOrdersAdClosed();
            return;
        }
        var result = await AdsService.PlayVideoReward(AdPlacement.ToGoOrderRefresh);
        if (result == PlayAdResult.Success) toGoOrderMenuController?.GenerateMoreToGoOrders();
        else toGoOrderMenuController?.GenerateToGoOrdersAdClosed();
    }

    private void ActivateFeedRarediAd() => GameTask.Run(FeedRarediAdFlow, "Raredi feed video");

    private async Task FeedRarediAdFlow()
    {
        if (!AdsService.IsLoaded(AdPlacement.MagicDenRarediItem))
        {
            magicDenController?.FeedRarediCancelled();
            return;
        }
        var result = await AdsService.PlayVideoReward(AdPlacement.MagicDenRarediItem);
        magicDenController?.FeedRarediAdClosed();
        if (result == PlayAdResult.Success) magicDenController?.FeedRarediFromAd();
    }

    private void ActivateExperimentHintAd() => GameTask.Run(ExperimentHintAdFlow, "experiment hint video");

    private async Task ExperimentHintAdFlow()
    {
        if (!AdsService.IsLoaded(AdPlacement.MagicDenHint))
        {
            magicDenController?.ExperimentAdClosed();
            return;
        }
        var result = await AdsService.PlayVideoReward(AdPlacement.MagicDenHint);
        if (result == PlayAdResult.Success) magicDenController?.ShowExperimentHintFromAd();
        else magicDenController?.ExperimentAdClosed();
    }

    private void LoadExperimentHintAdIfNotLoaded()
    {
        if (!AdsService.IsLoaded(AdPlacement.MagicDenHint)) AdsService.Load(AdPlacement.MagicDenHint).Forget("experiment hint video load");
    }

    private void ActivateSpeedUpBeehiveAd() => GameTask.Run(SpeedUpBeehiveAdFlow, "beehive speed-up video");

    private async Task SpeedUpBeehiveAdFlow()
    {
        if (!AdsService.IsLoaded(AdPlacement.BeehiveSpeedUp))
        {
            gardenInCafeController?.SpeedUpBeehiveCancelled();
            return;
        }
        var result = await AdsService.PlayVideoReward(AdPlacement.BeehiveSpeedUp);
        if (result == PlayAdResult.Success) gardenInCafeController?.SpeedUpBeehiveFromAd();
        else gardenInCafeController?.SpeedUpBeehiveAdClosed();
    }
}

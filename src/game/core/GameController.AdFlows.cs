using Pellora.Game.Floor;
using Pellora.Game.Garden;
using Pellora.Game.MagicDen;
using Pellora.Game.Services;
using Pellora.Platform.Logging;
using Pellora.Platform.Threading;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

// The rewarded-video launchers of the staff, to-go, den and garden screens: the hub checks the placement is loaded, plays
// it, and hands the screen its reward or its closed/cancelled answer. A video closed before its reward counts
// as failed.
public sealed partial class GameController
{
    public MagicDenController? magicDenController;
    public GardenInCafeController? gardenInCafeController;
    public ToGoOrderMenuController? toGoOrderMenuController;

    public static IAdsService AdsService => AdsProvider.Service();

    /// <summary>The employee whose raise wait the playing speed-up video shortens; null while none plays.</summary>
    public Employee? currentEmployeeToSpeedUp;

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

    public void ActivateTogoOrderRefreshAd() => GameTask.Run(TogoOrderRefreshAdFlow, "to-go refresh video");

    private async Task TogoOrderRefreshAdFlow()
    {
        if (!AdsService.IsLoaded(AdPlacement.ToGoOrderRefresh))
        {
            toGoOrderMenuController?.GenerateToGoOrdersAdClosed();
            return;
        }
        var result = await AdsService.PlayVideoReward(AdPlacement.ToGoOrderRefresh);
        if (result == PlayAdResult.Success) TogoOrderRefreshAdFinished();
        else toGoOrderMenuController?.GenerateToGoOrdersAdClosed();
    }

    public void TogoOrderRefreshAdFinished() => toGoOrderMenuController?.GenerateMoreToGoOrders();

    public void ActivateFeedRarediAd() => GameTask.Run(FeedRarediAdFlow, "Raredi feed video");

    private async Task FeedRarediAdFlow()
    {
        if (!AdsService.IsLoaded(AdPlacement.MagicDenRarediItem))
        {
            magicDenController?.FeedRarediCancelled();
            return;
        }
        var result = await AdsService.PlayVideoReward(AdPlacement.MagicDenRarediItem);
        // The screen's buttons come back first; the feed it earned follows.
        magicDenController?.FeedRarediAdClosed();
        if (result == PlayAdResult.Success) FeedRarediAdRewarded();
    }

    public void FeedRarediAdRewarded() => magicDenController?.FeedRarediFromAd();

    public void ActivateExperimentHintAd() => GameTask.Run(ExperimentHintAdFlow, "experiment hint video");

    private async Task ExperimentHintAdFlow()
    {
        if (!AdsService.IsLoaded(AdPlacement.MagicDenHint))
        {
            magicDenController?.ExperimentAdClosed();
            return;
        }
        var result = await AdsService.PlayVideoReward(AdPlacement.MagicDenHint);
        if (result == PlayAdResult.Success) ExperimentHintAdFinished();
        else magicDenController?.ExperimentAdClosed();
    }

    public void ExperimentHintAdFinished() => magicDenController?.ShowExperimentHintFromAd();

    public void LoadExperimentHintAdIfNotLoaded()
    {
        if (!AdsService.IsLoaded(AdPlacement.MagicDenHint)) AdsService.Load(AdPlacement.MagicDenHint).Forget("experiment hint video load");
    }

    public void ActivateSpeedUpBeehiveAd() => GameTask.Run(SpeedUpBeehiveAdFlow, "beehive speed-up video");

    private async Task SpeedUpBeehiveAdFlow()
    {
        if (!AdsService.IsLoaded(AdPlacement.BeehiveSpeedUp))
        {
            gardenInCafeController?.SpeedUpBeehiveCancelled();
            return;
        }
        var result = await AdsService.PlayVideoReward(AdPlacement.BeehiveSpeedUp);
        if (result == PlayAdResult.Success) SpeedUpBeehiveAdFinished();
        else gardenInCafeController?.SpeedUpBeehiveAdClosed();
    }

    public void SpeedUpBeehiveAdFinished() => gardenInCafeController?.SpeedUpBeehiveFromAd();

    /// <summary>The employee info panel's watch-ad request. A second request while a video plays is ignored: one video earns one speed-up.</summary>
    public void ActivateEmployeeExperienceAd(Employee employee)
    {
        if (currentEmployeeToSpeedUp != null) return;
        currentEmployeeToSpeedUp = employee;
        GameTask.Run(EmployeeExperienceAdFlow, "employee speed-up video");
    }

    private async Task EmployeeExperienceAdFlow()
    {
        try
        {
            if (!AdsService.IsLoaded(AdPlacement.SpeedExperienceForEmployeeUpgrade)) return;
            var result = await AdsService.PlayVideoReward(AdPlacement.SpeedExperienceForEmployeeUpgrade);
            if (result == PlayAdResult.Success) EmployeeExperienceSpeedUpAdRewarded();
        }
        finally
        {
            currentEmployeeToSpeedUp = null;
        }
    }

    /// <summary>
    /// Moves the last hire or raise of <see cref="currentEmployeeToSpeedUp"/> back by its level's speed-up minutes, so
    /// the next raise comes that much sooner, and saves. An employee never hired or raised gains nothing.
    /// </summary>
    public void EmployeeExperienceSpeedUpAdRewarded()
    {
        var employee = currentEmployeeToSpeedUp;
        var stats = employee?.CurrentStats;
        if (employee == null || stats == null) return;
        if (!SaveTime.TryDecode(employee.timestampLastUpgrade, out var stamp)) return;
        long ticks = stamp.Ticks - stats.adSpeedUpIntervalMinutes * TimeSpan.TicksPerMinute;
        // A stamp moved before the calendar's start would no longer read as a time at all.
        var earlier = new DateTime(Math.Clamp(ticks, 1, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
        employee.timestampLastUpgrade = SaveTime.Encode(earlier);
        Log.Debug($"{employee.name}: the next raise is {stats.adSpeedUpIntervalMinutes} min sooner.");
        SaveJsonData(this, true, true);
    }
}

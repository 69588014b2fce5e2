using Pellora.Game.Core;
using Pellora.Platform.Timing;

namespace Pellora.Game.MagicDen;

public sealed partial class ExperimentModel
{
    /// <summary>Refills Raredi's free feeds (left-overs do not add up) and sets the next refill; saves.</summary>
    public static void RefreshRarediFreeFeeds()
    {
        var now = WallClock.UtcNow;
        rarediSpirit.timestampLastRefresh = SaveTime.Encode(now);
        rarediSpirit.hasBeenRefreshedToday = true;
        rarediSpirit.freeFeedsAvailable = rarediSpirit.freeFeedMax;
        rarediSpirit.freeFeedNextRefreshTime =
            SaveTime.Encode(DailyRefreshWindow.NextRefreshUtc(FreeFeedRefreshHour, now, WallClock.LocalTimeZone));
        Save();
    }

    /// <summary>
    /// Applies the daily window at 13:00 local: refills when due and answers the countdown target. Raredi's panel
    /// calls it every frame while shown, and the den once when it is set up. No target after a first-ever refill.
    /// </summary>
    public static RarediFeedRefresh CalculateRarediFeedRefresh()
    {
        var decision = DailyRefreshWindow.Evaluate(FreeFeedRefreshHour, rarediSpirit.timestampLastRefresh,
            WallClock.UtcNow, WallClock.LocalTimeZone, out var target);
        switch (decision)
        {
            case DailyRefreshDecision.RefreshFirst:
                RefreshRarediFreeFeeds();
                return new RarediFeedRefresh(decision, null);
            case DailyRefreshDecision.Refresh:
                RefreshRarediFreeFeeds();
                return new RarediFeedRefresh(decision, SaveTime.Decode(rarediSpirit.freeFeedNextRefreshTime));
            default:
                return new RarediFeedRefresh(decision, target);
        }
    }

    /// <summary>Spends one free feed when one is left; saves either way.</summary>
    public static bool UseFreeFeedRaredi()
    {
        bool used = rarediSpirit.freeFeedsAvailable > 0;
        if (used) rarediSpirit.freeFeedsAvailable--;
        Save();
        return used;
    }
}

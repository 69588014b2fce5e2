using System.Globalization;
using Pellora.Game.Core;
using Pellora.Game.Services;
using Pellora.Platform.Logging;
using Pellora.Platform.Services;
using Pellora.Platform.Storage;
using Pellora.Platform.Timing;

namespace Pellora.Game.Garden;

/// <summary>
/// Feeding a hive with stars. Bees fed often in one UTC day work slower: the count of feeds per hive and day is
/// kept in the preferences, and the time multiplier it earns applies to the cycle just started. The multiplier
/// belongs to the hive's scene object and is not saved, so a restart runs every hive at the normal pace again.
/// </summary>
public static class BeehiveFeeding
{
    public const string LastFeedTimestampKeyPrefix = "LastFeedTimestamp";
    public const string NumBeehiveFedTodayKeyPrefix = "NumBeehiveFedToday";

    /// <summary>
    /// Feeds the hive when the player has the stars: spends them, starts the cycle (which saves), counts the feed
    /// and reports it. False, with nothing changed, when the stars fall short or the hive is already busy (feeding
    /// it again would throw away the cycle already paid for).
    /// </summary>
    public static bool TryFeed(HoneyType honeyType, out float harvestTimeMultiplier)
    {
        harvestTimeMultiplier = 1f;
        var hive = GardenModel.GetBeehive(honeyType);
        if (hive == null) return false;
        if (hive.isBeehiveMakingHoney)
        {
            Log.Warning($"The {honeyType} beehive is already making honey; it is not fed again.");
            return false;
        }
        int cost = hive.starCostToFeedBees;
        if (PlayerModel.totalCafeStars < cost) return false;

        PlayerModel.SpendCafeStars(cost);
        GardenModel.FeedBeehive(honeyType);
        harvestTimeMultiplier = HarvestTimeMultiplierForFeedCount(RecordFeed(honeyType));

        Vendors.AppPlatform.LogEvent("garden_fed_beehive_" + honeyType);
        DependenciesProvider.AnalyticsService().LogEvent("GardenFedBeehive",
            new Dictionary<string, object> { ["Beehive"] = honeyType.ToString() });
        return true;
    }

    /// <summary>Counts a feed of the hive now and gives the number of feeds of that hive today, this one included.</summary>
    public static int RecordFeed(HoneyType honeyType)
    {
        var now = WallClock.UtcNow;
        string lastKey = LastFeedTimestampKeyPrefix + honeyType;
        string countKey = NumBeehiveFedTodayKeyPrefix + honeyType;

        // The whole date is compared: a month (or a year) later on the same day of the month is another day.
        if (SaveTime.TryDecode(Prefs.GetString(lastKey, "0"), out var last) && last.Date != now.Date)
            Prefs.SetInt(countKey, 0);
        Prefs.SetString(lastKey, SaveTime.ToBinary(now).ToString(CultureInfo.InvariantCulture));

        int count = Prefs.GetInt(countKey, 0) + 1;
        Prefs.SetInt(countKey, count);
        return count;
    }

    /// <summary>1 for the first two feeds of a day, 5 for the third to fifth, 10 from the sixth on.</summary>
    public static float HarvestTimeMultiplierForFeedCount(int feedsToday)
        => feedsToday <= 2 ? 1f : feedsToday <= 5 ? 5f : 10f;
}

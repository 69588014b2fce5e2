/*
 * Checks the rules of BeehiveFeeding.TryFeed: the price in stars, the refusal of a busy hive, the
 * events it reports and a harvest time that grows with the number of feeds on one UTC date. The
 * constructor puts a fake clock, fake vendors and a fresh static GardenModel in place, with stars
 * enough for repeated feeding. The daily count and last feed time live in Prefs under keys ending
 * in the honey type's name, so tests read or plant them there. FeedTimes and FeedAndHarvest empty
 * the hive after each feed, since a hive still making honey refuses the next one.
 */
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.Garden;
using Pellora.Game.Services;
using Pellora.Platform.Services;
using Pellora.Platform.Services.Analytics;
using Pellora.Platform.Services.AppPlatform;
using Pellora.Platform.Services.Cloud;
using Pellora.Platform.Storage;
using Pellora.Platform.Testing;
using Pellora.Platform.Timing;

namespace Pellora.Game.Tests.Garden;

public sealed class BeehiveFeedingTests : IDisposable
{
    /// <summary>
    /// Starts at 23:00 UTC, one hour before the date changes, so that a step of 30 minutes stays on
    /// the same day and one of 70 minutes crosses into the next.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 5, 23, 0, 0, TimeSpan.Zero));
    private readonly GameHarness _game;
    private readonly FakeAppPlatform _appPlatform = new();
    private readonly FakeProductAnalytics _analytics = new();

    public BeehiveFeedingTests()
    {
        // The harness takes the fake clock, which makes WallClock.UtcNow move only when a test
        // advances it.
        _game = new GameHarness(clock: _clock);
        var remote = new FakeRemoteConfig();
        remote.Values[AnalyticsProvider.EnabledKey] = "true";
        // Values are set first and fetched after, and the wait completes the fetch before any test
        // feeds a hive and counts the analytics events.
        remote.FetchAsync(new object(), new object()).Wait();
        Vendors.Cloud = new FakeCloudServices(remote);
        Vendors.AppPlatform = _appPlatform;
        Vendors.ProductAnalytics = _analytics;
        _analytics.Start("key", logging: false);
        // The hives and the honey storage are static, so they are built anew for each test rather
        // than carried over from the one before.
        GardenModel.Build();
        PlayerModel.totalCafeStars = 100_000;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>Feeds the hive and harvests it at once, as a player feeding it again and again would.</summary>
    private static float FeedAndHarvest(HoneyType type)
    {
        Assert.True(BeehiveFeeding.TryFeed(type, out var multiplier));
        // Harvesting works although no time has passed: HarvestHoney does not check readiness, it
        // only needs a hive that is making honey.
        GardenModel.HarvestHoney(type, 1);
        return multiplier;
    }

    private float[] FeedTimes(HoneyType type, int times)
        => Enumerable.Range(0, times).Select(_ => FeedAndHarvest(type)).ToArray();

    [Fact]
    public void Feeds_one_and_two_of_a_day_run_at_normal_pace_three_to_five_at_five_times_then_ten_times()
    {
        Assert.Equal([1f, 1f, 5f, 5f, 5f, 10f, 10f], FeedTimes(HoneyType.Regular, 7));
        // The count goes up on the normal-pace feeds too, so it equals the number of feeds and not
        // the number of slowed ones.
        Assert.Equal(7, Prefs.GetInt("NumBeehiveFedTodayRegular"));
    }

    /// <summary>
    /// The argument includes the feed being made: the third feed of a day passes 3 and gets 5, the
    /// sixth passes 6 and gets 10.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)]
    [InlineData(3, 5f)]
    [InlineData(5, 5f)]
    [InlineData(6, 10f)]
    [InlineData(40, 10f)]
    public void The_pace_follows_the_number_of_feeds_that_day(int feedsToday, float multiplier)
        => Assert.Equal(multiplier, BeehiveFeeding.HarvestTimeMultiplierForFeedCount(feedsToday));

    [Fact]
    public void The_third_strawberry_feed_of_a_day_needs_forty_minutes()
    {
        FeedTimes(HoneyType.Strawberry, 2);
        Assert.True(BeehiveFeeding.TryFeed(HoneyType.Strawberry, out var multiplier));
        var hive = GardenModel.strawberryBeehive;

        // Strawberry takes 480 seconds at normal pace, and the third feed multiplies that by 5,
        // giving 2400.
        Assert.Equal(TimeSpan.FromSeconds(2400), hive.GetHarvestTime(multiplier));
        _clock.Advance(TimeSpan.FromSeconds(2399));
        Assert.False(hive.IsReadyAt(WallClock.UtcNow, multiplier));
        // This brings the total to 2401 seconds, just past the harvest time.
        _clock.Advance(TimeSpan.FromSeconds(2));
        Assert.True(hive.IsReadyAt(WallClock.UtcNow, multiplier));
    }

    /// <summary>
    /// The 31-day and 365-day rows land on the same day of the month, and the latter in the same
    /// month too, so they pass only if the whole date is compared.
    /// </summary>
    public static TheoryData<TimeSpan, float> LaterFeeds => new()
    {
        { TimeSpan.FromMinutes(70), 1f },          // 00:10 UTC the next day
        { TimeSpan.FromMinutes(30), 5f },          // 23:30, still the same day
        { TimeSpan.FromDays(31), 1f },             // the 5th of the next month
        { TimeSpan.FromDays(365), 1f },            // the 5th of March a year on
    };

    [Theory]
    [MemberData(nameof(LaterFeeds))]
    public void A_feed_on_another_utc_date_starts_the_count_again(TimeSpan later, float multiplier)
    {
        // Three feeds put the next one at number four, which is paced at 5 if the day is unchanged
        // and at 1 if the count restarts.
        FeedTimes(HoneyType.Blueberry, 3);

        _clock.Advance(later);

        Assert.Equal(multiplier, FeedAndHarvest(HoneyType.Blueberry));
        // The expected count follows from the pace: 1 after a restart, otherwise 3 + 1 = 4.
        Assert.Equal(multiplier == 1f ? 1 : 4, Prefs.GetInt("NumBeehiveFedTodayBlueberry"));
        Assert.Equal(SaveTime.Encode(WallClock.UtcNow), Prefs.GetString("LastFeedTimestampBlueberry"));
    }

    [Fact]
    public void Each_hive_counts_its_own_feeds()
    {
        FeedTimes(HoneyType.Regular, 5);

        Assert.Equal(1f, FeedAndHarvest(HoneyType.Lavender));
        Assert.Equal(10f, FeedAndHarvest(HoneyType.Regular));
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("-5")]
    public void An_unreadable_last_feed_time_keeps_the_count_and_is_replaced(string stored)
    {
        Prefs.SetString("LastFeedTimestampRegular", stored);
        Prefs.SetInt("NumBeehiveFedTodayRegular", 2);

        // The stored count of 2 survives, so this is feed number three and runs at 5 rather than
        // 1.
        Assert.Equal(5f, FeedAndHarvest(HoneyType.Regular));
        Assert.Equal(SaveTime.Encode(WallClock.UtcNow), Prefs.GetString("LastFeedTimestampRegular"));
    }

    [Fact]
    public void Feeding_spends_the_hive_price_starts_the_cycle_and_reports_the_kind()
    {
        PlayerModel.totalCafeStars = 200;

        Assert.True(BeehiveFeeding.TryFeed(HoneyType.Blueberry, out _));

        // A blueberry feed costs 180, and 200 - 180 leaves 20.
        Assert.Equal(20, PlayerModel.totalCafeStars);
        Assert.True(GardenModel.blueberryBeehive.isBeehiveMakingHoney);
        Assert.Equal(["garden_fed_beehive_Blueberry"], _appPlatform.Events);
        var sent = Assert.Single(_analytics.Events);
        Assert.Equal("GardenFedBeehive", sent.Name);
        Assert.Equal("Blueberry", sent.Properties["Beehive"]);
    }

    /// <summary>
    /// Lavender costs 600, so 599 is one star short.
    /// </summary>
    [Theory]
    [InlineData(HoneyType.Lavender, 599)]
    [InlineData(HoneyType.Regular, 0)]
    public void Without_enough_stars_feeding_changes_nothing(HoneyType type, int stars)
    {
        PlayerModel.totalCafeStars = stars;

        Assert.False(BeehiveFeeding.TryFeed(type, out var multiplier));

        // A refused feed still sets the out value, to the normal pace of 1.
        Assert.Equal(1f, multiplier);
        Assert.Equal(stars, PlayerModel.totalCafeStars);
        Assert.False(GardenModel.honeyTypeToBeehive[type].isBeehiveMakingHoney);
        // The key must be missing altogether, so a refused feed does not count towards the day's
        // pace.
        Assert.False(Prefs.HasKey("NumBeehiveFedToday" + type));
        Assert.Empty(_appPlatform.Events);
        Assert.Empty(_analytics.Events);
    }

    [Fact]
    public void A_hive_already_making_honey_is_not_fed_again()
    {
        // This hive is ready for harvest from the start, as the last check confirms, yet it still
        // refuses food until it has been harvested.
        GardenModel.StartFirstBeehive();
        int stars = PlayerModel.totalCafeStars;
        var start = GardenModel.regularBeehive.timestampBeehiveStarted;

        Assert.False(BeehiveFeeding.TryFeed(HoneyType.Regular, out _));

        Assert.Equal(stars, PlayerModel.totalCafeStars);
        Assert.Equal(start, GardenModel.regularBeehive.timestampBeehiveStarted);
        Assert.True(GardenModel.regularBeehive.IsReadyAt(WallClock.UtcNow, 1f));
    }
}

/*
 * Tests the free feeds of rarediSpirit, which are refilled to three once per day at 13:00 local
 * time. RefreshRarediFreeFeeds refills at once, stamps the time and sets the next refresh, while
 * CalculateRarediFeedRefresh compares the last stamp with the clock and either refills or reports
 * how long to wait. The tests move a fake clock by hand and read the outcome from the static
 * model. The harness must exist before M.Build, which uses the clock to set the first refresh
 * time.
 */
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.MagicDen;
using Pellora.Platform.Testing;
using M = Pellora.Game.MagicDen.ExperimentModel;

namespace Pellora.Game.Tests.MagicDen;

public sealed class RarediFeedTests : IDisposable
{
    /// <summary>
    /// 15:00 is past 13:00, so the first refresh time of a new den already lies behind the clock.
    /// </summary>
    private readonly FakeTimeProvider _clock = DenClock.At(2026, 6, 1, 15);
    private readonly GameHarness _game;

    public RarediFeedTests()
    {
        _game = new GameHarness(clock: _clock);
        M.Build();
    }

    public void Dispose() => _game.Dispose();

    private static DateTime? Next => SaveTime.Decode(M.rarediSpirit.freeFeedNextRefreshTime);

    /// <summary>
    /// Puts the last refresh at a chosen local time in June 2026 by setting the clock first and
    /// then doing a real refresh, which stamps that time.
    /// </summary>
    private void RefreshAtLocal(int day, int hour, int minute = 0)
    {
        _clock.SetLocal(2026, 6, day, hour, minute);
        M.RefreshRarediFreeFeeds();
    }

    [Fact]
    public void A_new_den_has_three_free_feeds_and_its_next_refresh_today_at_13_even_when_past()
    {
        var raredi = M.rarediSpirit;
        Assert.Equal((3, 3, false, ""), (raredi.freeFeedMax, raredi.freeFeedsAvailable, raredi.hasBeenRefreshedToday, raredi.timestampLastRefresh));
        // Build takes 13:00 of the current day even at 15:00. A refresh is different: after 13:00
        // it moves on to the next day.
        Assert.Equal(DenClock.Utc(2026, 6, 1, 13), Next);
    }

    [Fact]
    public void Free_feeds_run_out_and_a_refresh_refills_them_without_adding_up()
    {
        Assert.True(M.UseFreeFeedRaredi());
        Assert.True(M.UseFreeFeedRaredi());
        Assert.True(M.UseFreeFeedRaredi());
        // The fourth use is refused and must leave the count at 0, not -1.
        Assert.False(M.UseFreeFeedRaredi());
        Assert.Equal(0, M.rarediSpirit.freeFeedsAvailable);

        M.RefreshRarediFreeFeeds();
        Assert.Equal(3, M.rarediSpirit.freeFeedsAvailable);
        M.UseFreeFeedRaredi();
        M.RefreshRarediFreeFeeds();
        // A refill sets the count to the maximum: from 0 it gives 3, and from 2 it gives 3 again,
        // not 5.
        Assert.Equal(3, M.rarediSpirit.freeFeedsAvailable);
        Assert.True(M.rarediSpirit.hasBeenRefreshedToday);
        Assert.Equal(_clock.GetUtcNow().UtcDateTime, SaveTime.Decode(M.rarediSpirit.timestampLastRefresh));
    }

    /// <summary>
    /// 13:00 sharp still counts as the coming one, so the 10th is expected for 12:59 and 13:00 and
    /// the 11th from 13:01 on. Midnight belongs to the day it begins.
    /// </summary>
    [Theory]
    [InlineData(12, 59, 10)]
    [InlineData(13, 0, 10)]
    [InlineData(13, 1, 11)]
    [InlineData(23, 59, 11)]
    [InlineData(0, 0, 10)]
    public void A_refresh_sets_the_next_one_to_the_coming_13_oclock_local(int hour, int minute, int expectedDay)
    {
        RefreshAtLocal(10, hour, minute);
        Assert.Equal(DenClock.Utc(2026, 6, expectedDay, 13), Next);
    }

    [Fact]
    public void The_first_check_refreshes_at_once_without_a_countdown()
    {
        M.UseFreeFeedRaredi();

        var check = M.CalculateRarediFeedRefresh();

        Assert.Equal(new RarediFeedRefresh(DailyRefreshDecision.RefreshFirst, null), check);
        Assert.Equal(3, M.rarediSpirit.freeFeedsAvailable);
    }

    // Last refresh and now as local (day of June, hour, minute); the target as local (day, hour) or 0 for none.
    [Theory]
    [InlineData(8, 20, 0, 10, 9, 0, DailyRefreshDecision.Refresh, 10, 13)]
    [InlineData(9, 12, 59, 10, 9, 0, DailyRefreshDecision.Refresh, 10, 13)]
    [InlineData(9, 13, 0, 10, 12, 59, DailyRefreshDecision.Wait, 10, 13)]
    [InlineData(9, 20, 0, 10, 13, 0, DailyRefreshDecision.Refresh, 10, 13)]
    [InlineData(9, 20, 0, 10, 13, 1, DailyRefreshDecision.Refresh, 11, 13)]
    [InlineData(10, 13, 0, 10, 13, 0, DailyRefreshDecision.Wait, 11, 13)]
    [InlineData(10, 18, 0, 10, 23, 0, DailyRefreshDecision.Wait, 11, 13)]
    [InlineData(10, 9, 0, 10, 12, 0, DailyRefreshDecision.Wait, 10, 13)]
    public void The_daily_window_refreshes_once_per_13_oclock(int lastDay, int lastHour, int lastMinute,
        int nowDay, int nowHour, int nowMinute, DailyRefreshDecision expected, int targetDay, int targetHour)
    {
        // One feed is used after the refresh, leaving 2, so the final count tells a refill (3)
        // from a wait (2). In the third row a refresh on the 9th at 13:00 still covers the 10th at
        // 12:59; in the second, one at 12:59 is outdated as soon as 13:00 has passed.
        RefreshAtLocal(lastDay, lastHour, lastMinute);
        M.UseFreeFeedRaredi();
        _clock.SetLocal(2026, 6, nowDay, nowHour, nowMinute);

        var check = M.CalculateRarediFeedRefresh();

        Assert.Equal(expected, check.Decision);
        // At exactly 13:00 the target depends on the decision: after a refresh it is still 13:00
        // of that day, after a wait it is 13:00 of the next.
        Assert.Equal(DenClock.Utc(2026, 6, targetDay, targetHour), check.CountdownTargetUtc);
        Assert.Equal(check.Refreshed ? 3 : 2, M.rarediSpirit.freeFeedsAvailable);
    }

    [Fact]
    public void Checking_every_frame_refreshes_once_when_13_oclock_comes()
    {
        RefreshAtLocal(10, 12, 58);
        M.UseFreeFeedRaredi();
        int refreshes = 0;
        _clock.SetLocal(2026, 6, 10, 12, 59);
        // 180 steps of one second run from 12:59:00 to 13:01:59. The check at 13:00:00 refreshes
        // and stamps that time, so those after it have to wait.
        for (int second = 0; second < 180; second++, _clock.Advance(TimeSpan.FromSeconds(1)))
            if (M.CalculateRarediFeedRefresh().Refreshed) refreshes++;

        Assert.Equal(1, refreshes);
        Assert.Equal(3, M.rarediSpirit.freeFeedsAvailable);
    }

    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("-1")]
    [InlineData("garbage")]
    public void A_missing_or_unreadable_last_refresh_counts_as_never(string stamp)
    {
        M.rarediSpirit.timestampLastRefresh = stamp;
        // Emptied by hand so that the refill to 3 can be seen. The stamps "0" and "-1" are
        // numbers, yet they count as no refresh, just like plain text.
        M.rarediSpirit.freeFeedsAvailable = 0;

        Assert.Equal(DailyRefreshDecision.RefreshFirst, M.CalculateRarediFeedRefresh().Decision);
        Assert.Equal(3, M.rarediSpirit.freeFeedsAvailable);
    }

    [Fact]
    public void Refreshed_today_compares_the_local_day_with_the_day_of_the_utc_stamp()
    {
        Assert.False(M.rarediSpirit.RefreshHappenedToday());
        RefreshAtLocal(10, 15);
        Assert.True(M.rarediSpirit.RefreshHappenedToday());
        // Only 18 hours after the refresh, but on another date: the calendar day decides, not 24
        // hours gone by.
        _clock.SetLocal(2026, 6, 11, 9);
        Assert.False(M.rarediSpirit.RefreshHappenedToday());
    }
}

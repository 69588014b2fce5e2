/*
 * Tests the yearly date window that decides whether an event button is shown. The first tests ask
 * IsOpenOn directly about single dates, including windows that cross the new year or end on 29
 * February. The later ones put the component on an object in a loaded scene and step a frame, so
 * that it reads the local date from the harness clock and hides the object when the window is
 * closed or impossible.
 */
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Widgets;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Widgets;

public sealed class ButtonWithDateTests
{
    /// <summary>
    /// Nothing is checked here, so an impossible date such as 4/31 can be passed on to the
    /// component.
    /// </summary>
    private static ButtonWithDate Window(int startMonth, int startDay, int endMonth, int endDay) =>
        new() { startMonth = startMonth, startDay = startDay, endMonth = endMonth, endDay = endDay };

    /// <summary>
    /// 1 May matters because its day number is below both 22 and 13: month and day have to be
    /// compared together, not separately.
    /// </summary>
    [Theory]
    [InlineData("2026-04-22", true)]
    [InlineData("2026-05-13", true)]
    [InlineData("2026-05-01", true)]
    [InlineData("2026-04-21", false)]
    [InlineData("2026-05-14", false)]
    [InlineData("2026-12-31", false)]
    public void A_spring_window_includes_both_its_whole_days(string today, bool open)
    {
        Assert.Equal(open, Window(4, 22, 5, 13).IsOpenOn(DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture)));
    }

    // Mended: a window across the new year used to be never open.
    [Theory]
    [InlineData("2026-12-20", true)]
    [InlineData("2026-12-31", true)]
    [InlineData("2027-01-01", true)]
    [InlineData("2027-01-05", true)]
    [InlineData("2026-12-19", false)]
    [InlineData("2027-01-06", false)]
    [InlineData("2026-07-01", false)]
    public void A_window_across_the_new_year_runs_from_its_start_to_its_end_in_the_next_year(string today, bool open)
    {
        // The start falls later in the year than the end, so a date is inside when it is on or
        // after 20 December or on or before 5 January; 1 July is neither.
        Assert.Equal(open, Window(12, 20, 1, 5).IsOpenOn(DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// 2027 has no 29 February, so the window closes after the 28th; in 2028 the 29th itself is
    /// still open.
    /// </summary>
    [Theory]
    [InlineData("2027-02-28", true)]
    [InlineData("2028-02-29", true)]
    [InlineData("2027-03-01", false)]
    public void A_window_ending_on_29_February_ends_with_February_in_every_year(string today, bool open)
    {
        Assert.Equal(open, Window(2, 1, 2, 29).IsOpenOn(DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData("2026-04-21T21:59:00Z", false)]
    [InlineData("2026-04-21T22:00:00Z", true)]
    [InlineData("2026-05-13T21:59:00Z", true)]
    [InlineData("2026-05-13T22:00:00Z", false)]
    public void The_button_tests_the_local_date_once_when_it_starts(string utcNow, bool shown)
    {
        // Two hours east of UTC, 22:00 UTC is already the next day.
        var clock = new FakeTimeProvider(DateTimeOffset.Parse(utcNow, System.Globalization.CultureInfo.InvariantCulture));
        // Local midnight is 22:00 UTC, so 21:59 UTC on 13 May is 23:59 on the last open day and
        // one minute later is 14 May.
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("UTC+2", TimeSpan.FromHours(2), "UTC+2", "UTC+2"));
        using var game = new GameHarness(clock);
        GameObject button = null!;
        game.Load(_ =>
        {
            button = new GameObject("EventButton");
            button.AddComponent(Window(4, 22, 5, 13));
        });
        game.StepFrames(1);
        Assert.Equal(shown, button.ActiveSelf);

        // Sixty days takes a shown button past 13 May, and ten days takes the one hidden on 21
        // April to 1 May, inside the window. Neither may change, because the date is read only at
        // the start.
        clock.Advance(TimeSpan.FromDays(shown ? 60 : 10));
        game.StepFrames(2);
        Assert.Equal(shown, button.ActiveSelf);
    }

    [Fact]
    public void An_impossible_window_keeps_the_button_hidden_and_says_why()
    {
        // 30 April would lie inside the window if 4/31 were rounded down to the month's end, so a
        // hidden button proves that the window was rejected.
        using var game = new GameHarness(new FakeTimeProvider(new DateTimeOffset(2026, 4, 30, 12, 0, 0, TimeSpan.Zero)));
        GameObject button = null!;
        game.Load(_ =>
        {
            button = new GameObject("EventButton");
            button.AddComponent(Window(4, 22, 4, 31));
        });
        game.StepFrames(1);
        Assert.False(button.ActiveSelf);
        Assert.Contains(game.Errors, e => e.Contains("4/31", StringComparison.Ordinal));
    }
}

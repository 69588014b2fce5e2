/*
 * Drives the hive's countdown, bar, ready flag and bees in a garden scene whose wall clock is
 * faked. A test writes a start time into the garden model, steps a frame, and only then reads what
 * the hive's controller shows. Advancing the clock alone changes nothing on screen until that
 * frame has run. xUnit builds a new instance for every case, so each gets its own scene and
 * disposes it.
 */
using Pellora.Game.Garden;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Tests.GardenScreens;

public sealed class BeehiveCountdownTests : IDisposable
{
    private readonly GardenScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Hours come from the whole span and do not wrap at a day: 26 h 0 min 9 s has a day part of 1
    /// and an hour part of 2, yet must read 26:00:09. A negative span is held at 0:00.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 5, "4:05")]
    [InlineData(0, 12, 30, "12:30")]
    [InlineData(0, 59, 59, "59:59")]
    [InlineData(1, 0, 0, "1:00:00")]
    [InlineData(1, 5, 3, "1:05:03")]
    [InlineData(1, 20, 0, "1:20:00")]
    [InlineData(26, 0, 9, "26:00:09")]
    [InlineData(0, 0, 0, "0:00")]
    [InlineData(0, 0, -5, "0:00")]
    public void The_countdown_reads_minutes_and_two_digit_seconds_with_the_hours_from_one_hour_up(int hours, int minutes, int seconds, string expected)
        => Assert.Equal(expected, BeehiveInCafeController.GetTimeString(new TimeSpan(hours, minutes, seconds)));

    [Fact]
    public void A_lavender_hive_at_five_times_shows_one_hour_twenty_left_then_fills_its_bar()
    {
        var hive = _scene.Hive(HoneyType.Lavender);
        hive.GameObject.SetActive(true);
        hive.harvestTimeMultiplier = 5f;
        // The two spans cancel out (80 min is 4800 s), so the cycle starts at the clock's present
        // moment and its full length is still to run.
        _scene.StartCycle(HoneyType.Lavender, TimeSpan.FromSeconds(4800) - TimeSpan.FromMinutes(80));
        _scene.Game.StepFrames(1);

        var text = hive.beehiveTimeText!;
        Assert.True(hive.beehiveTimerSlider!.GameObject.ActiveSelf);
        Assert.Equal("1:20:00", text.Text);
        Assert.Equal(0f, hive.beehiveTimerSlider.Value, 3);

        _scene.Clock.Advance(TimeSpan.FromMinutes(40));
        _scene.Game.StepFrames(1);
        // The bar shows the elapsed share: 40 of 80 minutes is 0.5.
        Assert.Equal(0.5f, hive.beehiveTimerSlider.Value, 2);
        Assert.False(hive.isHarvestable);

        // Ready only once the time has passed: the bar is full and the countdown goes.
        _scene.Clock.Advance(TimeSpan.FromMinutes(40) + TimeSpan.FromSeconds(1));
        _scene.Game.StepFrames(1);
        Assert.True(hive.isHarvestable);
        Assert.Equal(1f, hive.beehiveTimerSlider.Value);
        Assert.False(text.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_start_time_moved_by_a_whole_hour_shows_the_new_hours_at_once()
    {
        var hive = _scene.Hive(HoneyType.Lavender);
        hive.GameObject.SetActive(true);
        hive.harvestTimeMultiplier = 5f;
        // A cycle of 1 h 20 min, started 10 min ago.
        _scene.StartCycle(HoneyType.Lavender, TimeSpan.FromMinutes(10));
        _scene.Game.StepFrames(1);
        Assert.Equal("1:10:00", hive.beehiveTimeText!.Text);

        // As after the device's clock was put back an hour: the same minutes and seconds, one hour more.
        _scene.StartCycle(HoneyType.Lavender, TimeSpan.FromMinutes(-50));
        // The start now lies 50 min ahead, so 80 + 50 = 130 min remain. A label refreshed only
        // when its minutes or seconds change would stay at 1:10:00.
        _scene.Game.StepFrames(1);

        Assert.Equal("2:10:00", hive.beehiveTimeText.Text);
    }

    [Fact]
    public void An_idle_hive_hides_its_bar_and_forgets_it_was_ready()
    {
        var hive = _scene.Hive(HoneyType.Regular);
        _scene.StartCycle(HoneyType.Regular, TimeSpan.FromMinutes(5));
        _scene.Game.StepFrames(1);
        Assert.True(hive.isHarvestable);

        // Harvesting changes the model only; the controller drops its ready flag and hides the bar
        // on the frame stepped next.
        GardenModel.HarvestHoney(HoneyType.Regular, 1);
        _scene.Game.StepFrames(1);

        Assert.False(hive.isHarvestable);
        Assert.False(hive.beehiveTimerSlider!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("-3")]
    public void A_busy_hive_without_a_start_shows_its_bar_but_never_turns_ready(string? start)
    {
        // The model is set by hand because StartCycle would encode a real time. A start that gives
        // no usable time must neither count as long past, which would make the hive ready, nor log
        // an error on any frame.
        var hive = _scene.Hive(HoneyType.Blueberry);
        GardenModel.blueberryBeehive.isBeehiveMakingHoney = true;
        GardenModel.blueberryBeehive.timestampBeehiveStarted = start;

        _scene.Game.StepFrames(3);

        Assert.True(hive.beehiveTimerSlider!.GameObject.ActiveSelf);
        Assert.False(hive.isHarvestable);
        Assert.Equal(new string[0], _scene.Game.Errors);
    }

    [Fact]
    public void The_speed_up_pop_up_counts_down_the_focused_hive_at_its_pace()
    {
        _scene.Hive(HoneyType.Blueberry).harvestTimeMultiplier = 5f;
        _scene.StartCycle(HoneyType.Blueberry, TimeSpan.FromSeconds(100));
        _scene.TapHive(HoneyType.Blueberry);

        Assert.Equal("speed-up", _scene.OpenPopup);
        Assert.Equal("Blueberry Honey Beehive", _scene.Controller.speedUpBeesSubtitleText!.Value);
        // 120 s × 5 = 600 s, of which 100 s have passed.
        Assert.Equal("8:20", _scene.Controller.speedUpBeesTimeText!.Value);
        // The text counts down while the bar fills: 500 s left read 8:20, and 100 of 600 s put the
        // bar near 0.167.
        Assert.Equal(100f / 600f, _scene.Controller.speedUpBeesSlider!.Value, 3);
    }

    [Fact]
    public void Busy_hives_buzz_and_idle_ones_rest()
    {
        var regular = _scene.Hive(HoneyType.Regular);
        regular.ActivateBeehive();
        _scene.Game.StepFrames(20);

        Assert.True(regular.bees!.ActiveSelf);
        Assert.True(regular.beehiveAnimator!.GetBool(BeehiveInCafeController.IsBeehiveActiveParameter));
        // Positions are rounded to two decimals and kept in a set, so two bees on the same spot
        // count once and the total falls short of the bees per hive.
        var positions = new HashSet<(float, float)>();
        for (int i = 0; i < regular.bees.Transform.ChildCount; i++)
        {
            var p = regular.bees.Transform.GetChild(i).LocalPosition;
            positions.Add((MathF.Round(p.X, 2), MathF.Round(p.Y, 2)));
        }
        Assert.Equal(GardenLayoutBees, positions.Count);

        regular.StopBeehiveAnimation();
        Assert.False(regular.bees.ActiveSelf);
        Assert.False(regular.beehiveAnimator.GetBool(BeehiveInCafeController.IsBeehiveActiveParameter));
        // This hive was not activated, which shows that activating one leaves the other's bees at
        // rest.
        Assert.False(_scene.Hive(HoneyType.Blueberry).bees!.ActiveSelf);
    }

    private static int GardenLayoutBees => Pellora.Game.Scenes.Main.GardenLayout.BeesPerHive;
}

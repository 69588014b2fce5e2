/*
 * Checks how the garden controller picks a hive's pop-up and what the pop-up's buttons then do to
 * the hive. Tests put a hive into a state by writing its cycle into the static GardenModel, or by
 * feeding it, then tap it through GardenScene and read OpenPopup, which is "none" or the names of
 * the open pop-ups. Time moves through the scene's fake clock, and a frame has to be stepped
 * before the controller and hives show a change. Video results come from calling the controller's
 * callbacks directly, so no real ad service takes part.
 */
using Pellora.Game.Core;
using Pellora.Game.Garden;
using Pellora.Platform.Storage;

namespace Pellora.Game.Tests.GardenScreens;

/// <summary>Taps on the hives open the pop-up that fits, and the pop-ups' buttons feed, speed up and harvest.</summary>
public sealed class GardenPopupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, theory rows included, so each
    /// case gets a scene of its own, disposed afterwards.
    /// </summary>
    private readonly GardenScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private GardenInCafeController Controller => _scene.Controller;

    public static TheoryData<string, string> HiveStates => new()
    {
        { "idle", "feed" },
        { "making", "speed-up" },
        { "ready", "harvest" },
    };

    [Theory]
    [MemberData(nameof(HiveStates))]
    public void A_tap_on_a_hive_opens_the_pop_up_of_its_state_and_focuses_it(string state, string popup)
    {
        // Ten seconds into blueberry's 120-second cycle is still making; 121 seconds is one past
        // its end, so ready. "idle" starts no cycle.
        if (state == "making") _scene.StartCycle(HoneyType.Blueberry, TimeSpan.FromSeconds(10));
        if (state == "ready") _scene.StartCycle(HoneyType.Blueberry, TimeSpan.FromSeconds(121));
        _scene.Game.StepFrames(1);

        _scene.TapHive(HoneyType.Blueberry);

        Assert.Equal(popup, _scene.OpenPopup);
        Assert.Equal(HoneyType.Blueberry, Controller.currentFocusedBeehiveType);
    }

    [Fact]
    public void A_hive_that_turned_ready_opens_the_harvest_pop_up_without_the_speed_up_one_ever_opened()
    {
        // Sixty stars are enough to feed the regular hive, so the feed goes through and closes its
        // pop-up.
        PlayerModel.totalCafeStars = 60;
        _scene.TapHive(HoneyType.Regular);
        _scene.Controller.FeedBeehive();
        Assert.Equal("none", _scene.OpenPopup);

        // The clock moves past the regular cycle in one jump and the hive isn't tapped while it
        // works, so the harvest pop-up has to come from the state at the tap, not from an earlier
        // speed-up pop-up.
        _scene.Clock.Advance(TimeSpan.FromSeconds(61));
        _scene.Game.StepFrames(1);
        _scene.TapHive(HoneyType.Regular);

        Assert.Equal("harvest", _scene.OpenPopup);
        Assert.Equal("Regular Honey Beehive", Controller.harvestHoneyTitleText!.Value);
        // Same would also pass if both sprites were null; the NotNull after it rules that out.
        Assert.Same(GardenModel.honeyTypeToJarSprite[HoneyType.Regular], Controller.harvestHoneyImage!.Sprite);
        Assert.NotNull(Controller.harvestHoneyImage.Sprite);
    }

    [Fact]
    public void Taps_do_nothing_while_the_garden_is_locked()
    {
        // This second scene is built while the field's scene still exists. Its constructor
        // replaces Engine.Input with its own source, so taps must go through `locked`, not
        // `_scene`.
        using var locked = new GardenScene(unlocked: false);
        locked.TapHive(HoneyType.Regular);
        Assert.Equal("none", locked.OpenPopup);
    }

    [Fact]
    public void A_background_tap_or_the_close_button_closes_every_pop_up()
    {
        _scene.TapHive(HoneyType.Regular);
        Assert.Equal("feed", _scene.OpenPopup);
        // The point lies outside the panel, so the tap lands on the background. The extra frames
        // let the press be handled before the check.
        _scene.Input.Tap(new(60, 60)).Wait(2);
        _scene.Game.StepFrames(3);
        Assert.Equal("none", _scene.OpenPopup);

        // Opened through the controller because the hive is idle here, and a tap would bring up
        // the feed pop-up instead.
        Controller.ShowHarvestHoneyUIForHoneyType(HoneyType.Regular);
        // The button is looked up by the object names "Panel" and "CloseButton"; renaming either
        // in the pop-up's build code breaks this test.
        Controller.harvestHoneyPopupUI!.Transform.Find("Panel")!.Find("CloseButton")!.GameObject.GetComponent<Pellora.Platform.UI.Button>()!.Press();
        Assert.Equal("none", _scene.OpenPopup);
    }

    [Fact]
    public void The_feed_pop_up_names_the_hive_and_its_price_and_feeding_without_enough_stars_changes_nothing()
    {
        // One star short of the price of 180, so the refusal is tested right at its boundary.
        PlayerModel.totalCafeStars = 179;
        _scene.TapHive(HoneyType.Blueberry);
        Assert.Equal("Blueberry Honey Beehive", Controller.feedBeesSubtitleText!.Value);
        Assert.Equal("180", Controller.feedBeesCostText!.Value);

        _scene.Garden.FeedButton.Press();

        Assert.Equal(179, PlayerModel.totalCafeStars);
        Assert.False(GardenModel.blueberryBeehive.isBeehiveMakingHoney);
        Assert.Equal("feed", _scene.OpenPopup);
        Assert.False(_scene.Hive(HoneyType.Blueberry).bees!.ActiveSelf);
    }

    [Fact]
    public void The_third_feed_of_a_day_sets_the_hive_to_five_times_and_its_bees_to_work()
    {
        // Two feeds already counted, with the last one stamped at the present clock time, make the
        // next feed the third of the same day. Both keys end in the hive's kind and have to be set
        // before the feed.
        Prefs.SetString("LastFeedTimestampBlueberry", SaveTime.Encode(_scene.Clock.GetUtcNow().UtcDateTime));
        Prefs.SetInt("NumBeehiveFedTodayBlueberry", 2);
        PlayerModel.totalCafeStars = 200;
        _scene.TapHive(HoneyType.Blueberry);

        _scene.Garden.FeedButton.Press();

        var hive = _scene.Hive(HoneyType.Blueberry);
        // 200 stars less the price of 180 leaves 20: the third feed costs the same and just takes
        // longer.
        Assert.Equal(20, PlayerModel.totalCafeStars);
        Assert.Equal(5f, hive.harvestTimeMultiplier);
        Assert.True(hive.bees!.ActiveSelf);
        Assert.Equal("none", _scene.OpenPopup);

        // 120 s × 5: not ready after the normal 2 minutes.
        _scene.Clock.Advance(TimeSpan.FromSeconds(121));
        _scene.Game.StepFrames(1);
        Assert.False(hive.isHarvestable);
    }

    [Fact]
    public void After_a_watched_video_the_open_speed_up_pop_up_turns_into_the_harvest_pop_up_by_itself()
    {
        int asked = 0;
        // The handler counts requests but gives no answer, so the video stays pending and the
        // button stays disabled. That is why the second press below adds nothing to the count.
        Controller.OnWatchAdToSpeedUpBeehive += () => asked++;
        _scene.StartCycle(HoneyType.Regular, TimeSpan.FromSeconds(5));
        _scene.TapHive(HoneyType.Regular);

        _scene.Garden.WatchAdButton.Press();
        _scene.Garden.WatchAdButton.Press();
        Assert.Equal(1, asked);
        Assert.False(_scene.Garden.WatchAdButton.Interactable);

        // Plays the part of a video watched to its end. The hive was five seconds into its cycle
        // and the clock hasn't moved, so it's the speed-up that makes it ready.
        Controller.SpeedUpBeehiveFromAd();
        _scene.Game.StepFrames(1);

        Assert.Equal("harvest", _scene.OpenPopup);
        // An exact list works here because the GardenScene constructor clears the platform events
        // after start-up. The analytics events aren't cleared there, so the next check looks for
        // one among them.
        Assert.Equal(["garden_beehive_sped_up_Regular"], _scene.AppPlatform.Events);
        Assert.Contains(_scene.Analytics.Events, e => e.Name == "GardenBeehiveSpedUp" && (string)e.Properties["Beehive"] == "Regular");
    }

    [Theory]
    [InlineData("not loaded")]
    [InlineData("failed")]
    public void A_video_that_is_not_watched_leaves_the_hive_as_it_was_and_the_button_usable(string outcome)
    {
        // An empty handler is enough to keep the request pending. With no handler at all the
        // button would come back at once, and the callbacks below would prove nothing.
        Controller.OnWatchAdToSpeedUpBeehive += () => { };
        _scene.StartCycle(HoneyType.Regular, TimeSpan.FromSeconds(5));
        var start = GardenModel.regularBeehive.timestampBeehiveStarted;
        _scene.TapHive(HoneyType.Regular);
        _scene.Garden.WatchAdButton.Press();

        // The two outcomes reach the controller through different callbacks, and both must give
        // the button back without touching the start time.
        if (outcome == "not loaded") Controller.SpeedUpBeehiveCancelled();
        else Controller.SpeedUpBeehiveAdClosed();
        _scene.Game.StepFrames(2);

        Assert.True(_scene.Garden.WatchAdButton.Interactable);
        Assert.Equal(start, GardenModel.regularBeehive.timestampBeehiveStarted);
        Assert.Equal("speed-up", _scene.OpenPopup);
    }

    [Fact]
    public void The_video_speeds_up_the_hive_it_was_asked_for_even_if_another_hive_was_opened_meanwhile()
    {
        Controller.OnWatchAdToSpeedUpBeehive += () => { };
        _scene.StartCycle(HoneyType.Regular, TimeSpan.FromSeconds(5));
        _scene.StartCycle(HoneyType.Blueberry, TimeSpan.FromSeconds(5));
        var blueberryStart = GardenModel.blueberryBeehive.timestampBeehiveStarted;
        _scene.TapHive(HoneyType.Regular);
        _scene.Garden.WatchAdButton.Press();
        // Puts the speed-up pop-up on the other hive while the regular hive's video is pending, so
        // the controller has to remember which hive asked rather than use the one shown last.
        Controller.ShowSpeedUpBeesUIForHoneyType(HoneyType.Blueberry);

        Controller.SpeedUpBeehiveFromAd();

        // Checked with a multiplier of 1, the normal cycle length. At five seconds in, the hive
        // can be ready only if its start time was moved back.
        Assert.True(GardenModel.regularBeehive.IsReadyAt(_scene.Clock.GetUtcNow().UtcDateTime, 1f));
        Assert.Equal(blueberryStart, GardenModel.blueberryBeehive.timestampBeehiveStarted);
    }

    [Fact]
    public void With_no_one_to_play_the_video_the_button_comes_back_at_once()
    {
        // No handler is added to OnWatchAdToSpeedUpBeehive in this test, so nobody can answer the
        // request; the button must not wait for a callback.
        _scene.StartCycle(HoneyType.Regular, TimeSpan.FromSeconds(5));
        _scene.TapHive(HoneyType.Regular);

        _scene.Garden.WatchAdButton.Press();

        Assert.True(_scene.Garden.WatchAdButton.Interactable);
        Assert.Equal("speed-up", _scene.OpenPopup);
    }
}

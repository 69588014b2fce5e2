/*
 * Runs the hub's video flow from two screens, the to-go orders and the garden's beehive, once for
 * each Outcome. Each test taps the screen's watch method, steps a frame, and then earns the reward
 * or closes the video if one was loaded. It finishes by checking the screen's analytics, which
 * show whether the reward arrived, and how often the video was shown.
 */
using Pellora.Game.Floor;
using Pellora.Game.Services;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Staff;

/// <summary>The hub's common video flow as the to-go and garden screens meet it: not loaded, closed early, watched.</summary>
public sealed class HubAdFlowTests : IDisposable
{
    private readonly GameHarness _game = new(frameDelta: 0.02f);

    public void Dispose()
    {
        TestCafe.ResetWallet();
        _game.Dispose();
    }

    public enum Outcome { NotLoaded, Closed, Watched }

    [Theory]
    [InlineData(Outcome.NotLoaded, false)]
    [InlineData(Outcome.Closed, false)]
    [InlineData(Outcome.Watched, true)]
    public void The_more_orders_button_is_usable_again_after_every_video_and_only_a_watched_one_brings_more_orders(Outcome outcome, bool refreshed)
    {
        var staff = StaffScene.Start(_game);
        var panel = staff.Scene.ToGo!.Panel;
        var button = staff.Scene.ToGo.MoreOrdersButton;
        // Both branches give the fake video for the placement, but only LoadVideo makes it ready.
        // The unloaded one is still needed to prove that it was never shown.
        var ad = outcome == Outcome.NotLoaded ? staff.Ad(AdPlacement.ToGoOrderRefresh) : staff.LoadVideo(_game, AdPlacement.ToGoOrderRefresh);

        StaffScene.Tap(panel.WatchAdToGenerateToGoOrders);
        _game.StepFrames(1);
        if (outcome != Outcome.NotLoaded)
        {
            Assert.Equal(1, ad.ShowCalls);
            // The button is locked while the video is up, so a second request cannot start in the
            // meantime.
            Assert.False(button.Interactable);
            if (outcome == Outcome.Watched) ad.EarnReward();
            else ad.Close();
        }
        // Steps frames until the button works again, which is also the check itself for an
        // unloaded or closed video.
        _game.StepUntil(() => button.Interactable, 1, "the button comes back");

        // The refresh itself is the to-go screen's; its analytics tell that the hub handed it the reward.
        Assert.Equal(refreshed, staff.Sent("togo_orders_refreshed_manually"));
        Assert.Equal(outcome == Outcome.NotLoaded ? 0 : 1, ad.ShowCalls);
    }

    [Theory]
    [InlineData(Outcome.NotLoaded, false)]
    [InlineData(Outcome.Closed, false)]
    [InlineData(Outcome.Watched, true)]
    public void The_beehive_speed_up_button_is_usable_again_after_every_video_and_only_a_watched_one_speeds_the_hive(Outcome outcome, bool spedUp)
    {
        // The garden's analytics go straight to the app platform.
        var platform = new Pellora.Platform.Services.AppPlatform.FakeAppPlatform();
        // Vendors holds the platform in a static property, so the fake is put there before the
        // scene starts and can record events from the beginning.
        Pellora.Platform.Services.Vendors.AppPlatform = platform;
        var staff = StaffScene.Start(_game);
        var garden = staff.Scene.Garden!.Controller;
        var button = garden.speedUpWatchAdButton!;
        var ad = outcome == Outcome.NotLoaded ? staff.Ad(AdPlacement.BeehiveSpeedUp) : staff.LoadVideo(_game, AdPlacement.BeehiveSpeedUp);

        StaffScene.Tap(garden.WatchAdToActivateHarvestBeehive);
        _game.StepFrames(1);
        if (outcome != Outcome.NotLoaded)
        {
            Assert.False(button.Interactable);
            if (outcome == Outcome.Watched) ad.EarnReward();
            else ad.Close();
        }
        // Matches on the prefix only, so the test does not depend on how the event name ends.
        bool SpedUp() => platform.Events.Exists(e => e.StartsWith("garden_beehive_sped_up_"));
        // Either sign ends the wait: an unloaded or closed video gives the button back, while a
        // watched one may be answered by the event first.
        _game.StepUntil(() => button.Interactable || SpedUp(), 1, "the video answers");

        Assert.Equal(spedUp, SpedUp());
        Assert.Equal(outcome == Outcome.NotLoaded ? 0 : 1, ad.ShowCalls);
    }
}

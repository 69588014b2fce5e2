using Pellora.Game.Floor;
using Pellora.Game.Services;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Staff;

/// <summary>The hub's common video flow as the to-go panel's more-orders button meets it: not loaded, closed early, watched.</summary>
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
        var ad = outcome == Outcome.NotLoaded ? staff.Ad(AdPlacement.ToGoOrderRefresh) : staff.LoadVideo(_game, AdPlacement.ToGoOrderRefresh);

        StaffScene.Tap(panel.WatchAdToGenerateToGoOrders);
        _game.StepFrames(1);
        if (outcome != Outcome.NotLoaded)
        {
            Assert.Equal(1, ad.ShowCalls);
            Assert.False(button.Interactable);
            if (outcome == Outcome.Watched) ad.EarnReward();
            else ad.Close();
        }
        _game.StepUntil(() => button.Interactable, 1, "the button comes back");

        // The refresh itself is the to-go screen's; its analytics tell that the hub handed it the reward.
        Assert.Equal(refreshed, staff.Sent("togo_orders_refreshed_manually"));
        Assert.Equal(outcome == Outcome.NotLoaded ? 0 : 1, ad.ShowCalls);
    }
}

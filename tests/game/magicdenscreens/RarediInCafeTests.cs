/*
 * Drives the feed pop-up of Raredi and the trinkets lying in the cafe, mostly by calling the
 * handlers directly and then stepping the game's frames. A feed goes from opening the pop-up,
 * through a free, video or paid choice, to an animation whose end closes the pop-up and drops the
 * trinkets. ExperimentModel's static counts and the trinket objects in the scene are two records
 * of the same thing, so several tests check both. Time comes from the scene's clock, which lets a
 * test place itself just before a refresh of the free feeds.
 */
using Pellora.Game.Core;
using Pellora.Game.MagicDen;
using Pellora.Game.Tests.MagicDen;
using Pellora.Game.Widgets;
using M = Pellora.Game.MagicDen.ExperimentModel;
using T = Pellora.Game.MagicDen.TrinketType;

namespace Pellora.Game.Tests.MagicDenScreens;

/// <summary>Raredi's feed pop-up and the trinkets it drops into the den.</summary>
public sealed class RarediInCafeTests : IDisposable
{
    private readonly DenScene _den = new();
    private readonly List<string> _appEvents = new();

    public RarediInCafeTests()
    {
        // These hooks are static, so each new test instance points them at its own list. Only app
        // event names are recorded; service events are dropped.
        GameAnalytics.AppPlatformEvent = (name, _, _) => _appEvents.Add(name);
        GameAnalytics.ServiceEvent = (_, _) => { };
    }

    public void Dispose() => _den.Dispose();

    private RarediInCafe Raredi => _den.Den.Raredi;
    /// <summary>
    /// Builds a new snapshot on each read, so a condition such as the one given to StepUntil sees
    /// the current state. A stored copy would not change.
    /// </summary>
    private GameObjectState PopUp => new(Raredi.rarediFeedPopupPanel!.ActiveSelf);
    private readonly record struct GameObjectState(bool Shown);

    private void OpenPopUp()
    {
        _den.Den.RarediTap.OnPointerUp(new Platform.Input.PointerEventData());
        _den.Game.StepFrames();
    }

    private void NoFreeFeedsToday()
    {
        M.rarediSpirit.freeFeedsAvailable = 0;
        // Stamping the last refresh with the scene's present time keeps an overdue refresh from
        // refilling the zero count when the pop-up opens.
        M.rarediSpirit.timestampLastRefresh = SaveTime.Encode(_den.Clock.GetUtcNow().UtcDateTime);
    }

    private void TapBackground() => Raredi.rarediFeedPopupPanel!.GetComponentInChildren<CloseFromBackgroundTap>()!.OnPointerClick(new Platform.Input.PointerEventData());

    [Fact]
    public void The_den_objects_show_only_while_the_den_is_unlocked()
    {
        Assert.True(Raredi.GameObject.ActiveSelf);
        Assert.True(_den.Den.Storage.ActiveSelf);
        PlayerModel.hasUnlockedMagicDen = false;
        // The den objects follow the static flag only when a frame runs.
        _den.Game.StepFrames();
        Assert.False(Raredi.GameObject.ActiveSelf);
        Assert.False(_den.Den.Storage.ActiveSelf);
    }

    [Fact]
    public void A_free_feed_keeps_the_pop_up_open_against_background_taps_and_drops_three_trinkets_when_the_animation_ends()
    {
        OpenPopUp();
        Assert.True(PopUp.Shown);
        Assert.Contains("raredi_clicked", _appEvents);

        Raredi.UseFreeFeed();
        Assert.Equal(2, M.rarediSpirit.freeFeedsAvailable);
        Assert.Contains("raredi_free_feed", _appEvents);
        _den.Game.StepFrames();
        // A background tap normally closes the pop-up. During feeding it has to be ignored,
        // because the drop comes at the end of the animation.
        TapBackground();
        Assert.True(PopUp.Shown);
        Assert.False(Raredi.feedEggRarediButton!.Interactable);

        _den.Game.StepUntil(() => !PopUp.Shown, maxSeconds: 5, what: "the feed animation ends");
        // The first check reads the counted trinkets, the second the objects in the scene; a drop
        // has to raise both by three.
        Assert.Equal(3, DenScene.LyingInCafe());
        Assert.Equal(3, _den.LyingObjects().Count);
        Assert.True(Raredi.feedEggRarediButton.Interactable);
        Assert.False(Raredi.isRarediBeingFed);
    }

    [Fact]
    public void Without_free_feeds_the_egg_asks_for_a_video_and_the_hub_s_answers_unlock_or_feed()
    {
        NoFreeFeedsToday();
        int requests = 0;
        _den.Den.Controller.OnWatchAdToFeedRaredi += () => requests++;
        OpenPopUp();
        Assert.Equal("Watch Ad for 3", Raredi.freeFeedNum!.Value);
        Assert.True(Raredi.feedLeafRarediButton!.GameObject.ActiveSelf);

        // With no free feeds left, the same call raises the video request instead of feeding, and
        // interaction stays off until the hub answers. A cancel gives it back without a feed.
        Raredi.UseFreeFeed();
        Assert.Equal(1, requests);
        Assert.False(Raredi.isInteractionEnabled);
        _den.Den.Controller.FeedRarediCancelled();
        Assert.True(Raredi.isInteractionEnabled);
        Assert.True(Raredi.feedEggRarediButton!.Interactable);

        Raredi.UseFreeFeed();
        // The notice that the video closed arrives before the reward, and the feed still has to
        // start after it.
        _den.Den.Controller.FeedRarediAdClosed();
        _den.Den.Controller.FeedRarediFromAd();
        _den.Game.StepFrames();
        // While Raredi eats, the count is the plain count and the leaf button is away.
        Assert.Equal("Free (0/3)", Raredi.freeFeedNum.Value);
        Assert.False(Raredi.feedLeafRarediButton.GameObject.ActiveSelf);
        Assert.Contains("raredi_ad_feed", _appEvents);
        _den.Game.StepUntil(() => !PopUp.Shown, maxSeconds: 5, what: "the feed animation ends");
        Assert.Equal(3, DenScene.LyingInCafe());
    }

    [Fact]
    public void Without_the_hub_listening_a_video_request_leaves_the_pop_up_live()
    {
        // No handler is attached to the request event here, so no cancel or reward would ever
        // arrive. Locking the buttons would leave the pop-up stuck.
        NoFreeFeedsToday();
        OpenPopUp();
        Raredi.UseFreeFeed();
        Assert.True(Raredi.isInteractionEnabled);
        Assert.True(Raredi.feedEggRarediButton!.Interactable);
    }

    [Theory]
    [InlineData(399, false)]
    [InlineData(400, true)]
    public void A_leaf_feed_costs_400_and_drops_one_trinket(int cash, bool fed)
    {
        PlayerModel.SetCafeCash(cash);
        OpenPopUp();
        Raredi.UsePaidFeed();
        // Two seconds cover the whole feed, so a paid one has already dropped its trinket and
        // closed the pop-up. With 399 nothing is spent and the pop-up stays open.
        _den.Game.StepSeconds(2);

        Assert.Equal(fed ? 0 : cash, PlayerModel.totalCafeCash);
        Assert.Equal(fed ? 1 : 0, DenScene.LyingInCafe());
        Assert.Equal(fed, _appEvents.Contains("raredi_paid_leaf_feed"));
        Assert.Equal(!fed, PopUp.Shown);
    }

    [Fact]
    public void A_refresh_at_13_while_the_pop_up_is_open_shows_the_full_count_within_a_frame()
    {
        // Two seconds before the 13:00 refresh. Refreshing first gives the full three feeds, two
        // uses leave one, and the countdown reads 2s.
        _den.Clock.SetLocal(2026, 6, 2, 12, 59, 58);
        M.RefreshRarediFreeFeeds();
        M.UseFreeFeedRaredi();
        M.UseFreeFeedRaredi();
        OpenPopUp();
        Assert.Equal("Free (1/3)", Raredi.freeFeedNum!.Value);
        Assert.Equal("Free next time: 0h 0m 2s", Raredi.freeAvailabilityTime!.Value);

        // The clock lands exactly on 13:00:00, so the boundary itself already counts as the new
        // period.
        _den.Clock.SetLocal(2026, 6, 2, 13, 0, 0);
        _den.Game.StepFrames();
        Assert.Equal("Free (3/3)", Raredi.freeFeedNum.Value);
        Assert.True(Raredi.actionIndicatorThoughtBubble!.ActiveSelf);
    }

    [Fact]
    public void Two_quick_taps_on_a_lying_trinket_store_it_once()
    {
        var lying = _den.Den.DropSpots[0].GenerateTrinket(_den.Den.DropSpots[0].Transform.Position, M.GenerateSpecificTrinket(T.Chick))!;
        _den.Game.StepSeconds(1);

        lying.OnPointerClick(new Platform.Input.PointerEventData());
        // No frame runs between the taps, so the first one has to mark the trinket as taken at
        // once. Waiting for the collecting animation to end would store it twice.
        lying.OnPointerClick(new Platform.Input.PointerEventData());
        _den.Game.StepSeconds(1.5);

        Assert.Equal(1, DenScene.Stored(T.Chick));
        Assert.Equal(0, DenScene.LyingInCafe());
        Assert.Empty(_den.LyingObjects());
    }

    [Fact]
    public void Unlocking_lays_out_the_counted_trinkets_and_then_drops_heart_heart_and_boba()
    {
        // Two clouds are counted in the model but have no objects yet. Unlocking has to lay these
        // out before dropping the new three: a drop raises the counts as well, so the other order
        // would lay the new trinkets out a second time.
        M.trinketsInWorld[T.Cloud] = 2;
        _den.Den.Controller.UnlockMagicDen();

        Assert.Equal([T.Cloud, T.Cloud, T.Heart, T.Heart, T.Boba], _den.LyingObjects().Select(t => t.trinket!.trinketType));
        Assert.Equal((2, 2, 1), (M.trinketsInWorld[T.Cloud], M.trinketsInWorld[T.Heart], M.trinketsInWorld[T.Boba]));
    }

    [Fact]
    public void Trinkets_left_lying_reappear_without_a_jump_near_a_drop_spot()
    {
        M.trinketsInWorld[T.Milk] = 3;
        _den.Den.Controller.UpdateMagicDen();

        var lying = _den.LyingObjects();
        Assert.Equal(3, lying.Count);
        // Laying out again what is already counted must not count it again, so the number stays 3
        // and does not become 6.
        Assert.Equal(3, M.trinketsInWorld[T.Milk]);
        foreach (var t in lying)
        {
            var p = t.Transform.Position;
            // No frame has run since the update, so the trinkets must already be at rest. A spot
            // at (2, 1) accepts X from 1.9 to 2.4 and Y from 0.9 to 1.4.
            Assert.Contains(_den.Den.DropSpots, s =>
                p.X - s.Transform.Position.X is >= -0.1f and <= 0.4f && p.Y - s.Transform.Position.Y is >= -0.1f and <= 0.4f);
        }
    }
}

/*
 * Runs the den's two video-for-reward flows in the built main scene, each with the video not
 * loaded, closed early and watched to its reward. StartWithDen brings up a restored game with the
 * den unlocked; a test then picks the fake video, presses through StaffScene.Tap, steps frames and
 * answers the video itself. Order matters: the locked state can be checked only between the press
 * and EarnReward or Close, and the final state only after the frames that follow.
 */
using Pellora.Game.Core;
using Pellora.Game.MagicDen;
using Pellora.Game.Services;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Staff;

/// <summary>The hub's video flows as the den's screens meet them: Raredi's feed and the experiment hint.</summary>
public sealed class HubDenAdFlowTests : IDisposable
{
    private readonly GameHarness _game = new(frameDelta: 0.02f);

    public void Dispose()
    {
        TestCafe.ResetWallet();
        _game.Dispose();
    }

    public enum Outcome { NotLoaded, Closed, Watched }

    /// <summary>
    /// The unlock flag is set after the scene has loaded, so two more frames run before the tests
    /// reach for the den's objects.
    /// </summary>
    private StaffScene StartWithDen()
    {
        var staff = StaffScene.Start(_game);
        staff.Hub.tutorialManager?.GameObject.SetActive(false);
        PlayerModel.hasUnlockedMagicDen = true;
        _game.StepFrames(2);
        return staff;
    }

    [Theory]
    [InlineData(Outcome.NotLoaded)]
    [InlineData(Outcome.Closed)]
    [InlineData(Outcome.Watched)]
    public void Raredis_pop_up_is_live_again_after_every_video_and_a_watched_one_then_feeds_it(Outcome outcome)
    {
        var staff = StartWithDen();
        var raredi = staff.Scene.MagicDen!.Raredi;
        // With no free feed left the tap has to go through the video; a feed still in hand would
        // leave ShowCalls at 0.
        ExperimentModel.rarediSpirit.freeFeedsAvailable = 0;
        var ad = outcome == Outcome.NotLoaded ? staff.Ad(AdPlacement.MagicDenRarediItem) : staff.LoadVideo(_game, AdPlacement.MagicDenRarediItem);

        StaffScene.Tap(raredi.UseFreeFeed);
        _game.StepFrames(1);
        if (outcome != Outcome.NotLoaded)
        {
            Assert.Equal(1, ad.ShowCalls);
            Assert.False(raredi.isInteractionEnabled);
            if (outcome == Outcome.Watched) ad.EarnReward();
            else ad.Close();
            _game.StepFrames(2);
        }

        bool fed = staff.Sent("raredi_ad_feed");
        Assert.Equal(outcome == Outcome.Watched, fed);
        Assert.Equal(outcome == Outcome.NotLoaded ? 0 : 1, ad.ShowCalls);
        // The feed comes after the pop-up was handed back: the eating is not undone by the video's end.
        Assert.Equal(outcome == Outcome.Watched, raredi.isRarediBeingFed);
        // After a watched video interaction is off again because the feeding has begun, not
        // because the video still holds the pop-up; isRarediBeingFed above tells the two apart.
        Assert.Equal(outcome != Outcome.Watched, raredi.isInteractionEnabled);
    }

    [Theory]
    [InlineData(Outcome.NotLoaded)]
    [InlineData(Outcome.Closed)]
    [InlineData(Outcome.Watched)]
    public void The_hint_button_comes_back_after_every_video_and_only_a_watched_one_grants_a_hint(Outcome outcome)
    {
        var staff = StartWithDen();
        var den = staff.Scene.MagicDen!;
        den.Table.ExperimentTableClicked();
        _game.StepFrames(2);
        var panel = den.TablePanel;
        var ad = outcome == Outcome.NotLoaded ? staff.Ad(AdPlacement.MagicDenHint) : staff.LoadVideo(_game, AdPlacement.MagicDenHint);
        // Counted before the press, so the final check measures the gain and does not depend on
        // hints already unlocked.
        int hintsBefore = ExperimentModel.experimentHints.Count(h => h.hasUnlockedHint);

        StaffScene.Tap(panel.WatchAdForHint);
        _game.StepFrames(1);
        if (outcome != Outcome.NotLoaded)
        {
            Assert.Equal(1, ad.ShowCalls);
            Assert.False(panel.hintButton!.Interactable);
            if (outcome == Outcome.Watched) ad.EarnReward();
            else ad.Close();
            _game.StepFrames(2);
        }

        // Checked outside the branch, so a press that found no loaded video must leave the button
        // usable too.
        Assert.True(panel.hintButton!.Interactable);
        Assert.Equal(outcome == Outcome.NotLoaded ? 0 : 1, ad.ShowCalls);
        Assert.Equal(hintsBefore + (outcome == Outcome.Watched ? 1 : 0), ExperimentModel.experimentHints.Count(h => h.hasUnlockedHint));
        Assert.Equal(outcome == Outcome.Watched, panel.experimentHintPanel!.ActiveSelf);
    }
}

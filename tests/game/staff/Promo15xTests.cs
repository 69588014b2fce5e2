/*
 * Plays the sale through the running hub: opening the panel, pressing its button, answering the
 * fake video and letting the taps run out. Tests that count customers take Promoted before the
 * press and compare afterwards, so customers already there do not matter. The free route needs the
 * tutorial at its sale step; the video route needs a loaded video and hasUserTried15xPromo already
 * true. A sale runs 150 taps a tenth of a second apart, ten to a customer, and the time limits
 * follow from that.
 */
using Pellora.Game.Core;
using Pellora.Game.Services;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Staff;

/// <summary>The opening sale: its panel's wording, the video or the tutorial's free go, and the fifteen customers it brings.</summary>
public sealed class Promo15xTests : IDisposable
{
    private readonly GameHarness _game = new(frameDelta: 0.02f);

    public void Dispose()
    {
        TestCafe.ResetWallet();
        _game.Dispose();
    }

    /// <summary>Customers the promotion has brought so far: those pending and those already walking in.</summary>
    private static int Promoted(GameController hub) => hub.promotedCustomersToSpawn + hub.customers.Count;

    /// <summary>
    /// Starts without a save file, so hasUserTried15xPromo is false, and moves the tutorial to the
    /// sale step by hand. The same panel is opened twice, before and after the free sale, to show
    /// that its wording follows what the player has already tried.
    /// </summary>
    [Fact]
    public void A_new_game_at_the_sale_step_gets_the_promotion_without_a_video_and_is_offered_the_video_from_then_on()
    {
        var staff = StaffScene.Start(_game, restored: false);
        var hub = staff.Hub;
        Assert.False(hub.hasUserTried15xPromo);
        staff.GoTo(_game, TutorialSteps.ActionClick15x);

        // The crafting station of the first drink hides the cafe's buttons in this test; the press comes from code.
        hub.Open15xPromoPanel();
        Assert.True(hub.promoX15Panel!.ActiveSelf);
        Assert.Equal(GameController.Promo15xTryButtonText, hub.promoX15ButtonText!.Value);
        Assert.Equal(GameController.Promo15xTryInfoText, hub.promoX15InfoText!.Value);
        Assert.True(hub.tutorialManager!.IsCurrentStepEqual(TutorialSteps.ActionClickWatch15x));
        // The whole list is compared, so an extra event or a changed order fails here as well as a
        // missing one.
        Assert.Equal(["tutorial_open_15x_promo_panel", "opened_15x_promo_panel"], staff.AppEvents);

        // Promoted adds pending and arrived customers, so one who moves from the first group to
        // the second while the sale runs does not change the sum.
        int before = Promoted(hub);
        StaffScene.Tap(() => hub.watchPromoX15Button!.Press());
        _game.StepUntil(() => hub.IsPromo15xRunning, 0.5, "the free sale starts");
        Assert.False(hub.promoX15Panel.ActiveSelf);
        Assert.True(hub.IsPromo15xRunning);
        Assert.False(hub.promoButton!.Interactable);
        Assert.False(hub.promoX15MainButton!.Interactable);
        // The video was never loaded in this test, and zero shows prove that the sale came from
        // the tutorial's free go.
        Assert.Equal(0, staff.Ad(AdPlacement.MultiCustomerPromo).ShowCalls);
        Assert.Contains("tutorial_15x_promo_routine_started", staff.AppEvents);
        Assert.Contains("activated_15x_promo", staff.AppEvents);
        Assert.Contains(staff.ServiceEvents, e => e.Name == "TutorialStepCompleted" && (string)e.Properties["StepName"] == "Promo15xRoutineStarted");
        Assert.True(hub.hasUserTried15xPromo);

        // The limit leaves about five seconds over the fifteen or so that the taps need.
        _game.StepUntil(() => !hub.IsPromo15xRunning, 20, "the sale ends");
        Assert.Equal(15, Promoted(hub) - before);
        Assert.True(hub.promoButton.Interactable);
        Assert.True(hub.promoX15MainButton.Interactable);

        // While this flag is set the panel opens only at the tutorial's sale step, which is now
        // past; without clearing it the second opening could be refused and the old wording would
        // still be there.
        GameController.isInteractionDisabledForTutorial = false;
        hub.Open15xPromoPanel();
        Assert.Equal(GameController.Promo15xWatchButtonText, hub.promoX15ButtonText.Value);
        Assert.Equal(GameController.Promo15xWatchInfoText, hub.promoX15InfoText.Value);
    }

    [Fact]
    public void In_a_restored_game_the_first_press_plays_the_video_and_the_reward_brings_fifteen_customers()
    {
        var staff = StaffScene.Start(_game);
        var hub = staff.Hub;
        // A restored game counts as having tried the sale, which is why its first press goes
        // straight to the video.
        Assert.True(hub.hasUserTried15xPromo);
        var ad = staff.LoadVideo(_game, AdPlacement.MultiCustomerPromo);
        int before = Promoted(hub);

        hub.Open15xPromoPanel();
        Assert.Equal(GameController.Promo15xWatchButtonText, hub.promoX15ButtonText!.Value);
        StaffScene.Tap(() => hub.ActivatePromote15x());
        _game.StepFrames(1);
        Assert.Equal(1, ad.ShowCalls);
        Assert.False(hub.promoX15Panel!.ActiveSelf);
        // The press closes the panel at once, but the sale waits for the reward and not for the
        // video's start.
        Assert.False(hub.IsPromo15xRunning);

        ad.EarnReward();
        _game.StepUntil(() => hub.IsPromo15xRunning, 0.5, "the reward starts the sale");
        // One tap every tenth of a second: 150 taps take a good 15 s.
        _game.StepSeconds(14.5);
        // After 14.5 s about 145 of the 150 taps are done, so a sale that ended early or tapped
        // too fast fails here.
        Assert.True(hub.IsPromo15xRunning);
        _game.StepUntil(() => !hub.IsPromo15xRunning, 5, "the sale ends");
        Assert.Equal(15, Promoted(hub) - before);
        Assert.Equal(0f, hub.curPromoteTaps);
    }

    [Fact]
    public void Three_taps_already_made_complete_the_first_promotion_seven_taps_in_and_still_fifteen_come()
    {
        var staff = StaffScene.Start(_game);
        var hub = staff.Hub;
        // Ten taps bring a customer, so with 3 made 7 are missing. At 0.65 s six have come and the
        // count stands at 9; the seventh, at about 0.7 s, completes the first customer.
        hub.curPromoteTaps = 3;
        int before = Promoted(hub);

        // Calls the reward handler directly, since this test is about the taps and needs neither
        // the panel nor a video.
        hub.Promote15xAdRewarded();
        _game.StepSeconds(0.65);
        Assert.Equal(before, Promoted(hub));
        _game.StepSeconds(0.1);
        Assert.Equal(before + 1, Promoted(hub));

        _game.StepUntil(() => !hub.IsPromo15xRunning, 20, "the sale ends");
        Assert.Equal(15, Promoted(hub) - before);
        // 3 + 150 taps fill fifteen tens with three left over; the counter must still end at zero,
        // so the next sale starts from a clean count.
        Assert.Equal(0f, hub.curPromoteTaps);
    }

    public static TheoryData<bool, bool> NothingGranted => new()
    {
        // Not loaded, tried before: no video to play.
        { false, true },
        // Loaded but never tried, outside the tutorial's step: the first press is only the try.
        { true, false },
    };

    [Theory]
    [MemberData(nameof(NothingGranted))]
    public void Outside_the_tutorial_without_a_playable_video_the_press_grants_nothing(bool loaded, bool tried)
    {
        var staff = StaffScene.Start(_game);
        var hub = staff.Hub;
        // Set after the start because a restored game comes up with the flag already true.
        hub.hasUserTried15xPromo = tried;
        var ad = loaded ? staff.LoadVideo(_game, AdPlacement.MultiCustomerPromo) : staff.Ad(AdPlacement.MultiCustomerPromo);
        int before = Promoted(hub);

        hub.Open15xPromoPanel();
        StaffScene.Tap(() => hub.ActivatePromote15x());
        // A granted sale is running within half a second in the tests above, so a full second is
        // long enough to notice one.
        _game.StepSeconds(1);

        Assert.False(hub.promoX15Panel!.ActiveSelf);
        Assert.False(hub.IsPromo15xRunning);
        Assert.Equal(before, Promoted(hub));
        Assert.Equal(0, ad.ShowCalls);
        Assert.DoesNotContain("activated_15x_promo", staff.AppEvents);
        // True for both rows: the first row came in with it set, and in the second the press
        // itself sets it, which is what lets the next press play the video.
        Assert.True(hub.hasUserTried15xPromo);

        // Once tried, a loaded video plays on the next press.
        if (!loaded) return;
        StaffScene.Tap(() => hub.ActivatePromote15x());
        _game.StepFrames(1);
        Assert.Equal(1, ad.ShowCalls);
    }

    [Fact]
    public void A_video_closed_before_its_reward_grants_nothing()
    {
        var staff = StaffScene.Start(_game);
        var hub = staff.Hub;
        var ad = staff.LoadVideo(_game, AdPlacement.MultiCustomerPromo);
        int before = Promoted(hub);

        StaffScene.Tap(() => hub.ActivatePromote15x());
        _game.StepFrames(1);
        Assert.Equal(1, ad.ShowCalls);
        // Closing without EarnReward is how the fake video stands for a player who leaves early.
        ad.Close();
        _game.StepSeconds(1);

        Assert.False(hub.IsPromo15xRunning);
        Assert.Equal(before, Promoted(hub));
        Assert.DoesNotContain("activated_15x_promo", staff.AppEvents);
    }

    [Fact]
    public void During_the_tutorials_first_steps_the_offer_opens_only_at_its_own_step_and_a_background_tap_closes_it()
    {
        var staff = StaffScene.Start(_game, restored: false);
        var hub = staff.Hub;
        // A new game starts locked. StaffScene.Start clears this flag only for restored games, so
        // the refusal below can be seen only with restored: false.
        Assert.True(GameController.isInteractionDisabledForTutorial);

        hub.Open15xPromoPanel();
        Assert.False(hub.promoX15Panel!.ActiveSelf);
        Assert.Empty(staff.AppEvents);

        staff.GoTo(_game, TutorialSteps.ActionClick15x);
        hub.Open15xPromoPanel();
        Assert.True(hub.promoX15Panel.ActiveSelf);
        // The handler is called directly on the panel's own component, so no pointer position or
        // hit test is involved.
        hub.promoX15Panel.GetComponent<Pellora.Game.Widgets.CloseFromBackgroundTap>()!.OnPointerClick(new Platform.Input.PointerEventData());
        Assert.False(hub.promoX15Panel.ActiveSelf);
    }
}

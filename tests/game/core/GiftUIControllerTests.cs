/*
 * Drives the gift pop-up through its life: shown closed, opened one stage per tap, then closed and
 * paid out. The constructor builds the pop-up on a bare canvas, hides it and notes the player's
 * cash, and the tests measure payment as the difference from that amount. Most tests call the tap
 * handlers directly and step game time past the wobble, since a tap during it is ignored; one
 * sends taps through the input system instead. With three stages, a full opening takes four taps.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Widgets;
using Pellora.Platform;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.GameCore;

/// <summary>The gift pop-up as the main scene builds it: three opening stages.</summary>
public sealed class GiftUIControllerTests : IDisposable
{
    private const int Reward = 100;
    /// <summary>
    /// Long enough for one wobble to finish: the wobble test finds the gift back at rest after 0.1
    /// and 0.2 seconds.
    /// </summary>
    private const double WobbleSeconds = 0.3;

    private readonly GameHarness _game = new();
    private readonly GiftUIController _popUp;
    private readonly ClosedGiftAnimationController _gift;
    private readonly int _cashBefore;

    public GiftUIControllerTests()
    {
        // A readonly field cannot be assigned inside a lambda, so the pop-up is caught in a local
        // and copied to the field after the load.
        GiftUIController popUp = null!;
        _game.Load(_ =>
        {
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            popUp = WidgetObjects.BuildGiftPopUp(canvas.Transform);
        });
        _popUp = popUp;
        _gift = popUp.closedGiftAnimationController!;
        _game.StepFrames(1);
        // The hub hides the pop-up when the scene starts.
        _popUp.GameObject.SetActive(false);
        // Read after the scene is set up, so that Paid counts only what the test itself causes.
        _cashBefore = PlayerModel.totalCafeCash;
    }

    public void Dispose() => _game.Dispose();

    private int Paid => PlayerModel.totalCafeCash - _cashBefore;
    private bool Shown => _popUp.GameObject.ActiveSelf;

    /// <summary>
    /// Returns the one-based number of the first active stage, or 0 while the gift is still closed.
    /// </summary>
    private int VisibleStage()
    {
        for (int i = 0; i < _gift.openingSteps.Count; i++)
            if (_gift.openingSteps[i].ActiveSelf) return i + 1;
        return 0;
    }

    private void Tap()
    {
        _gift.TapGift();
        // Waiting out the wobble lets the next Tap count.
        _game.StepSeconds(WobbleSeconds);
    }

    /// <summary>
    /// Calls the handler without hit testing. Inactive children are included because some tests tap
    /// the background after the pop-up has been hidden, when a plain search could miss it.
    /// </summary>
    private void TapBackground() => _popUp.GetComponentInChildren<CloseFromBackgroundTap>(includeInactive: true)!.OnPointerClick(new PointerEventData());

    [Fact]
    public void Opening_shows_the_closed_gift_with_its_amount_and_title()
    {
        _popUp.ActivateGift(Reward, "Finished the Tutorial!");

        Assert.True(Shown);
        Assert.Equal(0, _gift.currentOpeningStep);
        Assert.Equal(0, VisibleStage());
        Assert.True(_gift.GetComponent<Image>()!.Enabled);
        Assert.False(_gift.canCloseGiftUI);
        Assert.Equal("100", _gift.rewardDisplayNumberLabel!.Value);
        Assert.Equal("Finished the Tutorial!", _gift.titleLabel!.Value);
        Assert.Equal(Reward, _popUp.rewardAmount);
    }

    [Fact]
    public void A_credited_gift_pays_as_it_appears_and_opening_or_closing_it_pays_nothing_more()
    {
        _popUp.ActivateCreditedGift(Reward, "Finished the Tutorial!");
        Assert.True(Shown);
        // The cash is paid before any tap, unlike ActivateGift, which pays on closing.
        Assert.Equal(Reward, Paid);
        Assert.Equal("100", _gift.rewardDisplayNumberLabel!.Value);

        // The bound allows one tap more than there are stages, the one that closes the pop-up; the
        // Shown test stops the loop as soon as that happens.
        for (int i = 0; i <= _gift.openingSteps.Count && Shown; i++) Tap();
        Assert.False(Shown);
        TapBackground();
        Assert.Equal(Reward, Paid);
    }

    [Fact]
    public void Each_tap_shows_the_next_stage_closing_is_allowed_from_the_last_but_one_and_the_tap_after_the_last_closes_and_pays()
    {
        _popUp.ActivateGift(Reward, "Finished the Tutorial!");

        var seen = new List<(int Stage, bool CanClose, bool ImageOn)>();
        for (int tap = 1; tap <= 3; tap++)
        {
            Tap();
            seen.Add((VisibleStage(), _gift.canCloseGiftUI, _gift.GetComponent<Image>()!.Enabled));
        }
        // Closing becomes allowed at stage 2 of 3, and the closed gift's own image stays off from
        // the first stage on.
        Assert.Equal([(1, false, false), (2, true, false), (3, true, false)], seen);
        Assert.True(Shown);
        Assert.Equal(0, Paid);

        Tap();
        Assert.False(Shown);
        Assert.Equal(Reward, Paid);
        // Clearing the amount with the payment means a second close has nothing left to pay.
        Assert.Equal(0, _popUp.rewardAmount);
        Assert.True(_game.Captured.Contains("Gift is Opened"));
    }

    [Fact]
    public void A_background_tap_closes_only_once_closing_is_allowed_and_pays_once()
    {
        _popUp.ActivateGift(Reward, "Gift");
        // Background taps at stage 0 and stage 1 must both be refused; the one after the second
        // gift tap is the first that may close.
        TapBackground();
        Tap();
        TapBackground();
        Assert.True(Shown);
        Assert.Equal(0, Paid);

        Tap();
        TapBackground();
        Assert.False(Shown);
        Assert.Equal(Reward, Paid);

        TapBackground();
        // Closing directly, past the background handler and its check, must not pay again either.
        _popUp.CloseGiftUI();
        Assert.Equal(Reward, Paid);
    }

    [Fact]
    public void A_tap_during_the_wobble_is_ignored_with_its_debug_line()
    {
        _popUp.ActivateGift(Reward, "Gift");
        _gift.TapGift();
        // Only 0.05 seconds in, the wobble is still running, so the second tap is dropped, not
        // queued: the step ends at 1, not 2.
        _game.StepSeconds(0.05);
        _gift.TapGift();
        Assert.True(_game.Captured.Contains("Can't Animate Gift, in progress"));
        _game.StepSeconds(WobbleSeconds);
        Assert.Equal(1, _gift.currentOpeningStep);
    }

    [Fact]
    public void The_wobble_turns_and_grows_the_gift_and_puts_it_back_exactly()
    {
        _popUp.ActivateGift(Reward, "Gift");
        var rest = _gift.Transform.LocalScale;
        _gift.TapGift();
        _game.StepSeconds(0.1);
        // Part-way values are compared to one decimal because they depend on frame timing. The end
        // values below are compared exactly, since any remainder would add up over repeated taps.
        Assert.Equal(4f, _gift.Transform.LocalRotation, 1);
        Assert.Equal(rest.X + 1f, _gift.Transform.LocalScale.X, 1);
        Assert.Equal(rest.Z, _gift.Transform.LocalScale.Z);
        _game.StepSeconds(0.2);
        Assert.Equal(0f, _gift.Transform.LocalRotation);
        Assert.Equal(rest, _gift.Transform.LocalScale);
    }

    [Fact]
    public void Every_opening_starts_again_from_the_closed_gift_and_pays_its_own_amount()
    {
        _popUp.ActivateGift(Reward, "First");
        // Three taps show the stages and the fourth closes and pays.
        for (int i = 0; i < 4; i++) Tap();
        Assert.Equal(Reward, Paid);

        _popUp.ActivateGift(25, "Second");
        Assert.Equal(0, VisibleStage());
        Assert.False(_gift.canCloseGiftUI);
        Tap();
        Tap();
        TapBackground();
        // Two taps and a background tap close the second gift early, yet it pays its full 25, for
        // 125 in all.
        Assert.Equal(Reward + 25, Paid);
    }

    [Fact]
    public void Taps_through_the_input_system_open_the_gift_through_its_stage_pictures()
    {
        var input = new ScriptedInputSource();
        Engine.Input = input;
        _popUp.ActivateGift(Reward, "Gift");
        var (min, max) = _gift.RectTransform.CanvasRect;
        // All four taps land on the same point, so the stage pictures that come to cover the gift
        // must let the tap through or pass it on.
        var centre = (min + max) / 2f;
        for (int i = 0; i < 4; i++)
        {
            input.Tap(centre);
            _game.StepSeconds(WobbleSeconds);
        }
        Assert.False(Shown);
        Assert.Equal(Reward, Paid);

        _popUp.ActivateGift(Reward, "Gift");
        // This gift has not been opened yet, so the tap at (40, 40) must not dismiss it.
        input.Tap(new Vector2(40, 40));
        _game.StepFrames(3);
        Assert.True(Shown);
    }
}

/*
 * Drives the VIP phone inside the real main scene, with a fake clock, scripted taps and a list
 * that records analytics events. The constructor builds the scene, puts one drink on the menu,
 * lifts the tutorial lock and unlocks the den, so a test starts from a hub whose phone can open.
 * Tasting tests then follow one path: open the phone and swap in the known taste, wait out the
 * intro, deliver a drink from the station, and read the result popup. Frames are stepped between
 * actions because panels, labels and the day's draw are refreshed by the running scene. The clock
 * matters, since a new day of invites begins at 14:00.
 */
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.MagicDen;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.Drinks;
using Pellora.Game.Tests.GameCore;
using Pellora.Game.Tests.MagicDen;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;
using C = Pellora.Game.Floor.CharacterModel;
using R = Pellora.Game.Floor.DrinkTasteReaction;

namespace Pellora.Game.Tests.Vip;

/// <summary>The VIP phone in the main scene: the hub's button and its guard, the phone's pages, and the tasting flow.</summary>
public sealed class VipPhoneScreenTests : IDisposable
{
    /// <summary>
    /// Starts at 15:00, an hour past the daily change at 14:00, so the next one is 23 hours away;
    /// the countdown test relies on that figure.
    /// </summary>
    private readonly FakeTimeProvider _clock = DenClock.At(2026, 6, 10, 15);
    private readonly GameHarness _game;
    /// <summary>
    /// Both analytics hooks write here in call order. Events from the app platform hook are stored
    /// with null properties, so a test has to match the name before it reads Props.
    /// </summary>
    private readonly List<(string Name, Dictionary<string, object>? Props)> _events = new();
    private readonly ScriptedInputSource _input = new();
    private MainSceneObjects _scene = null!;

    public VipPhoneScreenTests()
    {
        _game = new GameHarness(clock: _clock);
        Platform.Engine.Input = _input;
        GameAnalytics.AppPlatformEvent = (name, _, _) => _events.Add((name, null));
        GameAnalytics.ServiceEvent = (name, props) => _events.Add((name, props));
        var json = TestDrinks.SlotsJson(TestDrinks.Slot(0), TestDrinks.Slot(1, owned: false));
        _game.Load(_ =>
        {
            // Set before the scene is built, so the drink model reads these slots, with the second
            // one not owned, as soon as it asks for them.
            DrinkModel.slotStatsGateway = () => new DrinkStatsGateway(new TestDrinks.FixedSlots(json), new TestDrinks.FixedSlots(json));
            _scene = MainSceneBuilder.BuildObjects();
            _scene.HubObject.GetComponent<DrinkModel>()!.data = TestDrinks.Cafe();
            // The tasting's pauses, short so each try takes a few frames.
            Phone.dialogueLetterDelay = 0.001f;
            Phone.tasteSequenceDelay = 0.05f;
            Phone.reactionSequenceDelay = 0.05f;
        });
        _game.StepFrames(2);
        // A new game opens the station on the first slot; these tests start with that drink on the menu.
        Screen.CancelMenuSlot();
        // Comes after the slot's menu is cancelled and before the last frame is stepped, so the
        // scene has seen the drink by the time a test begins. Its name is what the phone later
        // shows as the secret ingredient.
        TestDrinks.SetSlot(0, "green_tea");
        // With this flag up the hub's phone button does nothing, and without the den the hub opens
        // the unlock panel instead of the phone. Tests of those cases set the two values back
        // themselves.
        GameController.isInteractionDisabledForTutorial = false;
        PlayerModel.hasUnlockedMagicDen = true;
        C.UsePreferences(null);
        _game.StepFrames(1);
        // Building and stepping the scene may send events of its own; clearing them lets tests
        // compare the whole list of names.
        _events.Clear();
    }

    public void Dispose() => _game.Dispose();

    private VipObjects Vip => _scene.Vip!;
    private VIPPhoneUIController Phone => _scene.Vip!.Phone;
    private VIPTasteResultPopupUIController Result => Phone.resultPopupUIController!;
    private CraftingStationScreen Screen => _scene.Hub.craftingStationScreen!;
    private DrinkDragController Station => Screen.station!;
    /// <summary>
    /// Looks up the wizard's current preference on each use. A new day replaces that object, so
    /// tests keep the old reference and compare it with this one to see whether a draw took place.
    /// </summary>
    private DrinkTastingPreference Taste => C.wizardCustomer.currentTastingPreference;
    private string[] EventNames => _events.Select(e => e.Name).ToArray();

    /// <summary>Opens the phone and lets its first frame draw the day's taste, then gives the wizard the known one.</summary>
    private void OpenPhoneWithKnownTaste()
    {
        // The order matters: the known taste goes in only after the frames in which the phone
        // draws the day, or that draw would replace it. One more frame refreshes the labels from
        // it, and the opening's events are dropped.
        _scene.Hub.OpenVIPPhonePanel();
        _game.StepFrames(2);
        var taste = VipTestCafe.Taste();
        C.wizardCustomer.currentTastingPreference = taste;
        _game.StepFrames(1);
        _events.Clear();
    }

    /// <summary>
    /// Leaves the phone at the end of the intro, where a drink can be started. It needs an open
    /// phone, so OpenPhoneWithKnownTaste comes first.
    /// </summary>
    private void StartTasting()
    {
        Phone.ShowDetailedCustomerView();
        Phone.ShowTastingPanelForVIPCustomer();
        _game.StepUntil(() => Phone.startTastingPanel!.ActiveSelf, 5, "the intro");
    }

    /// <summary>Makes and sends a drink of <paramref name="reaction"/>: the station is filled and its serve button pressed.</summary>
    private void ServeTry(R reaction)
    {
        Phone.MakeDrinkForVIPTasting();
        _game.StepFrames(1);
        var (tea, topping, lid) = VipTestCafe.KeysFor(reaction);
        // The keys go straight into the station with no dragging, so the test also turns the serve
        // button on itself. For GOOD they are green tea, no topping and the pink lid, which scores
        // 100 + 40 = 140.
        Station.mainTeaKey = tea;
        Station.toppingKey = topping;
        Station.sealKey = lid;
        Station.deliverDrinkToVIPButton!.Interactable = true;
        // Delivery alone uses up the try and settles its score. The wizard's reaction is played
        // only by ServeDrinkToCustomer, so callers that care just for the result can skip it.
        Station.deliverDrinkToVIPButton.Press();
        _game.StepFrames(1);
    }

    /// <summary>
    /// The order of the five flags is the order used in the expected tuples of Days; change both
    /// together.
    /// </summary>
    private (bool TryAgain, bool Subtitle, bool Exit, bool Perfect, bool Good) Buttons()
        => (Result.tryAgainButton!.ActiveSelf, Result.noTriesLeftSubtitle!.ActiveSelf, Result.exitButton!.ActiveSelf,
            Result.collectPerfectButton!.ActiveSelf, Result.collectGoodButton!.ActiveSelf);

    /// <summary>
    /// Puts a tea in the cup through the station's own drag and drop steps, unlike ServeTry. It
    /// searches all the generated pages but takes only an ingredient that is showing, and First
    /// throws if there is none.
    /// </summary>
    private void AddTea(string key)
    {
        var slot = Station.generatedDrinkBasePages
            .SelectMany(p => p.GetComponent<IngredientBuilderPageController>()!.draggableIngredients)
            .First(d => d.ingredientKey == key && d.GameObject.ActiveSelf);
        Station.BeginPartDrag(slot, System.Numerics.Vector2.Zero);
        Station.PartDroppedOnCup(slot);
        _game.StepFrames(1);
    }

    // ---- the hub's button ----

    [Theory]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, false, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, false, false)]
    public void The_phone_button_shows_the_phone_or_asks_for_the_den_and_does_nothing_during_the_first_steps(
        bool tutorialLock, bool denUnlocked, bool phoneShown, bool unlockShown)
    {
        GameController.isInteractionDisabledForTutorial = tutorialLock;
        PlayerModel.hasUnlockedMagicDen = denUnlocked;

        Vip.PhoneButton.Press();

        Assert.Equal((phoneShown, unlockShown), (Vip.PhonePanel.ActiveSelf, Vip.UnlockPanel.ActiveSelf));
        // One press sends both names, in this order, whether the phone or the unlock panel comes
        // up. A press during the tutorial lock sends neither.
        Assert.Equal(tutorialLock ? [] : new[] { "vip_phone_panel_opened", "VIPPhonePanelOpened" }, EventNames);
    }

    [Fact]
    public void Tapping_the_bar_button_opens_the_phone_and_tapping_beside_the_phone_closes_it()
    {
        var input = _input;
        // An open cafe menu could take the tap meant for the bar, so it is closed first if the hub
        // has one.
        _scene.Hub.cafeMenuController?.CloseCafeMenu();
        // The tutorial's canvas lies over everything while its first steps run; a game past them has put it away.
        _scene.Tutorial!.Manager.GameObject.SetActive(false);
        // The bar position is measured from the middle of the 1080 by 1920 screen, while taps
        // count from the bottom-left corner, hence the 540 and 960 added below.
        var button = HudBarObjects.PositionOf(HudSlot.Vip);
        _game.StepFrames(1);

        // Reference pixels from the bottom-left corner.
        input.Tap(new System.Numerics.Vector2(540 + button.X, 960 + button.Y)).Wait(2);
        _game.StepFrames(4);
        Assert.True(Vip.PhonePanel.ActiveSelf);
        // Until the phone has its full size, a point meant for its screen could still fall on the
        // background and close it.
        _game.StepSeconds(1.1);   // the phone grows in

        input.Tap(new System.Numerics.Vector2(540, 1300)).Wait(2);   // on the phone's screen: it stays
        _game.StepFrames(4);
        Assert.True(Vip.PhonePanel.ActiveSelf);

        input.Tap(new System.Numerics.Vector2(40, 960)).Wait(2);    // on the dimmed background beside it
        _game.StepFrames(4);
        Assert.False(Vip.PhonePanel.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_either_background_closes_both_panels(bool denUnlocked)
    {
        PlayerModel.hasUnlockedMagicDen = denUnlocked;
        _scene.Hub.OpenVIPPhonePanel();
        _game.StepFrames(1);

        // Only one of the two panels is open, depending on the den, yet both must be closed
        // afterwards. The click handler is called directly, so this checks what closing does and
        // not what a tap hits.
        var panel = denUnlocked ? Vip.PhonePanel : Vip.UnlockPanel;
        panel.GetComponentInChildren<Pellora.Game.Widgets.CloseFromBackgroundTap>()!.OnPointerClick(new PointerEventData());

        Assert.False(Vip.PhonePanel.ActiveSelf);
        Assert.False(Vip.UnlockPanel.ActiveSelf);
    }

    // ---- the phone's pages ----

    [Fact]
    public void The_phone_opens_on_its_contacts_with_the_day_drawn_and_counts_down_to_two_o_clock()
    {
        _scene.Hub.OpenVIPPhonePanel();
        _game.StepFrames(2);

        Assert.Equal((true, true, false, false), (Phone.vipCustomerPhonePanel!.ActiveSelf, Phone.contactsPanel!.ActiveSelf,
            Phone.detailedVIPCustomerView!.ActiveSelf, Phone.rewardsPanel!.ActiveSelf));
        // Items waiting to be destroyed can still be found among the children, so they are left
        // out and only the living contact is counted.
        var contact = Assert.Single(Vip.Contacts.GameObject.GetComponentsInChildren<VIPCustomerContactItem>(), c => !c.GameObject.IsDestroyPending);
        Assert.Equal(("Zozavuz", "3/3", true), (contact.nameLabel!.Value, contact.statusLabel!.Value, contact.statusLabel.GameObject.ActiveSelf));
        Assert.Same(C.wizardCustomer.iconImage, contact.customerIcon!.Sprite);

        Phone.ShowDetailedCustomerView();
        _game.StepFrames(1);
        Assert.False(Phone.vipCustomerPhonePanel.ActiveSelf);
        Assert.Equal(("Invite (3/3)", true), (Phone.inviteButtonText!.Value, Phone.startTastingButton!.Interactable));
        // From 15:00 to 14:00 the next day is 23 hours exactly. The clock is fake and stands still
        // while frames are stepped, so the seconds can be compared too.
        Assert.Equal("Next Invites: 23h 0m 0s", Phone.vipCustomerTimeToRefresh!.Value);
        Assert.Contains(_events, e => e.Name == "VIPCustomerOpensDetailedView" && (string)e.Props!["Character"] == "Wizard");

        // Rewards are opened from the detailed view here, so the way back has to close both of
        // them and bring the contacts up again.
        Phone.ShowRewardsPanel();
        Assert.Equal((true, false), (Phone.rewardsPanel.ActiveSelf, Phone.contactsPanel.ActiveSelf));
        Phone.GoBackToVIPCustomerPhoneMain();
        Assert.Equal((false, true, true, false), (Phone.detailedVIPCustomerView.ActiveSelf, Phone.vipCustomerPhonePanel.ActiveSelf,
            Phone.contactsPanel.ActiveSelf, Phone.rewardsPanel.ActiveSelf));
    }

    /// <summary>
    /// Whole days are dropped and not turned into hours: 1 day, 2 hours, 3 minutes and 4 seconds
    /// reads 2h 3m 4s, not 26h. Numbers are not padded with zeros.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "Next Invites: 0h 0m 0s")]
    [InlineData(0, 23, 59, 59, "Next Invites: 23h 59m 59s")]
    [InlineData(1, 2, 3, 4, "Next Invites: 2h 3m 4s")]
    public void The_countdown_shows_hours_minutes_and_seconds(int days, int hours, int minutes, int seconds, string expected)
        => Assert.Equal(expected, VIPPhoneUIController.CountdownText(new TimeSpan(days, hours, minutes, seconds)));

    [Fact]
    public void A_day_that_turns_while_the_phone_is_closed_is_drawn_when_it_is_shown_again()
    {
        OpenPhoneWithKnownTaste();
        var today = Taste;
        _scene.Hub.CloseVIPPhonePanel();

        // Lands exactly on the change of day. The frames that follow must leave the same
        // preference object in place, because the phone is closed; the first frame after opening
        // replaces it.
        _clock.SetLocal(2026, 6, 11, 14);
        _game.StepFrames(3);
        Assert.Same(today, Taste);

        _scene.Hub.OpenVIPPhonePanel();
        _game.StepFrames(1);
        Assert.NotSame(today, Taste);
    }

    // ---- the tasting ----

    [Fact]
    public void A_tasting_from_intro_to_result_uses_one_try_and_shows_the_reaction()
    {
        OpenPhoneWithKnownTaste();
        Phone.ShowDetailedCustomerView();
        Phone.ShowTastingPanelForVIPCustomer();
        // During the intro the taste criteria are already up, but the start panel and the close
        // button stay hidden until the wizard has finished his line.
        Assert.Equal(("green_tea", false, false, true), (Phone.tastingSecretIngredientLabel!.Value, Phone.startTastingPanel!.ActiveSelf,
            Phone.closePanelButton!.ActiveSelf, Phone.tasteCriteriaPanel!.ActiveSelf));
        Assert.Same(C.wizardCustomer.idleImage, Phone.characterReaction!.Sprite);
        _game.StepUntil(() => Phone.startTastingPanel.ActiveSelf, 5, "the intro");
        Assert.Equal(VIPPhoneUIController.IntroLine, Phone.characterDialogueIntro!.Value);
        Assert.True(Phone.closePanelButton.ActiveSelf);

        Phone.MakeDrinkForVIPTasting();
        _game.StepFrames(1);
        // The whole list is compared, so this also shows that the intro sends no event of its own
        // and that the three steps are reported in order.
        Assert.Equal(["VIPCustomerOpensDetailedView", "VIPCustomerOpenTastingPanel", "VIPCustomerCreateDrinkStarted"], EventNames);
        Assert.True(Phone.isCraftingTastingDrink);
        Assert.False(GameController.isCameraOnMainCafe);
        Assert.Equal((false, false), (Phone.phoneUI!.ActiveSelf, Phone.tastingPanel!.ActiveSelf));
        Assert.Equal("Needs green_tea", Station.toGoRequirementLabel!.Value);

        // The refusal has to leave crafting switched on, so that the same call succeeds once a tea
        // is in the cup.
        Phone.CompleteDrinkCrafting();   // an empty cup is not sent
        Assert.True(Phone.isCraftingTastingDrink);
        AddTea("green_tea");
        Phone.CompleteDrinkCrafting();
        _game.StepFrames(1);

        Assert.False(Phone.isCraftingTastingDrink);
        Assert.True(GameController.isCameraOnMainCafe);
        // One of the three tries is gone and one drink is recorded, before the wizard has been
        // served.
        Assert.Equal((2, 1), (Taste.numDrinkTriesAvailable, Taste.drinkTries.Count));
        Assert.Equal((true, true, false, true, false), (Phone.phoneUI.ActiveSelf, Phone.tasteJudgingPanel!.ActiveSelf,
            Phone.tasteCriteriaPanel.ActiveSelf, Phone.servePanel!.ActiveSelf, Phone.closePanelButton.ActiveSelf));
        // The cup holds only the favourite tea, which is worth 100; no liked topping (+20) or lid
        // (+40) is added. That is the lowest of the four known drinks, hence the horrible reaction
        // below.
        Assert.Equal(100, Phone.tastingScore);
        Assert.Equal("green_tea", Phone.drinkToTaste!.mainTeaImage!.Sprite!.Name);
        var served = Assert.Single(_events, e => e.Name == "VIPDrinkServedToCharacter");
        Assert.Equal(("Wizard", 100, 1), ((string)served.Props!["Character"], (int)served.Props["Score"], (int)served.Props["DrinkTryNum"]));
        Assert.Contains("vip_drink_delivered_to_taste", EventNames);

        Phone.ServeDrinkToCustomer();
        Assert.False(Phone.servePanel.ActiveSelf);
        _game.StepUntil(() => Phone.showResultButton!.ActiveSelf, 10, "the tasting");
        Assert.Same(C.wizardCustomer.horribleReaction, Phone.characterReaction.Sprite);
        Assert.Equal("YO! Did you accidentally put dirt in my cup?", Phone.characterDialogue!.Value);

        Phone.ShowTasteResultPopup();
        Assert.True(Phone.resultPopupPanel!.ActiveSelf);
        Assert.Equal("Zozavuz hasn't liked any drink", Result.resultTitle!.Value);
        // With two tries left and nothing liked, the popup offers another try or the exit. Neither
        // reward button shows, and the subtitle about having no tries left stays hidden.
        Assert.Equal((true, false, true, false, false), Buttons());
        // The first slot holds the served drink, so its empty placeholder is off; the second drink
        // slot is still unused.
        Assert.Equal((true, false, false), (Result.tryDrink1!.GameObject.ActiveSelf, Result.tryDrink2!.GameObject.ActiveSelf, Result.emptyTryDrink1!.ActiveSelf));
    }

    [Fact]
    public void The_wizards_speech_bubbles_show_only_while_they_hold_words()
    {
        // The bubble is the parent of the text. Asking for ActiveInHierarchy also counts it as
        // hidden when a panel further up is off.
        static bool Shown(Text? line) => line!.Transform.Parent!.GameObject.ActiveInHierarchy;
        OpenPhoneWithKnownTaste();
        Phone.ShowDetailedCustomerView();
        Phone.ShowTastingPanelForVIPCustomer();
        _game.StepFrames(1);
        // After one frame the first letter may or may not have been typed, so the test compares
        // the bubble with the text instead of expecting either state.
        Assert.True(Shown(Phone.characterDialogueIntro) == (Phone.characterDialogueIntro!.Value.Length > 0), "the intro bubble follows its words");
        _game.StepUntil(() => Phone.startTastingPanel!.ActiveSelf, 5, "the intro");
        Assert.True(Shown(Phone.characterDialogueIntro), "the intro is said in its bubble");

        ServeTry(R.GOOD);
        _game.StepFrames(1);
        Assert.True(Phone.servePanel!.ActiveInHierarchy, "the drink waits to be served");
        Assert.False(Shown(Phone.characterDialogue), "nothing said yet: no empty bubble over the wizard");

        Phone.ServeDrinkToCustomer();
        bool emptyBubbleSeen = false;
        // The condition doubles as a probe: each time it is asked it also notes a visible bubble
        // with no text, which a check at the end alone would miss.
        _game.StepUntil(() =>
        {
            if (Shown(Phone.characterDialogue) && Phone.characterDialogue!.Value.Length == 0) emptyBubbleSeen = true;
            return Phone.showResultButton!.ActiveSelf;
        }, 10, "the tasting");
        Assert.False(emptyBubbleSeen, "the pause between the lines shows no empty bubble");
        Assert.True(Shown(Phone.characterDialogue), "the verdict is said in its bubble");
    }

    [Fact]
    public void Going_back_from_the_station_uses_no_try()
    {
        OpenPhoneWithKnownTaste();
        StartTasting();
        Phone.MakeDrinkForVIPTasting();
        _game.StepFrames(1);
        // A tea goes in first, so the test covers leaving a drink that could have been sent, not
        // just an empty cup.
        AddTea("green_tea");

        Station.backToTastingSceneButton!.Press();
        _game.StepFrames(1);

        Assert.Equal((3, 0), (Taste.numDrinkTriesAvailable, Taste.drinkTries.Count));
        Assert.Null(Station.tastingPref);
        Assert.True(GameController.isCameraOnMainCafe);
        Assert.Equal((true, true, true, false), (Phone.phoneUI!.ActiveSelf, Phone.tastingPanel!.ActiveSelf,
            Phone.tasteCriteriaPanel!.ActiveSelf, Phone.tasteJudgingPanel!.ActiveSelf));
        // The search text leaves out the first letter so that it matches both cancelled and
        // Cancelled; the two events must come in this order.
        Assert.Equal(["togo_orders_drink_building_cancelled", "VIPDrinkBuildingCancelled"], EventNames.Where(n => n.Contains("ancelled")));
    }

    /// <summary>
    /// A perfect drink ends the day at once, even with a try left, and shows 2. A good one shows 1,
    /// but only after the third try; until then the popup still offers another go. In the last row
    /// the good drink in the middle counts although the final one was only OK.
    /// </summary>
    public static TheoryData<R[], (bool, bool, bool, bool, bool)[], string> Days => new()
    {
        // After each try: (try again, no-tries subtitle, exit, collect loved, collect liked); then the amount shown.
        { [R.OK, R.PERFECT], [(true, false, true, false, false), (false, false, false, true, false)], "2" },
        { [R.GOOD, R.GOOD, R.GOOD], [(true, false, true, false, false), (true, false, true, false, false), (false, false, false, false, true)], "1" },
        { [R.OK, R.OK, R.OK], [(true, false, true, false, false), (true, false, true, false, false), (false, true, true, false, false)], "" },
        { [R.HORRIBLE, R.GOOD, R.OK], [(true, false, true, false, false), (true, false, true, false, false), (false, false, false, false, true)], "1" },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void Each_result_offers_what_the_tries_so_far_have_earned(R[] tries, (bool, bool, bool, bool, bool)[] after, string amount)
    {
        OpenPhoneWithKnownTaste();
        StartTasting();
        for (int i = 0; i < tries.Length; i++)
        {
            // Every try but the first has to go back through the popup's try-again path and wait
            // for the intro to play again.
            if (i > 0)
            {
                Phone.CloseTasteResultPopupAndTryAgain();
                _game.StepUntil(() => Phone.startTastingPanel!.ActiveSelf, 5, "the intro again");
            }
            ServeTry(tries[i]);
            Phone.ShowTasteResultPopup();
            Assert.Equal(after[i], Buttons());
        }
        // The amount is read from whichever reward button is showing. When neither is, the empty
        // text stands for a day that earned nothing.
        Assert.Equal(amount, Result.collectPerfectButton!.ActiveSelf ? Result.perfectRewardAmountLabel!.Value
            : Result.collectGoodButton!.ActiveSelf ? Result.goodRewardAmountLabel!.Value : "");
        // Three tries mean two presses of try again, so the count is one less than the number of
        // tries.
        Assert.Equal(tries.Length - 1, EventNames.Count(n => n == "VIPDrinkTastingTryAgain"));
    }

    [Fact]
    public void A_collected_reward_fills_the_den_storage_and_ends_the_day_until_two_o_clock()
    {
        OpenPhoneWithKnownTaste();
        StartTasting();
        ServeTry(R.PERFECT);
        Phone.ShowTasteResultPopup();
        Assert.Equal("Zozavuz loves a drink you made!", Result.resultTitle!.Value);

        Phone.CollectPerfectRewardAndExit();
        _game.StepFrames(1);

        Assert.Equal([(TrinketType.Cloud, 2)], ExperimentModel.trinketStorage.GetTrinkets().Select(t => (t.trinketType, t.amount)));
        Assert.Equal((false, false), (Phone.resultPopupPanel!.ActiveSelf, Phone.tastingPanel!.ActiveSelf));
        Assert.Contains("VIPDrinkTastingCollectedPerfectReward", EventNames);
        Assert.Equal(("Success!", false), (Phone.inviteButtonText!.Value, Phone.startTastingButton!.Interactable));
        // Two tries are still left, so it is the collected reward and not an empty count that
        // keeps a new drink from starting.
        Phone.MakeDrinkForVIPTasting();
        Assert.False(Phone.isCraftingTastingDrink);
        Phone.GoBackToVIPCustomerPhoneMain();
        _game.StepFrames(1);
        // Inactive children are included, so the contact is found whether or not it is shown; only
        // its status label is expected to be off.
        var contact = Vip.Contacts.GameObject.GetComponentsInChildren<VIPCustomerContactItem>(includeInactive: true).First(c => !c.GameObject.IsDestroyPending);
        Assert.False(contact.statusLabel!.GameObject.ActiveSelf);

        // One minute before the change the button stays off, and at 14:00 it comes back with three
        // tries. The phone is open here, so the new day is drawn without opening it again.
        _clock.SetLocal(2026, 6, 11, 13, 59);
        _game.StepFrames(2);
        Assert.False(Phone.startTastingButton.Interactable);
        _clock.SetLocal(2026, 6, 11, 14);
        _game.StepFrames(2);
        Assert.Equal(("Invite (3/3)", true), (Phone.inviteButtonText.Value, Phone.startTastingButton.Interactable));
    }

    [Theory]
    [InlineData(new[] { R.PERFECT }, 2, "VIPDrinkTastingCollectedPerfectReward")]
    [InlineData(new[] { R.GOOD, R.PERFECT }, 2, "VIPDrinkTastingCollectedPerfectReward")]
    [InlineData(new[] { R.OK, R.OK, R.GOOD }, 1, "VIPDrinkTastingCollectedGoodReward")]
    public void A_reward_is_paid_and_saved_when_its_drink_wins_so_closing_before_the_result_keeps_it(R[] tries, int amount, string collectedEvent)
    {
        OpenPhoneWithKnownTaste();
        StartTasting();
        for (int i = 0; i < tries.Length; i++)
        {
            if (i > 0)
            {
                Phone.CloseTasteResultPopupAndTryAgain();
                _game.StepUntil(() => Phone.startTastingPanel!.ActiveSelf, 5, "the intro again");
            }
            ServeTry(tries[i]);
            // Only the last try in each row wins. In the second row the good drink leaves tries
            // over, so it pays nothing until the perfect one follows.
            bool won = i == tries.Length - 1;
            // What a game closed before "See result" would find at its next start.
            var saved = SaveRecords.ReadMainFile();
            Assert.Equal(won, saved.drinkTastePreferenceOwnership.hasCollectedReward);
            // The saved amounts are summed, so a save with no Cloud entry counts as 0 and needs no
            // case of its own.
            Assert.Equal(won ? amount : 0, saved.trinketOwnershipList.Where(t => t.trinketType == TrinketType.Cloud).Sum(t => t.amount));
            if (!won) Phone.ShowTasteResultPopup();
        }

        // The player still sees the result and collects it: acknowledged once, paid once.
        Phone.ServeDrinkToCustomer();
        _game.StepUntil(() => Phone.showResultButton!.ActiveSelf, 10, "the tasting");
        Phone.ShowTasteResultPopup();
        if (amount == 2) Phone.CollectPerfectRewardAndExit(); else Phone.CollectGoodRewardAndExit();
        // Both collect calls are made again after the real one. The storage must keep its amount
        // and the event must appear once, whichever button is pressed late.
        Phone.CollectPerfectRewardAndExit();
        Phone.CollectGoodRewardAndExit();
        _game.StepFrames(1);

        Assert.Equal([(TrinketType.Cloud, amount)], ExperimentModel.trinketStorage.GetTrinkets().Select(t => (t.trinketType, t.amount)));
        Assert.Single(EventNames, n => n == collectedEvent);
        Assert.Equal("Success!", Phone.inviteButtonText!.Value);
    }

    [Fact]
    public void A_liked_day_pays_one_cloud_trinket_once_its_tries_are_used_up()
    {
        OpenPhoneWithKnownTaste();
        StartTasting();
        ServeTry(R.OK);
        Phone.ShowTasteResultPopup();
        Assert.Equal("Zozavuz hasn't liked any drink", Result.resultTitle!.Value);
        // The second good try uses up the last of the three, and only that makes the liked reward
        // due.
        for (int i = 0; i < 2; i++)
        {
            Phone.CloseTasteResultPopupAndTryAgain();
            _game.StepUntil(() => Phone.startTastingPanel!.ActiveSelf, 5, "the intro again");
            ServeTry(R.GOOD);
            Phone.ShowTasteResultPopup();
        }
        Assert.Equal("Zozavuz likes a drink you made", Result.resultTitle!.Value);

        // The third liked try won the day's reward, which is paid at once; the loved button adds nothing to it.
        Assert.Equal([(TrinketType.Cloud, 1)], ExperimentModel.trinketStorage.GetTrinkets().Select(t => (t.trinketType, t.amount)));
        // No drink was perfect, so this must change neither the storage nor the events; the last
        // checks confirm that no perfect reward was reported.
        Phone.CollectPerfectRewardAndExit();
        Assert.Equal([(TrinketType.Cloud, 1)], ExperimentModel.trinketStorage.GetTrinkets().Select(t => (t.trinketType, t.amount)));
        Phone.ShowTasteResultPopup();
        Phone.CollectGoodRewardAndExit();
        // The second press finds the reward already collected: the storage stays at 1 and the
        // event is sent only once.
        Phone.CollectGoodRewardAndExit();
        _game.StepFrames(1);

        Assert.Equal([(TrinketType.Cloud, 1)], ExperimentModel.trinketStorage.GetTrinkets().Select(t => (t.trinketType, t.amount)));
        Assert.True(Taste.hasCollectedReward);
        var collected = Assert.Single(_events, e => e.Name == "VIPDrinkTastingCollectedGoodReward");
        Assert.Equal("Wizard", collected.Props!["Character"]);
        Assert.DoesNotContain(_events, e => e.Name == "VIPDrinkTastingCollectedPerfectReward");
        Assert.Equal("Success!", Phone.inviteButtonText!.Value);
    }

    [Fact]
    public void Resetting_the_tries_draws_a_new_day_at_once_and_shows_the_visitor()
    {
        OpenPhoneWithKnownTaste();
        // Keeps the spent day and marks it as both used up and paid, so the fresh object has to
        // differ in identity, tries and reward flag.
        var used = Taste;
        used.numDrinkTriesAvailable = 0;
        used.hasCollectedReward = true;

        // No frame is stepped between this call and the checks, so the draw, the view and the
        // button must all be updated inside the call itself.
        Phone.ResetDrinkTriesAndTasting();

        Assert.NotSame(used, Taste);
        Assert.Equal((3, false), (Taste.numDrinkTriesAvailable, Taste.hasCollectedReward));
        Assert.True(Phone.detailedVIPCustomerView!.ActiveSelf);
        Assert.True(Phone.startTastingButton!.Interactable);
    }

    [Fact]
    public void With_no_tries_left_no_drink_can_be_started()
    {
        OpenPhoneWithKnownTaste();
        // The reward flag stays false, so the label shows the count 0/3 and not the Success! of a
        // collected day.
        Taste.numDrinkTriesAvailable = 0;
        _game.StepFrames(1);

        Assert.Equal(("Invite (0/3)", false), (Phone.inviteButtonText!.Value, Phone.startTastingButton!.Interactable));
        // Called directly, past the disabled button, to show that the method itself refuses and
        // leaves the camera on the cafe.
        Phone.MakeDrinkForVIPTasting();
        Assert.False(Phone.isCraftingTastingDrink);
        Assert.True(GameController.isCameraOnMainCafe);
    }

    [Fact]
    public void The_previous_tries_pop_up_shows_the_tries_and_what_was_liked()
    {
        OpenPhoneWithKnownTaste();
        StartTasting();
        ServeTry(R.GOOD);
        Phone.CloseTasteResultPopupAndTryAgain();
        _game.StepUntil(() => Phone.startTastingPanel!.ActiveSelf, 5, "the intro again");

        Phone.TogglePreviousTriesPopup();
        Assert.True(Phone.previousTriesPopup!.ActiveSelf);
        Assert.Equal((true, false, false), (Phone.tryDrink1!.GameObject.ActiveSelf, Phone.tryDrink2!.GameObject.ActiveSelf, Phone.tryDrink3!.GameObject.ActiveSelf));
        // The good drink is green tea with the pink lid. Only the lid is listed: the favourite tea
        // is not repeated among the liked parts, and the empty topping adds nothing.
        Assert.Equal("Liked: pink_lid", Phone.likedListLabel!.Value);
        Phone.TogglePreviousTriesPopup();
        Assert.False(Phone.previousTriesPopup.ActiveSelf);
    }

    [Fact]
    public void A_phone_closed_in_the_middle_of_a_tasting_opens_again_on_its_contacts()
    {
        OpenPhoneWithKnownTaste();
        StartTasting();
        _scene.Hub.CloseVIPPhonePanel();
        // The frame lets the closed phone settle before it is opened again; the tasting panel must
        // not still be up from the visit that was cut short.
        _game.StepFrames(1);

        _scene.Hub.OpenVIPPhonePanel();
        _game.StepFrames(1);

        Assert.Equal((false, true, true), (Phone.tastingPanel!.ActiveSelf, Phone.phoneUI!.ActiveSelf, Phone.contactsPanel!.ActiveSelf));
    }
}

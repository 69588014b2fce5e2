/*
 * Drives the review pop-up through whole runs of the main scene, using PopUpGame for the scene,
 * the remote configuration, the fake device and the captured analytics. A test sets the
 * configuration and any saved counts first, starts the scene, then spawns customers and steps time
 * until the pop-up is due. The number of showings, the customer count and the given answer are
 * held in Prefs, so calling StartMainScene again within a test acts as the player's next start.
 * Results are read from the panel's visibility, Prefs, the opened addresses and the logged events.
 */
using System.Numerics;
using Pellora.Game.Floor;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Services;
using Pellora.Platform;
using Pellora.Platform.Input;
using Pellora.Platform.Services;
using Pellora.Platform.Services.Settings;
using Pellora.Platform.Storage;

namespace Pellora.Game.Tests.PopUps;

/// <summary>The rate-the-app pop-up in the main scene: when it shows, what each answer does, and what is kept between starts.</summary>
public sealed class RateAppPopUpTests : IDisposable
{
    private const string FeedbackUrl = "https://example.com/pellora/feedback";
    private const string StoreListing = "https://play.google.com/store/apps/details?id=com.example.pelloracafe";

    private readonly PopUpGame _cafe = new();

    public void Dispose() => _cafe.Dispose();

    /// <summary>
    /// Looked up through the fixture on each use, because every StartMainScene builds new pop-up
    /// objects and a stored reference would point into the previous scene.
    /// </summary>
    private RequestReviewPopUp PopUp => _cafe.PopUps.RateApp;
    private bool Shown => PopUp.container!.ActiveInHierarchy;
    private static int TimesShown => Prefs.GetInt(KeyValueRequestReviewRepository.NumberOfTriesKey);

    private void Configure(int tries = 2, int target = 50, float delay = 60, bool enabled = true, string feedbackUrl = FeedbackUrl)
        => _cafe.Configure(
            (RequestReviewPopUp.EnabledKey, enabled), (RequestReviewService.TriesKey, tries), (RequestReviewService.CustomersTargetKey, target),
            (RequestReviewPopUp.AwaitFromGameStartKey, delay), (RequestReviewPopUp.BadFeedbackUrlKey, feedbackUrl));

    /// <summary>
    /// Goes through the shared customer service, which saves and announces the count, without
    /// placing guests on the floor. The stepped frame lets a pop-up that has become due appear.
    /// </summary>
    private void SpawnCustomers(int count)
    {
        for (int i = 0; i < count; i++) CustomerService.Shared.NewCustomerSpawned();
        _cafe.Game.StepFrames(1);
    }

    // A pop-up due at once found the new game's first drink on the screen, which the fixture then put away; it looks again.
    private void StepPastTheStart() => _cafe.Game.StepSeconds(RequestReviewPopUp.BusyRecheckSeconds + 0.1f);

    /// <summary>
    /// Takes a time on the scene's clock, not a duration: at second 2, a call with 59.5 steps 57.5
    /// seconds. The clock starts again with each scene, and the second asked for must lie ahead.
    /// </summary>
    private void StepToSecond(float second) => _cafe.Game.StepSeconds(second - Pellora.Platform.Timing.GameTime.TimeSinceLevelLoad);

    /// <summary>
    /// The count needed is the target times the number of the coming showing: 50 for the first, 100
    /// for the second. In the first run the customers are there early, so the delay of 60 seconds
    /// is what the pop-up waits for.
    /// </summary>
    [Fact]
    public void With_two_tries_it_shows_at_the_later_of_the_target_and_the_delay_and_ask_me_later_needs_the_next_multiple_and_start()
    {
        Configure(tries: 2, target: 50, delay: 60);
        _cafe.StartMainScene(tutorialDone: true);

        SpawnCustomers(50);
        StepToSecond(59.5f);
        Assert.False(Shown);
        StepToSecond(60.2f);
        Assert.True(Shown);
        Assert.Equal(1, TimesShown);
        Assert.Contains("request_review_popup_shown", _cafe.AppPlatformEvents);
        Assert.Contains(_cafe.ServiceEvents, e => e.Name == "RequestReviewPopUpShown");

        PopUp.askMeLaterButton!.Press();
        _cafe.Game.StepFrames(2);
        Assert.False(Shown);
        Assert.Contains("request_review_popup_conversion(interaction_chosen=ask_later)", _cafe.AppPlatformEvents);
        Assert.Empty(_cafe.Device.OpenedUrls);

        // Once per start: more customers in the same run bring nothing.
        SpawnCustomers(60);
        _cafe.Game.StepSeconds(5);
        Assert.False(Shown);

        // The 60 customers spawned after the first answer brought the total to 110, past the 100
        // needed, so this start has just the delay to wait out.
        _cafe.StartMainScene(tutorialDone: true);
        StepToSecond(61);
        Assert.True(Shown);
        Assert.Equal(2, TimesShown);
        PopUp.askMeLaterButton!.Press();
        _cafe.Game.StepFrames(2);

        _cafe.StartMainScene(tutorialDone: true);
        // The total is now 210, more than the 150 a third showing would ask for, and the delay has
        // passed. The two used tries are what keep the pop-up away.
        SpawnCustomers(100);
        StepToSecond(90);
        Assert.False(Shown);
        Assert.Equal(2, TimesShown);
    }

    /// <summary>
    /// One showing is already saved, so the next needs 2 x 50 customers. The saved 60 and 39 more
    /// make 99, which is not enough, and one more makes 100. Second 30 is well past the delay, so
    /// the count alone decides.
    /// </summary>
    [Fact]
    public void The_second_showing_waits_for_a_hundred_customers_after_the_delay()
    {
        Configure(tries: 2, target: 50, delay: 10);
        Prefs.SetInt(KeyValueRequestReviewRepository.NumberOfTriesKey, 1);
        Prefs.SetInt(CustomerService.NumberOfCustomersKey, 60);
        _cafe.StartMainScene(tutorialDone: true);

        StepToSecond(30);
        SpawnCustomers(39);
        Assert.False(Shown);
        SpawnCustomers(1);
        Assert.True(Shown);
    }

    /// <summary>
    /// The saved 120 customers already exceed the 100 needed for a second showing, so no new
    /// customer has to arrive to trigger it.
    /// </summary>
    [Fact]
    public void A_start_with_the_target_already_passed_shows_as_soon_as_the_delay_is_over()
    {
        Configure(tries: 3, target: 50, delay: 20);
        Prefs.SetInt(KeyValueRequestReviewRepository.NumberOfTriesKey, 1);
        Prefs.SetInt(CustomerService.NumberOfCustomersKey, 120);
        _cafe.StartMainScene(tutorialDone: true);

        StepToSecond(19.8f);
        Assert.False(Shown);
        StepToSecond(20.2f);
        Assert.True(Shown);
    }

    /// <summary>
    /// The columns are the button to press, the interaction name expected in the analytics, and the
    /// address expected to open.
    /// </summary>
    public static TheoryData<string, string, string> Answers => new()
    {
        { "rate", "rated", StoreListing },
        { "dislike", "dislike", FeedbackUrl },
    };

    /// <summary>
    /// A target and delay of 0 make the pop-up due at once. Both answers save ReviewGivenKey,
    /// unlike ask me later, and that mark ends the asking although four of the five tries remain.
    /// </summary>
    [Theory]
    [MemberData(nameof(Answers))]
    public void Rate_or_did_not_like_it_opens_its_page_and_ends_the_asking_whatever_tries_are_left(string button, string interaction, string opened)
    {
        Configure(tries: 5, target: 0, delay: 0);
        _cafe.StartMainScene(tutorialDone: true);
        StepPastTheStart();
        Assert.True(Shown);

        (button == "rate" ? PopUp.rateButton! : PopUp.doNotLikeItButton!).Press();
        _cafe.Game.StepFrames(2);

        Assert.False(Shown);
        Assert.Equal([opened], _cafe.Device.OpenedUrls);
        Assert.Equal(1, Prefs.GetInt(KeyValueRequestReviewRepository.ReviewGivenKey));
        Assert.Contains(_cafe.ServiceEvents, e => e.Name == "RequestReviewPopUpConversion" && (string)e.Properties["interaction_chosen"] == interaction);

        // The new start meets the target and the delay again, so the saved answer is what holds
        // the pop-up back.
        _cafe.StartMainScene(tutorialDone: true);
        SpawnCustomers(10);
        _cafe.Game.StepSeconds(5);
        Assert.False(Shown);
        Assert.Equal(1, TimesShown);
    }

    /// <summary>
    /// A configured address with a scheme other than a web page's opens nothing at all: the
    /// settings' feedback page does not take its place, as it does for a blank value. The pop-up
    /// still closes and the answer is saved, so the player is not asked again.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    public void A_feedback_address_that_is_not_a_web_page_is_not_opened_but_the_answer_still_counts(string feedbackUrl)
    {
        Configure(tries: 1, target: 0, delay: 0, feedbackUrl: feedbackUrl);
        _cafe.StartMainScene(tutorialDone: true);
        StepPastTheStart();

        PopUp.doNotLikeItButton!.Press();
        _cafe.Game.StepFrames(2);

        Assert.False(Shown);
        Assert.Empty(_cafe.Device.OpenedUrls);
        Assert.Equal(1, Prefs.GetInt(KeyValueRequestReviewRepository.ReviewGivenKey));
    }

    /// <summary>
    /// A configured address wins over the one in the settings. A value of just a space counts as
    /// not configured, so the settings' page opens instead.
    /// </summary>
    [Theory]
    [InlineData("", GameSettings.DefaultFeedbackWebAddress, GameSettings.DefaultFeedbackWebAddress)]
    [InlineData(" ", "https://pellora.example.org/feedback", "https://pellora.example.org/feedback")]
    [InlineData("https://survey.example.net/pellora", "https://pellora.example.org/feedback", "https://survey.example.net/pellora")]
    public void Not_for_me_opens_the_configured_page_or_else_the_settings_feedback_page(string configured, string inSettings, string opened)
    {
        Vendors.Settings = new GameSettings { FeedbackWebAddress = inSettings };
        Configure(tries: 1, target: 0, delay: 0, feedbackUrl: configured);
        _cafe.StartMainScene(tutorialDone: true);
        StepPastTheStart();

        PopUp.doNotLikeItButton!.Press();
        _cafe.Game.StepFrames(2);

        Assert.Equal([opened], _cafe.Device.OpenedUrls);
    }

    /// <summary>
    /// Each row blocks the pop-up in one way: switched off with tries left, or switched on with
    /// none. Target and delay are 0, so neither of them can be what holds it back.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void Switched_off_or_with_no_tries_it_never_shows_nor_counts(bool enabled, int tries)
    {
        Configure(tries: tries, target: 0, delay: 0, enabled: enabled);
        _cafe.StartMainScene(tutorialDone: true);
        _cafe.Game.StepSeconds(3);

        Assert.False(Shown);
        Assert.Equal(0, TimesShown);
        Assert.DoesNotContain("request_review_popup_shown", _cafe.AppPlatformEvents);
    }

    /// <summary>
    /// The delay is 0 but the 50 customers are missing, so the pop-up is listening for them. The
    /// customer service is shared and outlives the scene, so a listener left behind would be called
    /// for a pop-up whose scene is gone.
    /// </summary>
    [Fact]
    public void A_scene_that_ends_while_waiting_leaves_no_listener_on_the_customers()
    {
        Configure(tries: 2, target: 50, delay: 0);
        _cafe.StartMainScene(tutorialDone: true);
        Assert.Equal(1, CustomerService.Shared.OnNewCustomerSpawned.ListenerCount);

        _cafe.Game.Load(_ => { });
        _cafe.Game.StepFrames(2);
        Assert.Equal(0, CustomerService.Shared.OnNewCustomerSpawned.ListenerCount);
        SpawnCustomers(60);
        Assert.Empty(_cafe.Game.Errors);
    }

    [Fact]
    public void Over_the_cafe_only_a_tap_on_an_answer_closes_it()
    {
        Configure(tries: 2, target: 0, delay: 0);
        _cafe.StartMainScene(tutorialDone: true);
        var input = new ScriptedInputSource();
        Engine.Input = input;
        StepPastTheStart();
        // Lets the panel finish growing, so that the button is at its final size and place when it
        // is tapped.
        _cafe.Game.StepSeconds(PopUpLayout.PanelScaleInSeconds + 0.1);
        Assert.True(Shown);

        // Reference pixels from the bottom-left corner: the dim corner, then the ask-me-later button.
        input.Tap(new Vector2(60, 60)).Wait(2);
        _cafe.Game.StepFrames(4);
        Assert.True(Shown);

        // AnswerButtonY holds offsets from the height of 960, and entry 1 belongs to ask me later,
        // as the logged interaction confirms.
        input.Tap(new Vector2(540, 960 + PopUpLayout.AnswerButtonY[1])).Wait(2);
        _cafe.Game.StepFrames(4);
        Assert.False(Shown);
        Assert.Contains("request_review_popup_conversion(interaction_chosen=ask_later)", _cafe.AppPlatformEvents);
    }

    /// <summary>
    /// A slash at the end of the store address is not doubled. The identifier is escaped because a
    /// raw &amp; or # would end the id parameter early: a&amp;b=c#d becomes a%26b%3Dc%23d.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com", "com.example.pelloracafe", StoreListing)]
    [InlineData("https://store.example.org/", "com.example.cafe", "https://store.example.org/store/apps/details?id=com.example.cafe")]
    [InlineData("https://play.google.com", "a&b=c#d", "https://play.google.com/store/apps/details?id=a%26b%3Dc%23d")]
    public void The_store_listing_is_the_store_address_the_listing_path_and_the_escaped_identifier(string store, string id, string expected)
        => Assert.Equal(expected, RequestReviewPopUp.StoreListingUrl(store, id));

    /// <summary>
    /// The test's switch sends any value it does not list to decorate mode, so a new state needs
    /// its own arm there as well as a data row.
    /// </summary>
    public enum Busy { Tutorial, SettingsPanel, MenuPanel, CraftingStation, AwayFromTheFloor, DecorateMode }

    [Theory]
    [InlineData(Busy.Tutorial)]
    [InlineData(Busy.SettingsPanel)]
    [InlineData(Busy.MenuPanel)]
    [InlineData(Busy.CraftingStation)]
    [InlineData(Busy.AwayFromTheFloor)] // a kitchen or garden mini-game has the camera
    [InlineData(Busy.DecorateMode)]
    public void A_due_pop_up_waits_while_the_player_is_busy_and_shows_once_the_cafe_is_quiet(Busy busy)
    {
        Configure(tries: 1, target: 0, delay: 0);
        _cafe.StartMainScene(tutorialDone: busy != Busy.Tutorial);
        var hub = _cafe.Scene.Hub;
        var menu = _cafe.Scene.MenuBoard!.Controller;
        // Evaluating the switch already makes the player busy, since Begin runs its first action
        // at once, and end keeps the way out. The tutorial arm has nothing to begin because the
        // scene was started with the tutorial still open.
        Action end = busy switch
        {
            Busy.Tutorial => _cafe.PutTutorialAway,
            Busy.SettingsPanel => Begin(hub.ShowSettingsUI, hub.HideSettingsUI),
            Busy.MenuPanel => Begin(menu.OpenMenu, menu.CloseCafeMenu),
            Busy.CraftingStation => Begin(() => hub.craftingStationScreen!.OpenMenuSlot(Pellora.Game.Drinks.DrinkModel.cafeDrinkMap[0], false), () => { menu.CancelDrinkCraftingStation(); menu.CloseCafeMenu(); }),
            Busy.AwayFromTheFloor => Begin(() => Pellora.Game.Core.GameController.isCameraOnMainCafe = false, () => Pellora.Game.Core.GameController.isCameraOnMainCafe = true),
            _ => Begin(hub.EnterDecorateMode, hub.ExitDecorateMode),
        };

        _cafe.Game.StepSeconds(8);
        Assert.False(Shown);
        // Waiting must not use up a try: with tries at 1, a showing counted here would leave none
        // for when the cafe is quiet.
        Assert.Equal(0, TimesShown);

        end();
        // A pop-up held back looks again at intervals, so it can appear up to one interval after
        // the player is free.
        _cafe.Game.StepSeconds(RequestReviewPopUp.BusyRecheckSeconds + 0.1f);
        Assert.True(Shown);
        Assert.Equal(1, TimesShown);
    }

    private static Action Begin(Action begin, Action end)
    {
        begin();
        return end;
    }
}

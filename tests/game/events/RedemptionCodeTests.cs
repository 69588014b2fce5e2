/*
 * Checks the whole path of a typed code, from the field to the balance, the storages and the save
 * file. The code is trimmed and put in lower case; online it goes to the login and then to the
 * coupon call, and if either is refused, or the device is offline, the local table is tried. A
 * granted coupon is read from the display name of its first item. The fake service answers inside
 * the call, so results can be asserted straight after Redeem unless HoldAnswers is set. Each test
 * gets its own CodeScreen, which starts with 100 leaves.
 */
using Pellora.Game.Core;
using Pellora.Game.Garden;
using Pellora.Game.MagicDen;
using Pellora.Game.Services;
using Pellora.Game.Tests.GameCore;
using Pellora.Platform;
using Pellora.Platform.Input;

namespace Pellora.Game.Tests.Events;

/// <summary>The code screen: online coupons first, then the local codes; what comes back is checked before anything is granted.</summary>
public sealed class RedemptionCodeTests : IDisposable
{
    private readonly CodeScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    private LostProgressController Codes => _screen.Codes;

    /// <summary>
    /// Adds up all stacks of the kind, and gives 0 when there is none.
    /// </summary>
    private static int TrinketsOf(TrinketType type) => ExperimentModel.trinketStorage.GetTrinkets().Where(t => t.trinketType == type).Sum(t => t.amount);

    /// <summary>
    /// The device is online here, so the empty login list shows that the check comes before the
    /// service is called.
    /// </summary>
    [Fact]
    public void An_empty_code_asks_for_one_without_calling_the_service()
    {
        _screen.Redeem("");

        Assert.Equal("No code entered", _screen.Result);
        Assert.True(_screen.Field.Interactable);
        Assert.Empty(_screen.Backend.Logins);
    }

    /// <summary>
    /// The balance goes from 100 to 600 and is checked in the main file too, because the grant must
    /// be saved at once. Uses are counted in the preferences under "used" plus the lower-case code,
    /// and the refused second try must not raise that count.
    /// </summary>
    [Fact]
    public void Offline_a_local_code_in_capitals_pays_once_and_then_reports_it_is_used_up()
    {
        _screen.Online = false;

        _screen.Redeem("GiftLily");

        Assert.Equal("Code giftlily accepted. Awarded 500 leaves", _screen.Result);
        Assert.Equal(600, PlayerModel.totalCafeCash);
        Assert.Equal(600, SaveRecords.ReadMainFile().playerTotalCafeCash);
        Assert.Equal(1, Engine.Preferences.GetInt("usedgiftlily"));
        Assert.Equal(("", "", true), (_screen.Field.Text, Codes.input, _screen.Field.Interactable));

        _screen.Redeem("giftlily");

        Assert.Equal("Code giftlily used already. Max amount used", _screen.Result);
        Assert.Equal(600, PlayerModel.totalCafeCash);
        Assert.Equal(1, Engine.Preferences.GetInt("usedgiftlily"));
        Assert.Empty(_screen.Backend.Logins);
    }

    /// <summary>
    /// The controller is added to a bare object and used without a frame in between, so its local
    /// codes have to be ready before any frame has run. There is no field or result text attached,
    /// which is why the code goes in through ReadStringInput.
    /// </summary>
    [Fact]
    public void A_local_code_redeemed_in_the_frame_the_screen_first_opens_still_pays()
    {
        _screen.Online = false;
        var codes = new LostProgressController();
        var screen = new Pellora.Platform.Scenes.GameObject("Codes");
        screen.AddComponent(codes);

        codes.ReadStringInput("PardonNow");
        codes.RedeemClicked();

        Assert.Equal(100 + 50000, PlayerModel.totalCafeCash);
    }

    /// <summary>
    /// Five tries against a limit of four: the balance ends at 100 + 4 * 10,000 = 40,100, and the
    /// fifth changes neither the balance nor the count.
    /// </summary>
    [Fact]
    public void A_code_with_several_uses_pays_until_its_count_is_reached()
    {
        _screen.Online = false;
        for (int i = 0; i < 5; i++) _screen.Redeem("tea7you");

        Assert.Equal(100 + 4 * 10000, PlayerModel.totalCafeCash);
        Assert.Equal("Code tea7you used already. Max amount used", _screen.Result);
        Assert.Equal(4, Engine.Preferences.GetInt("usedtea7you"));
    }

    /// <summary>
    /// A miss in the local table writes no message of its own, so the offline notice set before the
    /// lookup is still there.
    /// </summary>
    [Fact]
    public void Offline_an_unknown_code_keeps_the_offline_message_and_frees_the_field()
    {
        _screen.Online = false;

        _screen.Redeem("nosuchcode");

        Assert.Equal("No internet connection, try again later", _screen.Result);
        Assert.True(_screen.Field.Interactable);
        Assert.Equal(100, PlayerModel.totalCafeCash);
    }

    /// <summary>
    /// Both steps of the online path can refuse, and each has to lead on to the local table. For an
    /// unknown code the service's message stays; for a local one the payout message replaces it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refusal_of_the_service_is_shown_and_then_the_local_codes_are_tried(bool loginFails)
    {
        if (loginFails) _screen.Backend.LoginError = "Login refused";
        else _screen.Backend.RedeemError = "Coupon not found";

        _screen.Redeem("nosuchcode");
        Assert.Equal(loginFails ? "Login refused" : "Coupon not found", _screen.Result);
        Assert.True(_screen.Field.Interactable);

        _screen.Redeem("gladwecame");
        Assert.Equal("Code gladwecame accepted. Awarded 20000 leaves", _screen.Result);
        Assert.Equal(20100, PlayerModel.totalCafeCash);
    }

    [Fact]
    public void The_coupon_is_redeemed_online_as_this_device_against_the_game_catalogue()
    {
        _screen.Backend.GrantedNames = ["leaves 5"];

        _screen.Redeem("Summer2026");
        _screen.Redeem("autumn");

        Assert.Equal([("summer2026", "Pellora Catalog"), ("autumn", "Pellora Catalog")], _screen.Backend.Redemptions);
        // Distinct allows either one login or one for each coupon, as long as the id and the
        // create flag are the same each time.
        Assert.Single(_screen.Backend.Logins.Distinct());
        Assert.True(_screen.Backend.Logins[0].CreateAccount);
        Assert.Equal(GameBackendProvider.DeviceId(), _screen.Backend.Logins[0].CustomId);
    }

    [Fact]
    public void While_the_service_answers_the_screen_shows_loading_and_takes_no_code()
    {
        _screen.Backend.HoldAnswers = true;
        _screen.Backend.GrantedNames = ["stars 40"];

        _screen.Redeem("summer");

        Assert.Equal(("Loading...", true, false), (_screen.Result, _screen.ResultShown, _screen.Field.Interactable));
        // Release first turns holding off, so the held login answer leads to a coupon call that is
        // answered at once. One Release therefore completes both steps.
        _screen.Backend.Release();
        Assert.Equal("Code accepted. Awarded 40 stars", _screen.Result);
        Assert.True(_screen.Field.Interactable);
    }

    /// <summary>
    /// Extra spaces are ignored, "all" is accepted in any case, and a kind may be given by name or
    /// by its enum number: trinket 17 is Cloud and honey 4 is Blueberry.
    /// </summary>
    public static TheoryData<string, string> Rewards => new()
    {
        { "leaves 250", "Code accepted. Awarded 250 leaves" },
        { "  leaves   7 ", "Code accepted. Awarded 7 leaves" },
        { "stars 40", "Code accepted. Awarded 40 stars" },
        { "trinkets all 2", "Code accepted. Awarded 2 of all trinkets" },
        { "trinkets All 2", "Code accepted. Awarded 2 of all trinkets" },
        { "trinkets Cloud 3", "Code accepted. Awarded 3 Cloud trinkets" },
        { "trinkets 17 3", "Code accepted. Awarded 3 Cloud trinkets" },
        { "honey Lavender 4", "Code accepted. Awarded 4 Lavender Honey" },
        { "honey 4 6", "Code accepted. Awarded 6 Blueberry Honey" },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_coupon_grants_what_its_item_names_and_saves_it(string displayName, string result)
    {
        // The second item is a decoy: its amount would show up in the balance or the message if
        // more than the first item were read.
        _screen.Backend.GrantedNames = [displayName, "leaves 999999"];
        int stars = PlayerModel.totalCafeStars;

        _screen.Redeem("summer");

        Assert.Equal(result, _screen.Result);
        Assert.Equal(("", true), (_screen.Field.Text, _screen.Field.Interactable));
        var saved = SaveRecords.ReadMainFile();
        switch (displayName.Trim().Split(' ')[0])
        {
            case "leaves":
                // Only the first granted item counts.
                Assert.Equal(100 + int.Parse(displayName.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]), PlayerModel.totalCafeCash);
                Assert.Equal(PlayerModel.totalCafeCash, saved.playerTotalCafeCash);
                break;
            case "stars":
                Assert.Equal(stars + 40, PlayerModel.totalCafeStars);
                break;
            // This guarded case has to stand before the plain "trinkets" case, which would
            // otherwise take the all-trinkets rows as well.
            case "trinkets" when displayName.Contains("all", StringComparison.OrdinalIgnoreCase):
                Assert.All(Enum.GetValues<TrinketType>().Where(t => t != TrinketType.None), t => Assert.Equal(2, TrinketsOf(t)));
                // There are 18 kinds besides None, each saved with 2, so the saved amounts add up
                // to 36.
                Assert.Equal(18 * 2, saved.trinketOwnershipList.Sum(t => t.amount));
                break;
            case "trinkets":
                Assert.Equal(3, TrinketsOf(TrinketType.Cloud));
                Assert.Equal((TrinketType.Cloud, 3), (saved.trinketOwnershipList.Single().trinketType, saved.trinketOwnershipList.Single().amount));
                break;
            case "honey":
                var kind = displayName.Contains("Lavender") ? HoneyType.Lavender : HoneyType.Blueberry;
                Assert.Equal(displayName.Contains("Lavender") ? 4 : 6, GardenModel.honeyStorage.GetHoneyForType(kind)!.amount);
                Assert.Single(saved.honeyOwnershipList);
                break;
        }
    }

    /// <summary>
    /// The rows cover wrong case in the reward word or kind, missing amounts, amounts that are not
    /// plain whole numbers above 0, and a value beyond int. Enum.TryParse alone would accept the
    /// undefined number 99 and the list "Frog,Bee", so those rows need a further check on the kind.
    /// </summary>
    [Theory]
    [InlineData("Leaves 100")]
    [InlineData("leaves")]
    [InlineData("leaves 0")]
    [InlineData("leaves -5")]
    [InlineData("leaves 99999999999")]
    [InlineData("leaves 1e3")]
    [InlineData("leaves 1,000")]
    [InlineData("stars ten")]
    [InlineData("trinkets cloud 3")]
    [InlineData("trinkets None 3")]
    [InlineData("trinkets 0 3")]
    [InlineData("trinkets 99 2")]
    [InlineData("trinkets Frog,Bee 2")]
    [InlineData("trinkets Cloud")]
    [InlineData("trinkets all")]
    [InlineData("honey lavender 4")]
    [InlineData("honey Lavender 0")]
    [InlineData("gold 5")]
    [InlineData("")]
    [InlineData(null)]
    public void A_coupon_whose_item_names_no_reward_grants_nothing_and_frees_the_screen(string? displayName)
    {
        _screen.Backend.GrantedNames = [displayName];
        int stars = PlayerModel.totalCafeStars;

        _screen.Redeem("summer");

        Assert.Equal(LostProgressController.NoRewardText, _screen.Result);
        Assert.True(_screen.Field.Interactable);
        Assert.Equal((100, stars), (PlayerModel.totalCafeCash, PlayerModel.totalCafeStars));
        Assert.Empty(ExperimentModel.trinketStorage.GetTrinkets());
    }

    [Fact]
    public void A_coupon_item_name_with_line_breaks_stays_on_its_log_line()
    {
        _screen.Backend.GrantedNames = ["gold 5\r\n09:30:00.000 [Error] Save Failed\u001b[2J"];

        _screen.Redeem("summer");

        var warning = Assert.Single(_screen.Game.Captured.Warnings, w => w.Message.Contains("granted no reward", StringComparison.Ordinal));
        Assert.EndsWith("'gold 5\\r\\n09:30:00.000 [Error] Save Failed\\u001B[2J'.", warning.Message);
        Assert.DoesNotContain(warning.Message, char.IsControl);
    }

    /// <summary>
    /// Here the coupon succeeds with an empty item list, so there is no first item to read a name
    /// from.
    /// </summary>
    [Fact]
    public void A_coupon_that_grants_no_item_frees_the_screen()
    {
        _screen.Backend.NoItems = true;

        _screen.Redeem("summer");

        Assert.Equal(LostProgressController.NoRewardText, _screen.Result);
        Assert.True(_screen.Field.Interactable);
    }

    /// <summary>
    /// The balance has room for 5 more and the coupon grants 10. The grant is refused whole,
    /// neither wrapped to a negative number nor cut to the 5 that would fit.
    /// </summary>
    [Fact]
    public void A_grant_that_would_overflow_the_balance_is_refused()
    {
        PlayerModel.SetCafeCash(int.MaxValue - 5);
        _screen.Backend.GrantedNames = ["leaves 10"];

        _screen.Redeem("summer");

        Assert.Equal(int.MaxValue - 5, PlayerModel.totalCafeCash);
        Assert.Equal(LostProgressController.NoRewardText, _screen.Result);
    }

    /// <summary>
    /// The limit is inclusive: 500,000 is granted and 500,001 is not. It is the default of ten
    /// times the largest local award, 50,000, and for "trinkets all" it applies to the amount per
    /// kind.
    /// </summary>
    [Theory]
    [InlineData("leaves 2000000000", false)]
    [InlineData("leaves 500001", false)]
    [InlineData("leaves 500000", true)]
    [InlineData("stars 500001", false)]
    [InlineData("trinkets Cloud 500001", false)]
    [InlineData("trinkets all 500001", false)]
    [InlineData("honey Lavender 500001", false)]
    [InlineData("honey Lavender 500000", true)]
    public void A_coupon_granting_more_than_its_reward_s_limit_is_refused_whole(string displayName, bool granted)
    {
        _screen.Backend.GrantedNames = [displayName];
        int stars = PlayerModel.totalCafeStars;

        _screen.Redeem("summer");

        Assert.Equal(granted, _screen.Result.StartsWith("Code accepted", StringComparison.Ordinal));
        // The remaining checks describe a refusal, so the rows that are granted end here.
        if (granted) return;
        Assert.Equal(LostProgressController.NoRewardText, _screen.Result);
        Assert.Equal((100, stars), (PlayerModel.totalCafeCash, PlayerModel.totalCafeStars));
        Assert.Empty(ExperimentModel.trinketStorage.GetTrinkets());
        Assert.False(GardenModel.honeyStorage.HasAnyHoney());
        Assert.Contains(_screen.Game.Captured.Warnings, w => w.Message.Contains("more than the 500000"));
    }

    /// <summary>
    /// An amount of 10 is far below the grant limit, so only the nearly full stacks can cause the
    /// refusal. Both storages are filled in each row to let one body serve honey and trinkets. For
    /// "trinkets all" every kind has to be checked before the first one is added.
    /// </summary>
    [Theory]
    [InlineData("honey Lavender 10")]
    [InlineData("trinkets Cloud 10")]
    [InlineData("trinkets all 10")]
    public void A_honey_or_trinket_grant_that_would_overflow_a_stack_is_refused_whole(string displayName)
    {
        GardenModel.AddHoneyToStorage(HoneyType.Lavender, int.MaxValue - 5);
        ExperimentModel.trinketStorage.AddTrinket(new Trinket { trinketType = TrinketType.Cloud, amount = int.MaxValue - 5 });
        _screen.Backend.GrantedNames = [displayName];

        _screen.Redeem("summer");

        Assert.Equal(int.MaxValue - 5, GardenModel.honeyStorage.GetHoneyForType(HoneyType.Lavender)!.amount);
        Assert.Equal(int.MaxValue - 5, TrinketsOf(TrinketType.Cloud));
        // Nothing of an all-trinkets grant goes in when one kind cannot take it.
        Assert.Equal(0, TrinketsOf(TrinketType.StrawberryMilk));
        Assert.Equal(LostProgressController.NoRewardText, _screen.Result);
    }

    /// <summary>
    /// RedeemFails is set because the fake takes a null RedeemError on its own as success. Line
    /// breaks and tabs become spaces, and a message with nothing to show is replaced by the general
    /// text.
    /// </summary>
    [Theory]
    [InlineData("Coupon\nnot\tfound", "Coupon not found")]
    [InlineData("   ", LostProgressController.ServiceFailedText)]
    [InlineData(null, LostProgressController.ServiceFailedText)]
    public void The_service_message_is_shown_as_one_short_line(string? message, string shown)
    {
        (_screen.Backend.RedeemError, _screen.Backend.RedeemFails) = (message, true);

        _screen.Redeem("summer");

        Assert.Equal(shown, _screen.Result);
    }

    /// <summary>
    /// "summer" is not a local code, so the shortened message stays on the screen and its length
    /// can be compared with the limit exactly.
    /// </summary>
    [Fact]
    public void A_very_long_service_message_is_cut_to_fit()
    {
        _screen.Backend.RedeemError = new string('x', 5000);

        _screen.Redeem("summer");

        Assert.Equal(LostProgressController.MaxServiceMessageLength, _screen.Result.Length);
    }

    /// <summary>
    /// The rows take three ways out: a coupon without a reward, a granted one, and an offline miss.
    /// The search ignores case, so it finds the code as typed and in lower case. The masked form
    /// keeps 2 of the 16 characters and shows 14 stars.
    /// </summary>
    [Theory]
    [InlineData(true, "gold 5")]
    [InlineData(true, "stars 5")]
    [InlineData(false, "")]
    public void The_log_never_holds_a_typed_code_whole(bool online, string grantedName)
    {
        _screen.Online = online;
        _screen.Backend.GrantedNames = [grantedName];

        _screen.Redeem("Summer-Gift-7Q2X");

        Assert.DoesNotContain(_screen.Game.Captured.Entries, e => e.Message.Contains("summer-gift-7q2x", StringComparison.OrdinalIgnoreCase));
        Assert.Contains(_screen.Game.Captured.Entries, e => e.Message == "lost progress redeem: su**************");
    }

    /// <summary>
    /// The mask keeps the length and hides at least one character of any code that has one, so "ab"
    /// shows only its first letter.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("a", "*")]
    [InlineData("ab", "a*")]
    [InlineData("giftlily", "gi******")]
    public void A_masked_code_keeps_at_most_two_of_its_characters(string code, string masked)
        => Assert.Equal(masked, LostProgressController.Masked(code));

    /// <summary>
    /// The code is typed in mixed case and still matches. It leaves the offline message standing
    /// and the field locked, so the screen looks as if the redemption had stopped halfway.
    /// </summary>
    [Fact]
    public void The_diagnostic_code_logs_a_test_fault_grants_nothing_and_keeps_the_field_locked_until_shown_again()
    {
        _screen.Online = false;

        _screen.Redeem("DropFault");

        Assert.Contains(_screen.Game.Errors, e => e.Contains("Redeem action failed") && e.Contains("ignore it"));
        Assert.Equal("No internet connection, try again later", _screen.Result);
        Assert.False(_screen.Field.Interactable);
        Assert.Equal(100, PlayerModel.totalCafeCash);

        // Hiding and showing again is what unlocks the field and hides the old result.
        _screen.Scene.Hub.HideLostProgressUI();
        _screen.Scene.Hub.ShowLostProgressUI();
        Assert.True(_screen.Field.Interactable);
        Assert.False(_screen.ResultShown);
    }

    /// <summary>
    /// Text is typed after the failed try, so there is something in the field to clear. The
    /// controller's own copy in input has to be emptied with it, or the next press could send the
    /// old code.
    /// </summary>
    [Fact]
    public void Showing_the_screen_again_empties_the_field_and_hides_the_result()
    {
        _screen.Online = false;
        _screen.Redeem("nosuchcode");
        _screen.Field.Text = "half typed";

        _screen.Scene.Hub.HideLostProgressUI();
        _screen.Scene.Hub.ShowLostProgressUI();

        Assert.Equal(("", "", false, true), (_screen.Field.Text, Codes.input, _screen.ResultShown, _screen.Field.Interactable));
    }

    /// <summary>
    /// Trimming comes before the empty check, so a code of spaces only is treated as no code.
    /// </summary>
    [Theory]
    [InlineData(false, " tea7you ", "Code tea7you accepted. Awarded 10000 leaves")]
    [InlineData(false, "\tGiftLily  ", "Code giftlily accepted. Awarded 500 leaves")]
    [InlineData(false, "   ", "No code entered")]
    [InlineData(true, "  Summer ", "Code accepted. Awarded 5 leaves")]
    public void A_code_is_looked_up_without_its_surrounding_spaces(bool online, string typed, string result)
    {
        _screen.Online = online;
        _screen.Backend.GrantedNames = ["leaves 5"];

        _screen.Redeem(typed);

        Assert.Equal(result, _screen.Result);
        // Offline there must be no redemption at all; online there is exactly one, with the
        // trimmed, lower-case code.
        Assert.Equal(online ? [("summer", "Pellora Catalog")] : [], _screen.Backend.Redemptions);
        Assert.True(_screen.Field.Interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_log_never_holds_a_local_code_whole_when_it_is_accepted(bool online)
    {
        // Online the service refuses the local code first, then the local table pays it.
        _screen.Online = online;
        _screen.Backend.RedeemError = "Coupon not found";

        _screen.Redeem("GladWeCame");

        Assert.Equal("Code gladwecame accepted. Awarded 20000 leaves", _screen.Result);
        Assert.DoesNotContain(_screen.Game.Captured.Entries, e => e.Message.Contains("gladwecame", StringComparison.OrdinalIgnoreCase));
        // The screen may show the accepted code in full, but the log gets 2 of its 10 characters
        // and 8 stars.
        Assert.Contains(_screen.Game.Captured.Entries, e => e.Message == "lost progress valid: gl********");
    }

    /// <summary>
    /// Two guards are tested: the button is switched off while an answer is due, and the controller
    /// itself refuses to start again. The taps go through scripted input because calling Press
    /// would bypass the way a real tap reaches the button.
    /// </summary>
    [Fact]
    public void Redeem_pressed_again_while_the_service_answers_makes_no_second_redemption()
    {
        var input = new ScriptedInputSource();
        Engine.Input = input;
        _screen.Backend.HoldAnswers = true;
        _screen.Backend.GrantedNames = ["leaves 5"];
        var redeem = _screen.Scene.Events!.RedeemButton;
        _screen.Field.Text = "summer";

        // Three taps on the redeem button while the first redemption is on its way.
        for (int i = 0; i < 3; i++)
        {
            input.Tap(CodeScreen.CentreOf(redeem.GameObject)).Wait(2);
            // The frames let each tap play out before the next one begins. The first tap starts
            // the redemption, and the other two must have no effect.
            _screen.Game.StepFrames(4);
        }
        Assert.False(redeem.Interactable);
        Assert.True(Codes.IsRedeeming);
        // A press that reaches the screen some other way starts nothing either.
        Codes.RedeemClicked();
        Assert.Equal(("Loading...", 1), (_screen.Result, _screen.Backend.Logins.Count));

        _screen.Backend.Release();

        Assert.Equal("Code accepted. Awarded 5 leaves", _screen.Result);
        Assert.Equal(105, PlayerModel.totalCafeCash);
        // The counts are taken after the release, so they would also reveal a second redemption
        // that had been queued up behind the first.
        Assert.Equal((1, 1), (_screen.Backend.Logins.Count, _screen.Backend.Redemptions.Count));
        Assert.True(redeem.Interactable);
        Assert.False(Codes.IsRedeeming);
    }

    /// <summary>
    /// The rows end in a local payout and in a refusal with no local match. The diagnostic code
    /// then adds a third ending, which locks the field but must leave the button usable.
    /// </summary>
    [Theory]
    [InlineData(false, "Code giftlily accepted. Awarded 500 leaves")]
    [InlineData(true, "Coupon not found")]
    public void The_redeem_button_opens_again_whichever_way_a_redemption_ends(bool online, string result)
    {
        _screen.Online = online;
        _screen.Backend.RedeemError = "Coupon not found";
        var redeem = _screen.Scene.Events!.RedeemButton;

        _screen.Redeem(online ? "nosuchcode" : "giftlily");

        Assert.Equal(result, _screen.Result);
        Assert.True(redeem.Interactable);
        _screen.Redeem("DropFault");
        Assert.True(redeem.Interactable);
    }

    /// <summary>
    /// Showing the screen again can empty the field, so the local lookup after the refusal has to
    /// use the code that was sent, not what the field holds by then.
    /// </summary>
    [Fact]
    public void A_local_code_refused_online_while_the_screen_was_shown_again_still_pays()
    {
        _screen.Backend.HoldAnswers = true;
        _screen.Backend.RedeemError = "Coupon not found";
        _screen.Redeem("giftlily");

        _screen.Scene.Hub.HideLostProgressUI();
        _screen.Scene.Hub.ShowLostProgressUI();
        _screen.Backend.Release();

        Assert.Equal("Code giftlily accepted. Awarded 500 leaves", _screen.Result);
        Assert.Equal(600, PlayerModel.totalCafeCash);
    }

    /// <summary>
    /// Normally a new showing clears the result and frees the field. While an answer is due it must
    /// keep "Loading..." and both locks, or a second redemption could start beside the first.
    /// </summary>
    [Fact]
    public void A_screen_shown_again_before_the_answer_waits_for_it_and_then_shows_it()
    {
        _screen.Backend.HoldAnswers = true;
        _screen.Backend.GrantedNames = ["stars 40"];
        int stars = PlayerModel.totalCafeStars;
        _screen.Redeem("summer");

        _screen.Scene.Hub.HideLostProgressUI();
        _screen.Scene.Hub.ShowLostProgressUI();
        _screen.Game.StepFrames(1);
        Assert.Equal(("Loading...", false, false), (_screen.Result, _screen.Field.Interactable, _screen.Scene.Events!.RedeemButton.Interactable));

        _screen.Backend.Release();
        // The late answer still reaches the reopened screen: the reward is granted once, its
        // message is shown, and the field and the button are freed together.
        Assert.Equal("Code accepted. Awarded 40 stars", _screen.Result);
        Assert.Equal(stars + 40, PlayerModel.totalCafeStars);
        Assert.True(_screen.Field.Interactable && _screen.Scene.Events!.RedeemButton.Interactable);
    }
}

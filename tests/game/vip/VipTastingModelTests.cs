/*
 * Checks the static tasting rules of CharacterModel, from the score of one drink to the reward
 * paid into ExperimentModel's trinket storage. A drink's parts give a score, the score gives a
 * reaction, and the best reaction of the day together with the tries left decides the reward. Most
 * cases start from VipTestCafe.GiveWizard, which swaps a known taste and a list of served drinks
 * onto the static visitor. The visitor and the storage are rebuilt for each case, because xUnit
 * makes a new instance of the class every time.
 */
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.MagicDen;
using Pellora.Game.Tests.MagicDen;
using Pellora.Platform.Testing;
using C = Pellora.Game.Floor.CharacterModel;
using R = Pellora.Game.Floor.DrinkTasteReaction;

namespace Pellora.Game.Tests.Vip;

/// <summary>Scoring a tasting drink, the visitor's reaction, the liked list and the trinket rewards.</summary>
public sealed class VipTastingModelTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the fixed clock is in place when the
    /// model works out its refresh time.
    /// </summary>
    private readonly GameHarness _game = new(clock: DenClock.At(2026, 6, 1, 15));

    /// <summary>
    /// The menu is opened before the model is created, and ExperimentModel.Build supplies the
    /// trinket storage and sprites that the reward tests read.
    /// </summary>
    public VipTastingModelTests()
    {
        VipTestCafe.Open();
        VipTestCafe.CreateModel();
        ExperimentModel.Build();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The bands are up to 120 OK, 121 to 140 GOOD and from 141 PERFECT, with one exception:
    /// exactly 100 is HORRIBLE although 99 and 101 are OK. That is the score of the favourite tea
    /// with nothing else liked, so the exact match must be tested before the bands.
    /// </summary>
    [Theory]
    [InlineData(-10, R.OK)]
    [InlineData(90, R.OK)]
    [InlineData(99, R.OK)]
    [InlineData(100, R.HORRIBLE)]
    [InlineData(101, R.OK)]
    [InlineData(120, R.OK)]
    [InlineData(121, R.GOOD)]
    [InlineData(140, R.GOOD)]
    [InlineData(141, R.PERFECT)]
    [InlineData(230, R.PERFECT)]
    public void The_reaction_follows_the_score(int score, R expected)
        => Assert.Equal(expected, C.GetReactionForScore(C.wizardCustomer, score));

    /// <summary>
    /// These scores fall in the bands above, which keeps VipTestCafe.Drink honest: PERFECT is 100 +
    /// 20 + 40 = 160, over the 141 it needs. The other tests rely on each drink earning the
    /// reaction it is named after.
    /// </summary>
    [Theory]
    [InlineData(R.HORRIBLE, 100)]
    [InlineData(R.OK, 120)]
    [InlineData(R.GOOD, 140)]
    [InlineData(R.PERFECT, 160)]
    public void A_drink_is_scored_against_the_taste_and_logged(R reaction, int score)
    {
        Assert.Equal(score, C.ScoreDrinkForTastingPreference(VipTestCafe.Drink(reaction), VipTestCafe.Taste()));
        Assert.Contains(_game.Captured.Entries, e => e.Message == "VIP score: " + score);
    }

    [Fact]
    public void The_wizard_is_built_with_his_lines_pictures_and_three_daily_tries()
    {
        var wizard = C.wizardCustomer;
        Assert.Equal((VIPCustomerType.WIZARD, "Zozavuz", "In the mood for drinks made with magic ingredients", 3),
            (wizard.customerType, wizard.name, wizard.status, wizard.dailyDrinkTryMax));
        Assert.Equal([wizard], C.allVipCustomers);
        Assert.Equal("YO! Did you accidentally put dirt in my cup?", wizard.ResponseFor(R.HORRIBLE));
        Assert.Equal("This is sus.", wizard.ResponseFor(R.OK));
        Assert.Equal("I'm down with this. It's not mind-blowing but I'll drink it.", wizard.ResponseFor(R.GOOD));
        Assert.Equal("My taste buds are having a party right now. Next level drink.", wizard.ResponseFor(R.PERFECT));
        // With no reaction yet the idle picture is shown, so a caller can pass NONE without a
        // check of its own.
        Assert.Same(wizard.idleImage, wizard.ImageFor(R.NONE));
        Assert.Same(wizard.perfectReaction, wizard.ImageFor(R.PERFECT));
        Assert.Same(wizard.horribleReaction, wizard.ImageFor(R.HORRIBLE));
        Assert.Equal(VIPCustomerType.WIZARD, wizard.currentTastingPreference.vipCustomerType);
        // Created at 15:00 local, after today's 14:00, the stored next time is still today's (the first refresh moves it).
        Assert.Equal(DenClock.Utc(2026, 6, 1, 14), Core.SaveTime.Decode(wizard.freeTryNextRefreshTime));
    }

    [Fact]
    public void A_sent_drink_becomes_the_newest_try()
    {
        var pref = VipTestCafe.GiveWizard(2, R.OK);
        var drink = VipTestCafe.Drink(R.GOOD);
        C.CompleteDrinkForVIPCustomerTasting(C.wizardCustomer, drink);
        // The list holds the very order that was passed in, at index 0, in front of the OK drink
        // served before it.
        Assert.Same(drink, pref.drinkTries[0]);
        Assert.Equal(2, pref.drinkTries.Count);
    }

    /// <summary>
    /// PERFECT is worth 2 as soon as it is served, while GOOD is worth 1 only when no tries are
    /// left. In the row GOOD, HORRIBLE, OK with 0 tries the best is still GOOD, so later, worse
    /// drinks do not lower the reward. Once the reward is taken the amount due is 0, but the best
    /// reaction is still reported.
    /// </summary>
    public static TheoryData<R[], int, bool, R, int> Outcomes => new()
    {
        // served oldest first, tries left, reward taken → best reaction, reward due
        { [], 3, false, R.NONE, 0 },
        { [R.OK, R.PERFECT], 1, false, R.PERFECT, 2 },
        { [R.PERFECT], 2, true, R.PERFECT, 0 },
        { [R.GOOD, R.GOOD], 1, false, R.GOOD, 0 },
        { [R.GOOD, R.GOOD, R.GOOD], 0, false, R.GOOD, 1 },
        { [R.GOOD, R.HORRIBLE, R.OK], 0, false, R.GOOD, 1 },
        { [R.OK, R.OK, R.OK], 0, false, R.OK, 0 },
        { [R.HORRIBLE, R.HORRIBLE, R.HORRIBLE], 0, false, R.HORRIBLE, 0 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_best_try_decides_what_reward_is_due(R[] served, int triesLeft, bool taken, R best, int due)
    {
        VipTestCafe.GiveWizard(triesLeft, served).hasCollectedReward = taken;
        Assert.Equal(best, C.GetBestReaction(C.wizardCustomer));
        Assert.Equal(due, C.GetRewardAmountDue(C.wizardCustomer));
    }

    /// <summary>
    /// The amount has to match what is due: 2 for a PERFECT with a try still left, 1 for GOOD when
    /// all are used.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { R.OK, R.PERFECT }, 1)]
    [InlineData(1, new[] { R.GOOD, R.GOOD, R.GOOD }, 0)]
    public void Collecting_pays_the_cloud_trinkets_into_storage_once(int amount, R[] served, int triesLeft)
    {
        var pref = VipTestCafe.GiveWizard(triesLeft, served);

        Assert.True(C.CollectTastingReward(C.wizardCustomer, amount));
        Assert.True(pref.hasCollectedReward);
        var stored = Assert.Single(ExperimentModel.trinketStorage.GetTrinkets());
        Assert.Equal((TrinketType.Cloud, amount), (stored.trinketType, stored.amount));
        Assert.Same(ExperimentModel.trinketTypeToSprite[TrinketType.Cloud], stored.symbol);

        // The first call set hasCollectedReward, so the second returns false and the stored total
        // does not grow.
        Assert.False(C.CollectTastingReward(C.wizardCustomer, amount));
        Assert.Equal(amount, ExperimentModel.trinketStorage.GetTrinkets().Sum(t => t.amount));
    }

    /// <summary>
    /// The last row shows that using up every try is not enough: OK earns nothing.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { R.GOOD }, 2)]           // liked with tries left: nothing yet
    [InlineData(2, new[] { R.GOOD, R.GOOD, R.GOOD }, 0)]  // liked is worth 1, not 2
    [InlineData(1, new[] { R.OK, R.OK, R.OK }, 0)]
    public void A_reward_not_earned_pays_nothing(int amount, R[] served, int triesLeft)
    {
        var pref = VipTestCafe.GiveWizard(triesLeft, served);
        Assert.False(C.CollectTastingReward(C.wizardCustomer, amount));
        // A refused claim must leave the flag unset, or the visitor could not be paid later in the
        // day when a reward is earned.
        Assert.False(pref.hasCollectedReward);
        Assert.Empty(ExperimentModel.trinketStorage.GetTrinkets());
    }

    [Fact]
    public void The_liked_list_names_each_liked_part_once_newest_try_first()
    {
        DrinkModel.allIngredientsMap["rose_tea"].label = "Rose Tea";
        DrinkModel.allIngredientsMap["foam_topping"].label = "Foam";
        DrinkModel.allIngredientsMap["pearl_addin"].label = "Pearls";
        DrinkModel.allIngredientsMap["jelly_addin"].label = "Pearls";   // a second key with the same label
        DrinkModel.allDrinkSealsMap["pink_lid"].label = "Pink Lid";
        // This taste is never attached to the visitor; the liked list is worked out from the
        // preference passed in alone.
        var pref = VipTestCafe.Taste();
        pref.prefersTwoDrinkBases = true;
        pref.addInPrefs.Add("pearl_addin");
        pref.drinkSealPrefs.Add("ghost_lid");
        // Add appends, so this first entry counts as the newest try. Its green_tea is the
        // favourite but is not in drinkBasePrefs, so it is not listed.
        pref.drinkTries.Add(new CustomerDrinkOrder { mainTeaKey = "green_tea", toppingKey = "foam_topping", addInKey = "jelly_addin", drinkSealKey = "ghost_lid" });
        pref.drinkTries.Add(new CustomerDrinkOrder { mainTeaKey = "rose_tea", addInKey = "pearl_addin", toppingKey = "foam_topping", drinkSealKey = "pink_lid" });
        pref.drinkTries.Add(new CustomerDrinkOrder { mainTeaKey = "green_tea", topperTeaKey = "rose_tea_topper", drinkSealKey = "pink_lid" });

        // Within a try the order is tea, add-in, topping, lid. The first try gives jelly_addin,
        // foam_topping and ghost_lid; the second adds rose_tea, pearl_addin and pink_lid, its foam
        // being listed already; the third adds nothing new.
        Assert.Equal(["jelly_addin", "foam_topping", "ghost_lid", "rose_tea", "pearl_addin", "pink_lid"], C.GetLikedKeys(pref));
        // The unknown lid has no label and is left out; "Pearls" appears once for two keys.
        Assert.Equal("Liked: Pearls,Foam,Rose Tea,Pink Lid", C.GetLikedListText(pref));
        // The log shows raw keys, so it keeps the unlabelled lid and both pearl keys that the
        // visible text drops or merges.
        Assert.Contains(_game.Captured.Entries, e => e.Message == "keys liked jelly_addin,foam_topping,ghost_lid,rose_tea,pearl_addin,pink_lid");
    }

    [Fact]
    public void Nothing_liked_yet_reads_so()
    {
        var pref = VipTestCafe.Taste();
        Assert.Equal("Liked: no ingredients liked yet", C.GetLikedListText(pref));
        // Even a HORRIBLE drink contains the favourite tea, yet the text stays the same, since
        // neither that tea nor the basic lid is in the lists of liked parts.
        pref.drinkTries.Add(VipTestCafe.Drink(R.HORRIBLE));
        Assert.Equal("Liked: no ingredients liked yet", C.GetLikedListText(pref));
    }
}

/*
 * Guards the data that ships with the game: the offline configuration table and the two food
 * catalogues. The key lists below sort the table's keys by the getter that reads them; one test
 * compares their union with the table, and another reads the simple values through their getters.
 * Further tests check the order and ranges inside the slot, staff and food lists, and that the
 * food parser refuses malformed text. A key added to the table has to be added to one of these
 * lists, and to the expected count.
 */
using Pellora.Game.Floor;
using Pellora.Game.Services;
using Pellora.Platform.Resources;
using Pellora.Platform.Services.Settings;

namespace Pellora.Game.Tests.Services;

/// <summary>The configuration table and the food catalogues that ship with the game.</summary>
public sealed class ShippedContentTests
{
    // The records as their readers declare them; the readers themselves come with their features.
    public sealed class DrinkSlotDto
    {
        /// <summary>
        /// Zero for slot 0 and strictly rising after it.
        /// </summary>
        public int slotCost;
        /// <summary>
        /// May stay the same from one slot to the next, but must not fall.
        /// </summary>
        public int baseSlotValue;
        /// <summary>
        /// True for slot 0 alone, the one slot a new player starts with.
        /// </summary>
        public bool doesOwnDrinkSlot;
        /// <summary>
        /// Equal to the slot's position in the list, counted from 0.
        /// </summary>
        public int slotNumber;
    }

    /// <summary>
    /// Held as text in the table, which must be exactly "true" or "false" in lower case.
    /// </summary>
    public static readonly string[] Flags =
    [
        "analytics_on_android_enabled", "override_zozavuz_preferences", "request_review_pop_up_enabled",
        "follow_us_on_social_media_pop_up_enabled", "use_experimental_food_stats",
    ];

    public static readonly string[] Strings = ["fetch_verification", "experimental_group"];

    public static readonly string[] Addresses =
    [
        "override_zozavuz_preferences_json_url",
        "tiktok_url", "instagram_url", "youtube_url", "twitter_url", "discord_url",
    ];

    /// <summary>Addresses the table leaves empty: the game's own page comes from the settings file.</summary>
    public static readonly string[] AddressesFromSettings = ["request_review_bad_feedback_url"];

    /// <summary>
    /// Each of these must be above zero; a zero or negative number fails the getter test.
    /// </summary>
    public static readonly string[] Integers =
    [
        "request_review_tries", "request_review_customers_target", "follow_us_on_social_media_pop_up_drinks_set_target",
        "minigames_video_reward_prize", "cost_to_unlock_food", "cost_to_unlock_garden_stars", "cost_to_unlock_magic_den",
    ];

    /// <summary>
    /// Listed from the best score to the worst. The widening test depends on this order.
    /// </summary>
    public static readonly string[] ShakeThresholds =
    [
        "shake_minigame_diff_for_score_100", "shake_minigame_diff_for_score_90", "shake_minigame_diff_for_score_80",
        "shake_minigame_diff_for_score_70", "shake_minigame_diff_for_score_60",
    ];

    /// <summary>
    /// Has to stay below ShakeThresholds: static fields are initialised from top to bottom, so
    /// placed above it this would spread a null array and the class would fail to load.
    /// </summary>
    public static readonly string[] Floats = ["request_review_await_from_game_start", .. ShakeThresholds];

    /// <summary>
    /// The staff level test names these keys again in its own cases, together with the kind of
    /// staff, so a new list must be added in both places.
    /// </summary>
    public static readonly string[] StaffLists = ["joji_stats_per_level", "lily_stats_per_level", "mizu_stats_per_level", "ash_stats_per_level"];

    /// <summary>
    /// Builds a new table on each call, so the tests share no state.
    /// </summary>
    private static OfflineConfigurationsService Shipped()
    {
        var table = new OfflineConfigurationsService();
        table.InitializeNow();
        return table;
    }

    [Fact]
    public void The_table_holds_every_key_once_and_nothing_else()
    {
        string[] all = [.. Flags, .. Strings, .. Addresses, .. AddressesFromSettings, .. Integers, .. Floats, "drink_slots_stats", .. StaffLists];
        // 5 flags, 2 strings, 6 addresses, 1 address from settings, 7 integers, 6 floats, the slot
        // list and 4 staff lists make 32.
        Assert.Equal(32, all.Length);
        var keys = Shipped().Configs.Select(r => r.Key).ToList();
        // Both sides are sorted and compared as sequences, not as sets, so a key that appears
        // twice fails as surely as a missing or extra one.
        Assert.Equal(all.OrderBy(k => k, StringComparer.Ordinal), keys.OrderBy(k => k, StringComparer.Ordinal));
    }

    [Fact]
    public void Every_key_reads_with_its_getter()
    {
        var table = Shipped();
        foreach (var key in Flags) Assert.Contains(table.GetString(key), new[] { "true", "false" });
        foreach (var key in Strings) Assert.NotEmpty(table.GetString(key));
        foreach (var key in Addresses)
        {
            // The constructor throws on an empty text, so an address left blank fails here, before
            // the scheme is checked.
            var uri = new Uri(table.GetString(key));
            Assert.Equal("https", uri.Scheme);
            Assert.Equal("example.com", uri.Host);
        }
        foreach (var key in AddressesFromSettings) Assert.Equal("", table.GetString(key));
        foreach (var key in Integers) Assert.True(table.GetInteger(key) > 0, key);
        foreach (var key in Floats) Assert.True(table.GetFloat(key) > 0, key);
        // Start-up accepts a fetched configuration by its marker, so the table must not carry the
        // default one, or it could pass for a fetched configuration.
        Assert.NotEqual(new GameSettings().FetchVerificationMarker, table.GetString("fetch_verification"));
        Assert.True(table.GetFlag("analytics_on_android_enabled"));
        Assert.False(table.GetFlag("override_zozavuz_preferences"));
    }

    [Fact]
    public void The_shake_thresholds_widen_from_score_100_down()
    {
        var table = Shipped();
        var thresholds = ShakeThresholds.Select(table.GetFloat).ToList();
        // Equality with the sorted list allows ties; the distinct count then rules them out. For
        // example 1, 2, 2 passes this line but has only 2 distinct values out of 3.
        Assert.Equal(thresholds.Order(), thresholds);
        Assert.Equal(thresholds.Count, thresholds.Distinct().Count());
    }

    [Fact]
    public void The_menu_slots_start_at_a_free_owned_slot_0_and_grow_in_price()
    {
        var slots = Shipped().GetJson<List<DrinkSlotDto>>("drink_slots_stats");
        Assert.True(slots.Count >= 12);
        Assert.Equal(Enumerable.Range(0, slots.Count), slots.Select(s => s.slotNumber));
        Assert.True(slots[0].doesOwnDrinkSlot);
        Assert.Equal(0, slots[0].slotCost);
        Assert.All(slots.Skip(1), s => Assert.False(s.doesOwnDrinkSlot));
        // Starts at 1 because each slot is compared with the one before it.
        for (int i = 1; i < slots.Count; i++)
        {
            Assert.True(slots[i].slotCost > slots[i - 1].slotCost, $"slot {i} costs no more than slot {i - 1}");
            Assert.True(slots[i].baseSlotValue >= slots[i - 1].baseSlotValue);
        }
    }

    [Theory]
    [InlineData("mizu_stats_per_level", true)]
    [InlineData("lily_stats_per_level", false)]
    [InlineData("joji_stats_per_level", false)]
    [InlineData("ash_stats_per_level", false)]
    public void Each_staff_list_has_several_levels_that_cost_more_as_they_go(string key, bool promoter)
    {
        var levels = Shipped().GetJson<List<EmployeeStatsPerLevelDto>>(key);
        Assert.True(levels.Count >= 3);
        Assert.Equal(Enumerable.Range(0, levels.Count), levels.Select(l => l.level));
        for (int i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            Assert.True(l.cost > 0 && l.restTime > 0 && l.upgradeEligibilityTimeMinutes > 0 && l.adSpeedUpIntervalMinutes > 0);
            // The two times may be equal, but the interval between speed-ups may not be longer
            // than the whole wait.
            Assert.True(l.adSpeedUpIntervalMinutes <= l.upgradeEligibilityTimeMinutes);
            // Only the promoter's list needs promotion numbers; the other staff need a boost time
            // instead. The fields of the other kind are left unchecked.
            if (promoter) Assert.True(l.numPromotions > 0 && l.activationInterval > 0);
            else Assert.True(l.boostTimeSeconds > 0);
            if (i > 0) Assert.True(l.cost > levels[i - 1].cost);
        }
    }

    [Theory]
    [InlineData(FoodStatsRepository.DefaultPath)]
    [InlineData(FoodStatsRepository.ExperimentPath)]
    public void Each_food_catalogue_parses_with_levels_for_every_item(string path)
    {
        // This class creates no harness, so the content is registered here before it is loaded by
        // path.
        GameContent.EnsureRegistered();
        var items = FoodStatsRepository.Parse(TextResources.Load(path)!, path);
        Assert.True(items.Count >= 4);
        Assert.All(items, item =>
        {
            Assert.NotEmpty(item.label);
            Assert.NotEmpty(item.description);
            Assert.True(item.unlockCostStars > 0);
            // Levels run 0, 1, 2 and so on without gaps. An empty list would pass this line, but
            // the parser refuses an item without levels.
            Assert.Equal(Enumerable.Range(0, item.foodStatsPerLevels.Count), item.foodStatsPerLevels.Select(l => l.level));
            Assert.All(item.foodStatsPerLevels, l => Assert.True(l.costToProduce > 0 && l.numItemsProducedPerProduction > 0 && l.starsEarnedPerPurchase > 0));
            // Ownership and amounts belong to the player's progress, so the catalogue must start
            // with nothing owned.
            Assert.False(item.doesOwnItem);
            Assert.Equal(0, item.amountOwned);
        });
    }

    [Fact]
    public void The_experimental_catalogue_switches_the_same_items()
    {
        GameContent.EnsureRegistered();
        var plain = FoodStatsRepository.Parse(TextResources.Load(FoodStatsRepository.DefaultPath)!);
        var experiment = FoodStatsRepository.Parse(TextResources.Load(FoodStatsRepository.ExperimentPath)!);
        // Compares the keys in order, so the experiment may change an item's numbers but not add,
        // drop or reorder items.
        Assert.Equal(plain.Select(i => i.foodKey), experiment.Select(i => i.foodKey));
    }

    /// <summary>
    /// In turn: an item without levels, an empty key, the same key twice, an object where a list is
    /// expected, and a JSON null. The last one deserialises without an error, so the parser has to
    /// refuse it by itself.
    /// </summary>
    [Theory]
    [InlineData("""[{"foodKey":"a","foodStatsPerLevels":[]}]""")]
    [InlineData("""[{"foodKey":"","foodStatsPerLevels":[{"level":0}]}]""")]
    [InlineData("""[{"foodKey":"a","foodStatsPerLevels":[{"level":0}]},{"foodKey":"a","foodStatsPerLevels":[{"level":0}]}]""")]
    [InlineData("""{"foodKey":"a"}""")]
    [InlineData("null")]
    public void A_malformed_food_catalogue_is_refused(string json)
        => Assert.ThrowsAny<System.Text.Json.JsonException>(() => FoodStatsRepository.Parse(json));
}

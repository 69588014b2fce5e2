/*
 * Holds the decoration catalogue and its art file to the counts and relations the rest of the game
 * data depends on. The table tests read the static slot and item lists directly and build no
 * scene. The art tests compare the recipes with the item table, load them through the art
 * catalogue, then parse the raw JSON for fields such as kind, color and label. Adding or removing
 * an item therefore means changing its row, its art entry and the counts here together.
 */
using System.Text.Json;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Platform.Logging;
using Pellora.Platform.Resources;

namespace Pellora.Game.Tests.Decoration;

public sealed class DecorationCatalogueTests
{
    /// <summary>
    /// The values an art entry's kind may take; an entry with a new kind fails until it is listed
    /// here.
    /// </summary>
    private static readonly string[] ArtKinds =
        ["waitingarea", "counter", "table", "chair", "wall", "floor", "rug", "bookcase", "corner", "placemat", "wallpaper", "floortile", "empty"];

    [Fact]
    public void The_slot_table_has_one_row_per_placement_with_thirteen_required()
    {
        var slots = DecorationCatalogue.Slots;
        Assert.Equal(42, slots.Count);
        Assert.Equal(42, slots.Select(s => s.Placement).Distinct().Count());
        Assert.Equal(42, slots.Select(s => s.Label).Distinct().Count());
        Assert.DoesNotContain(slots, s => s.Placement == DecorItemPlacement.none);
        // Both sides are sorted because the table does not follow the enum's order. The comparison
        // fails for a placement without a row as well as for a row too many.
        Assert.Equal(Enum.GetValues<DecorItemPlacement>().Where(p => p != DecorItemPlacement.none).Order(),
            slots.Select(s => s.Placement).Order());
        Assert.Equal(13, slots.Count(s => s.IsRequired));
        Assert.Equal(11, slots.Count(s => s.IsInMagicDen));
        // The cashier counter comes 13th, after the last drink counter, not in placement-value order.
        Assert.Equal(DecorItemPlacement.mainCashierCounter, slots[12].Placement);
        Assert.Equal("Wait 1", slots[0].Label);
    }

    [Fact]
    public void The_item_table_has_unique_keys_contiguous_kinds_and_ten_free_items()
    {
        var items = DecorationCatalogue.Items;
        Assert.Equal(118, items.Count);
        Assert.Equal(118, items.Select(i => i.Key).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(10, items.Count(i => i.Cost == 0));
        Assert.All(items, i => Assert.True(i.Cost >= 0 && i.Label.Length > 0, i.Key));

        // A kind is noted only when it differs from the one before. Items of kinds A, A, B, A give
        // the list A, B, A: three entries but two distinct kinds, so a kind split into two runs
        // fails.
        var kindsInOrder = new List<DecorItemType>();
        foreach (var item in items)
            if (kindsInOrder.Count == 0 || kindsInOrder[^1] != item.Type) kindsInOrder.Add(item.Type);
        Assert.Equal(kindsInOrder.Distinct().Count(), kindsInOrder.Count);
    }

    [Fact]
    public void Every_slot_kind_has_items_and_every_starting_item_fits_its_slot()
    {
        var byKey = DecorationCatalogue.Items.ToDictionary(i => i.Key);
        foreach (var slot in DecorationCatalogue.Slots)
        {
            Assert.Contains(DecorationCatalogue.Items, i => i.Type == slot.Type);
            // A slot may have no starting item; OfType drops that null, and only the owned keys
            // are then checked.
            foreach (var key in slot.DefaultOwnedItemKeys.Append(slot.StartItemKey).OfType<string>())
                Assert.Equal(slot.Type, byKey[key].Type);
        }
        // Compares with the full enum, so a kind that no item uses fails even if no slot refers to
        // it.
        Assert.Equal(Enum.GetValues<DecorItemType>().Order(), DecorationCatalogue.Items.Select(i => i.Type).Distinct().Order());
    }

    /// <summary>
    /// The left and right rows share label and price and differ only in key and type, so neither
    /// can be found by label alone.
    /// </summary>
    [Theory]
    [InlineData("left_brook_floor", DecorItemType.leftFloor2x2, 918, "Magic Broom")]
    [InlineData("right_brook_floor", DecorItemType.rightFloor2x2, 918, "Magic Broom")]
    [InlineData("kawaii_drink_kitchencounter", DecorItemType.productionCounter, 0, "Basic Drink Counter")]
    [InlineData("main_cashiercounter", DecorItemType.cashierCounter, 0, "Basic Counter")]
    [InlineData("magic_stripe_wallpaper", DecorItemType.wallpaperTile, 2246, "Magic Striped Wallpaper")]
    [InlineData("magic_catlamp_smallwall", DecorItemType.wall1x1, 918, "Cat Wall Lamp")]
    public void Odd_and_edge_rows_are_kept_verbatim(string key, DecorItemType type, int cost, string label)
    {
        var item = Assert.Single(DecorationCatalogue.Items, i => i.Key == key);
        Assert.Equal((type, cost, label), (item.Type, item.Cost, item.Label));
    }

    [Fact]
    public void The_art_file_paints_every_item_and_the_empty_slot_once_and_loads_cleanly()
    {
        var recipes = DecorationSprites.Recipes;
        // One sorted comparison, duplicates kept, catches a missing picture, an extra one and one
        // painted twice.
        var expected = DecorationCatalogue.Items.Select(i => i.SpriteName).Append(DecorationSprites.UnsetSpriteName).Order(StringComparer.Ordinal);
        Assert.Equal(expected, recipes.Select(r => r.Name).Order(StringComparer.Ordinal));

        var errors = new CaptureLogSink();
        // The log is shared static state, so the sink is removed in the finally block even when an
        // assertion throws; otherwise it would go on collecting from later tests.
        Log.AddSink(errors);
        try
        {
            ArtCatalog.Load();
            Assert.DoesNotContain(errors.Entries, e => e.Level != LogLevel.Debug && e.Message.Contains("decoration", StringComparison.Ordinal));
        }
        finally { Log.RemoveSink(errors); }
        Assert.All(recipes, r =>
        {
            var loaded = ArtCatalog.Find(r.Name);
            // If the catalogue lacks the recipe, the null-conditional reads give nulls and the
            // tuples differ, so the test fails as a mismatch and not with a null reference.
            Assert.Equal((r.Width, r.Height, r.Ops.Count), (loaded?.Width, loaded?.Height, loaded?.Ops.Count));
            Assert.True(r.Width > 0 && r.Height > 0 && r.Ops.Count > 0, r.Name);
        });

        // Each entry also says what it shows, for whoever paints it anew.
        using var doc = JsonDocument.Parse(TextResources.Load(DecorationSprites.ArtFileName)!);
        foreach (var entry in doc.RootElement.GetProperty("sprites").EnumerateArray())
        {
            Assert.Contains(entry.GetProperty("kind").GetString(), ArtKinds);
            // Exactly six upper-case hex digits: "#FFAA00" passes, "#ffaa00" does not.
            Assert.Matches("^#[0-9A-F]{6}$", entry.GetProperty("color").GetString());
            Assert.False(string.IsNullOrEmpty(entry.GetProperty("label").GetString()));
        }
    }

    [Fact]
    public void No_two_items_share_a_picture()
    {
        // Two items that look alike leave the player unable to tell them apart in the facilities panel; only
        // the left and right copies of one piece (the same label) share theirs.
        using var doc = JsonDocument.Parse(TextResources.Load(DecorationSprites.ArtFileName)!);
        // Looks are compared as the raw JSON text of their ops, so two entries match only when
        // written identically, spacing included. A group is reported when it holds more than one
        // distinct label, and the labels are joined with " = " so that the failure names the
        // lookalikes.
        var byLook = doc.RootElement.GetProperty("sprites").EnumerateArray()
            .GroupBy(e => e.GetProperty("ops").GetRawText())
            .Where(g => g.Select(e => e.GetProperty("label").GetString()).Distinct().Count() > 1)
            .Select(g => string.Join(" = ", g.Select(e => e.GetProperty("label").GetString())))
            .ToList();
        Assert.Empty(byLook);
    }
}

/*
 * Pins the JSON form of the save record, so that a change to its members, their order or their
 * defaults shows up as a failing comparison. Two tests hold the written text against golden files,
 * one sends a filled record through text and back, and one feeds in a hand-written document with
 * nulls, gaps and unknown parts.
 */
using System.Runtime.CompilerServices;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Garden;
using Pellora.Game.MagicDen;

namespace Pellora.Game.Tests.GameCore;

public sealed class SaveDocumentTests
{
    /// <summary>
    /// The compiler fills in the path of the calling source file, so the Golden folder is looked up
    /// beside the sources and must exist there when the tests run. Line feeds at the end of a
    /// golden file are ignored.
    /// </summary>
    private static string Golden(string name, [CallerFilePath] string here = "")
        => File.ReadAllText(Path.Combine(Path.GetDirectoryName(here)!, "Golden", name)).TrimEnd('\n');

    [Fact]
    public void A_fresh_record_is_the_pinned_compact_document()
    {
        Assert.Equal(Golden("fresh-record.json"), new SaveData().ToJson());
    }

    [Fact]
    public void A_filled_record_begins_with_the_pinned_members()
    {
        var start = Golden("late-game-record-start.json");
        var json = SaveRecords.LateGame().ToJson();

        Assert.StartsWith(start, json);
        // The golden file covers only the start, so this checks that the rest is compact too.
        Assert.DoesNotContain('\n', json);
    }

    [Fact]
    public void A_filled_record_reads_back_to_the_same_document()
    {
        var json = SaveRecords.LateGame().ToJson();
        var copy = new SaveData();
        copy.FromJsonOverwrite(json);

        Assert.Equal(json, copy.ToJson());
        // Equal texts do not show that the values landed in the right members, so a number and two
        // enums are read directly.
        Assert.Equal(1, copy.merchantTradingCartOwnership.blueberryrHoneyToTrade);
        Assert.Equal(HoneyType.Blueberry, copy.blueberryBeehiveOwnership.hiveType);
        Assert.Equal(DecorItemPlacement.mainCashierCounter, copy.decorationOwnershipList[0].decorItemPlacement);
    }

    [Fact]
    public void Null_records_and_texts_read_as_empty_and_unknown_members_and_enum_values_are_kept_out_of_the_way()
    {
        var copy = new SaveData();
        copy.FromJsonOverwrite("{\"hasPlayedBefore\":true,\"rarediOwnership\":null,\"futureMember\":{\"a\":[1]},"
            + "\"trinketOwnershipList\":[{\"trinketType\":99,\"amount\":2}],\"decorationOwnershipList\":[{\"currentItemKey\":null}]}");

        Assert.True(copy.hasPlayedBefore);
        Assert.Empty(copy.drinkMenuSlotDataList);
        // Reading through the record also proves that the null became an object.
        Assert.Equal("", copy.rarediOwnership.timestampLastRefresh);
        Assert.Equal((TrinketType)99, copy.trinketOwnershipList[0].trinketType);
        Assert.Empty(copy.decorationOwnershipList[0].ownedKeysForItem);
        Assert.Equal("", copy.decorationOwnershipList[0].currentItemKey);
        Assert.Empty(copy.honeyOwnershipList);
    }
}

/*
 * Checks how the den hands out trinkets and what it costs to unlock: which loot class a roll
 * picks, which kinds a class holds on a given date, how drops and pick-ups move the counts, and
 * where the price comes from. The state is static in ExperimentModel, and the constructor does not
 * build the den, so a test that needs it built does so itself. Whatever the build reads, such as
 * the clock's date or the fetched remote price, must be in place before that call.
 */
using Pellora.Game.MagicDen;
using Pellora.Game.Services;
using Pellora.Platform.Drawing;
using Pellora.Platform.Services;
using Pellora.Platform.Services.Cloud;
using Pellora.Platform.Testing;
using static Pellora.Game.MagicDen.ExperimentModel;
using M = Pellora.Game.MagicDen.ExperimentModel;
using T = Pellora.Game.MagicDen.TrinketType;

namespace Pellora.Game.Tests.MagicDen;

public sealed class TrinketDropTests : IDisposable
{
    /// <summary>
    /// Not readonly, because BuildOn replaces it to change the date; Dispose then ends whichever
    /// harness is current.
    /// </summary>
    private GameHarness _game = new(clock: DenClock.At(2026, 6, 1, 10));

    public void Dispose() => _game.Dispose();

    private void BuildOn(int month, int day)
    {
        // The old harness is ended before the next one starts, and the build comes last so that it
        // sees the new date. The time, 23:30 in the den's zone, is 21:30 UTC.
        _game.Dispose();
        _game = new GameHarness(clock: DenClock.At(2026, month, day, 23, 30));
        M.Build();
    }

    /// <summary>
    /// Both ends of each band are tested, since an off-by-one shows only there. Of the rolls 0 to
    /// 99, 46 give Light, then 25, 15, 10, 3 and 1 go to the heavier classes in turn.
    /// </summary>
    [Theory]
    [InlineData(0, LootWeight.Light)]
    [InlineData(45, LootWeight.Light)]
    [InlineData(46, LootWeight.MedLight)]
    [InlineData(70, LootWeight.MedLight)]
    [InlineData(71, LootWeight.Med)]
    [InlineData(85, LootWeight.Med)]
    [InlineData(86, LootWeight.MedHeavy)]
    [InlineData(95, LootWeight.MedHeavy)]
    [InlineData(96, LootWeight.Heavy)]
    [InlineData(98, LootWeight.Heavy)]
    [InlineData(99, LootWeight.VeryHeavy)]
    public void A_roll_falls_into_the_first_class_whose_weight_covers_the_rest(int roll, LootWeight expected)
        => Assert.Equal(expected, ClassForRoll(roll));

    [Fact]
    public void The_classes_hold_their_kinds_in_draw_order_with_strawberry_milk_last()
    {
        // 1 June lies outside the strawberry milk season, so that kind is expected in MedHeavy.
        BuildOn(6, 1);

        Assert.Equal([T.Frog, T.Boba, T.Heart, T.Bear, T.Milk], MembersOf(LootWeight.Light));
        Assert.Equal([T.Star, T.Pig, T.Flower, T.Chick, T.Pineapple], MembersOf(LootWeight.MedLight));
        Assert.Equal([T.Dino, T.Bee, T.Planet], MembersOf(LootWeight.Med));
        Assert.Equal([T.Mushroom, T.Sugar, T.StrawberryMilk], MembersOf(LootWeight.MedHeavy));
        Assert.Equal([T.Ramune], MembersOf(LootWeight.Heavy));
        Assert.Equal([T.Cloud], MembersOf(LootWeight.VeryHeavy));
        Assert.Equal(100, weightTable.Values.Sum());
    }

    /// <summary>
    /// The last day before the season, its first day, its last day and the day after it.
    /// </summary>
    [Theory]
    [InlineData(4, 21, LootWeight.MedHeavy)]
    [InlineData(4, 22, LootWeight.Med)]
    [InlineData(5, 13, LootWeight.Med)]
    [InlineData(5, 14, LootWeight.MedHeavy)]
    public void Strawberry_milk_is_a_med_trinket_from_22_april_to_13_may(int month, int day, LootWeight expected)
    {
        // 23:30 local is already the next day in UTC: the season goes by the local date.
        BuildOn(month, day);

        Assert.Equal(expected, trinketTypeToLootWeight[T.StrawberryMilk]);
        // The two counts show that the kind moves and is not listed twice: in season Med grows
        // from 3 to 4 while MedHeavy shrinks from 3 to 2.
        Assert.Equal(expected == LootWeight.Med ? 4 : 3, MembersOf(LootWeight.Med).Count);
        Assert.Equal(expected == LootWeight.Med ? 2 : 3, MembersOf(LootWeight.MedHeavy).Count);
    }

    [Fact]
    public void Drawn_and_given_drops_are_counted_as_lying_in_the_cafe_and_picking_up_stores_them()
    {
        M.Build();
        // The draw is random and may itself be a Frog, so the expected Frog counts below add one
        // in that case.
        var drawn = GenerateRandomTrinket();
        var frog1 = GenerateSpecificTrinket(T.Frog);
        var frog2 = GenerateSpecificTrinket(T.Frog);
        // This call makes a trinket without counting it as lying, so the count below is 2 from the
        // given Frogs, or 3 if the draw was a Frog too.
        var reload = GenerateSingleTrinketFromType(T.Frog);

        Assert.NotEqual(T.None, drawn.trinketType);
        Assert.Equal((T.Frog, 1), (reload.trinketType, reload.amount));
        Assert.Equal(2 + (drawn.trinketType == T.Frog ? 1 : 0), trinketsInWorld[T.Frog]);

        AddTrinketToStorageFromWorld(frog1);
        AddTrinketToStorageFromWorld(frog2);
        Assert.Equal(drawn.trinketType == T.Frog ? 1 : 0, trinketsInWorld[T.Frog]);
        // Only the two picked-up Frogs are stored; a drawn one would still be lying in the cafe.
        Assert.Equal(2, trinketStorage.GetTrinkets().Single(t => t.trinketType == T.Frog).amount);
    }

    [Fact]
    public void Picking_up_more_than_were_counted_never_drives_the_count_below_zero()
    {
        M.Build();
        // No Cloud was counted as lying, so the pick-up stores it and must not create an entry for
        // it.
        AddTrinketToStorageFromWorld(GenerateSingleTrinketFromType(T.Cloud));
        GenerateSpecificTrinket(T.Bee);
        AddTrinketToStorageFromWorld(GenerateSingleTrinketFromType(T.Bee));
        // The first Bee pick-up takes the count from 1 to 0 and this one leaves it there, yet both
        // reach storage.
        AddTrinketToStorageFromWorld(GenerateSingleTrinketFromType(T.Bee));

        Assert.False(trinketsInWorld.ContainsKey(T.Cloud));
        Assert.Equal(0, trinketsInWorld[T.Bee]);
        Assert.Equal([(T.Cloud, 1), (T.Bee, 2)], trinketStorage.GetTrinkets().Select(t => (t.trinketType, t.amount)));
    }

    [Fact]
    public void Trinkets_carry_the_kinds_picture_and_none_makes_no_trinket()
    {
        var bee = new Sprite("bee_symbol_test", 10, 10);
        // The build takes its pictures from the model it is given, so a sprite made here can be
        // recognised by reference on the trinkets.
        var model = new M { beeSymbol = bee };
        Build(model);

        Assert.Same(bee, TrinketFromTrinketType(T.Bee)!.symbol);
        Assert.Same(bee, GenerateSpecificTrinket(T.Bee).symbol);
        Assert.Null(TrinketFromTrinketType(T.None));
        // The same number as the kinds in the six loot classes: 5 + 5 + 3 + 3 + 1 + 1.
        Assert.Equal(18, trinketTypeToSprite.Count);
        Assert.Equal("trinket_strawberry_milk", SpriteName(T.StrawberryMilk));
    }

    [Fact]
    public void The_unlock_price_is_500_until_the_den_is_built_then_the_configured_one()
    {
        var remote = new FakeRemoteConfig();
        remote.Values[MagicDenConfigurationsGateway.CostKey] = "1234";
        Vendors.Cloud = new FakeCloudServices(remote);
        Fetch(remote);

        // The remote price is already fetched here, but only the build applies it. Building the
        // den any earlier in this test would break this assert.
        Assert.Equal(500, costToUnlockMagicDen);
        M.Build();
        Assert.Equal(1234, costToUnlockMagicDen);
        Assert.Same(DependenciesProvider.MagicDenConfigurations(), DependenciesProvider.MagicDenConfigurations());
    }

    [Theory]
    [InlineData("-250000")]  // a negative price would pay the player for the den
    [InlineData("lots")]     // not a number: it must not make the den free
    public void A_negative_or_unreadable_remote_price_is_answered_from_the_offline_table(string configured)
    {
        var remote = new FakeRemoteConfig();
        remote.Values[MagicDenConfigurationsGateway.CostKey] = configured;
        Vendors.Cloud = new FakeCloudServices(remote);
        Fetch(remote);

        M.Build();

        // 2500 is neither the 500 held before the build nor the configured value, which shows that
        // the offline table answered.
        Assert.Equal(2500, costToUnlockMagicDen);
    }

    /// <summary>
    /// Waits for the fetch to finish, so the values are there before the den is built; a failed
    /// fetch throws here.
    /// </summary>
    private static void Fetch(FakeRemoteConfig remote) => remote.FetchAsync(new object(), new object()).Wait();

    [Fact]
    public void Without_a_remote_answer_the_price_comes_from_the_offline_table()
    {
        M.Build();
        Assert.Equal(2500, costToUnlockMagicDen);
    }
}

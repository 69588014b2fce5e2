/*
 * Checks that to-go orders and the daily refresh state survive saving and loading. The first half
 * works on the model alone: a test builds a model with known customers, writes it into a SaveData
 * and loads that back after a pass through JSON, so a value the JSON loses shows up as a
 * difference. The second half starts the main scene and reads the save file from disk after an
 * action, to see that the game itself wrote it. The orders live in static members of the model, so
 * BuildModel also serves to wipe them between saving and restoring.
 */
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.Floor;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.Drinks;
using Pellora.Game.Tests.GameCore;
using Pellora.Platform.Logging;
using Pellora.Platform.Testing;
using M = Pellora.Game.Floor.ToGoOrderModel;

namespace Pellora.Game.Tests.ToGo;

public sealed class ToGoOrderSaveTests : IDisposable
{
    private readonly FakeTimeProvider _clock = ToGoTestCafe.ClockAt(10, 15);
    private readonly GameHarness _game;

    public ToGoOrderSaveTests() => _game = new GameHarness(clock: _clock);

    public void Dispose() => _game.Dispose();

    private static readonly string[] Names = ["Ann", "Bo"];

    /// <summary>
    /// A restore looks customers up by name, so saved orders for names other than these two are
    /// dropped.
    /// </summary>
    private static void BuildModel() => M.Build(new M
    {
        toGoCustomerNames = [.. Names],
        toGoCustomerIcons = [TestDrinks.Pic("ann"), TestDrinks.Pic("bo")],
        reviewsRef = ["one", "two", "three", "four", "five", "six", "seven", "eight"],
    });

    /// <summary>
    /// A new instance can write out the current orders because the model's state is static.
    /// </summary>
    private static SaveData Saved()
    {
        var data = new SaveData();
        new M().PopulateSaveData(data);
        return data;
    }

    private static void Restore(SaveData data) => new M().LoadFromSaveData(SaveRecordThroughJson(data));

    private static SaveData SaveRecordThroughJson(SaveData data)
    {
        var copy = new SaveData();
        copy.FromJsonOverwrite(data.ToJson());
        return copy;
    }

    /// <summary>
    /// Flattens an order into plain values, so that a restored order, which is a different object,
    /// can be compared with the saved one. The review is left out because a restore draws a new
    /// one.
    /// </summary>
    private static object[] Fields(ToGoOrder o) =>
    [
        o.customerName, o.customerIcon!, o.requestedItemKey, o.toGoOrderType, o.rewardAmount, o.customerOrderId, o.isOrderFulfilled,
        o.isRewardRedeemed, o.isDeliveryInProgress, o.timestampOrderFulfilled, o.drinkMadeForCustomer.id, o.drinkMadeForCustomer.mainTeaKey,
        o.drinkMadeForCustomer.topperTeaKey, o.drinkMadeForCustomer.toppingKey, o.drinkMadeForCustomer.addInKey, o.drinkMadeForCustomer.drinkSealKey,
    ];

    [Fact]
    public void Open_delivering_and_collectable_orders_and_the_daily_state_come_back_from_a_save()
    {
        ToGoTestCafe.Open();
        BuildModel();
        M.RefreshActiveToGoOrders();
        var orders = M.activeToGoOrders;
        ToGoTestCafe.SendDrink(orders[0], lid: "pink_lid");
        orders[0].drinkMadeForCustomer.topperTeaKey = "rose_tea_topper";
        orders[0].drinkMadeForCustomer.toppingKey = "foam_topping";
        orders[0].drinkMadeForCustomer.addInKey = "pearl_addin";
        _clock.Advance(TimeSpan.FromMinutes(2));
        ToGoTestCafe.SendDrink(orders[1]);
        orders[2].isRewardRedeemed = true;
        // ToList copies the values now, before the model is rebuilt; a lazy query would read the
        // later state.
        var before = orders.Select(Fields).ToList();
        var daily = (M.bobaDashSystem.timestampLastRefresh, M.bobaDashSystem.hasBeenRefreshedToday);
        var record = Saved();

        _clock.Advance(TimeSpan.FromHours(1));
        BuildModel();
        // The next refresh time is not taken from the record: a rebuilt model says 13:00 today,
        // although the refresh had moved it to tomorrow, and the restore leaves it so. Whether a
        // refresh is due is judged by the last-refresh stamp, which is why the final check still
        // answers no.
        var builtNext = M.bobaDashSystem.freeDailyOrdersNextRefreshTime;
        Restore(record);

        Assert.Equal(before, M.activeToGoOrders.Select(Fields));
        Assert.Equal(daily, (M.bobaDashSystem.timestampLastRefresh, M.bobaDashSystem.hasBeenRefreshedToday));
        Assert.Equal(builtNext, M.bobaDashSystem.freeDailyOrdersNextRefreshTime);
        // An hour back plus ten seconds is ten seconds after the second drink was sent. The first,
        // sent two minutes earlier, has passed its 45 seconds by then, and the second has not.
        Assert.Equal([ToGoOrderStatus.Collectable, ToGoOrderStatus.Delivering, ToGoOrderStatus.Open],
            M.activeToGoOrders.Take(3).Select(o => o.GetStatus(_clock.Now().AddHours(-1).AddSeconds(10))));
        Assert.False(M.CalculateToGoOrderRefresh(out _));
    }

    [Fact]
    public void Each_restored_order_gets_a_newly_drawn_review_and_a_skipped_one_still_takes_its_draw()
    {
        BuildModel();
        var data = new SaveData();
        foreach (var name in new[] { "Ann", "Gone", "Bo" })
            data.toGoOrderOwnershipList.Add(new SaveData.ToGoOrderOwnership { customerName = name, customerOrderId = name, toGoOrderType = ToGoOrderType.Lid });

        // Seeding twice with the same number lets the test draw the expected reviews first and the
        // restore repeat them. The unknown customer uses up the second draw, so Bo gets draws[2]
        // and not draws[1]. ToList makes the draws happen before the second seeding.
        Pellora.Platform.Randomness.GameRandom.Seed(7);
        var draws = Enumerable.Range(0, 3).Select(_ => M.customerReviews[Pellora.Platform.Randomness.GameRandom.Range(0, M.customerReviews.Count)]).ToList();
        Pellora.Platform.Randomness.GameRandom.Seed(7);
        Restore(data);

        Assert.Equal([("Ann", draws[0]), ("Bo", draws[2])], M.activeToGoOrders.Select(o => (o.customerName, o.fulfillmentReview)));
        Assert.True(_game.Captured.Contains("unknown customer 'Gone'", LogLevel.Warning));
    }

    [Fact]
    public void A_saved_order_of_an_unknown_type_is_skipped_and_a_restore_replaces_the_orders_there_were()
    {
        ToGoTestCafe.Open();
        BuildModel();
        M.GenerateMoreToGoOrders(3);
        var data = new SaveData();
        data.toGoOrderOwnershipList.Add(new SaveData.ToGoOrderOwnership { customerName = "Ann", customerOrderId = "odd", toGoOrderType = (ToGoOrderType)9 });
        data.toGoOrderOwnershipList.Add(new SaveData.ToGoOrderOwnership { customerName = "Bo", customerOrderId = "kept", toGoOrderType = ToGoOrderType.DrinkIngredient });
        data.toGoOrderOwnershipList.Add(null!);

        Restore(data);

        Assert.Equal(["kept"], M.activeToGoOrders.Select(o => o.customerOrderId));
        Assert.True(_game.Captured.Contains("unknown type 9", LogLevel.Warning));
    }

    [Fact]
    public void A_record_without_to_go_parts_leaves_the_new_game_state()
    {
        BuildModel();
        var data = new SaveData { bobaDashOwnership = null!, toGoOrderOwnershipList = null! };

        // Loaded without the JSON copy, so that the nulls reach the model as they are.
        new M().LoadFromSaveData(data);

        Assert.Empty(M.activeToGoOrders);
        Assert.Equal("", M.bobaDashSystem.timestampLastRefresh);
    }

    // ---- through the hub ----

    private MainSceneObjects StartMainScene()
    {
        MainSceneObjects scene = null!;
        _game.Load(_ =>
        {
            scene = MainSceneBuilder.BuildObjects();
        });
        _game.StepFrames(1);
        // An order can be drawn only with a drink on the menu, so slot 0 gets one once the scene
        // has run its first frame.
        TestDrinks.SetSlot(0, "green_tea");
        return scene;
    }

    /// <summary>
    /// Reads the file anew on each call, so the caller sees what has been written up to that
    /// moment.
    /// </summary>
    private static SaveData SavedFile()
    {
        var saved = new SaveData();
        saved.FromJsonOverwrite(File.ReadAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME)));
        return saved;
    }

    [Fact]
    public void Refresh_delivery_and_collection_reach_the_save_file_and_the_collected_order_is_gone_from_it()
    {
        StartMainScene();

        Assert.True(M.CalculateToGoOrderRefresh(out _));
        Assert.Equal(5, SavedFile().toGoOrderOwnershipList.Count);
        Assert.Equal(M.bobaDashSystem.timestampLastRefresh, SavedFile().bobaDashOwnership.timestampLastRefresh);

        var order = M.activeToGoOrders[2];
        ToGoTestCafe.SendDrink(order);
        var sent = SavedFile().toGoOrderOwnershipList[2];
        Assert.Equal((true, true, order.timestampOrderFulfilled, "green_tea"), (sent.isOrderFulfilled, sent.isDeliveryInProgress, sent.timestampOrderFulfilled, sent.mainTeaKey));

        _clock.Advance(TimeSpan.FromSeconds(46));
        int cash = PlayerModel.totalCafeCash;
        Assert.True(M.CollectRewardForToGoOrder(order));
        // The cash and the shortened list are checked in one copy of the file, so the payment and
        // the removal must both have been saved by then.
        var paid = SavedFile();
        Assert.Equal(cash + order.rewardAmount, paid.playerTotalCafeCash);
        Assert.DoesNotContain(paid.toGoOrderOwnershipList, o => o.customerOrderId == order.customerOrderId);
        Assert.Equal(4, paid.toGoOrderOwnershipList.Count);
    }

    [Fact]
    public void Orders_the_ad_adds_are_in_the_save_file_at_once()
    {
        StartMainScene();
        M.CalculateToGoOrderRefresh(out _);

        // This controller is made outside the scene; its reward adds three orders to the five from
        // the refresh.
        new ToGoOrderMenuController().GenerateMoreToGoOrders();

        Assert.Equal(M.activeToGoOrders.Select(o => o.customerOrderId), SavedFile().toGoOrderOwnershipList.Select(o => o.customerOrderId));
        Assert.Equal(8, M.activeToGoOrders.Count);
    }

    [Fact]
    public void A_restart_brings_back_the_orders()
    {
        StartMainScene();
        M.CalculateToGoOrderRefresh(out _);
        ToGoTestCafe.SendDrink(M.activeToGoOrders[0]);
        var ids = M.activeToGoOrders.Select(o => o.customerOrderId).ToList();
        var saved = SavedFile();
        // The new scene's first drink is not set, which the save search would refuse; the to-go part is what counts.
        var record = SaveRecords.Valid();
        record.bobaDashOwnership = saved.bobaDashOwnership;
        record.toGoOrderOwnershipList = saved.toGoOrderOwnershipList;
        // The file must be in place before the scene starts again, since that start restores the
        // orders. The ten minutes that follow exceed the 45-second delivery, but no opening lies
        // between 15:00 and 15:10, so no refresh is due.
        File.WriteAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME), record.ToJson());

        _clock.Advance(TimeSpan.FromMinutes(10));
        StartMainScene();

        Assert.Equal(ids, M.activeToGoOrders.Select(o => o.customerOrderId));
        Assert.Equal(ToGoOrderStatus.Collectable, M.activeToGoOrders[0].GetStatus(_clock.Now()));
        Assert.False(M.CalculateToGoOrderRefresh(out _));
    }
}

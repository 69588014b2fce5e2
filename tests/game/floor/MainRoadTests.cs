/*
 * Plays the cafe from a save file on disk through the whole loop: customers enter, sit and order,
 * a counter makes the drink, cash lands on a pile, and a tap credits and saves it. The harness has
 * to exist before the save is written, and the save before TestCafe.Start, which restores from it.
 * RestoredGame and WriteSave also serve the star restore test. CoinRestartTests runs two harnesses
 * one after the other on a single folder to check what survives a restart.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.CafeFloor;

/// <summary>The cafe plays by itself from a restored game while the player taps customers and coin piles.</summary>
public sealed class MainRoadTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>A played game: one menu drink of owned parts, two placed waiting areas and one placed counter.</summary>
    internal static SaveData RestoredGame(int cash = 100)
    {
        var data = new SaveData { hasPlayedBefore = true, currentTutorialStep = 60, playerTotalCafeCash = cash, playerTotalCafeStars = 20 };
        // This is the one drink on the menu and its tea is owned, so a customer's order can be
        // checked against black_tea without controlling the random draw.
        data.drinkMenuSlotDataList.Add(new SaveData.DrinkMenuSlotData { drinkId = "first", mainTeaKey = "black_tea", isSet = true, doesOwnDrinkSlot = true, slotNumber = 0 });
        data.ingredientOwnershipList.Add(new SaveData.IngredientOwnership { ingredientKey = "black_tea", doesOwnItem = true });
        // The placed item must also appear in the owned keys, so both come from the same argument.
        void Place(DecorItemPlacement placement, DecorItemType type, string key) => data.decorationOwnershipList.Add(new SaveData.DecorationOwnership
        {
            isItemSet = true,
            decorItemPlacement = placement,
            decorItemType = type,
            currentItemKey = key,
            isRequired = true,
            ownedKeysForItem = [key],
        });
        // Tests depend on this layout: two waiting areas let two customers sit at once, and the
        // single counter takes the first tapped order.
        Place(DecorItemPlacement.wait1, DecorItemType.waitingArea, "basic_waitingarea");
        Place(DecorItemPlacement.wait2, DecorItemType.waitingArea, "brick_waitingarea");
        Place(DecorItemPlacement.kitchen1, DecorItemType.productionCounter, "kawaii_drink_kitchencounter");
        return data;
    }

    internal static void WriteSave(SaveData data) => File.WriteAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME), data.ToJson());

    /// <summary>
    /// Parses the file again instead of looking at the models, so a check on the result proves that
    /// the change reached the disk.
    /// </summary>
    private static SaveData ReadSave()
    {
        var data = new SaveData();
        data.FromJsonOverwrite(File.ReadAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME)));
        return data;
    }

    [Fact]
    public void A_restored_cafe_serves_its_customers_and_a_pile_tap_credits_and_saves()
    {
        WriteSave(RestoredGame(cash: 100));
        var cafe = TestCafe.Start(_game);
        var hub = cafe.Hub;
        Assert.Equal(100, PlayerModel.totalCafeCash);
        // Two usable areas: four customers are pending at start, spawned one by one at the door.
        Assert.Single(hub.customers);
        // Measured before the test steps any time, while the customer has had no chance to walk
        // off.
        var door = hub.door!.Position;
        Assert.True(Vector3.Distance(door, hub.customers[0].Transform.Position) < 0.2f, "the first customer starts at the door");
        _game.StepSeconds(6);
        Assert.Equal(4, hub.customers.Count);

        var first = TestCafe.AI(hub.customers[0]);
        var second = TestCafe.AI(hub.customers[1]);
        _game.StepUntil(() => first.currentState == CustomerState.ordering, 40, "the first customer sits and orders");
        _game.StepUntil(() => second.currentState == CustomerState.ordering, 20, "the second customer takes the other area");
        Assert.Equal("waitingArea1", first.currentWaitingArea);
        Assert.Equal("waitingArea2", second.currentWaitingArea);
        Assert.Equal("black_tea", first.drinkOrder.mainTeaKey);
        // The two seated customers have left the line, so the remaining two must have moved up to
        // positions 0 and 1.
        Assert.Equal([0, 1], hub.customersWaitingInLine.Select(c => TestCafe.AI(c).targetQueuePosition));

        first.Tap();
        var counter = cafe.Counter(1);
        // The tap hands the order over, and the counter is given two frames to start on it before
        // its time is read.
        _game.StepFrames(2);
        Assert.Equal(DrinkState.drinkStarted, counter.currentDrinkState);
        float makeTime = counter.finishTimeMax;
        // 4 is a plain tea and 10 a drink with topper, topping and add-in, the limits of
        // GetTimeToCreate.
        Assert.InRange(makeTime, 4f, 10f);

        var pile = hub.coinDropWait1!;
        // Piles hold whole numbers, so the drink's value is truncated before comparing.
        int value = (int)DrinkModel.GetValueOfDrink(first.drinkOrder);
        _game.StepSeconds(makeTime - 0.2);
        Assert.Equal(0, pile.totalCurrencyValue);
        _game.StepSeconds(0.4);
        Assert.Equal(value, pile.totalCurrencyValue);
        Assert.Equal(CustomerState.goodReceived, first.currentState);
        // The uncollected pile is already in the save, so closing the game before the pickup would
        // not lose it.
        Assert.Contains(ReadSave().coinsInCafeOwnershipList, c => c.placement == DecorItemPlacement.wait1 && c.value == value);

        _game.StepSeconds(1);
        pile.Collect();
        Assert.Equal(100 + value, PlayerModel.totalCafeCash);
        // One save must show both the higher cash and the emptied pile. If the pile's entry kept
        // its value, a restart would pay it again.
        var saved = ReadSave();
        Assert.Equal(100 + value, saved.playerTotalCafeCash);
        Assert.DoesNotContain(saved.coinsInCafeOwnershipList, c => c.placement == DecorItemPlacement.wait1 && c.value != 0);

        _game.StepUntil(() => first.GameObject.IsDestroyed, 120, "the served customer browses and leaves through the exit");
        Assert.DoesNotContain(first.GameObject, hub.customers);
        Assert.Empty(_game.Errors);
    }
}

/// <summary>Restarts against the same data folder.</summary>
public sealed class CoinRestartTests
{
    [Fact]
    public void Coins_left_at_a_slot_come_back_and_a_pickup_before_a_restart_credits_once()
    {
        // The unique name keeps runs apart, and passing the same folder to both harnesses is what
        // makes the second one a restart.
        var folder = Path.Combine(Path.GetTempPath(), "pellora-floor-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new GameHarness(dataDir: folder))
            {
                var data = new SaveData { hasPlayedBefore = true, currentTutorialStep = 60, playerTotalCafeCash = 50 };
                data.decorationOwnershipList.Add(new SaveData.DecorationOwnership { isItemSet = true, decorItemPlacement = DecorItemPlacement.wait1, decorItemType = DecorItemType.waitingArea, currentItemKey = "basic_waitingarea", isRequired = true, ownedKeysForItem = ["basic_waitingarea"] });
                data.coinsInCafeOwnershipList.Add(new SaveData.CoinsInCafeOwnership { placement = DecorItemPlacement.wait1, value = 11 });
                File.WriteAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME), data.ToJson());
                var cafe = TestCafe.Start(game);
                var pile = cafe.Hub.coinDropWait1!;
                Assert.Equal(11, pile.totalCurrencyValue);
                // The saved value of 11 comes back whole, though drawn as 3 coins; collecting it
                // gives 50 + 11 = 61.
                Assert.Equal(3, pile.coinsInCafe.Count);
                pile.Collect();
                Assert.Equal(61, PlayerModel.totalCafeCash);
            }
            using (var game = new GameHarness(dataDir: folder))
            {
                var cafe = TestCafe.Start(game);
                // Still 61 and not 72: the pickup removed the saved coins along with crediting
                // them.
                Assert.Equal(61, PlayerModel.totalCafeCash);
                Assert.Equal(0, cafe.Hub.coinDropWait1!.totalCurrencyValue);
                Assert.Empty(cafe.Hub.coinDropWait1.coinsInCafe);
            }
        }
        finally
        {
            // A folder that cannot be deleted must not replace the test's own result with a
            // cleanup error.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}

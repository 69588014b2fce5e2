/*
 * Restores a large, damaged save, plays the cafe for five simulated minutes, and accounts for all
 * cash and stars. LateSave builds the record, and InMemory and InFile read the same eight balances
 * from the live models and from the main save file. The test adds up what it collects, compares
 * the totals with memory and with the file, and then starts a second harness on the same folder to
 * see that they survive a restart. Both readers return tuples in the same order, which is what
 * lets them be compared directly.
 */
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Garden;
using Pellora.Game.MagicDen;
using Pellora.Game.Tests.CafeFloor;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.GameCore;

/// <summary>
/// A long-played save, with the kinds of damage found in the field, restored and played for minutes: every balance
/// is what the restore and the play made it, in memory, in the save file and after a restart.
/// </summary>
public sealed class LateGamePlayTests
{
    /// <summary>
    /// Starting balances: the final cash and stars must equal these plus what the test collected.
    /// </summary>
    private const int Cash = 1_284_530, Stars = 9_420, Served = 48_210;

    internal static SaveData LateSave()
    {
        var data = MainRoadTests.RestoredGame(cash: Cash);
        data.playerTotalCafeStars = Stars;
        data.numCustomersServed = Served;
        data.hasUnlockedFood = data.hasUnlockedGarden = data.hasUnlockedMagicDen = true;
        // Far longer than a name may be; the restore must cut it to CafeDrink.MaxDrinkNameLength.
        data.drinkMenuSlotDataList[0].drinkName = new string('x', 200_000);
        // This pile gives the 40 expected under Piles right after the restore.
        data.coinsInCafeOwnershipList.Add(new SaveData.CoinsInCafeOwnership { placement = DecorItemPlacement.wait2, value = 40 });
        // Repeated keys, as a damaged save holds them: the first record of each kind stands.
        data.honeyOwnershipList.AddRange([
            new() { honeyType = HoneyType.Regular, amount = 24 },
            new() { honeyType = HoneyType.Regular, amount = 24 },
            new() { honeyType = HoneyType.Lavender, amount = int.MaxValue },
        ]);
        // Two Heart records of 3 must restore as 3; adding them up would give 6.
        data.trinketOwnershipList.AddRange([
            new() { trinketType = TrinketType.Heart, amount = 3 },
            new() { trinketType = TrinketType.Heart, amount = 3 },
            new() { trinketType = TrinketType.Boba, amount = 2 },
        ]);
        data.trinketInWorldOwnershipList.Add(new SaveData.TrinketInWorldOwnership { trinketType = TrinketType.Cloud, amountInWorld = 1 });
        return data;
    }

    /// <summary>
    /// Reads the live models. A honey type that is not in storage counts as 0, and Piles is the sum
    /// of the coins lying in the cafe.
    /// </summary>
    private static (int Cash, int Stars, int Served, int Regular, int Lavender, int Hearts, int Boba, int Piles) InMemory()
        => (PlayerModel.totalCafeCash, PlayerModel.totalCafeStars, PlayerModel.numCustomersServed,
            GardenModel.honeyStorage.GetHoneyForType(HoneyType.Regular)?.amount ?? 0,
            GardenModel.honeyStorage.GetHoneyForType(HoneyType.Lavender)?.amount ?? 0,
            Stored(TrinketType.Heart), Stored(TrinketType.Boba), DecorationModel.coinsInCafe.Values.Sum());

    /// <summary>
    /// Adds up all records of a type, so a duplicate still in the file would show as a wrong total,
    /// 48 honey where memory has 24. LINQ's integer Sum is checked, so a second positive Lavender
    /// record on top of int.MaxValue would throw.
    /// </summary>
    private static (int Cash, int Stars, int Served, int Regular, int Lavender, int Hearts, int Boba, int Piles) InFile()
    {
        var saved = SaveRecords.ReadMainFile();
        int Honey(HoneyType type) => saved.honeyOwnershipList.Where(h => h.honeyType == type).Sum(h => h.amount);
        int Trinkets(TrinketType type) => saved.trinketOwnershipList.Where(t => t.trinketType == type).Sum(t => t.amount);
        return (saved.playerTotalCafeCash, saved.playerTotalCafeStars, saved.numCustomersServed, Honey(HoneyType.Regular),
            Honey(HoneyType.Lavender), Trinkets(TrinketType.Heart), Trinkets(TrinketType.Boba), saved.coinsInCafeOwnershipList.Sum(c => c.value));
    }

    private static int Stored(TrinketType type) => ExperimentModel.trinketStorage.GetTrinkets().Where(t => t.trinketType == type).Sum(t => t.amount);

    [Fact]
    public void A_restored_late_game_played_for_five_minutes_keeps_every_balance_through_a_restart()
    {
        // The folder is named by the test and handed to both harnesses, so the second one finds
        // what the first one saved.
        var folder = Path.Combine(Path.GetTempPath(), "pellora-late-" + Guid.NewGuid().ToString("N"));
        try
        {
            (int, int, int, int, int, int, int, int) played;
            using (var game = new GameHarness(dataDir: folder))
            {
                // The save must be on disk before the cafe starts, because starting is what
                // restores it.
                MainRoadTests.WriteSave(LateSave());
                var cafe = TestCafe.Start(game);
                var hub = cafe.Hub;

                // Confirms the repairs before play begins: 24 honey and 3 hearts, not the doubled
                // amounts, with Lavender still at the largest int.
                Assert.Equal((Cash, Stars, Served, 24, int.MaxValue, 3, 2, 40), InMemory());
                Assert.Equal(CafeDrink.MaxDrinkNameLength, DrinkModel.cafeDrinkMap[0].drinkName.Length);

                long collectedCash = 0, collectedStars = 0;
                var started = DateTime.UtcNow;
                // 600 ticks of half a second make 300 seconds, the five minutes of play.
                for (int tick = 0; tick < 600; tick++)
                {
                    game.StepSeconds(0.5);
                    // Loops over a copy, so the hub's own list may change while customers are
                    // tapped.
                    foreach (var customer in hub.customers.ToList())
                        if (customer.GetComponent<CustomerAI>() is { currentState: CustomerState.ordering or CustomerState.goodReceivedHasQuestion } ai) ai.Tap();
                    foreach (var pile in game.ActiveScene!.FindComponents<CoinDropSpotController>())
                    {
                        if (!pile.canTap || pile.totalCurrencyValue <= 0) continue;
                        // Read before Collect, which empties the pile.
                        int value = pile.totalCurrencyValue;
                        // Piles on the food drop spots pay stars; the others pay cash.
                        bool stars = hub.foodDropSpots.Contains(pile);
                        pile.Collect();
                        // A pile that still holds its value was not collected, so it must not
                        // enter the totals.
                        if (pile.totalCurrencyValue != 0) continue;
                        if (stars) collectedStars += value; else collectedCash += value;
                    }
                }
                // Measured in real time, as a guard against play that becomes very slow.
                Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(60), "five minutes of play took " + (DateTime.UtcNow - started));

                // The restored pile alone is worth 40, so more than that proves new sales were
                // made and paid.
                Assert.True(collectedCash > 40, $"only {collectedCash} collected: the cafe did not serve");
                var now = InMemory();
                Assert.Equal(Cash + collectedCash, now.Cash);
                Assert.Equal(Stars + collectedStars, now.Stars);
                // How many customers are served varies, so only a range is checked, with at least
                // one new customer.
                Assert.InRange(now.Served, Served + 1, Served + 1000);
                Assert.Equal((24, int.MaxValue, 3, 2), (now.Regular, now.Lavender, now.Hearts, now.Boba));
                // The test makes no save call of its own, so the game must have written its latest
                // state by now.
                Assert.Equal(now, InFile());
                Assert.Empty(game.Errors);
                played = now;
            }
            using (var game = new GameHarness(dataDir: folder))
            {
                TestCafe.Start(game);
                // The comparison includes coins still lying in the cafe, so uncollected piles must
                // come back as well.
                Assert.Equal(played, InMemory());
                Assert.Equal(CafeDrink.MaxDrinkNameLength, DrinkModel.cafeDrinkMap[0].drinkName.Length);
            }
        }
        finally
        {
            // A folder that cannot be deleted must not fail the test or hide the real failure that
            // led here.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}

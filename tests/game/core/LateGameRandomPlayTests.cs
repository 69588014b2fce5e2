using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Garden;
using Pellora.Game.MagicDen;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.CafeFloor;
using Pellora.Game.Tests.CafeFloor.Support;
using Microsoft.Extensions.Time.Testing;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.GameCore;

/// <summary>
/// A rich late game (every area open, furniture, staff, food, beehives, trinkets, a full menu) restored into the
/// built main scene and played by a seeded stream of random input: taps anywhere, taps on what is on the screen,
/// pans, part drags, double taps, taps while things move, typing and hours away. After every step nothing is
/// logged as an error and no balance or stack is negative; every so often every open screen closes within a few
/// taps and the bottom bar opens its screens again. The player then quits wherever the play stands, and the save
/// on disk restores the same balances into a cafe that again closes down to its bar.
/// </summary>
public sealed class LateGameRandomPlayTests
{
    private const float FrameDelta = RandomPlayer.FrameDelta;
    private const int ActionsPerRun = 1200;
    private const int ActionsBetweenCloseChecks = 60;
    /// <summary>Half an hour before the daily refreshes of to-go orders and Raredi's feeds.</summary>
    private static readonly DateTimeOffset PlayStarts = new(2027, 1, 2, 12, 30, 0, TimeSpan.Zero);

    private static readonly Lazy<string> RichSaveJson = new(BuildRichSave);

    /// <summary>
    /// The long-played save of the restart test, grown into a game with everything in use: all parts owned,
    /// six menu drinks, every slot furnished, all four staff, food in stock, honey of every kind (one stack at the
    /// int limit), a beehive ready to harvest and trinkets of every kind. Built once through the models so that
    /// every key is one the catalogues hold.
    /// </summary>
    private static string BuildRichSave()
    {
        using var game = new GameHarness(clock: new FakeTimeProvider(PlayStarts), frameDelta: FrameDelta);
        var data = LateGamePlayTests.LateSave();
        data.honeyOwnershipList.AddRange([
            new() { honeyType = HoneyType.Strawberry, amount = 9 },
            new() { honeyType = HoneyType.Blueberry, amount = 5 },
        ]);
        foreach (var trinket in Enum.GetValues<TrinketType>())
            if (trinket is not TrinketType.None and not TrinketType.Heart and not TrinketType.Boba)
                data.trinketOwnershipList.Add(new() { trinketType = trinket, amount = 2 });
        var longAgo = SaveTime.Encode(PlayStarts.UtcDateTime - TimeSpan.FromDays(3));
        data.regularBeehiveOwnership = new() { hiveType = HoneyType.Regular, isBeehiveMakingHoney = true, timestampBeehiveStarted = longAgo };
        data.lavenderBeehiveOwnership = new() { hiveType = HoneyType.Lavender, isBeehiveMakingHoney = true, timestampBeehiveStarted = longAgo };
        data.strawberryBeehiveOwnership = new() { hiveType = HoneyType.Strawberry };
        data.blueberryBeehiveOwnership = new() { hiveType = HoneyType.Blueberry, isBeehiveMakingHoney = true, timestampBeehiveStarted = SaveTime.Encode(PlayStarts.UtcDateTime) };
        data.starsInCafeOwnership = 12;
        MainRoadTests.WriteSave(data);
        var cafe = RandomPlayer.StartCafe(game);

        foreach (var ingredient in DrinkModel.allIngredients) ingredient.doesOwnItem = true;
        foreach (var seal in DrinkModel.allDrinkSeals) seal.doesOwnItem = true;
        var teas = DrinkModel.GetAllTeas();
        var toppings = DrinkModel.GetAllToppings();
        var addIns = DrinkModel.GetAllAddIns();
        for (int slot = 0; slot < 6 && DrinkModel.cafeDrinkMap.TryGetValue(slot, out var drink); slot++)
        {
            drink.doesOwnDrinkSlot = drink.isSet = true;
            drink.mainTeaKey = teas[slot % teas.Count].ingredientKey;
            drink.toppingKey = slot % 2 == 0 ? toppings[slot % toppings.Count].ingredientKey : "";
            drink.addInKey = slot % 3 != 1 ? addIns[slot % addIns.Count].ingredientKey : "";
            drink.sealKey = DrinkModel.allDrinkSeals[slot % DrinkModel.allDrinkSeals.Count].drinkSealKey;
        }
        foreach (var (placement, slot) in DecorationModel.decorGridItemMap)
        {
            var item = DecorationModel.allDecorationItems.FirstOrDefault(i => i.decorItemType == slot.decorItemType
                && (i.decorItemPlacement == placement || i.decorItemPlacement == DecorItemPlacement.none));
            if (item == null) continue;
            slot.isItemSet = true;
            slot.currentItemKey = item.decorItemKey;
            slot.ownedKeysForItem.Add(item.decorItemKey);
        }
        foreach (var employee in CharacterModel.allEmployees)
        {
            employee.doesOwnEmployee = true;
            employee.currentEmployeeState = EmployeeState.ownedResting;
            employee.currentLevel = Math.Min(2, Math.Max(0, employee.employeeStatsPerLevels.Count - 1));
        }
        Assert.NotEmpty(FoodModel.allFoodItems);
        foreach (var food in FoodModel.allFoodItems)
        {
            food.doesOwnItem = true;
            food.amountOwned = 20;
            food.currentLevel = 0;
        }
        GameController.SaveJsonData(cafe.Hub, false, false);
        Assert.Empty(game.Errors);
        return File.ReadAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME));
    }

    private static int QuitAfterActions(int seed) => 1 + seed % 17;

    /// <summary>Every balance and stack the player can see, read from the models.</summary>
    private sealed record Balances(int Cash, int Stars, int Served, int StarsInCafe, string Honey, string Trinkets, string TrinketsInCafe, string Piles, string Food)
    {
        public static Balances Now() => new(
            PlayerModel.totalCafeCash, PlayerModel.totalCafeStars, PlayerModel.numCustomersServed, FoodModel.starsInCafe,
            string.Join(",", GardenModel.honeyStorage.GetHoneys().Select(h => $"{h.honeyType}={h.amount}")),
            string.Join(",", ExperimentModel.trinketStorage.GetTrinkets().Select(t => $"{t.trinketType}={t.amount}")),
            string.Join(",", ExperimentModel.trinketsInWorld.Select(t => $"{t.Key}={t.Value}")),
            string.Join(",", DecorationModel.coinsInCafe.Select(c => $"{c.Key}={c.Value}")),
            string.Join(",", FoodModel.allFoodItems.Select(f => $"{f.foodKey}={f.amountOwned}")));
    }

    [Theory]
    [InlineData(11, false)]
    [InlineData(2027, true)]
    [InlineData(40_961, false)]
    public void Random_play_of_a_late_game_keeps_every_balance_and_screen_sound(int seed, bool nearlyBroke)
    {
        string json = RichSaveJson.Value;
        if (nearlyBroke)
        {
            // Everything owned but hardly a leaf or a star left: every purchase tried must find the wallet short.
            var broke = new SaveData();
            broke.FromJsonOverwrite(json);
            (broke.playerTotalCafeCash, broke.playerTotalCafeStars) = (3, 1);
            json = broke.ToJson();
        }
        var folder = Path.Combine(Path.GetTempPath(), "pellora-roam-" + Guid.NewGuid().ToString("N"));
        try
        {
            Balances played;
            int inFlight;
            var clock = new FakeTimeProvider(PlayStarts);
            using (var game = new GameHarness(clock: clock, seed: seed, dataDir: folder, frameDelta: FrameDelta))
            {
                File.WriteAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME), json);
                var player = new RandomPlayer(game, clock, seed);
                Engine.Input = player.Input;
                player.Start();
                Assert.True(DrinkModel.cafeDrinkMap.Values.Count(d => d.isSet) >= 6, "the menu holds six drinks");
                Assert.True(PlayerModel.hasUnlockedGarden && PlayerModel.hasUnlockedMagicDen && PlayerModel.hasUnlockedFood);
                player.CheckInvariants("after the restore");
                player.AssertCanReturnToTheCafe("after the restore");

                for (int action = 1; action <= ActionsPerRun; action++)
                {
                    player.PlayOneAction();
                    player.CheckInvariants($"after action {action}");
                    if (action % ActionsBetweenCloseChecks == 0) player.AssertCanReturnToTheCafe($"after action {action}");
                }
                player.AssertScreensWereReached();
                // The player quits wherever the play left off, whatever screen is open.
                for (int action = 0; action < QuitAfterActions(seed); action++) player.PlayOneAction();
                game.StepFrames(2);
                player.CheckInvariants("at the quit");
                played = Balances.Now();
                inFlight = player.CustomersInTheCafe;
                Assert.Equal(played.Cash, SaveRecords.ReadMainFile().playerTotalCafeCash);
            }
            using (var game = new GameHarness(clock: clock, seed: seed, dataDir: folder, frameDelta: FrameDelta))
            {
                var player = new RandomPlayer(game, clock, seed);
                Engine.Input = player.Input;
                player.Start(settle: false);
                // An order taken counts its customer as served at once; the count is saved with the drink's coins,
                // so the orders still in the making at the quit are not counted after the restart.
                var restored = Balances.Now();
                Assert.InRange(restored.Served, played.Served - inFlight, played.Served);
                Assert.Equal(played, restored with { Served = played.Served });
                player.CheckInvariants("after the restart");
                player.AssertCanReturnToTheCafe("after the restart");
            }
        }
        finally
        {
            PlayerModel.Reset();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}

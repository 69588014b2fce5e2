/*
 * Buys areas through the hub in a scene built over a prepared save, then compares player state,
 * the save file, the signs and the analytics events. Start writes the record, builds the scene and
 * empties the event list; after that a test sets its balance and makes the purchase. The Area
 * helpers map one enum value to the matching price, currency, flag and sign, so one theory can
 * cover all three areas. Food and the den are paid in cash, the garden in stars, and the garden
 * also needs food to be open.
 */
using Pellora.Game.Core;
using Pellora.Game.Floor;
using Pellora.Game.Garden;
using Pellora.Game.MagicDen;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.GameCore;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Areas;

/// <summary>The three area signs of the cafe and the purchases they ask the hub for.</summary>
public sealed class AreaUnlockTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly List<string> _events = new();
    private MainSceneObjects _scene = null!;

    public AreaUnlockTests()
    {
        // Both analytics outlets write to the same list, so a test can check the names and their
        // order across the two. They are static delegates and are replaced before any scene is
        // built.
        GameAnalytics.AppPlatformEvent = (name, _, _) => _events.Add(name);
        GameAnalytics.ServiceEvent = (name, _) => _events.Add(name);
    }

    public void Dispose() => _game.Dispose();

    private GameController Hub => _scene.Hub;

    private void StartWith(SaveData record)
    {
        // The record must be on disk before the scene is built, or the hub would start as a new
        // game.
        File.WriteAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME), record.ToJson());
        _game.Load(_ => _scene = MainSceneBuilder.BuildObjects());
        _game.StepFrames(2);
        // Drops whatever was sent during start-up, so the list holds just what the tested action
        // sends.
        _events.Clear();
    }

    private void Start(bool food = false, bool den = false, bool garden = false)
    {
        var record = SaveRecords.Valid();
        (record.hasUnlockedFood, record.hasUnlockedMagicDen, record.hasUnlockedGarden) = (food, den, garden);
        StartWith(record);
    }

    public enum Area { Food, MagicDen, Garden }

    /// <summary>
    /// The last arm stands for the garden here and in the other helpers. A new Area value would be
    /// treated as the garden until each of them gets its own case.
    /// </summary>
    private static int PriceOf(Area area) => area switch
    {
        Area.Food => FoodModel.costToUnlockFood,
        Area.MagicDen => ExperimentModel.costToUnlockMagicDen,
        _ => GardenModel.starCostToUnlockGarden,
    };

    /// <summary>
    /// Must agree with SetBalance on the currency, or a test would fund one total and check the
    /// other.
    /// </summary>
    private static int Balance(Area area) => area == Area.Garden ? PlayerModel.totalCafeStars : PlayerModel.totalCafeCash;

    private static void SetBalance(Area area, int value)
    {
        if (area == Area.Garden) PlayerModel.SetCafeStars(value);
        else PlayerModel.SetCafeCash(value);
    }

    private static bool IsUnlocked(Area area) => area switch
    {
        Area.Food => PlayerModel.hasUnlockedFood,
        Area.MagicDen => PlayerModel.hasUnlockedMagicDen,
        _ => PlayerModel.hasUnlockedGarden,
    };

    /// <summary>
    /// Reads the flag from a saved record, which shows that a purchase reached the disk and not
    /// just PlayerModel.
    /// </summary>
    private static bool IsSaved(Area area, SaveData saved) => area switch
    {
        Area.Food => saved.hasUnlockedFood,
        Area.MagicDen => saved.hasUnlockedMagicDen,
        _ => saved.hasUnlockedGarden,
    };

    private void Purchase(Area area)
    {
        switch (area)
        {
            case Area.Food: Hub.PurchaseUnlockFood(); break;
            case Area.MagicDen: Hub.PurchaseUnlockMagicDen(); break;
            default: Hub.PurchaseUnlockGarden(); break;
        }
    }

    /// <summary>
    /// Wraps the current scene's objects on each access, so it does not go stale when a new scene
    /// is built.
    /// </summary>
    private AreaUnlockSigns Signs => new(_scene.AreaUnlocks!);

    private readonly record struct AreaUnlockSigns(AreaUnlockObjects Objects)
    {
        public Pellora.Platform.Scenes.GameObject Of(Area area) => area switch
        {
            Area.Food => Objects.FoodSign,
            Area.MagicDen => Objects.MagicDenSign,
            _ => Objects.GardenSign,
        };
    }

    /// <summary>
    /// The number is the balance minus the price: 250 over, exact, or one short. Events come in
    /// sending order, and a successful purchase sends the same name through both outlets. A garden
    /// that is one star short sends nothing, unlike the other two areas.
    /// </summary>
    public static TheoryData<Area, int, string[]> Balances => new()
    {
        { Area.Food, 250, ["unlocked_food", "unlocked_food"] },
        { Area.Food, 0, ["unlocked_food", "unlocked_food"] },
        { Area.Food, -1, ["attempted_unlock_food_not_enough_cash", "AttemptedToUnlockFoodNotEnoughCurrency"] },
        { Area.MagicDen, 250, ["unlocked_magicden", "unlocked_magicden"] },
        { Area.MagicDen, 0, ["unlocked_magicden", "unlocked_magicden"] },
        { Area.MagicDen, -1, ["attempted_unlock_magicden_not_enough_cash", "AttemptedToUnlockMagicDenNotEnoughCurrency"] },
        { Area.Garden, 250, ["unlocked_garden", "unlocked_garden"] },
        { Area.Garden, 0, ["unlocked_garden", "unlocked_garden"] },
        { Area.Garden, -1, [] },
    };

    [Theory]
    [MemberData(nameof(Balances))]
    public void An_unlock_buys_with_the_price_or_more_and_refuses_one_short(Area area, int overPrice, string[] events)
    {
        // The garden is sold only once the food corner is open.
        Start(food: area == Area.Garden);
        int price = PriceOf(area);
        // With a price of zero, the one-short case would ask for a balance of -1 and test nothing
        // useful.
        Assert.True(price > 0);
        SetBalance(area, price + overPrice);
        int cashBefore = PlayerModel.totalCafeCash, starsBefore = PlayerModel.totalCafeStars;

        Purchase(area);

        bool bought = overPrice >= 0;
        Assert.Equal(bought, IsUnlocked(area));
        // A purchase leaves what was over the price, so 250 over leaves 250 and an exact balance
        // leaves 0. A refusal leaves the whole price - 1.
        Assert.Equal(bought ? overPrice : price - 1, Balance(area));
        // Only the area's own currency moves.
        if (area == Area.Garden) Assert.Equal(cashBefore, PlayerModel.totalCafeCash);
        else Assert.Equal(starsBefore, PlayerModel.totalCafeStars);
        Assert.Equal(!bought, Signs.Of(area).ActiveSelf);
        // The main file exists even after a refusal, because the start wrote it, so the flag can
        // be read in both cases.
        Assert.Equal(bought, IsSaved(area, SaveRecords.ReadMainFile()));
        Assert.Equal(events, _events);
    }

    [Fact]
    public void Unlocking_food_drops_three_stars_worth_twenty_on_the_second_food_pile_and_saves_them()
    {
        Start();
        PlayerModel.SetCafeCash(FoodModel.costToUnlockFood);

        Hub.PurchaseUnlockFood();
        _game.StepSeconds(1);

        var pile = Hub.starDropFood2!;
        // Three stars together carry 20, which does not divide by three, so they cannot all be
        // worth the same whole number.
        Assert.Equal((3, 20), (pile.coinsInCafe.Count, pile.totalCurrencyValue));
        // The stars must not be spread over the other food piles.
        Assert.All(Hub.foodDropSpots.Where(p => p != pile), p => Assert.Empty(p.coinsInCafe));
        Assert.Equal(20, FoodModel.starsInCafe);
        Assert.Equal((true, 20), (SaveRecords.ReadMainFile().hasUnlockedFood, SaveRecords.ReadMainFile().starsInCafeOwnership));

        int starsBefore = PlayerModel.totalCafeStars;
        // Collecting moves the value from the floor to the player: the total rises by 20 and the
        // count of stars in the cafe returns to 0.
        pile.Collect();
        Assert.Equal(starsBefore + 20, PlayerModel.totalCafeStars);
        Assert.Equal(0, FoodModel.starsInCafe);
    }

    [Fact]
    public void Unlocking_the_den_and_the_garden_sets_them_up()
    {
        // Food is open from the start, since the garden would be refused otherwise. Each balance
        // covers its one purchase exactly.
        Start(food: true);
        PlayerModel.SetCafeCash(ExperimentModel.costToUnlockMagicDen);
        PlayerModel.SetCafeStars(GardenModel.starCostToUnlockGarden);

        Hub.PurchaseUnlockMagicDen();
        Hub.PurchaseUnlockGarden();

        // The den drops its starter trinkets; the garden starts its first hive.
        Assert.Contains(ExperimentModel.trinketsInWorld, t => t.Value > 0);
        Assert.True(GardenModel.regularBeehive.isBeehiveMakingHoney);
        Assert.True(_scene.Garden!.Controller.honeyStorageInCafe!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100_000)]
    public void The_garden_is_refused_while_food_is_locked_whatever_the_stars_and_without_analytics(int extraStars)
    {
        Start();
        PlayerModel.SetCafeStars(GardenModel.starCostToUnlockGarden + extraStars);

        Hub.PurchaseUnlockGarden();

        Assert.False(PlayerModel.hasUnlockedGarden);
        // The stars stay untouched with the exact price and with 100,000 more, so the locked food
        // corner alone decides the refusal.
        Assert.Equal(GardenModel.starCostToUnlockGarden + extraStars, PlayerModel.totalCafeStars);
        Assert.True(Signs.Of(Area.Garden).ActiveSelf);
        Assert.False(GardenModel.regularBeehive.isBeehiveMakingHoney);
        Assert.Empty(_events);
    }

    [Theory]
    [InlineData(Area.Food)]
    [InlineData(Area.MagicDen)]
    [InlineData(Area.Garden)]
    public void An_area_already_open_is_not_sold_again(Area area)
    {
        Start(food: true, den: true, garden: true);
        SetBalance(area, 1_000_000);

        Purchase(area);

        // An unchanged balance shows that nothing was charged. The empty pile shows that the stars
        // of the food unlock are not dropped a second time.
        Assert.Equal(1_000_000, Balance(area));
        Assert.Empty(_events);
        Assert.Empty(Hub.starDropFood2!.coinsInCafe);
    }

    [Fact]
    public void A_tap_on_a_sign_asks_for_its_purchase()
    {
        Start(food: true);
        PlayerModel.SetCafeCash(ExperimentModel.costToUnlockMagicDen);
        // Goes through the sign's own click component instead of calling the hub, so the wiring
        // between them is tested.
        var clickable = Signs.Of(Area.MagicDen).GetComponent<Pellora.Game.Widgets.ClickableCafeObject>()!;

        // A tap is a press followed by a release. The result is checked after both, so the test
        // does not fix which of the two starts the purchase.
        clickable.OnPointerDown(null!);
        clickable.OnPointerUp(null!);

        Assert.True(PlayerModel.hasUnlockedMagicDen);
        Assert.False(Signs.Of(Area.MagicDen).ActiveSelf);
    }
}

/*
 * Drives GiveEmployeeRaiseOrHire, which hires an employee not yet owned and otherwise raises it
 * one level, and checks what that does to cash, level, figure, analytics, save file and open
 * panel. Most tests run in StaffScene, whose fixed levels give the prices used here; the last two
 * use TestCafe to follow a hired employee as it serves customers. Cash and employees live in
 * static models, so a test starts the scene first, then sets the cash, then asks for the hire or
 * raise.
 */
using Pellora.Game.Core;
using Pellora.Game.Floor;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Game.Tests.GameCore;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Staff;

/// <summary>The hub's hire and raise, as the employee info panel asks for them, in the running cafe.</summary>
public sealed class StaffPurchaseTests : IDisposable
{
    private readonly GameHarness _game = new(frameDelta: 0.02f);

    public void Dispose()
    {
        TestCafe.ResetWallet();
        _game.Dispose();
    }

    /// <summary>
    /// Reads the employee from the static model, so call it after the scene has started, when the
    /// model has been filled.
    /// </summary>
    private static Employee Of(EmployeeType type) => CharacterModel.EmployeeOfType(type)!;

    /// <summary>
    /// Each price is the first level's cost in StaffTestConfig.ThreeLevelsEach, and each name is
    /// the ending of the employee's analytics events; a change in either must be made here too.
    /// </summary>
    public static TheoryData<EmployeeType, string, int> Hires => new()
    {
        { EmployeeType.promotion, "Mizu", 150 },
        { EmployeeType.drinkBoost, "Lily", 300 },
        { EmployeeType.cashier, "Joji", 200 },
        { EmployeeType.foodServer, "Ash", 400 },
    };

    [Theory]
    [MemberData(nameof(Hires))]
    public void A_hire_with_exactly_the_price_owns_the_employee_starts_its_figure_and_sends_the_first_purchase_events(EmployeeType type, string name, int price)
    {
        var staff = StaffScene.Start(_game);
        var employee = Of(type);
        PlayerModel.totalCafeCash = price;

        int pending = staff.Hub.promotedCustomersToSpawn;
        staff.Hub.GiveEmployeeRaiseOrHire(employee);
        // The hire starts the work period within the call; the frame after it is needed for the
        // begin event to reach the hub.
        Assert.Equal(EmployeeState.ownedActivated, employee.currentEmployeeState);
        _game.StepFrames(1);

        // The first frame of work reaches the floor.
        var hub = staff.Hub;
        // Each type shows its work in a different place. An invited customer may still be pending
        // or already be walking in, so the promoter's arm adds the two.
        Assert.True(type switch
        {
            EmployeeType.promotion => hub.promotedCustomersToSpawn + hub.customers.Count > pending,
            EmployeeType.drinkBoost => hub.is2xDrinkBoostActive,
            EmployeeType.cashier => hub.isTakingOrdersBoostActive,
            _ => hub.isTakingFoodOrdersBoostActive,
        });

        Assert.Equal(0, PlayerModel.totalCafeCash);
        Assert.True(employee.doesOwnEmployee);
        Assert.Equal(0, employee.currentLevel);
        var figure = staff.Hub.BehaviourOf(type)!;
        Assert.Same(employee, figure.employee);
        Assert.True(figure.employeeGFX!.ActiveSelf);
        Assert.Equal(["employee_first_purchase_" + name], staff.AppEvents.Where(e => e.StartsWith("employee_")));
        // The service receives two events for one hire, in this order: one with the name in its
        // title and no properties, and one with a general title that carries the name as a
        // property.
        Assert.Equal(["employee_first_purchase_" + name, "EmployeeFirstPurchased"], staff.ServiceEvents.Select(e => e.Name).Where(n => n.StartsWith("Employee") || n.StartsWith("employee_")));
        Assert.Empty(staff.Service("employee_first_purchase_" + name));
        Assert.Equal(name, staff.Service("EmployeeFirstPurchased")["EmployeeName"]);
        // Read back from the main save file, so the hire must have been written by now and not
        // merely kept in memory.
        Assert.True(SaveRecords.ReadMainFile().employeeOwnershipList.Single(r => r.employeeType == type).doesOwnEmployee);
    }

    [Theory]
    [MemberData(nameof(Hires))]
    public void One_less_than_the_price_changes_nothing_and_sends_nothing(EmployeeType type, string name, int price)
    {
        var staff = StaffScene.Start(_game);
        var employee = Of(type);
        // One below the price tests the edge: together with the test above it fixes that a hire
        // needs cash equal to or above the cost.
        PlayerModel.totalCafeCash = price - 1;

        staff.Hub.GiveEmployeeRaiseOrHire(employee);
        _game.StepFrames(1);

        Assert.Equal(price - 1, PlayerModel.totalCafeCash);
        Assert.False(employee.doesOwnEmployee);
        Assert.False(staff.Hub.BehaviourOf(type)!.employeeGFX!.ActiveSelf);
        Assert.DoesNotContain(staff.AppEvents, e => e.Contains(name));
    }

    [Theory]
    [InlineData(400, true)]
    [InlineData(399, false)]
    public void A_raise_costs_the_next_levels_price_and_sends_the_upgrade_pair_with_the_new_level(int cash, bool raised)
    {
        // The record goes into the save before the scene loads, so the promoter comes up owned at
        // level 0 and the call is a raise, not a hire.
        var staff = StaffScene.Start(_game, save: data => data.employeeOwnershipList.Add(StaffScene.Record(EmployeeType.promotion)));
        var mizu = CharacterModel.promotionEmployee;
        PlayerModel.totalCafeCash = cash;

        staff.Hub.GiveEmployeeRaiseOrHire(mizu);

        Assert.Equal(raised ? 0 : cash, PlayerModel.totalCafeCash);
        Assert.Equal(raised ? 1 : 0, mizu.currentLevel);
        Assert.Equal(raised, staff.Sent("employee_upgraded_Mizu_1"));
        if (raised)
        {
            Assert.Equal(new Dictionary<string, object> { ["EmployeeName"] = "Mizu", ["CurrentLevel"] = 1 }, staff.Service("EmployeeUpgraded"));
            // The record was saved with SaveTime.None, so any other value shows that the raise
            // stamped its time.
            Assert.NotEqual(SaveTime.None, mizu.timestampLastUpgrade);
        }
        // Level 1 is not the last of three levels, so the maxed-out event must stay away whether
        // or not the raise went through.
        Assert.DoesNotContain(staff.AppEvents, e => e.StartsWith("employee_maxedout_"));
    }

    [Fact]
    public void The_raise_to_the_last_level_also_sends_the_maxed_out_pair()
    {
        var staff = StaffScene.Start(_game, save: data => data.employeeOwnershipList.Add(StaffScene.Record(EmployeeType.drinkBoost, level: 1)));
        PlayerModel.totalCafeCash = 2000;

        staff.Hub.GiveEmployeeRaiseOrHire(CharacterModel.drinkBoostEmployee);

        // The step from level 1 to level 2 costs 1500, which leaves 500 of the 2000.
        Assert.Equal(500, PlayerModel.totalCafeCash);
        Assert.Equal(2, CharacterModel.drinkBoostEmployee.currentLevel);
        Assert.Equal(["employee_upgraded_Lily_2", "employee_maxedout_Lily_2"], staff.AppEvents.Where(e => e.StartsWith("employee_")));
        Assert.Equal(new Dictionary<string, object> { ["EmployeeName"] = "Lily", ["CurrentLevel"] = 2 }, staff.Service("EmployeeUpgradedMaxedOut"));
    }

    [Fact]
    public void A_raise_asked_for_at_the_last_level_charges_nothing_restarts_nothing_and_sends_the_maxed_out_pair_again()
    {
        // A fixed time in the save, so a refused raise that still stamped the employee would show
        // as a changed value.
        var stamp = SaveTime.Encode(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        var staff = StaffScene.Start(_game, save: data => data.employeeOwnershipList.Add(StaffScene.Record(EmployeeType.cashier, level: 2, stamp: stamp)));
        var joji = CharacterModel.cashierEmployee;
        // The cashier is loaded as resting and begins work at once, which gives the refused raises
        // a running period they could disturb.
        _game.StepFrames(1);
        Assert.True(staff.Staff.Cashier.IsWorking);
        PlayerModel.totalCafeCash = 5000;

        staff.Hub.GiveEmployeeRaiseOrHire(joji);
        staff.Hub.GiveEmployeeRaiseOrHire(joji);
        _game.StepFrames(1);

        Assert.Equal(5000, PlayerModel.totalCafeCash);
        Assert.Equal(2, joji.currentLevel);
        Assert.Equal(stamp, joji.timestampLastUpgrade);
        // Restarting a figure during work ends its period on the next frame, so a cashier still
        // working one frame later was not restarted.
        Assert.True(staff.Staff.Cashier.IsWorking);
        Assert.Equal(["employee_maxedout_Joji_2", "employee_maxedout_Joji_2"], staff.AppEvents.Where(e => e.StartsWith("employee_")));
        // Counted here because StaffScene.Service accepts exactly one event of a name and would
        // throw on two.
        Assert.Equal(2, staff.ServiceEvents.Count(e => e.Name == "EmployeeUpgradedMaxedOut"));
    }

    [Fact]
    public void A_hire_while_the_staff_panel_is_open_rebuilds_its_tiles()
    {
        var staff = StaffScene.Start(_game);
        staff.Hub.OpenEmployeesPanel();
        _game.StepFrames(1);
        // Copied to an array to keep hold of the old tiles after the grid has put new ones in its
        // list.
        var before = staff.Staff.Grid.Tiles.ToArray();
        PlayerModel.totalCafeCash = 200;

        staff.Hub.GiveEmployeeRaiseOrHire(CharacterModel.cashierEmployee);
        _game.StepFrames(1);

        var tiles = staff.Staff.Grid.Tiles;
        Assert.Equal(4, tiles.Count);
        Assert.All(before, tile => Assert.True(tile.GameObject.IsDestroyed));
        // The cashier's tile is the third. Once hired it offers a raise, priced at the next
        // level's 500 instead of the 200 just paid.
        Assert.Equal(EmployeeMenuButton.GiveRaiseText, tiles[2].upgradeEligibilityText!.Value);
        Assert.Equal("500", tiles[2].cost!.Value);
    }

    [Fact]
    public void A_hired_cashier_takes_the_seated_customers_orders_in_the_running_cafe()
    {
        var cafe = TestCafe.Open(_game, areas: 2);
        var joji = CharacterModel.cashierEmployee;
        var first = cafe.SpawnOrdering(_game);
        var second = cafe.SpawnOrdering(_game);
        Assert.Equal(CustomerState.ordering, first.currentState);
        // The price is read from the employee because this cafe is not started with StaffScene's
        // fixed levels.
        PlayerModel.totalCafeCash = joji.employeeStatsPerLevels[0].cost;

        cafe.Hub.GiveEmployeeRaiseOrHire(joji);
        _game.StepFrames(2);
        Assert.True(cafe.Hub.isTakingOrdersBoostActive);

        // Nobody taps the customers, so leaving the ordering state is the cashier's doing; both
        // orders must then stand in the hub's queue.
        _game.StepUntil(() => first.currentState != CustomerState.ordering && second.currentState != CustomerState.ordering, 10, "the cashier takes both orders");
        Assert.Equal(2, cafe.Hub.customerOrderQueue.Count);
        Assert.Equal(0, PlayerModel.totalCafeCash);

        // Once the work period is over the next guest waits for the player.
        _game.StepSeconds(joji.employeeStatsPerLevels[0].boostTimeSeconds);
        Assert.False(cafe.Hub.isTakingOrdersBoostActive);
        Assert.Equal(EmployeeState.ownedResting, joji.currentEmployeeState);
        var third = cafe.SpawnOrdering(_game);
        // The third guest keeps waiting only while the cashier rests, so this check needs a first
        // level whose rest lasts longer than the time stepped here.
        _game.StepSeconds(5);
        Assert.Equal(CustomerState.ordering, third.currentState);
    }

    [Fact]
    public void A_hired_food_server_serves_the_customer_ordering_food()
    {
        var cafe = TestCafe.Open(_game, counters: 0);
        PlayerModel.hasUnlockedFood = true;
        var item = Food.TestFood.Item("cookie", 0);
        // The menu is cut down to one item, so the order can be for nothing else. The list and the
        // map must hold the same item, the map under its foodKey.
        FoodModel.allFoodItems = [item];
        FoodModel.allFoodItemsMap = new(StringComparer.Ordinal) { [item.foodKey] = item };
        item.doesOwnItem = true;
        item.amountOwned = 3;
        var customer = cafe.SpawnOrdering(_game);
        customer.Tap();
        // Must be in place before the drink is delivered, so the draws that follow take the
        // scripted 0 and the customer goes on to order food.
        Pellora.Platform.Engine.Random = new Pellora.Platform.Randomness.ScriptedRandomSource().EnqueueInts(0);
        customer.DrinkDelivered(5, false);
        _game.StepUntil(() => customer.currentState == CustomerState.orderingFood, 30, "the customer orders food");

        var ash = CharacterModel.foodEmployee;
        PlayerModel.totalCafeCash = ash.employeeStatsPerLevels[0].cost;
        // Hired only once the food order is waiting, so the server has to find an order made
        // before its work began.
        cafe.Hub.GiveEmployeeRaiseOrHire(ash);

        _game.StepUntil(() => customer.currentState != CustomerState.orderingFood, 5, "the food server takes the food order");
        // One of the three cookies has gone, which shows that the order was served from stock and
        // not just dismissed.
        Assert.Equal(2, item.amountOwned);
        Assert.True(cafe.Hub.isTakingFoodOrdersBoostActive);
    }
}

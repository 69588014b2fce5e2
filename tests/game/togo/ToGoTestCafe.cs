using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Tests.Drinks;
using Pellora.Game.Tests.MagicDen;

namespace Pellora.Game.Tests.ToGo;

/// <summary>
/// The small test cafe with its first menu drink set (green tea, best menu value 10), so to-go requests draw
/// ingredients costing up to 100 and lids up to 130, none special.
/// </summary>
internal static class ToGoTestCafe
{
    public const int BestMenuValue = 10;

    public static readonly string[] RegularIngredientsUnder100 = ["green_tea", "rose_tea", "plum_tea", "pearl_addin", "jelly_addin", "foam_topping", "cream_topping"];
    public static readonly string[] RegularLidsUnder130 = ["basic_lid", "pink_lid"];

    public static void Open()
    {
        TestDrinks.Build(TestDrinks.Cafe());
        TestDrinks.SetSlot(0, "green_tea");
    }

    public static int BaseValue(ToGoOrder order) => order.toGoOrderType == ToGoOrderType.Lid
        ? DrinkModel.allDrinkSealsMap[order.requestedItemKey].baseValue
        : DrinkModel.allIngredientsMap[order.requestedItemKey].baseValue;

    /// <summary>What the crafting station does when the player sends a drink for the order.</summary>
    public static void SendDrink(ToGoOrder order, string mainTea = "green_tea", string lid = "basic_lid")
    {
        order.isOrderFulfilled = true;
        order.drinkMadeForCustomer = new CustomerDrinkOrder { id = Guid.NewGuid().ToString(), mainTeaKey = mainTea, drinkSealKey = lid };
        ToGoOrderModel.DeliverToGoOrder(order);
    }

    public static DateTime Now(this FakeTimeProvider clock) => clock.GetUtcNow().UtcDateTime;

    public static DateTime? Decode(string stamp) => SaveTime.Decode(stamp);

    public static FakeTimeProvider ClockAt(int day, int hour, int minute = 0, int second = 0) => DenClock.At(2026, 6, day, hour, minute, second);
}

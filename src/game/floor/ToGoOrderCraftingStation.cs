namespace Pellora.Game.Floor;

/// <summary>
/// What the to-go screens need of the crafting station. The station takes the camera when it opens and gives it
/// back when it closes; a drink it sends reaches the order through <see cref="ToGoOrder.DeliverMadeDrink"/>.
/// </summary>
public interface IToGoOrderCraftingStation
{
    /// <summary>Opens the station on an empty scratch slot for the order; it shows what the order needs.</summary>
    void OpenForToGoOrder(ToGoOrder order);

    /// <summary>Hands the built drink to the order (lid "basic_lid" when none) and closes.</summary>
    void DeliverOrder();

    /// <summary>Empties the cup, forgets the order and closes; the order stays open.</summary>
    void BackFromOrder();
}

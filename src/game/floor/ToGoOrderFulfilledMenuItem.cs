/*
 * Fills one row of the to-go list for a sent order and keeps it current while the drink travels.
 * ToGoOrderMenuControl calls SetToGoOrder once after creating the row, which sets the fixed parts
 * and the drink picture. From then on OnUpdate compares the order with the clock every frame,
 * moving the bar until the time runs out and then switching to the arrived view.
 * ToGoOrderUIController reads currentToGoOrder from the row when the reward is collected.
 */
using System.Globalization;
using Pellora.Game.Drinks;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;
using Pellora.Platform.UI;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// A sent order in the to-go list: the drink that went out, a bar while it is on its way, then the customer's
/// review and the collect button.
/// </summary>
public sealed class ToGoOrderFulfilledMenuItem : Component
{
    public const string DeliveringText = "Delivering...";

    public Text? nameLabel;
    public Image? customerIcon;
    public Image? mainTeaImage, topperTeaImage, toppingImage, addInImage, sealImage;
    public Text? customerReview;
    public ToGoOrder? currentToGoOrder;
    public GameObject? rewardContainer;
    public Text? rewardAmount;
    public Image? rewardCurrencySymbol;
    public Button? collectButton;
    public Text? collectAmount;
    public Slider? deliverySlider;

    /// <summary>
    /// Keeps OnUpdate from rebuilding the review text every frame once the arrived view is up;
    /// SetToGoOrder clears it so a newly set order can arrive again.
    /// </summary>
    private bool _arrivedShown;

    public void SetToGoOrder(ToGoOrder order)
    {
        currentToGoOrder = order;
        _arrivedShown = false;
        if (nameLabel != null) nameLabel.Value = order.customerName;
        if (customerIcon != null) customerIcon.Sprite = order.customerIcon;
        var reward = order.rewardAmount.ToString(CultureInfo.InvariantCulture);
        if (rewardAmount != null) rewardAmount.Value = reward;
        if (collectAmount != null) collectAmount.Value = reward;
        if (customerReview != null) customerReview.Value = "";
        rewardContainer?.SetActive(false);
        collectButton?.GameObject.SetActive(false);
        deliverySlider?.GameObject.SetActive(false);
        // An order whose delivery can no longer run (its send time lost) is shown as arrived, never stuck.
        if (order.GetStatus(WallClock.UtcNow) != ToGoOrderStatus.Delivering) ShowArrived(order);

        var drink = order.drinkMadeForCustomer;
        SetPart(mainTeaImage, DrinkModel.GetSpriteFromIngredientKey(drink.mainTeaKey), show: true);
        // Visibility follows the key, not the sprite: a topper key missing from the map still
        // shows its image, with a null sprite.
        SetPart(topperTeaImage, Set(drink.topperTeaKey) ? DrinkModel.topperTeaToSprite.GetValueOrDefault(drink.topperTeaKey) : null, Set(drink.topperTeaKey));
        SetPart(toppingImage, Set(drink.toppingKey) ? DrinkModel.GetSpriteFromIngredientKey(drink.toppingKey) : null, Set(drink.toppingKey));
        SetPart(addInImage, Set(drink.addInKey) ? DrinkModel.GetSpriteFromIngredientKey(drink.addInKey) : null, Set(drink.addInKey));
        SetPart(sealImage, DrinkModel.GetSpriteFromDrinkSealKey(Set(drink.drinkSealKey) ? drink.drinkSealKey : "basic_lid"), show: true);
    }

    protected override void OnUpdate()
    {
        // No order or no remaining time leaves the row as SetToGoOrder set it.
        if (currentToGoOrder?.GetDeliverySecondsRemaining(WallClock.UtcNow) is not { } remaining) return;
        // Exactly zero still counts as on the way, so the bar can reach its end; the view switches
        // on the first negative value.
        if (remaining >= 0)
        {
            if (customerReview != null) customerReview.Value = DeliveringText;
            rewardContainer?.SetActive(true);
            collectButton?.GameObject.SetActive(false);
            if (deliverySlider != null)
            {
                deliverySlider.GameObject.SetActive(true);
                float max = ToGoOrderModel.deliveryTimeMaxSeconds;
                // The bar fills as time runs down: with 45 seconds in total and 30 remaining, (45
                // - 30) / 45 gives about 0.33. A total of zero or less shows a full bar instead of
                // dividing by it.
                deliverySlider.Value = max > 0 ? (float)((max - remaining) / max) : 1f;
            }
        }
        else if (!_arrivedShown)
        {
            ShowArrived(currentToGoOrder);
        }
    }

    private void ShowArrived(ToGoOrder order)
    {
        // Set here rather than by the callers, so an order already arrived in SetToGoOrder is not
        // shown a second time by OnUpdate.
        _arrivedShown = true;
        if (customerReview != null) customerReview.Value = "\"" + order.fulfillmentReview + "\"";
        rewardContainer?.SetActive(false);
        collectButton?.GameObject.SetActive(true);
        deliverySlider?.GameObject.SetActive(false);
    }

    private static bool Set(string key) => !string.IsNullOrEmpty(key);

    private static void SetPart(Image? image, Sprite? sprite, bool show)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.GameObject.SetActive(show);
    }
}

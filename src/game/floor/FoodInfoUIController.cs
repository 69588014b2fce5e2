using System.Globalization;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The food info panel: one item's picture, text, stock and numbers, with the cook button and the upgrade button
/// (which unlocks an item not yet owned). The buttons only ask: the hub, subscribed while the panel is open, checks
/// the price and makes the change; the panel then shows the item as it is.
/// </summary>
public sealed class FoodInfoUIController : Component
{
    public delegate void ProduceFoodItems(string foodKey);
    public delegate void UpgradeFoodItem(string foodKey);

    public const string YouHaveText = "You Have: ";
    public const string CookText = "Cook ";
    public const string UpgradeText = "Upgrade";
    public const string UnlockText = "Unlock";

    public Text? foodLabel, foodDescription, amountOwnedText;
    public Image? foodSymbol;
    /// <summary>The current level's stars per sale, batch size and cooking cost.</summary>
    public Text? starsEarnedText, batchSizeText, costToProduceText;
    /// <summary>The next level's numbers, each on its panel; shown only for an owned item below its last level.</summary>
    public GameObject? upgradeStarsEarnedPanel, upgradeBatchSizePanel, upgradeCostToProducePanel;
    public Text? upgradeStarsEarnedText, upgradeBatchSizeText, upgradeCostToProduceText;
    public Button? cookButton;
    public Text? cookButtonText, cookCostText;
    public Button? upgradeButton;
    public Text? upgradeButtonText, upgradeCostText;

    /// <summary>The item shown.</summary>
    public string? currentFoodKey;

    public event ProduceFoodItems? OnProduceFoodItems;
    public event UpgradeFoodItem? OnUpgradeFoodItem;

    private Action? _cookPressed, _upgradePressed;

    protected override void OnEnable()
    {
        _cookPressed ??= ProduceCurrentFoodItem;
        _upgradePressed ??= UpgradeCurrentFoodItem;
        cookButton?.OnClick.AddListener(_cookPressed);
        upgradeButton?.OnClick.AddListener(_upgradePressed);
    }

    protected override void OnDisable()
    {
        if (_cookPressed != null) cookButton?.OnClick.RemoveListener(_cookPressed);
        if (_upgradePressed != null) upgradeButton?.OnClick.RemoveListener(_upgradePressed);
    }

    /// <summary>Shows the item of the tapped food tile.</summary>
    public void SetCurrentFoodItem(string foodKey)
    {
        currentFoodKey = foodKey;
        Refresh();
    }

    /// <summary>The cook button: asks for one batch of the item, then shows the item as it is.</summary>
    public void ProduceCurrentFoodItem()
    {
        if (currentFoodKey == null) return;
        OnProduceFoodItems?.Invoke(currentFoodKey);
        Refresh();
    }

    /// <summary>The upgrade button: asks for the next level (or the unlock), then shows the item as it is.</summary>
    public void UpgradeCurrentFoodItem()
    {
        if (currentFoodKey == null) return;
        OnUpgradeFoodItem?.Invoke(currentFoodKey);
        Refresh();
    }

    /// <summary>Shows the current item's text, numbers and buttons.</summary>
    public void Refresh()
    {
        if (currentFoodKey == null || !FoodModel.allFoodItemsMap.TryGetValue(currentFoodKey, out var item))
        {
            Log.Warning($"The food info panel has no item '{currentFoodKey}' to show.");
            return;
        }
        var stats = FoodModel.CurrentStats(item);
        SetText(foodLabel, item.label);
        SetText(foodDescription, item.description);
        if (foodSymbol != null) foodSymbol.Sprite = item.symbol;
        SetText(amountOwnedText, YouHaveText + Number(item.amountOwned));
        SetText(starsEarnedText, Number(stats?.starsEarnedPerPurchase ?? 0));
        SetText(batchSizeText, Number(stats?.numItemsProducedPerProduction ?? 0));
        SetText(costToProduceText, Number(stats?.costToProduce ?? 0));

        bool canUpgrade = FoodModel.CanUpgrade(item);
        bool showNextLevel = item.doesOwnItem && canUpgrade;
        upgradeStarsEarnedPanel?.SetActive(showNextLevel);
        upgradeBatchSizePanel?.SetActive(showNextLevel);
        upgradeCostToProducePanel?.SetActive(showNextLevel);
        if (showNextLevel)
        {
            var next = item.foodStatsPerLevels[item.currentLevel + 1];
            SetText(upgradeStarsEarnedText, Number(next.starsEarnedPerPurchase));
            SetText(upgradeBatchSizeText, Number(next.numItemsProducedPerProduction));
            SetText(upgradeCostToProduceText, Number(next.costToProduce));
        }

        if (item.doesOwnItem)
        {
            cookButton?.GameObject.SetActive(true);
            SetText(cookButtonText, CookText + Number(stats?.numItemsProducedPerProduction ?? 0));
            SetText(cookCostText, Number(stats?.costToProduce ?? 0));
            upgradeButton?.GameObject.SetActive(canUpgrade);
            SetText(upgradeButtonText, UpgradeText);
            SetText(upgradeCostText, Number(stats?.starCostToUpgrade ?? 0));
        }
        else
        {
            cookButton?.GameObject.SetActive(false);
            upgradeButton?.GameObject.SetActive(true);
            SetText(upgradeButtonText, UnlockText);
            SetText(upgradeCostText, Number(item.unlockCostStars));
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}

using System.Globalization;
using Pellora.Game.Drinks;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The trade book: one cell per special lid in catalogue order, with the whole trade once it has been made, the
/// hinted honey's count once a hint is granted, and "?" for every count not known.
/// </summary>
public sealed class TradeInventoryBookMenuControl : Component
{
    public const string Unknown = "?";

    /// <summary>Builds one cell; its root carries a <see cref="TradeInventoryBookCell"/>.</summary>
    public Template? buttonTemplate;
    /// <summary>The grid the cells go into; this object when not set.</summary>
    public GridLayoutGroup? gridGroup;

    protected override void OnEnable() => RefreshInventoryBook();

    protected override void OnDisable() => DeleteCells();

    public void RefreshInventoryBook()
    {
        DeleteCells();
        BuildCells();
    }

    private Transform CellParent => gridGroup != null ? gridGroup.Transform : Transform;

    private void BuildCells()
    {
        if (buttonTemplate == null)
        {
            Log.Warning($"The trade book on '{Name}' has no cell template; no cells are shown.");
            return;
        }
        var lids = DrinkModel.GetAllSpecialDrinkSeals();
        for (int i = 0; i < lids.Count; i++)
        {
            var root = buttonTemplate.Instantiate(CellParent, worldPositionStays: false);
            root.SetActive(true);
            var cell = root.GetComponent<TradeInventoryBookCell>();
            if (cell == null)
            {
                Log.Warning($"The trade book cell '{root.Name}' has no {nameof(TradeInventoryBookCell)}; it is removed.");
                root.Destroy();
                continue;
            }
            Fill(cell, lids[i]);
        }
    }

    private static void Fill(TradeInventoryBookCell cell, DrinkSeal lid)
    {
        if (cell.lidSymbol != null) cell.lidSymbol.Sprite = lid.symbol;
        if (cell.lidName != null) cell.lidName.Value = lid.label;
        SetAll(cell, Unknown);

        // A lid no trade makes shows nothing known rather than failing the whole book.
        if (!GardenModel.lidToValidHoneyTradeResult.TryGetValue(lid.drinkSealKey, out var row)) return;
        if (lid.isUnlockedByTrade)
        {
            Set(cell.regularHoneyCountText, row.regularHoneyForCombo);
            Set(cell.blueberryHoneyCountText, row.blueberryHoneyForCombo);
            Set(cell.strawberryHoneyCountText, row.strawberryHoneyForCombo);
            Set(cell.lavenderHoneyCountText, row.lavenderHoneyForCombo);
        }
        else if (GardenModel.honeyTradeHintsMap.TryGetValue(lid.drinkSealKey, out var hint) && hint.hasUnlockedHint)
        {
            Set(TextFor(cell, hint.honeyHint), row.CountFor(hint.honeyHint));
        }
    }

    private static Text? TextFor(TradeInventoryBookCell cell, HoneyType kind) => kind switch
    {
        HoneyType.Regular => cell.regularHoneyCountText,
        HoneyType.Blueberry => cell.blueberryHoneyCountText,
        HoneyType.Strawberry => cell.strawberryHoneyCountText,
        HoneyType.Lavender => cell.lavenderHoneyCountText,
        _ => null,
    };

    private static void SetAll(TradeInventoryBookCell cell, string value)
    {
        if (cell.regularHoneyCountText != null) cell.regularHoneyCountText.Value = value;
        if (cell.blueberryHoneyCountText != null) cell.blueberryHoneyCountText.Value = value;
        if (cell.strawberryHoneyCountText != null) cell.strawberryHoneyCountText.Value = value;
        if (cell.lavenderHoneyCountText != null) cell.lavenderHoneyCountText.Value = value;
    }

    private static void Set(Text? text, int count)
    {
        if (text != null) text.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    private void DeleteCells()
    {
        var parent = CellParent.GameObject;
        var cells = parent.GetComponentsInChildren<TradeInventoryBookCell>(includeInactive: true);
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = cells[i].GameObject;
            if (cell.IsDestroyPending || cell == parent) continue;
            // Hidden at once so the grid lays out only the new cells until the end of the frame removes these.
            cell.SetActive(false);
            cell.Destroy();
        }
    }
}

using Pellora.Game.Widgets;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>The shop's lid list: a cell per lid of the catalogue, built while the list shows.</summary>
public sealed class LidMenuControl : Component
{
    /// <summary>The hidden cell that stays under the grid; it is never shown or destroyed.</summary>
    public LidButton? buttonTemplate;
    /// <summary>Builds a fresh cell (the template's own tree).</summary>
    public Template? buttonFactory;
    public GridLayoutGroup? gridGroup;

    protected override void OnEnable()
    {
        gridGroup = GetComponent<GridLayoutGroup>() ?? gridGroup;
        GenerateAllButtons();
    }

    protected override void OnDisable() => DestroyCells();

    /// <summary>Builds the cells again (after a lid purchase); a hidden list builds its cells when it shows.</summary>
    public void RefreshAllButtons()
    {
        DestroyCells();
        if (Enabled && GameObject.ActiveInHierarchy) GenerateAllButtons();
    }

    private void GenerateAllButtons()
    {
        if (buttonTemplate == null || buttonFactory == null)
        {
            Log.Warning($"The lid list on '{Name}' has no cell template; it stays empty.");
            return;
        }
        var parent = buttonTemplate.Transform.Parent;
        var lids = DrinkModel.allDrinkSeals;
        for (int i = 0; i < lids.Count; i++)
        {
            var lid = lids[i];
            if (ListCells.Add<LidButton>(buttonFactory, parent, "the lid list", lid) is not { } button) continue;
            button.lidKey = lid.drinkSealKey;
            button.SetIconAndLabel(lid.symbol, lid.label);
            if (lid.doesOwnItem) button.SetToOwned();
            else button.SetCost(lid.cost);
            if (lid.isSpecialDrinkSeal) button.SetSpecialDrinkSeal(lid.isUnlockedByTrade);
        }
    }

    /// <summary>The cells shown, in list order (the template excluded).</summary>
    public List<LidButton> Cells() => ListCells.Of<LidButton>(buttonTemplate?.Transform.Parent, buttonTemplate?.GameObject);

    private void DestroyCells() => ListCells.DestroyAll<LidButton>(buttonTemplate?.Transform.Parent, buttonTemplate?.GameObject);
}

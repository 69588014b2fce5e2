using Pellora.Game.Drinks;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The spell book: one cell per special ingredient in catalogue order, showing the whole recipe once the table has
/// made it, the hinted trinket first once a hint is granted, and the missing-trinket picture for the rest.
/// </summary>
public sealed class SpellBookMenuControl : Component
{
    /// <summary>Builds one cell; its root carries a <see cref="SpellBookCell"/>.</summary>
    public Template? buttonTemplate;
    public Sprite? missingTrinketSprite;
    /// <summary>The grid the cells go into; this object when not set.</summary>
    public GridLayoutGroup? gridGroup;

    protected override void OnEnable()
    {
        Log.Debug("Show spell book");
        RefreshSpellBook();
    }

    protected override void OnDisable() => DeleteCells();

    public void RefreshSpellBook()
    {
        DeleteCells();
        BuildCells();
    }

    private Transform CellParent => gridGroup != null ? gridGroup.Transform : Transform;

    private void BuildCells()
    {
        if (buttonTemplate == null)
        {
            Log.Warning($"The spell book on '{Name}' has no cell template; no cells are shown.");
            return;
        }
        var ingredients = DrinkModel.GetAllSpecialIngredients();
        for (int i = 0; i < ingredients.Count; i++)
        {
            var root = buttonTemplate.Instantiate(CellParent, worldPositionStays: false);
            root.SetActive(true);
            var cell = root.GetComponent<SpellBookCell>();
            if (cell == null)
            {
                Log.Warning($"The spell book cell '{root.Name}' has no {nameof(SpellBookCell)}; it is removed.");
                root.Destroy();
                continue;
            }
            Fill(cell, ingredients[i]);
        }
    }

    private void Fill(SpellBookCell cell, Ingredient ingredient)
    {
        if (cell.ingredientSymbol != null) cell.ingredientSymbol.Sprite = ingredient.symbol;
        if (cell.ingredientName != null) cell.ingredientName.Value = ingredient.label;

        Sprite? first = missingTrinketSprite, second = missingTrinketSprite, third = missingTrinketSprite;
        if (ingredient.isUnlockedByExperiment
            && ExperimentModel.ingredientToValidExperimentResult.TryGetValue(ingredient.ingredientKey, out var recipe))
        {
            first = TrinketSprite(recipe.trinketTypesForCombo[0]);
            second = TrinketSprite(recipe.trinketTypesForCombo[1]);
            third = TrinketSprite(recipe.trinketTypesForCombo[2]);
        }
        else if (ExperimentModel.experimentHintsMap.TryGetValue(ingredient.ingredientKey, out var hint) && hint.hasUnlockedHint)
        {
            first = TrinketSprite(hint.trinketHint);
        }
        if (cell.trinket1 != null) cell.trinket1.Sprite = first;
        if (cell.trinket2 != null) cell.trinket2.Sprite = second;
        if (cell.trinket3 != null) cell.trinket3.Sprite = third;
    }

    private Sprite? TrinketSprite(TrinketType type)
        => ExperimentModel.trinketTypeToSprite.TryGetValue(type, out var sprite) && sprite != null ? sprite : missingTrinketSprite;

    private void DeleteCells()
    {
        var parent = CellParent.GameObject;
        var cells = parent.GetComponentsInChildren<SpellBookCell>(includeInactive: true);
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

using Pellora.Game.Widgets;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// One ingredient list: a cell per tea, topping or add-in of the catalogue, built each time the list shows and
/// thrown away when it hides. In the shop (<see cref="isCafeMenuView"/>) the cells show prices and locks.
/// </summary>
public sealed class IngredientMenuControl : Component
{
    public const string TeaMenu = "Tea";
    public const string AddInMenu = "AddIn";
    public const string ToppingMenu = "Topping";
    public const string AllMenu = "All";

    /// <summary>The hidden cell that stays under the grid; it is never shown or destroyed.</summary>
    public IngredientButton? buttonTemplate;
    /// <summary>Builds a fresh cell (the template's own tree).</summary>
    public Template? buttonFactory;
    public GridLayoutGroup? gridGroup;
    /// <summary>"Tea", "AddIn", "Topping" or "All"; any other value lists the teas.</summary>
    public string menuType = TeaMenu;
    public bool isCafeMenuView;
    /// <summary>Keys whose cells carry the warning mark, until removed.</summary>
    public HashSet<string> keysToShowWarning = new(StringComparer.Ordinal);

    protected override void OnEnable()
    {
        gridGroup = GetComponent<GridLayoutGroup>() ?? gridGroup;
        GenerateAllButtonsForView();
        Log.Debug($"Ingredient list '{Name}' ({menuType}) built.");
    }

    protected override void OnDisable() => DestroyCells();

    /// <summary>
    /// Builds the cells again from the model. A hidden list only loses its cells: it builds fresh ones when it
    /// shows, and cells made under a hidden parent would only be created then, losing the marks set now.
    /// </summary>
    public void RefreshAllButtons()
    {
        DestroyCells();
        if (Enabled && GameObject.ActiveInHierarchy) GenerateAllButtonsForView();
    }

    public void GenerateAllButtonsForView()
    {
        if (buttonTemplate == null || buttonFactory == null)
        {
            Log.Warning($"The ingredient list on '{Name}' has no cell template; it stays empty.");
            return;
        }
        var parent = buttonTemplate.Transform.Parent;
        if (menuType == AllMenu)
        {
            AddCells(parent, DrinkModel.GetAllTeas());
            AddCells(parent, DrinkModel.GetAllAddIns());
            AddCells(parent, DrinkModel.GetAllToppings());
        }
        else AddCells(parent, IngredientsOf(menuType));
    }

    private static List<Ingredient> IngredientsOf(string menuType) => menuType switch
    {
        AddInMenu => DrinkModel.GetAllAddIns(),
        ToppingMenu => DrinkModel.GetAllToppings(),
        _ => DrinkModel.GetAllTeas(),
    };

    private void AddCells(Transform? parent, List<Ingredient> ingredients)
    {
        for (int i = 0; i < ingredients.Count; i++)
        {
            var ingredient = ingredients[i];
            if (ListCells.Add<IngredientButton>(buttonFactory!, parent, "the ingredient list", ingredient) is not { } button) continue;
            button.ingredientKey = ingredient.ingredientKey;
            button.SetIconAndLabel(ingredient.symbol, ingredient.label);
            if (isCafeMenuView)
            {
                if (ingredient.doesOwnItem) button.Purchase();
                else
                {
                    button.SetCost(ingredient.cost);
                    if (ingredient.isSpecialIngredient) button.SetSpecialIngredient(ingredient.isUnlockedByExperiment);
                }
            }
            if (keysToShowWarning.Contains(ingredient.ingredientKey)) button.ShowWarning();
        }
    }

    /// <summary>Marks the cell of <paramref name="ingredientKeyForWarning"/> now and at every rebuild.</summary>
    public void ShowWarningForButton(string ingredientKeyForWarning)
    {
        keysToShowWarning.Add(ingredientKeyForWarning);
        var parent = buttonTemplate?.Transform.Parent;
        Log.Debug($"Ingredient list '{Name}': showing the warning for '{ingredientKeyForWarning}'.");
        if (parent == null) return;
        Log.Debug($"Ingredient list '{Name}': {parent.ChildCount} children to look through.");
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (child.IsDestroyPending) continue;
            var button = child.GetComponent<IngredientButton>();
            if (button != null && button.ingredientKey == ingredientKeyForWarning) button.ShowWarning();
        }
    }

    /// <summary>Forgets the key; its mark goes with the next rebuild.</summary>
    public void RemoveWarningForButton(string ingredientKey) => keysToShowWarning.Remove(ingredientKey);

    /// <summary>The cells shown, in list order (the template excluded).</summary>
    public List<IngredientButton> Cells() => ListCells.Of<IngredientButton>(buttonTemplate?.Transform.Parent, buttonTemplate?.GameObject);

    private void DestroyCells() => ListCells.DestroyAll<IngredientButton>(buttonTemplate?.Transform.Parent, buttonTemplate?.GameObject);
}

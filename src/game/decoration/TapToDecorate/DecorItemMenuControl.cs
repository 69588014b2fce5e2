using Pellora.Game.Widgets;
using Pellora.Game.Drinks;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Decoration.TapToDecorate;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>Decorate mode's item menu: the looks of one kind of object, rebuilt for each tapped object.</summary>
public sealed class DecorItemMenuControl : Component
{
    public const string EmptyKey = "empty";
    public const string EmptyLabel = "No Item";

    /// <summary>The hidden cell that stays under the menu; it is never shown or destroyed.</summary>
    public IngredientButton? buttonTemplate;
    /// <summary>Builds a fresh cell (the template's own tree).</summary>
    public Template? buttonFactory;
    private GridLayoutGroup? gridGroup;
    public string menuType = "Counter";

    protected override void OnStart() => gridGroup = GetComponent<GridLayoutGroup>();

    /// <summary>The cells now listed, in order.</summary>
    public List<IngredientButton> Cells() => ListCells.Of<IngredientButton>(buttonTemplate?.Transform.Parent, buttonTemplate?.GameObject, shownOnly: false);

    /// <summary>
    /// Lists the looks for an object of <paramref name="menuTypeKey"/>: "Counter", "Floor1x1", "Floor2x2",
    /// "Floor2x4" (nothing) or "Wall3x2"; any other key lists the tables.
    /// </summary>
    public void GenerateNewButtonsBasedOnKey(string menuTypeKey)
    {
        if (buttonTemplate == null || buttonFactory == null)
        {
            Log.Warning($"Decorate mode's item menu on '{Name}' has no cell template; it stays empty.");
            return;
        }
        DestroyCells();
        switch (menuTypeKey)
        {
            case "Counter":
                AddCells(CafeDecorationItemModel.GetCashierCounterLabels(), withEmptyCell: false);
                break;
            case "Floor1x1":
                AddCells(CafeDecorationItemModel.Get1x1FloorItemLabels(), withEmptyCell: true);
                break;
            case "Floor2x4":
                break;
            case "Wall3x2":
                AddCells(CafeDecorationItemModel.Get2x2WallItemLabels(), withEmptyCell: true);
                break;
            default:
                AddCells(CafeDecorationItemModel.Get2x2FloorItemLabels(), withEmptyCell: true);
                break;
        }
    }

    private void AddCells(OrderedDictionary<string, string> labels, bool withEmptyCell)
    {
        if (withEmptyCell) AddCell(EmptyKey, null, EmptyLabel);
        foreach (var (key, label) in labels)
        {
            // Each cell takes its picture by its own key: the pictures are not kept in the labels' order.
            CafeDecorationItemModel.itemTypeToSprite.TryGetValue(key, out var sprite);
            AddCell(key, sprite, label);
        }
    }

    private void AddCell(string key, Pellora.Platform.Drawing.Sprite? sprite, string label)
    {
        var clone = buttonFactory!.Instantiate(buttonTemplate!.Transform.Parent, worldPositionStays: false);
        clone.SetActive(true);
        var cell = clone.GetComponent<IngredientButton>();
        if (cell == null)
        {
            clone.Destroy();
            return;
        }
        cell.ingredientKey = key;
        cell.SetIconAndLabel(sprite, label);
        // The empty-item cell shows no picture at all rather than an empty frame.
        cell.ingredientSymbol?.GameObject.SetActive(sprite != null);
    }

    private void DestroyCells() => ListCells.DestroyAll<IngredientButton>(buttonTemplate?.Transform.Parent, buttonTemplate?.GameObject);
}

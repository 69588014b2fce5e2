using System.Numerics;
using Pellora.Game.Floor;
using Pellora.Platform.Logging;

namespace Pellora.Game.Drinks;

public sealed partial class DrinkDragController
{
    /// <summary>The pointer began dragging a slot: an owned part follows it.</summary>
    public void BeginPartDrag(Draggable draggable, Vector2 worldPoint)
    {
        if (_inDecorationMode || draggable.isLocked) return;
        if (_isDragActive && !ReferenceEquals(_lastDragged, draggable)) EndDragOf(_lastDragged);
        _lastDragged = draggable;
        InitDrag();
        MovePartDrag(draggable, worldPoint);
    }

    public void MovePartDrag(Draggable draggable, Vector2 worldPoint)
    {
        if (!_isDragActive || !ReferenceEquals(_lastDragged, draggable)) return;
        _worldPosition = new Vector3(worldPoint, 0f);
        _screenPosition = Pellora.Platform.Input.InputState.PointerPosition;
        draggable.MoveDragTo(worldPoint);
    }

    private void InitDrag()
    {
        if (_lastDragged == null) return;
        _isDragActive = true;
        _lastDragged.ActivateDrag();
        _lastDragged.OnTargetReached -= IngredientReachedCup;
        _lastDragged.OnTargetReached += IngredientReachedCup;
    }

    /// <summary>The pointer was released: the drag ends; a part not yet in the cup is not added.</summary>
    public void Drop(Draggable draggable)
    {
        if (!ReferenceEquals(_lastDragged, draggable)) return;
        EndDragOf(draggable);
    }

    private void EndDragOf(Draggable? draggable)
    {
        _isDragActive = false;
        if (draggable == null) return;
        draggable.OnTargetReached -= IngredientReachedCup;
        draggable.DragEnded();
    }

    /// <summary>Released over the cup before the trigger saw it arrive.</summary>
    public void PartDroppedOnCup(Draggable draggable)
    {
        if (_isDragActive && ReferenceEquals(_lastDragged, draggable)) IngredientReachedCup();
    }

    /// <summary>A locked slot was tapped (not through a screen panel, which takes the tap first).</summary>
    public void LockedPartTapped(Draggable draggable)
    {
        if (_inDecorationMode || !draggable.isLocked) return;
        OnLockedIngredientClicked?.Invoke(draggable.drinkComponentType, draggable.ingredientKey);
    }

    /// <summary>The dragged part touched the cup: it goes in at once.</summary>
    private void IngredientReachedCup()
    {
        var slot = _lastDragged;
        if (slot == null || !_isDragActive) return;
        EndDragOf(slot);
        string key = slot.ingredientKey;

        switch (slot.ingredientType)
        {
            case IngredientType.ADDIN:
                drinkRenderer?.SetAddin(DrinkModel.GetSpriteFromIngredientKey(key));
                addInKey = key;
                break;
            case IngredientType.TOPPING:
                drinkRenderer?.SetTopper(DrinkModel.GetSpriteFromIngredientKey(key));
                toppingKey = key;
                break;
            case IngredientType.TEA:
                AddTea(key, DrinkModel.GetSpriteFromIngredientKey(key));
                break;
            case IngredientType.NONE when slot.drinkComponentType == DrinkComponentType.SEAL:
                drinkRenderer?.SetSeal(DrinkModel.GetSpriteFromDrinkSealKey(key));
                sealKey = key;
                break;
        }
        WriteValue(toDecorateText: false);
    }

    /// <summary>The first tea is the main tea; a different one is the upper tea, a third replaces the upper one.</summary>
    private void AddTea(string key, Platform.Drawing.Sprite? sprite)
    {
        if (!HasMainTea())
        {
            drinkRenderer?.SetMainTea(sprite);
            mainTeaKey = key;
            teaOutlineOfDrink?.SetActive(true);
            return;
        }
        // Compared by key as well: two teas drawn with one picture are still two teas, and the main tea
        // dropped again is still the main tea.
        if (key == mainTeaKey || drinkRenderer == null || !drinkRenderer.CurrentTeaIsDifferentFrom(sprite)) return;
        if (!DrinkModel.mainTeaToToppingKey.TryGetValue(key, out var topperKey))
        {
            Log.Warning($"Crafting station: the tea '{key}' has no upper-layer form; it is not added.");
            return;
        }
        drinkRenderer.SetTopperTea(DrinkModel.topperTeaToSprite.GetValueOrDefault(topperKey));
        topperTeaKey = topperKey;
    }

    // ---- every frame: the done buttons and the requirement line ----

    protected override void OnUpdate()
    {
        if (firstDrinkCraftStepSceneObjects != null && firstDrinkCraftStepSceneObjects.ActiveSelf)
        {
            if (firstDrinkDoneButton != null) firstDrinkDoneButton.Interactable = !string.IsNullOrEmpty(mainTeaKey) && !string.IsNullOrEmpty(addInKey);
        }
        else if (doneButton != null) doneButton.Interactable = HasMainTea();

        if (toGoOrder != null || tastingPref != null) UpdateRequirement();
    }

    private void UpdateRequirement()
    {
        bool met = HasMainTea() && DoesToGoOrderUseRequestedIngredient();
        toGoRequirementApprovalSymbol?.SetActive(met);
        toGoRequirementInfoPanelApprovalSymbol?.SetActive(met);
        toGoRequirementInvalidSymbol?.SetActive(!met);
        toGoRequirementInfoPanelInvalidSymbol?.SetActive(!met);
        if (deliverToGoOrderButton != null) deliverToGoOrderButton.Interactable = met;
        if (deliverDrinkToVIPButton != null) deliverDrinkToVIPButton.Interactable = met;
        string prefix = met ? "Has " : "Needs ";
        if (toGoOrder != null) ShowRequirement(toGoOrder.requestedItemType, toGoOrder.requestedItemKey, prefix, symbolToo: false);
        else if (tastingPref != null) ShowRequirement(ToGoOrderType.DrinkIngredient, tastingPref.topPreferredIngredientKey, prefix, symbolToo: false);
    }

    /// <summary>Writes the requirement line (and its symbol); an order asking for nothing leaves both as they are.</summary>
    private void ShowRequirement(ToGoOrderType type, string key, string prefix, bool symbolToo = true)
    {
        string? label = null;
        Platform.Drawing.Sprite? symbol = null;
        if (type == ToGoOrderType.Lid && DrinkModel.allDrinkSealsMap.TryGetValue(key ?? "", out var seal)) { label = seal.label; symbol = seal.symbol; }
        else if (type == ToGoOrderType.DrinkIngredient && DrinkModel.allIngredientsMap.TryGetValue(key ?? "", out var ingredient)) { label = ingredient.label; symbol = ingredient.symbol; }
        else if (type != ToGoOrderType.None) Log.Warning($"Crafting station: the requested {type} '{key}' is not in the catalogue.");
        if (label == null) return;
        if (toGoRequirementLabel != null) toGoRequirementLabel.Value = prefix + label;
        if (symbolToo && toGoRequirementSymbol != null) toGoRequirementSymbol.Sprite = symbol;
    }
}

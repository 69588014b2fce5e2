using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Decoration.TapToDecorate;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// Decorate mode's go-between on the hub's object: a tapped object opens the item menu for its kind, and the
/// next pick in the menu goes to the object tapped last, and to no other.
/// </summary>
public sealed class DecorateModeController : Component
{
    public delegate void CafeItemChanged(GameObject buttonPressed);

    public GameObject? decorationItemsMenu;

    public event CafeItemChanged? OnCafeItemChanged;

    public void CafeItemTapped(GameObject cafeItem)
    {
        Log.Debug($"Decorate mode: '{cafeItem.Name}' tapped.");
        decorationItemsMenu?.SetActive(true);
        var item = cafeItem.GetComponent<DecorationInCafeItem>();
        OnCafeItemChanged = item != null ? item.ChangeDecorationInCafe : null;
        var menu = decorationItemsMenu?.GetComponentInChildren<DecorItemMenuControl>(includeInactive: true);
        menu?.GenerateNewButtonsBasedOnKey(item?.decorItemTypeKey ?? "");
    }

    /// <summary>A cell of the item menu was pressed.</summary>
    public void NewDecorItemClickedInMenu(GameObject buttonPressed) => OnCafeItemChanged?.Invoke(buttonPressed);
}

using Pellora.Game.Core;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The shop screen: three tabs (drinks, lids, food), and on the drinks tab three lists (tea bases, toppings,
/// add-ins) chosen with their selector buttons. The hub opens it on a tab and refreshes its lists after a purchase.
/// </summary>
public sealed class IngredientShopUIController : Component
{
    public GameObject? drinksUIPanel, lidsUIPanel, foodUIPanel;
    public GameObject? activeDrinksTabImage, activeLidsTabImage, activeFoodTabImage;
    public GameObject? inactiveDrinksTabImage, inactiveLidsTabImage, inactiveFoodTabImage;
    /// <summary>Covers the food tab while food is locked.</summary>
    public GameObject? foodMenuBlockingUI;
    public GameObject? drinkBaseMenu, toppingMenu, addInMenu;
    public Button? drinkBaseButton, toppingMenuButton, addInButton;
    public Sprite? activeIngredientMenuButtonBackground, inactiveIngredientMenuButtonBackground;

    private bool _tabChosen, _listChosen;

    protected override void OnStart()
    {
        // The hub may have opened the shop on a tab or list before this first start; its choice stands.
        if (!_tabChosen) ActivateDrinksTab();
        if (!_listChosen) ActivateDrinksBaseMenu();
    }

    public void ActivateDrinksTab() => ShowTab(drinks: true, lids: false, food: false);

    public void ActivateLidsTab() => ShowTab(drinks: false, lids: true, food: false);

    public void ActivateFoodTab()
    {
        ShowTab(drinks: false, lids: false, food: true);
        foodMenuBlockingUI?.SetActive(!PlayerModel.hasUnlockedFood);
    }

    public void ActivateDrinksBaseMenu() => ShowList(tea: true, topping: false, addIn: false);

    public void ActivateDrinksToppingMenu() => ShowList(tea: false, topping: true, addIn: false);

    public void ActivateDrinksAddInMenu() => ShowList(tea: false, topping: false, addIn: true);

    /// <summary>Rebuilds the cells of the three drink lists (a hidden list rebuilds when it shows).</summary>
    public void RefreshAllDrinkIngredientMenus()
    {
        Refresh(drinkBaseMenu);
        Refresh(toppingMenu);
        Refresh(addInMenu);
    }

    private static void Refresh(GameObject? list)
    {
        var menu = list?.GetComponentInChildren<IngredientMenuControl>(includeInactive: true);
        menu?.RefreshAllButtons();
    }

    private void ShowTab(bool drinks, bool lids, bool food)
    {
        _tabChosen = true;
        drinksUIPanel?.SetActive(drinks);
        lidsUIPanel?.SetActive(lids);
        foodUIPanel?.SetActive(food);
        activeDrinksTabImage?.SetActive(drinks);
        activeLidsTabImage?.SetActive(lids);
        activeFoodTabImage?.SetActive(food);
        inactiveDrinksTabImage?.SetActive(!drinks);
        inactiveLidsTabImage?.SetActive(!lids);
        inactiveFoodTabImage?.SetActive(!food);
    }

    private void ShowList(bool tea, bool topping, bool addIn)
    {
        _listChosen = true;
        drinkBaseMenu?.SetActive(tea);
        toppingMenu?.SetActive(topping);
        addInMenu?.SetActive(addIn);
        DressSelector(drinkBaseButton, tea);
        DressSelector(toppingMenuButton, topping);
        DressSelector(addInButton, addIn);
    }

    private void DressSelector(Button? selector, bool chosen)
    {
        if (selector == null) return;
        if (selector.GetComponent<Image>() is { } background)
            background.Sprite = chosen ? activeIngredientMenuButtonBackground : inactiveIngredientMenuButtonBackground;
        if (selector.GetComponentInChildren<Text>(includeInactive: true) is { } label)
            label.Color = chosen ? Color.White : Color.Black;
    }
}

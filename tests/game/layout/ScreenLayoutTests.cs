using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.MagicDen;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Tests.Layout;

/// <summary>
/// Every screen opened with its longest real content: nothing leaves its panel, its scroll view or the screen,
/// every text fits its box in the window's font, and nothing from elsewhere is drawn over an open panel.
/// </summary>
public sealed class ScreenLayoutTests
{
    private static void Show(GameObject screen) => screen.SetActive(true);

    [Fact]
    public void The_cafe_screen_and_its_panels_hold_the_largest_numbers_and_longest_names()
    {
        using var scene = new LayoutScene();
        var o = scene.Objects;
        var hub = o.Hub;
        var faults = new List<string>();
        void Check(GameObject screen, string name, GameObject? panel = null)
        {
            var check = scene.Settle().Screen(screen, name);
            if (panel != null) check.NotCovered(screen, panel, name);
            foreach (var f in check.Faults) if (!faults.Contains(f)) faults.Add(f);
        }

        Check(o.Canvas, "cafe screen");

        hub.ShowSettingsUI();
        Check(o.Settings.SettingsUI, "settings");
        hub.HideSettingsUI();

        hub.OpenEventsPanel();
        Check(o.Events!.EventsPanel, "events");
        hub.CloseEventsPanel();
        hub.ShowLostProgressUI();
        Check(o.Events.LostProgressUI, "redemption codes");
        hub.HideLostProgressUI();

        hub.Open15xPromoPanel();
        Check(o.Staff!.Promo.Promo15xPanel, "promotion");
        o.Staff.Promo.Promo15xPanel.SetActive(false);

        hub.OpenEmployeesPanel();
        Check(o.Staff.EmployeesPanel, "staff");
        foreach (var employee in CharacterModel.allEmployees)
        {
            o.Staff.Info.SetCurrentEmployee(employee);
            Show(o.Staff.EmployeeInfoPanel);
            Check(o.Staff.EmployeeInfoPanel, "staff info");
        }
        o.Staff.EmployeeInfoPanel.SetActive(false);
        o.Staff.EmployeesPanel.SetActive(false);

        hub.OpenFacilitiesPanel();
        Check(o.Facilities!.Panel, "facilities");
        hub.ChangeFacilitiesTabToOptionalDecor();
        Check(o.Facilities.Panel, "facilities, optional tab");
        foreach (var placement in DecorationModel.decorGridItemMap.Keys)
        {
            o.Facilities.Info.SetDecorItemType(placement);
            Show(o.Facilities.InfoPanel);
            Check(o.Facilities.InfoPanel, "facility info");
        }
        o.Facilities.InfoPanel.SetActive(false);
        hub.CloseFacilitiesPanel();

        hub.OpenIngredientShop();
        var shop = o.Shop!;
        foreach (var (tab, open) in new (string, Action)[]
                 {
                     ("teas", shop.Controller.ActivateDrinksBaseMenu), ("toppings", shop.Controller.ActivateDrinksToppingMenu),
                     ("add-ins", shop.Controller.ActivateDrinksAddInMenu), ("lids", shop.Controller.ActivateLidsTab),
                     ("food", shop.Controller.ActivateFoodTab),
                 })
        {
            open();
            Check(shop.Screen, "shop " + tab);
        }
        foreach (var ingredient in DrinkModel.allIngredients)
        {
            shop.IngredientInfo.SetCurrentIngredient(ingredient.ingredientKey);
            Show(shop.IngredientInfo.ingredientInfoPanel!);
            Check(shop.IngredientInfo.ingredientInfoPanel!, "ingredient info");
        }
        shop.IngredientInfo.ingredientInfoPanel!.SetActive(false);
        foreach (var lid in DrinkModel.allDrinkSeals)
        {
            shop.DrinkSealInfo.SetCurrentDrinkSeal(lid.drinkSealKey);
            Show(shop.DrinkSealInfo.GameObject);
            Check(shop.DrinkSealInfo.GameObject, "lid info");
        }
        shop.DrinkSealInfo.GameObject.SetActive(false);
        foreach (var food in FoodModel.allFoodItems)
        {
            shop.FoodInfo.SetCurrentFoodItem(food.foodKey);
            Show(shop.FoodInfo.GameObject);
            Check(shop.FoodInfo.GameObject, "food info");
        }
        shop.FoodInfo.GameObject.SetActive(false);
        shop.Screen.SetActive(false);

        Assert.True(faults.Count == 0, faults.Count + " layout faults:\n" + string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void The_dens_screens_hold_a_full_storage()
    {
        using var scene = new LayoutScene();
        var den = scene.Den;
        var faults = new List<string>();
        void Check(GameObject screen, string name, GameObject? panel = null)
        {
            var check = scene.Settle().Screen(screen, name);
            if (panel != null) check.NotCovered(screen, panel, name);
            foreach (var f in check.Faults) if (!faults.Contains(f)) faults.Add(f);
        }

        den.StorageTap.OnPointerUp(null!);
        Check(den.StorageMenu, "trinket storage", den.StorageMenu);
        den.StorageTap.OnPointerUp(null!);

        den.Raredi.OpenRarediPanel();
        Check(den.Raredi.rarediFeedPopupPanel!, "feeding Raredi");
        den.Raredi.CloseRarediPanel();

        den.Table.ExperimentTableClicked();
        var table = den.TablePanel;
        Check(table.GameObject, "experiment table");
        table.ShowHelpPanel();
        Check(table.helpPanel!, "experiment help");
        table.CloseHelpPanel();
        table.ShowSpellBookPanel();
        Check(table.spellBookPanel!, "spell book");
        table.CloseSpellBookPanel();
        table.ShowExperimentHintPanel();
        Check(table.experimentHintPanel!, "experiment hint");
        table.CloseExperimentHintPanel();

        Assert.True(faults.Count == 0, faults.Count + " layout faults:\n" + string.Join("\n", faults.Distinct()));
    }
}

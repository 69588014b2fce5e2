using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Drinks;
using Pellora.Platform.Scenes;
using static Pellora.Game.Core.TutorialSteps;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// What the tutorial's steps point at when that is not a fixed object of the scene: a slot's button in the
/// facilities list (or the list's tab while the other tab is shown), the info panel's use button, the empty
/// counter spot in the cafe. Each finder reads the scene as it is when asked, since the screens are built after
/// the tutorial and their lists are built anew whenever they show.
/// </summary>
public static class TutorialTargets
{
    /// <summary>The finder of the step's pointer, or null for a step that points at a fixed path or at nothing.</summary>
    public static Func<Transform?>? For(string stepName, MainSceneObjects scene) => stepName switch
    {
        ActionClickWait1 => () => SlotButtonOrTab(scene, DecorItemPlacement.wait1),
        ActionClickCounter1 => () => SlotButtonOrTab(scene, DecorItemPlacement.kitchen1),
        ActionClickWait2 => () => SlotButtonOrTab(scene, DecorItemPlacement.wait2),
        ActionClickUseWait1 or ActionClickBuyCounter1 or ActionClickBuyWait2 => () => scene.Facilities?.Info.selectButton?.Transform,
        ActionClickButterflyPeaTea => () => TutorialTeaCell(scene),
        ActionClickBuyMenuSlot => () => SecondMenuSlot(scene),
        _ => null,
    };

    /// <summary>The second pointer of a step that offers two ways: the empty first counter in the cafe.</summary>
    public static Func<Transform?>? SecondFor(string stepName, MainSceneObjects scene) => stepName switch
    {
        ActionClickFurnitureForCounter1 => () => scene.Placements.TryGetValue(DecorItemPlacement.kitchen1, out var slot) && slot.isEmpty
            ? slot.emptyPlaceholder?.Transform
            : null,
        _ => null,
    };

    private static Transform? SlotButtonOrTab(MainSceneObjects scene, DecorItemPlacement placement)
    {
        if (scene.Facilities is not { } facilities) return null;
        var list = facilities.RequiredList;
        if (!list.GameObject.ActiveInHierarchy) return facilities.Panel.Transform.Find(TutorialLayout.FacilitiesRequiredTabPath);
        var parent = list.buttonTemplate?.Transform.Parent;
        if (parent == null) return null;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.IsDestroyPending || ReferenceEquals(child, list.buttonTemplate!.GameObject)) continue;
            if (child.GetComponent<DecorationMenuButton>() is { } button && button.decorItemPlacement == placement) return child.Transform;
        }
        return null;
    }

    /// <summary>The menu board's cell of the second slot, the one the tutorial's second drink goes into.</summary>
    private static Transform? SecondMenuSlot(MainSceneObjects scene)
    {
        var menu = scene.MenuBoard?.Menu;
        var parent = menu?.buttonTemplate?.Transform.Parent;
        if (parent == null || !parent.GameObject.ActiveInHierarchy) return null;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.IsDestroyPending || ReferenceEquals(child, menu!.buttonTemplate!.GameObject)) continue;
            if (child.GetComponent<MenuDrinkButton>() is { cafeDrink.slotNumber: 1 }) return child.Transform;
        }
        return null;
    }

    /// <summary>The tea's cell in the shop's tea list; while another list or tab is shown, the button that brings the teas back.</summary>
    private static Transform? TutorialTeaCell(MainSceneObjects scene)
    {
        var grid = scene.Hub.ingredientMenuIngredientShopUI;
        if (grid == null) return null;
        if (!grid.GameObject.ActiveInHierarchy)
        {
            var teaButton = scene.Canvas.Transform.Find(TutorialLayout.ShopTeaButtonPath);
            return teaButton is { GameObject.ActiveInHierarchy: true } ? teaButton : scene.Canvas.Transform.Find(TutorialLayout.ShopDrinksTabPath);
        }
        var parent = grid.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (child.ActiveSelf && !child.IsDestroyPending && child.GetComponent<IngredientButton>() is { ingredientKey: GameController.TutorialIngredientKey })
                return child.Transform;
        }
        return null;
    }
}

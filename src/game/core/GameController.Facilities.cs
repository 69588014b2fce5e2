using Pellora.Game.Decoration;
using Pellora.Game.Widgets;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

// The facilities panel with its two tabs, the slot info panel, and the furniture purchase for a placement slot.
public sealed partial class GameController
{
    public GameObject? facilitiesPanel;
    public GameObject? requiredDecorMenuFacilitiesUI, optionalDecorMenuFacilitiesUI;
    public RequiredDecorMenuControl? requiredDecorMenuControl;
    public OptionalDecorMenuControl? optionalDecorMenuControl;
    public GameObject? facilitiesInfoPanel;
    public FacilityInfoUIController? facilityInfoUIController;
    public CloseFromBackgroundTap? facilitiesPanelBackground;

    // The slots whose empty object opens the panel; the three that start furnished get no listener.
    private readonly List<RequiredDecorItemInCafe> _emptySlotListeners = new(39);
    private bool _facilityUseSubscribed;

    private static bool StartsFurnished(DecorItemPlacement placement)
        => placement is DecorItemPlacement.mainCashierCounter or DecorItemPlacement.magicWallpaper or DecorItemPlacement.magicFloor;

    /// <summary>The hub's facilities subscriptions, made when it is enabled (after the placement map is built).</summary>
    private void AttachFacilitiesHandlers()
    {
        DetachFacilitiesHandlers();
        foreach (var (placement, slotObject) in placementToItemInCafe)
        {
            if (StartsFurnished(placement)) continue;
            var slot = slotObject.GetComponent<RequiredDecorItemInCafe>();
            if (slot == null) continue;
            slot.OnEmptyFacilitiesTapped += OpenFacilitiesPanel;
            _emptySlotListeners.Add(slot);
        }
        if (facilitiesPanelBackground != null) facilitiesPanelBackground.OnBackgroundTapped += CloseFacilitiesPanel;
        AttachDecorateModeHandlers();
    }

    private void DetachFacilitiesHandlers()
    {
        for (int i = 0; i < _emptySlotListeners.Count; i++) _emptySlotListeners[i].OnEmptyFacilitiesTapped -= OpenFacilitiesPanel;
        _emptySlotListeners.Clear();
        if (facilitiesPanelBackground != null) facilitiesPanelBackground.OnBackgroundTapped -= CloseFacilitiesPanel;
        UnsubscribeFacilityUse();
        DetachDecorateModeHandlers();
    }

    /// <summary>The facilities button: the panel opens on its first tab.</summary>
    public void OpenFacilitiesPanel()
    {
        if (IsBlockedByTutorial(facilitiesPanelTutorialStepNames)) return;
        facilitiesPanel?.SetActive(true);
        ChangeFacilitiesTabToRequiredDecor();
        CompleteTutorialStep(TutorialSteps.ActionClickFurnitureForWait1, TutorialSiteEvents.OpenFurniturePanelWait1);
        CompleteTutorialStep(TutorialSteps.ActionClickFurnitureForCounter1, TutorialSiteEvents.OpenFurniturePanelCounter1);
        CompleteTutorialStep(TutorialSteps.ActionClickFurnitureForWait2, TutorialSiteEvents.OpenFurniturePanelWait2);
    }

    /// <summary>A tap on an empty slot in the cafe: the panel opens (on the tab it had) with that slot's info.</summary>
    public void OpenFacilitiesPanel(DecorItemPlacement placement)
    {
        if (IsBlockedByTutorial(facilitiesPanelTutorialStepNames)) return;
        if (IsOtherSlotThanTutorialAsks(placement)) return;
        facilitiesPanel?.SetActive(true);
        if (placement != DecorItemPlacement.none) ShowFacilityInfo(placement);
        bool viaScene = CompleteTutorialStep(TutorialSteps.ActionClickFurnitureForCounter1, TutorialSiteEvents.OpenFurniturePanelCounter1ViaScene);
        // A tap on the waiting area's own empty spot opens the panel as the furniture button would.
        viaScene |= CompleteTutorialStep(TutorialSteps.ActionClickFurnitureForWait1, TutorialSiteEvents.OpenFurniturePanelWait1);
        viaScene |= CompleteTutorialStep(TutorialSteps.ActionClickFurnitureForWait2, TutorialSiteEvents.OpenFurniturePanelWait2);
        // The tap on the slot's empty spot has opened that slot's info already, so its pick step is done with it:
        // otherwise a purchase right away would close the panels with the step still asking for them.
        if (viaScene && placement != DecorItemPlacement.none) CompleteSlotPickSteps();
    }

    public void ChangeFacilitiesTabToRequiredDecor()
    {
        optionalDecorMenuFacilitiesUI?.SetActive(false);
        requiredDecorMenuFacilitiesUI?.SetActive(true);
    }

    public void ChangeFacilitiesTabToOptionalDecor()
    {
        requiredDecorMenuFacilitiesUI?.SetActive(false);
        optionalDecorMenuFacilitiesUI?.SetActive(true);
    }

    public void CloseFacilitiesPanel()
    {
        facilitiesPanel?.SetActive(false);
        // The info panel stands on its own; while it is open the step inside it still has its target.
        if (facilitiesInfoPanel == null || !facilitiesInfoPanel.ActiveSelf) ReturnTutorialToFurnitureStep();
    }

    /// <summary>
    /// Once the panel is gone while a tutorial step waits for a pick inside it, the tutorial goes back to the step
    /// that opens the panel, so its bubble points at the way in again.
    /// </summary>
    private void ReturnTutorialToFurnitureStep()
    {
        var slotStep = CurrentTutorialSlotStep();
        if (slotStep == null || slotStep.Value.Kind == TutorialSlotStepKind.OpenPanel) return;
        tutorialManager!.ReturnToStep(slotStep.Value.Opener);
    }

    /// <summary>Once the info panel is closed while the tutorial asks to buy in it, the tutorial goes back to the pick in the list.</summary>
    private void ReturnTutorialToSlotPickStep()
    {
        var slotStep = CurrentTutorialSlotStep();
        if (slotStep is not { Kind: TutorialSlotStepKind.Buy } buy) return;
        if (facilitiesPanel != null && !facilitiesPanel.ActiveSelf) tutorialManager!.ReturnToStep(buy.Opener);
        else tutorialManager!.ReturnToStep(buy.Pick);
    }

    private TutorialSlotStep? CurrentTutorialSlotStep() => TutorialSlotSteps.Current(tutorialManager);

    /// <summary>
    /// True, with a debug line, when a tutorial step asks for one slot and <paramref name="placement"/> is another:
    /// the tutorial only goes on with its own slot, so another one is neither opened nor bought then.
    /// </summary>
    private bool IsOtherSlotThanTutorialAsks(DecorItemPlacement placement)
    {
        if (CurrentTutorialSlotStep() is not { } step || placement == step.Slot) return false;
        Log.Debug($"The tutorial asks for {step.Slot} at '{step.Step}'; {placement} is not opened or bought now.");
        return true;
    }

    /// <summary>A slot button of the panel: that slot's info panel opens.</summary>
    public void OpenFacilitesInfoPanel(GameObject facilitiesMenuButton)
    {
        var button = facilitiesMenuButton.GetComponent<DecorationMenuButton>();
        if (button == null)
        {
            Log.Warning($"The facilities button '{facilitiesMenuButton.Name}' names no slot; no info panel opens.");
            return;
        }
        if (IsOtherSlotThanTutorialAsks(button.decorItemPlacement)) return;
        ShowFacilityInfo(button.decorItemPlacement);
        CompleteSlotPickSteps();
    }

    private void CompleteSlotPickSteps()
    {
        CompleteTutorialStep(TutorialSteps.ActionClickWait1, TutorialSiteEvents.OpenWait1Info);
        CompleteTutorialStep(TutorialSteps.ActionClickCounter1, TutorialSiteEvents.OpenCounter1Info);
        // The second waiting area is the last thing the tutorial holds the player's hands for.
        if (tutorialManager != null && tutorialManager.IsCurrentStepEqual(TutorialSteps.ActionClickWait2))
        {
            isInteractionDisabledForTutorial = false;
            CompleteTutorialStep(TutorialSteps.ActionClickWait2, TutorialSiteEvents.OpenWait2Info);
        }
    }

    public void CloseFacilitesInfoPanel()
    {
        facilitiesInfoPanel?.SetActive(false);
        UnsubscribeFacilityUse();
        ReturnTutorialToSlotPickStep();
    }

    /// <summary>
    /// The info panel's request: puts <paramref name="decorItemKey"/> in <paramref name="placement"/>, buying it first
    /// when the slot does not own it. Without enough cash nothing happens and the info panel stays open.
    /// </summary>
    public void SetNewFacilities(string decorItemKey, DecorItemPlacement placement)
    {
        if (!DecorationModel.decorGridItemMap.TryGetValue(placement, out var slot)
            || !DecorationModel.allDecorationItemsMap.TryGetValue(decorItemKey, out var item))
        {
            Log.Warning($"Cannot put '{decorItemKey}' in {placement}: unknown item or slot.");
            return;
        }
        if (IsOtherSlotThanTutorialAsks(placement)) return;
        var slotObject = placementToItemInCafe.TryGetValue(placement, out var o) ? o.GetComponent<RequiredDecorItemInCafe>() : null;

        bool bought = false, firstPurchaseForSlot = false;
        if (!slot.ownedKeysForItem.Contains(decorItemKey))
        {
            int price = slot.CalculateCostForNewFurnitureItem(item.cost);
            if (PlayerModel.totalCafeCash < price) return;
            PlayerModel.SpendCafeCash(price);
            slot.ownedKeysForItem.Add(decorItemKey);
            bought = true;
            firstPurchaseForSlot = !slot.isItemSet;
        }

        facilitiesInfoPanel?.SetActive(false);
        DecorationModel.SetRequiredDecorItemToBeingUsed(null, decorItemKey, placement);
        RebuildShownFacilitiesTab();
        if (slotObject != null) slotObject.SetNewFacility(item.spriteInCafe);
        else Log.Warning($"The placement {placement} has no object in the cafe; '{decorItemKey}' is bought but not shown.");
        UnsubscribeFacilityUse();
        facilitiesPanel?.SetActive(false);

        // The first waiting area brings the first guest at once.
        CompleteTutorialStepAndWait(TutorialSteps.ActionClickUseWait1, TutorialSiteEvents.Wait1Purchased, SpawnNewCustomer);
        CompleteTutorialStepAndWait(TutorialSteps.ActionClickBuyCounter1, TutorialSiteEvents.Counter1Purchased);
        CompleteTutorialStepAndWait(TutorialSteps.ActionClickBuyWait2, TutorialSiteEvents.Wait2Purchased);

        if (bought) SendFacilityPurchased(slot, firstPurchaseForSlot);
    }

    private void ShowFacilityInfo(DecorItemPlacement placement)
    {
        facilityInfoUIController?.SetDecorItemType(placement);
        SubscribeFacilityUse();
        facilitiesInfoPanel?.SetActive(true);
    }

    // One handler at most: a panel opened twice without closing must not buy twice for one press.
    private void SubscribeFacilityUse()
    {
        if (_facilityUseSubscribed || facilityInfoUIController == null) return;
        facilityInfoUIController.OnDecorItemChosenToUse += SetNewFacilities;
        _facilityUseSubscribed = true;
    }

    private void UnsubscribeFacilityUse()
    {
        if (!_facilityUseSubscribed) return;
        if (facilityInfoUIController != null) facilityInfoUIController.OnDecorItemChosenToUse -= SetNewFacilities;
        _facilityUseSubscribed = false;
    }

    private void RebuildShownFacilitiesTab()
    {
        if (requiredDecorMenuFacilitiesUI != null && requiredDecorMenuFacilitiesUI.ActiveSelf)
        {
            requiredDecorMenuControl?.DestroyMenuButtons();
            requiredDecorMenuControl?.GenerateRequiredDecorMenuButtons();
        }
        else
        {
            optionalDecorMenuControl?.DestroyMenuButtons();
            optionalDecorMenuControl?.GenerateOptionalDecorMenuButtons();
        }
    }

    /// <summary>As <see cref="CompleteTutorialStep"/>, but the next step waits for the game to show it.</summary>
    private void CompleteTutorialStepAndWait(string stepName, TutorialSiteEvents site, Action? then = null)
    {
        if (tutorialManager == null || !tutorialManager.IsCurrentStepEqual(stepName)) return;
        tutorialManager.ActionCompletedWaitToStartNextStep();
        then?.Invoke();
        TutorialAnalytics.StepCompleted(site);
    }

    // Counts are taken after the change.
    private static void SendFacilityPurchased(DecorGridItem slot, bool firstPurchaseForSlot)
    {
        if (slot.isRequired)
        {
            int n = DecorationModel.GetAllOwnedRequiredDecorationsCount();
            Log.Debug("OWNED REQUIRED DECOR: " + n);
            GameAnalytics.Pair("bought_requireddecor_" + n, "BoughtRequiredDecor", new Dictionary<string, object> { ["DecorItem"] = n });
        }
        else
        {
            int n = DecorationModel.GetAllOwnedOptionalDecorationsCount();
            Log.Debug("OWNED DECOR: " + n);
            GameAnalytics.Pair("bought_optionaldecor_" + n, "BoughOptionalDecor", new Dictionary<string, object> { ["DecorItem"] = n });
        }
        var placementName = slot.decorItemPlacement.ToString();
        if (firstPurchaseForSlot)
            GameAnalytics.Pair("bought_first_" + placementName, "FirstTimePurchaseDecorPlacement", new Dictionary<string, object> { ["Placement"] = placementName });
        if (slot.isInMagicDen)
            GameAnalytics.Pair("bought_magicden_" + placementName, "MagicDenDecorPlacementPurchased", new Dictionary<string, object> { ["Placement"] = placementName });
    }
}

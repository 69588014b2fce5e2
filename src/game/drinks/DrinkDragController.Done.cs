using Pellora.Platform.Logging;
using Pellora.Platform.Tweens;

namespace Pellora.Game.Drinks;

public sealed partial class DrinkDragController
{
    /// <summary>
    /// The done step: the parts are stored in the menu slot at once (and saved), the drink is shown on the
    /// decoration view. The step stays <see cref="CraftStep.Lid"/>, so the arrows and a rebuild act on the lid pages.
    /// </summary>
    public void GoToDoneStep()
    {
        currentCraftStep = CraftStep.Lid;
        SetStepObjects(CraftStep.Done, toGoScreenToo: true);
        firstDrinkCraftStepSceneObjects?.SetActive(false);
        trash?.GameObject.SetActive(false);

        if (drinkToBuild != null && DrinkModel.cafeDrinkMap.TryGetValue(drinkToBuild.slotNumber, out var slot))
        {
            // From here drinkToBuild is the record held in the map, so the keys are copied into
            // the stored slot and the views below show that same object.
            drinkToBuild = slot;
            CopyKeysInto(slot);
            DrinkModel.SetCafeDrink(slot, slot.slotNumber);
        }
        else Log.Warning($"Crafting station: the done step has no menu slot {drinkToBuild?.slotNumber}; nothing is stored.");

        if (drinkToBuild != null) uiDrinkToCraft?.SetDrink(drinkToBuild);
        doneStepUI?.SetActive(true);
        doneStepInteractableUI?.SetActive(true);
        drinkValueContainer?.SetActive(false);
        WriteValue(toDecorateText: true);
        if (drinkToBuild != null) decorateDrinkUIController?.UseDecorateViewInCraftingStep(drinkToBuild);
        _inDecorationMode = true;
    }

    public void GoBackToLidStepFromDone()
    {
        doneStepInteractableUI?.SetActive(false);
        doneStepUI?.SetActive(false);
        drinkValueContainer?.SetActive(true);
        GoToLidStep();
        // Cleared last, so GoToLidStep still runs with decoration mode on.
        _inDecorationMode = false;
    }

    // ---- photoshoot: the transition panel slides over the screen, the full view opens under it ----

    private bool _photoshootRunning;
    /// <summary>Changes whenever the station opens, changes step or closes: a slide started before then is stale.</summary>
    private int _stepVisit;

    protected override void OnDisable() => _stepVisit++;

    public void StartDecorateView()
    {
        if (_photoshootRunning || drinkToBuild == null) return;
        if (decorateDrinkUIController == null)
        {
            Log.Warning("Crafting station: there is no decoration view for the photoshoot.");
            return;
        }
        _photoshootRunning = true;
        CraftingAnalytics.PhotoshootStarted(drinkToBuild.slotNumber);
        int visit = _stepVisit;
        var slot = drinkToBuild;
        CoverScreen(() =>
        {
            // The player left the step, or closed the station (which hides the panel's screen), while the panel
            // slid in: the photoshoot is off.
            if (visit != _stepVisit || !ReferenceEquals(slot, drinkToBuild) || !GameObject.ActiveInHierarchy
                || uiTransitionPanel is { ActiveInHierarchy: false })
            {
                UncoverScreen(() => _photoshootRunning = false);
                return;
            }
            decorateDrinkUIController.OnDoneDecorating -= DecorationDone;
            decorateDrinkUIController.OnDoneDecorating += DecorationDone;
            // The slot takes the parts only at the done step; the picture shows what is in the cup now.
            decorateDrinkUIController.OpenDecorateView(slot, BuiltDrink());
            UncoverScreen(() => _photoshootRunning = false);
        });
    }

    private void DecorationDone()
    {
        if (decorateDrinkUIController == null) return;
        decorateDrinkUIController.OnDoneDecorating -= DecorationDone;
        _photoshootRunning = true;
        CoverScreen(() =>
        {
            decorateDrinkUIController.CloseDecorateView();
            UncoverScreen(() => _photoshootRunning = false);
        });
    }

    /// <summary>
    /// Without a panel the callback runs at once, so the view still changes, only without the
    /// slide.
    /// </summary>
    private void CoverScreen(Action covered)
    {
        if (uiTransitionPanel == null) { covered(); return; }
        uiTransitionPanel.SetActive(true);
        uiTransitionPanel.Transform.LocalPosition = offScreenUITransitionPosition;
        uiTransitionPanel.Transform.LocalMoveTo(originalUITransitionPosition, transitionAnimationDuration).SetEase(Ease.Linear).OnComplete(covered);
    }

    private void UncoverScreen(Action done)
    {
        if (uiTransitionPanel == null) { done(); return; }
        var panel = uiTransitionPanel;
        // The delay keeps the screen covered for transitionWaitDuration before the panel leaves;
        // the panel is hidden before done runs.
        panel.Transform.LocalMoveTo(offScreenUITransitionPosition, transitionAnimationDuration)
            .SetDelay(transitionWaitDuration).SetEase(Ease.Linear)
            .OnComplete(() => { panel.SetActive(false); done(); });
    }
}

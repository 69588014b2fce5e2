using Pellora.Game.Core;
using Pellora.Game.Widgets;
using Pellora.Platform.Animation;
using Pellora.Platform.Audio;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The menu board in the cafe. A tap opens the menu panel; the hub opens the crafting station on a slot
/// through it. The station's own screen moves the camera and raises its events when the player is done; the
/// board answers them with the menu's tutorial steps, the end-of-tutorial gift and the panel coming back.
/// The board's picture warns while a slot is affordable.
/// </summary>
public sealed class CafeMenuController : Component
{
    public const string OpenCafeMenuTutorialStep = TutorialSteps.ActionClickMenuButton;
    public const string CallAttentionParameter = "CallAttentionToMenu";
    public const int TutorialGiftAmount = 100;
    public const string TutorialGiftTitle = "Finished the Tutorial!";

    public delegate void LockedIngredientClicked(DrinkComponentType componentType, string key);

    // ---- Scene references (set by the scene builder) ----
    public GameObject? cafeMenuUI;
    public GiftUIController? giftUIController;
    /// <summary>The cafe's screen UI of the board (its button bar); the station's screen hides and shows it too.</summary>
    public GameObject? mainScreenUI;
    public GameObject? craftDrinkScreenUI, firstCraftDrinkScreenUI;
    public GameObject? _uiButton;
    public DrinkMenuControl? drinkMenuControl;
    public DrinkDragController? drinkDragController;
    /// <summary>Takes the camera to the station and gives it back; the station's finish and back buttons call it.</summary>
    public CraftingStationScreen? craftingStationScreen;
    /// <summary>The tutorial's drag hint over the station (first drink and second drink).</summary>
    public DragInstruction? firstTimeDrinkDragInstruction;
    public Animator? bouncingMenuAnimator;
    public TutorialManager? tutorialManager;
    public Sprite? menuWithoutWarning, menuWithWarning;
    public AudioSource? soundFX;

    // ---- State ----
    public bool callingAttention;
    private bool _isBoardShown = true;
    private bool _craftingFirstDrink;
    private bool _reportedMissingFirstBoughtSlot;
    private SpriteRenderer? _picture;
    private ClickableCafeObject? _clickable;
    private CloseFromBackgroundTap? _background;

    /// <summary>A locked part of the station was tapped: the hub offers it in its shop.</summary>
    public event LockedIngredientClicked? OnLockedIngredientClicked;

    /// <summary>The slot whose ownership the board's warning waits for (the tutorial buys it).</summary>
    public const int FirstBoughtSlotNumber = 1;

    protected override void OnCreate()
    {
        craftDrinkScreenUI?.SetActive(false);
        firstCraftDrinkScreenUI?.SetActive(false);
        cafeMenuUI?.SetActive(false);
        StopMenuBouncing();
        _picture = GetComponent<SpriteRenderer>();
        SetPicture(menuWithoutWarning);

        if (drinkDragController != null) drinkDragController.OnLockedIngredientClicked += LockedDrinkComponentClicked;
        if (craftingStationScreen != null)
        {
            craftingStationScreen.OnMenuDrinkStored += MenuDrinkStored;
            craftingStationScreen.OnMenuDrinkCancelled += MenuDrinkCancelled;
            craftingStationScreen.OnOrderCraftingClosed += OrderCraftingClosed;
        }
        _clickable = GetComponent<ClickableCafeObject>();
        if (_clickable != null) _clickable.OnCafeObjectClicked += OpenMenu;
        _background = cafeMenuUI?.GetComponentInChildren<CloseFromBackgroundTap>(includeInactive: true);
        if (_background != null) _background.OnBackgroundTapped += CloseCafeMenu;
    }

    protected override void OnDestroy()
    {
        if (drinkDragController != null) drinkDragController.OnLockedIngredientClicked -= LockedDrinkComponentClicked;
        if (craftingStationScreen != null)
        {
            craftingStationScreen.OnMenuDrinkStored -= MenuDrinkStored;
            craftingStationScreen.OnMenuDrinkCancelled -= MenuDrinkCancelled;
            craftingStationScreen.OnOrderCraftingClosed -= OrderCraftingClosed;
        }
        if (_clickable != null) _clickable.OnCafeObjectClicked -= OpenMenu;
        if (_background != null) _background.OnBackgroundTapped -= CloseCafeMenu;
    }

    protected override void OnUpdate() => SetPicture(ShouldWarn() ? menuWithWarning : menuWithoutWarning);

    /// <summary>
    /// True while a slot other than the tutorial's own can be bought and the tutorial's slot is owned, or while
    /// the board calls for attention.
    /// </summary>
    public bool ShouldWarn()
    {
        if (callingAttention) return true;
        if (!DrinkModel.cafeDrinkMap.TryGetValue(FirstBoughtSlotNumber, out var tutorialSlot))
        {
            if (!_reportedMissingFirstBoughtSlot)
                Log.Warning($"CafeMenuController: there is no menu slot {FirstBoughtSlotNumber}; the board never warns.");
            _reportedMissingFirstBoughtSlot = true;
            return false;
        }
        if (!tutorialSlot.doesOwnDrinkSlot) return false;
        var slots = DrinkModel.cafeDrinks;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (!slot.doesOwnDrinkSlot && slot.slotNumber != FirstBoughtSlotNumber && slot.slotCost <= PlayerModel.totalCafeCash) return true;
        }
        return false;
    }

    private void SetPicture(Sprite? sprite)
    {
        if (_picture != null && !ReferenceEquals(_picture.Sprite, sprite)) _picture.Sprite = sprite;
    }

    // ---- the menu panel ----

    public void OpenMenu()
    {
        bool atTutorialStep = tutorialManager != null && tutorialManager.IsCurrentStepEqual(OpenCafeMenuTutorialStep);
        if (GameController.isInteractionDisabledForTutorial && !atTutorialStep) return;
        cafeMenuUI?.SetActive(true);
        if (bouncingMenuAnimator != null && bouncingMenuAnimator.GetBool(CallAttentionParameter))
        {
            StopMenuBouncing();
            SetPicture(menuWithoutWarning);
        }
        TutorialAnalytics.CompleteIfCurrent(tutorialManager, OpenCafeMenuTutorialStep, TutorialSiteEvents.OpenCafeMenuFirstTime);
        soundFX?.Play();
    }

    public void CloseCafeMenu()
    {
        cafeMenuUI?.SetActive(false);
        // Closed while the tutorial asks for the new slot on it: the bubble points at the menu button again.
        if (tutorialManager != null && tutorialManager.IsCurrentStepEqual(TutorialSteps.ActionClickBuyMenuSlot))
            tutorialManager.ReturnToStep(OpenCafeMenuTutorialStep);
    }

    /// <summary>Shows the board and the screen's menu button (the hub at start, the floor's tutorial after a pause).</summary>
    public void ShowCafeMenu() => SetBoardShown(true);

    public void HideCafeMenu() => SetBoardShown(false);

    private void SetBoardShown(bool shown)
    {
        _isBoardShown = shown;
        GameObject.SetActive(shown);
        _uiButton?.SetActive(shown);
    }

    public bool isBoardShown => _isBoardShown;

    public void CallAttentionToMenu()
    {
        if (bouncingMenuAnimator != null)
        {
            bouncingMenuAnimator.Enabled = true;
            bouncingMenuAnimator.SetBool(CallAttentionParameter, true);
        }
        SetPicture(menuWithWarning);
        callingAttention = true;
    }

    public void StopMenuBouncing()
    {
        bouncingMenuAnimator?.SetBool(CallAttentionParameter, false);
        callingAttention = false;
        if (bouncingMenuAnimator != null) bouncingMenuAnimator.Enabled = false;
    }

    public void RefreshCafeMenuButtons() => drinkMenuControl?.RefreshAllButtons();

    // ---- the crafting station ----

    /// <summary>
    /// A tap on an owned slot; at the tutorial's buy-a-slot step a tap on a slot without a drink completes it (the
    /// first drink's slot opens for editing and leaves the step waiting for the new one).
    /// </summary>
    public void OpenDrinkCraftingStation(CafeDrink cafeDrink)
    {
        bool atSlotStep = tutorialManager != null && tutorialManager.IsCurrentStepEqual(TutorialSteps.ActionClickBuyMenuSlot);
        bool completedStep = atSlotStep && !cafeDrink.isSet;
        if (completedStep) tutorialManager!.ActionCompleted();
        // Editing the first drink meanwhile: the step's bubble waits off the station and comes back with the board.
        else if (atSlotStep) tutorialManager!.CurrentStep?.SetActive(false);
        OpenDrinkCraftingStation(cafeDrink, false);
        if (completedStep) TutorialAnalytics.StepCompleted(TutorialSiteEvents.PurchasedFirstMenuSlot);
    }

    public void OpenDrinkCraftingStation(CafeDrink cafeDrink, bool isFirstDrink)
    {
        if (craftingStationScreen == null)
        {
            Log.Warning($"CafeMenuController: there is no crafting station to open slot {cafeDrink.slotNumber} on.");
            return;
        }
        _craftingFirstDrink = isFirstDrink;
        craftingStationScreen.OpenMenuSlot(cafeDrink, isFirstDrink);
        if (isFirstDrink)
        {
            firstCraftDrinkScreenUI?.SetActive(true);
            firstTimeDrinkDragInstruction?.Loop2Instructions(DragHintRounds);
        }
        else
        {
            craftDrinkScreenUI?.SetActive(true);
            soundFX?.Play();
            // Every opening shows the name field and the photo button; the second-drink tutorial keeps them away,
            // and its hint plays where the player now sees the station.
            if (tutorialManager != null && tutorialManager.IsCurrentStepEqual(TutorialSteps.ActionFinish2ndDrinkSlot))
                Start2ndDrinkSlotTutorialArrow();
        }
        mainScreenUI?.SetActive(false);
        cafeMenuUI?.SetActive(false);
    }

    /// <summary>Rounds each drag hint plays before it hides.</summary>
    public const int DragHintRounds = 2;

    /// <summary>Plays the first drink's drag hint again while the station is open on the first drink.</summary>
    public void ShowFirstDrinkDragHint()
    {
        if (_craftingFirstDrink && craftingStationScreen != null && craftingStationScreen.isOpen)
            firstTimeDrinkDragInstruction?.Loop2Instructions(DragHintRounds);
    }

    /// <summary>The station's finish: the drink goes into its slot; the answer comes back through <see cref="MenuDrinkStored"/>.</summary>
    public void CloseDrinkCraftingStation() => craftingStationScreen?.FinishMenuSlot();

    /// <summary>The station's back: the cup is emptied and nothing is saved.</summary>
    public void CancelDrinkCraftingStation() => craftingStationScreen?.CancelMenuSlot();

    /// <summary>
    /// The hub's first-drink finish. The station's done button has usually stored the drink and closed already;
    /// then nothing is left to do here.
    /// </summary>
    public void CloseFirstDrinkCraftingUI()
    {
        if (craftingStationScreen != null && craftingStationScreen.isOpen) craftingStationScreen.FinishMenuSlot();
        firstCraftDrinkScreenUI?.SetActive(false);
    }

    public void Start2ndDrinkSlotTutorialArrow()
    {
        firstTimeDrinkDragInstruction?.Loop2ndDrinkSlotInstructions(DragHintRounds);
        drinkDragController?.HideDecorationElements2ndDrinkTutorial();
    }

    public void RefreshMenuIngredients() => drinkDragController?.ResetIngredientsAndDrinkSeals();

    public void LockedDrinkComponentClicked(DrinkComponentType componentType, string key)
        => OnLockedIngredientClicked?.Invoke(componentType, key);

    private void MenuDrinkStored(CafeDrink slot, bool wasUnsetBefore)
    {
        bool wasFirstDrink = _craftingFirstDrink;
        _craftingFirstDrink = false;
        BackToCafe();
        if (wasFirstDrink)
        {
            // The menu panel stays closed: the hub goes on with its own tutorial step.
            firstCraftDrinkScreenUI?.SetActive(false);
            return;
        }
        craftDrinkScreenUI?.SetActive(false);
        cafeMenuUI?.SetActive(true);
        ShowSlotStepAgain();
        if (!TutorialAnalytics.CompleteIfCurrent(tutorialManager, TutorialSteps.ActionFinish2ndDrinkSlot, TutorialSiteEvents.SecondDrinkCreated)) return;
        GameController.isInteractionDisabledForTutorial = false;
        // The drink was saved at the step before; from here on a restart must restore the game, not begin a new one.
        GameController.SaveJsonData(DrinkModel.gameController, true, true);
        // Editing a drink that was already set finishes the step but earns no gift.
        if (!wasUnsetBefore) return;
        GiveTutorialGift();
        TutorialAnalytics.StepCompleted(TutorialSiteEvents.GiftRewarded);
    }

    private void GiveTutorialGift()
    {
        if (giftUIController != null)
        {
            // Credited as the gift appears, so a game closed before the gift is opened keeps it.
            giftUIController.ActivateCreditedGift(TutorialGiftAmount, TutorialGiftTitle);
            return;
        }
        // Without the pop-up the reward is paid at once rather than lost.
        Log.Warning("CafeMenuController: there is no gift pop-up; the tutorial gift is paid directly.");
        PlayerModel.AddCafeCash(TutorialGiftAmount);
    }

    private void MenuDrinkCancelled()
    {
        _craftingFirstDrink = false;
        BackToCafe();
        craftDrinkScreenUI?.SetActive(false);
        cafeMenuUI?.SetActive(true);
        // Back on the board without the new drink: the tutorial asks for a tap on its slot again.
        if (tutorialManager != null && tutorialManager.IsCurrentStepEqual(TutorialSteps.ActionFinish2ndDrinkSlot))
            tutorialManager.ReturnToStep(TutorialSteps.ActionClickBuyMenuSlot);
        ShowSlotStepAgain();
    }

    private void ShowSlotStepAgain()
    {
        if (tutorialManager != null && tutorialManager.IsCurrentStepEqual(TutorialSteps.ActionClickBuyMenuSlot) && tutorialManager.CurrentStep is { ActiveSelf: false })
            tutorialManager.StopWaitAndShowTutorialStep();
    }

    private void OrderCraftingClosed(bool delivered) => BackToCafe();

    // The station's screen shows the cafe's screen UI as a whole on leaving; a hidden board keeps its button hidden.
    private void BackToCafe()
    {
        // The hint belongs to the station the player has just left.
        firstTimeDrinkDragInstruction?.LoopInstruction(0);
        mainScreenUI?.SetActive(true);
        _uiButton?.SetActive(_isBoardShown);
    }
}

using System.Numerics;
using Pellora.Game.Floor;
using Pellora.Platform.Audio;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Tweens;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The crafting station: the player drags up to two teas, an add-in, a topping and a lid into the cup, one
/// step at a time. It serves a menu slot (opened by the menu board), a to-go order and the VIP's tasting;
/// the screen that opens it moves the camera and shows its panels. Pages live in
/// DrinkDragController.Pages, the drag in DrinkDragController.Drag, the writing and delivering in
/// DrinkDragController.Writing, the done step and the photoshoot in DrinkDragController.Done.
/// </summary>
public sealed partial class DrinkDragController : Component
{
    public enum CraftStep
    {
        Ingredient = 0,
        Lid = 1,
        DrinkBase = 2,
        AddIn = 3,
        Topping = 4,
        Done = 5,
    }

    public delegate void LockedIngredientClicked(DrinkComponentType componentType, string key);

    // ---- Scene references (set by the scene builder) ----
    public CafeDrink? drinkToBuild;
    public AudioSource? uiSoundFx;
    private bool _isDragActive;
    private Vector2 _screenPosition;
    private Vector3 _worldPosition;
    public Vector3 originalCupPosition, offScreenAnimationPosition;
    public Vector3 originalUICupPosition, offScreenUIAnimationPosition;
    public float animateCupOutDuration = 0.4f, animateCupInDuration = 0.4f;
    public Ease animateCupInEase = Ease.OutBack, animateCupOutEase = Ease.InBack;
    public DrinkUIObject? uiDrinkToCraft;
    public GameObject? uiTransitionPanel;
    public Vector3 offScreenUITransitionPosition, originalUITransitionPosition;
    public float transitionAnimationDuration = 0.35f;
    public float transitionWaitDuration = 0.3f;
    public ICraftingDecorationView? decorateDrinkUIController;
    public InputField? drinkNameInputField;
    public GameObject? drinkNameContainer, photoshootButton;
    private Draggable? _lastDragged;
    public GameObject? drinkToCraft;
    public DrinkRenderer? drinkRenderer;
    public GameObject? teaOutlineOfDrink;
    public Text? drinkValueText;
    public GameObject? drinkValueContainer;
    public string? mainTeaKey, topperTeaKey, toppingKey, addInKey, sealKey;
    public TrashDrinkCrafting? trash;
    public LeftButtonDrinkCrafting? leftButton;
    public RightButtonDrinkCrafting? rightButton;
    public Button? doneButton, firstDrinkDoneButton;
    public GameObject? lidCraftStepUI, drinkBaseCraftStepUI, addInCraftStepUI, toppingCraftStepUI;
    public GameObject? doneStepUI, doneStepInteractableUI;
    public Text? decorateDrinkValueText;
    public GameObject? toGoLidCraftStepUI, toGoDrinkBaseCraftStepUI, toGoAddInCraftStepUI, toGoToppingCraftStepUI;
    public Image? toGoRequirementSymbol;
    public GameObject? toGoRequirementApprovalSymbol, toGoRequirementInvalidSymbol;
    public GameObject? toGoRequirementInfoPanel;
    public GameObject? toGoRequirementInfoPanelApprovalSymbol, toGoRequirementInfoPanelInvalidSymbol;
    public Text? toGoRequirementLabel;
    public Button? deliverToGoOrderButton, backToGoOrdersButton;
    public ICraftingToGoOrder? toGoOrder;
    public Button? deliverDrinkToVIPButton, backToTastingSceneButton;
    public DrinkTastingPreference? tastingPref;
    public GameObject? firstDrinkCraftStepSceneObjects;
    public GameObject? lidCraftStepSceneObjects, drinkBaseCraftStepSceneObjects, addInCraftStepSceneObjects, toppingCraftStepSceneObjects;

    /// <summary>A locked part slot was tapped: the shop may offer it.</summary>
    public event LockedIngredientClicked? OnLockedIngredientClicked;

    /// <summary>
    /// A tasting drink was served. The VIP visitor's model takes it from here (it records the try and saves);
    /// the preference is cleared after the subscribers ran.
    /// </summary>
    public event Action<DrinkTastingPreference, CustomerDrinkOrder>? OnTastingDrinkServed;

    public List<GameObject> generatedDrinkBasePages = new(), generatedAddInPages = new(), generatedToppingPages = new(), generatedLidPages = new();
    public int currentDrinkBasePageIndex, currentAddInPageIndex, currentToppingPageIndex, currentLidPageIndex;
    public CraftStep currentCraftStep;
    public CraftingPageTemplate? sampleDrinkBasePagePrefab, sampleAddInPagePrefab, sampleToppingPagePrefab, sampleLidPagePrefab;
    /// <summary>The first drink's own slots: a page of teas and a page of add-ins.</summary>
    public IngredientBuilderPageController? firstDrinkTeaPage, firstDrinkAddInPage;
    private bool _inDecorationMode;

    private bool _initialised;
    private bool _opened;

    public bool isDragActive => _isDragActive;
    public bool inDecorationMode => _inDecorationMode;
    public Draggable? lastDragged => _lastDragged;

    protected override void OnStart()
    {
        Initialise();
        // An opening before the first start (the hub's first-drink branch) has already set the station up.
        if (_opened) return;
        ResetDrink();
        GenerateIngredientsAndSealsPages();
        currentCraftStep = CraftStep.DrinkBase;
        StartDrinkBaseStep();
        _inDecorationMode = false;
    }

    protected override void OnDestroy()
    {
        if (trash != null) trash.OnTrashClicked -= ResetDrink;
        if (leftButton != null) leftButton.OnLeftButtonClicked -= LeftArrowButtonClicked;
        if (rightButton != null) rightButton.OnRightButtonClicked -= RightArrowButtonClicked;
    }

    private void Initialise()
    {
        if (_initialised) return;
        _initialised = true;
        currentDrinkBasePageIndex = currentAddInPageIndex = currentToppingPageIndex = currentLidPageIndex = 0;
        toGoRequirementInfoPanel?.SetActive(false);
        if (trash != null) trash.OnTrashClicked += ResetDrink;
        if (leftButton != null) leftButton.OnLeftButtonClicked += LeftArrowButtonClicked;
        if (rightButton != null) rightButton.OnRightButtonClicked += RightArrowButtonClicked;
    }

    // ---- opening ----

    /// <summary>Opens on a menu slot; the very first drink of a new game uses the reduced first-drink layout.</summary>
    public void BeginDrinkCrafting(CafeDrink cafeDrink, bool isFirstDrinkForCafe)
    {
        OpenOn(cafeDrink);
        if (isFirstDrinkForCafe) StartFirstDrinkCraftStep();
        else
        {
            StartDrinkBaseStep();
            drinkNameContainer?.SetActive(true);
            photoshootButton?.SetActive(true);
        }
        LoadSlot(cafeDrink);
    }

    public void BeginDrinkCraftingForToGoOrder(CafeDrink cafeDrink, ICraftingToGoOrder currentToGoOrder)
    {
        OpenOn(cafeDrink);
        StartDrinkBaseStep();
        toGoOrder = currentToGoOrder;
        tastingPref = null;
        ShowModeButtons(toGo: true);
        ShowRequirement(currentToGoOrder.requestedItemType, currentToGoOrder.requestedItemKey, "Needs ");
        if (cafeDrink.isSet) SetCurrentDrink(cafeDrink);
    }

    public void BeginDrinkCraftingForTasting(CafeDrink cafeDrink, DrinkTastingPreference tastingPreference)
    {
        OpenOn(cafeDrink);
        StartDrinkBaseStep();
        tastingPref = tastingPreference;
        toGoOrder = null;
        ShowModeButtons(toGo: false);
        ShowRequirement(ToGoOrderType.DrinkIngredient, tastingPreference.topPreferredIngredientKey, "Needs ");
        if (cafeDrink.isSet) SetCurrentDrink(cafeDrink);
    }

    private void OpenOn(CafeDrink cafeDrink)
    {
        Initialise();
        _opened = true;
        _stepVisit++;
        drinkToBuild = cafeDrink;
        if (_isDragActive) EndDragOf(_lastDragged);
        ResetDrink();
        currentDrinkBasePageIndex = currentAddInPageIndex = currentToppingPageIndex = currentLidPageIndex = 0;
        GenerateIngredientsAndSealsPages();
        _inDecorationMode = false;
    }

    private void LoadSlot(CafeDrink cafeDrink)
    {
        if (cafeDrink.isSet) SetCurrentDrink(cafeDrink);
        else SetDrinkName(cafeDrink.drinkName);
    }

    /// <summary>Draws a set slot in the cup and takes over its keys, value and name.</summary>
    private void SetCurrentDrink(CafeDrink cafeDrink)
    {
        drinkRenderer?.SetDrinkOrder(cafeDrink);
        if (!string.IsNullOrEmpty(cafeDrink.mainTeaKey))
        {
            mainTeaKey = cafeDrink.mainTeaKey;
            teaOutlineOfDrink?.SetActive(true);
        }
        if (!string.IsNullOrEmpty(cafeDrink.topperTeaKey)) topperTeaKey = cafeDrink.topperTeaKey;
        if (!string.IsNullOrEmpty(cafeDrink.toppingKey)) toppingKey = cafeDrink.toppingKey;
        if (!string.IsNullOrEmpty(cafeDrink.addInKey)) addInKey = cafeDrink.addInKey;
        if (!string.IsNullOrEmpty(cafeDrink.sealKey)) sealKey = cafeDrink.sealKey;
        WriteValue(toDecorateText: true);
        SetDrinkName(cafeDrink.drinkName);
    }

    private void SetDrinkName(string name) => drinkNameInputField?.SetTextWithoutNotify(name);

    private void ShowModeButtons(bool toGo)
    {
        deliverToGoOrderButton?.GameObject.SetActive(toGo);
        backToGoOrdersButton?.GameObject.SetActive(toGo);
        deliverDrinkToVIPButton?.GameObject.SetActive(!toGo);
        backToTastingSceneButton?.GameObject.SetActive(!toGo);
    }

    /// <summary>Empties the cup and forgets the five keys.</summary>
    public void ResetDrink()
    {
        drinkRenderer?.Clear();
        mainTeaKey = topperTeaKey = toppingKey = addInKey = sealKey = null;
        teaOutlineOfDrink?.SetActive(false);
        if (drinkToBuild != null) WriteValue(toDecorateText: true);
    }

    /// <summary>After a purchase: every step back to its first page, all pages rebuilt with the new ownership.</summary>
    public void ResetIngredientsAndDrinkSeals()
    {
        currentDrinkBasePageIndex = currentAddInPageIndex = currentToppingPageIndex = currentLidPageIndex = 0;
        GenerateIngredientsAndSealsPages();
    }

    public void HideDecorationElements2ndDrinkTutorial()
    {
        drinkNameContainer?.SetActive(false);
        photoshootButton?.SetActive(false);
    }

    public void ToggleToGoRequirementPanel()
    {
        if (toGoRequirementInfoPanel != null) toGoRequirementInfoPanel.SetActive(!toGoRequirementInfoPanel.ActiveSelf);
    }

    /// <summary>Forgets the order (the to-go screen's back, after <see cref="ResetDrink"/>).</summary>
    public void CancelToGoOrderCrafting() => toGoOrder = null;

    public void CancelDrinkTastingCrafting() => tastingPref = null;

    public bool HasMainTea() => drinkRenderer != null && drinkRenderer.HasMainTea();

    public bool HasNoMainTea() => !HasMainTea();

    // ---- cup slides (no flow calls them; kept for the screens' animations) ----

    public void AnimateGOCupOut(Action? callback) => Slide(drinkToCraft?.Transform, originalCupPosition, offScreenAnimationPosition, animateCupOutDuration, animateCupOutEase, callback, placeFirst: false);
    public void AnimateGOCupIn(Action? callback) => Slide(drinkToCraft?.Transform, offScreenAnimationPosition, originalCupPosition, animateCupInDuration, animateCupInEase, callback, placeFirst: true);
    public void AnimateUICupIn(Action? callback) => Slide(uiDrinkToCraft?.Transform, offScreenUIAnimationPosition, originalUICupPosition, animateCupInDuration, animateCupInEase, callback, placeFirst: true);
    public void AnimateUICupOut(Action? callback) => Slide(uiDrinkToCraft?.Transform, originalUICupPosition, offScreenUIAnimationPosition, animateCupOutDuration, animateCupOutEase, callback, placeFirst: false);

    private static void Slide(Transform? target, Vector3 from, Vector3 to, float duration, Ease ease, Action? callback, bool placeFirst)
    {
        if (target == null) { callback?.Invoke(); return; }
        if (placeFirst) target.LocalPosition = from;
        target.LocalMoveTo(to, duration).SetEase(ease).OnComplete(callback);
    }
}

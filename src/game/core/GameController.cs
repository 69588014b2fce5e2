using Pellora.Game.Decoration;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Garden;
using Pellora.Game.MagicDen;
using Pellora.Game.Services;
using Pellora.Platform.Audio;
using Pellora.Platform;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.Services;
using Pellora.Platform.Threading;
using Pellora.Platform.UI;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The main scene's hub. It sits on one object with the game's models, writes itself into their static
/// back-references when created, builds its maps of the scene when enabled, and on start restores the
/// save, puts the placed facilities back into the cafe and chooses between normal play and the
/// first-drink tutorial. Saving lives in GameController.Saving, the settings panel in GameController.Settings.
/// </summary>
public sealed partial class GameController : Component
{
    public delegate void DecorateModeEntered();
    public delegate void DecorateModeExited();

    // ---- Scene references (set by the scene builder) ----
    public List<GameObject> decorItemsInCafe = new();

    public GameObject? cashierCounter;
    public GameObject? waitingArea1, waitingArea2, waitingArea3, waitingArea4, waitingArea5, waitingArea6;
    public GameObject? kitchenCounter1, kitchenCounter2, kitchenCounter3, kitchenCounter4, kitchenCounter5, kitchenCounter6;
    public GameObject? table1, table2, table3, table4, table5, table6;
    public GameObject? chair1, chair2, chair3, chair4, chair5, chair6;
    public GameObject? wall1, wall2, wall3;
    public GameObject? smallFloor1, smallFloor2, smallFloor3;
    public GameObject? trinketRug;
    public GameObject? magicBookcase;
    public GameObject? magicLargeFloor1, magicLargeFloor2;
    public GameObject? magicCorner1, magicCorner2;
    public GameObject? magicPlacemat;
    public GameObject? magicWallpaper;
    public GameObject? magicFloor;
    public GameObject? magicLargeWall;
    public GameObject? magicSmallWall;

    public GameObject? playerStatsUI;
    public GameObject? settingsUI;
    public AudioSource? soundFX, bgMusic;
    public ToggleSwitch? soundFxToggle, bgMusicToggle;
    public StatsUIController? statsUIController;
    public GiftUIController? giftUIController;
    public ComicStepper? comicStepper;
    public FoodDisplayInCafe? foodDisplayInCafe;

    public static readonly List<string> facilitiesPanelTutorialStepNames = [.. TutorialSteps.FacilitiesPanelStepNames];
    public static readonly List<string> tapPromoTutorialStepNames = [.. TutorialSteps.TapPromoStepNames];
    public CraftingStationScreen? craftingStationScreen;
    public CafeMenuController? cafeMenuController;

    /// <summary>Blocks panels and taps during the first tutorial steps.</summary>
    public static bool isInteractionDisabledForTutorial;

    public Button? enterDecorateModeButton;
    public GameObject? decorateModeUI;

    /// <summary>False while a screen has taken the camera away from the cafe floor.</summary>
    public static bool isCameraOnMainCafe = true;

    public Text? cafeCashText, cafeStarsText;
    public GameObject? cafeStarsPanel;

    // ---- State ----
    public bool hasFirstCustomerSpawned;
    public float timeToSpawnNewCustomer = 25;
    public int maxCustomersInLine = 75;
    public float elapsedTimeSinceLastSpawn;

    public Dictionary<GameObject, GameObject> stationToCustomerMap = new();
    public Dictionary<GameObject, GameObject> waitingAreaToCustomerMap = new();
    public Dictionary<DecorItemPlacement, GameObject> placementToItemInCafe = new();
    /// <summary>Stands for an empty seat in <see cref="waitingAreaToCustomerMap"/>; compared by identity.</summary>
    public GameObject? EMPTY_CUSTOMER_FOR_WAITING_AREAS;

    public string currentCafeOrder = "";
    public GameObject? currentAvailableKitchenCounter;
    public List<GameObject> customers = new();
    public List<GameObject> customersWaitingInLine = new();
    public List<GameObject> customersWaitingInFoodLine = new();
    public List<GameObject> customersInWaitingArea = new();
    public List<GameObject> customerOrderQueue = new();
    public List<GameObject> customersOrderingFood = new();
    public bool isCustomerOrderingFood;
    public int customerOrderQueueIndex;
    public int maxCustomersInFoodLine = 6;
    public bool inDecorateMode;
    public float maxTapsToPromote = 10;
    public float curPromoteTaps;
    public bool isTakingOrdersBoostActive, isTakingFoodOrdersBoostActive;
    public bool hasCompletedInitialLoad;

    public event DecorateModeEntered? OnDecorateModeEntered;
    public event DecorateModeExited? OnDecorateModeExited;

    public DrinkModel? drinkModelRef;
    public DecorationModel? decorationModelRef;
    public bool is2xDrinkBoostActive;
    public int promotedCustomersToSpawn;
    public bool hasUserTried15xPromo;

    public TutorialManager? tutorialManager;
    private int _tutorialStepWithoutManager;

    /// <summary>The tutorial's current step, as saved and restored; it lives in the tutorial manager when the scene has one.</summary>
    public int currentTutorialStep
    {
        get => tutorialManager != null ? tutorialManager.currentTutorialStep : _tutorialStepWithoutManager;
        set
        {
            if (tutorialManager != null) tutorialManager.currentTutorialStep = value;
            else _tutorialStepWithoutManager = value;
        }
    }

    static GameController() => Engine.Resetting += Reset;

    /// <summary>Back to the values at process start (tests; runs on <see cref="Engine.Reset"/>).</summary>
    public static void Reset()
    {
        isCameraOnMainCafe = true;
        isInteractionDisabledForTutorial = false;
        isSaveInProgress = false;
    }

    /// <summary>True when <paramref name="occupant"/> is the placeholder of an empty seat.</summary>
    public bool IsEmptySeat(GameObject? occupant)
        => occupant != null && ReferenceEquals(occupant, EMPTY_CUSTOMER_FOR_WAITING_AREAS);

    protected override void OnCreate()
    {
        // Every subsystem reaches the hub through these back-references, above all to save. FoodModel,
        // ExperimentModel, ToGoOrderModel and GardenModel get theirs here too, after CharacterModel.
        drinkModelRef = GetComponent<DrinkModel>();
        DrinkModel.gameController = this;
        PlayerModel.gameController = this;
        PlayerModel.statsUIController = statsUIController;
        CharacterModel.gameController = this;
        FoodModel.gameController = this;
        ExperimentModel.gameController = this;
        ToGoOrderModel.gameController = this;
        GardenModel.gameController = this;
        decorationModelRef = GetComponent<DecorationModel>();
        DecorationModel.gameController = this;

        if (soundFX != null) soundFX.Mute = Engine.Preferences.GetInt(SoundFxMutedKey, 0) == 1;
        if (bgMusic != null) bgMusic.Mute = Engine.Preferences.GetInt(BackgroundMusicMutedKey, 0) == 1;
        StartProductAnalytics();
    }

    /// <summary>
    /// The product-analytics SDK, with its logging on: until it is started every analytics-service event is
    /// dropped. A key it refuses costs the run its analytics, not the game.
    /// </summary>
    private static void StartProductAnalytics()
    {
        try { Vendors.ProductAnalytics.Start(Vendors.Settings.ProductAnalyticsApiKey, logging: true); }
        catch (ArgumentException e) { Log.Error($"Product analytics could not be started: {e.Message}"); }
    }

    protected override void OnEnable()
    {
        if (comicStepper != null) comicStepper.OnIntroComicDone += IntroComicDone;
        if (cafeMenuController != null) cafeMenuController.tutorialManager = tutorialManager;
        SubscribeAdLaunchers();
        SubscribeShopHandlers();
        SubscribeVipPanels();
        if (EMPTY_CUSTOMER_FOR_WAITING_AREAS == null || EMPTY_CUSTOMER_FOR_WAITING_AREAS.IsDestroyed)
            EMPTY_CUSTOMER_FOR_WAITING_AREAS = new GameObject("EmptyCustomerForWaitingAreas");

        stationToCustomerMap = new Dictionary<GameObject, GameObject>();
        waitingAreaToCustomerMap = new Dictionary<GameObject, GameObject>();
        var waitingAreas = WaitingAreas();
        for (int i = 0; i < waitingAreas.Length; i++)
            if (waitingAreas[i] != null) waitingAreaToCustomerMap[waitingAreas[i]!] = EMPTY_CUSTOMER_FOR_WAITING_AREAS;

        BuildPlacementMap();
        WireEventPanelBackgrounds();
        AttachFacilitiesHandlers();
    }

    protected override void OnStart()
    {
        isCameraOnMainCafe = true;
        CheckSceneReferences();

        decorateModeUI?.SetActive(false);
        curPromoteTaps = 0;
        customerOrderQueueIndex = 0;
        settingsUI?.SetActive(false);
        giftUIController?.GameObject.SetActive(false);

        try { Vendors.AppPlatform.EnsureDefaultApp(); }
        catch (Exception e) { Log.Error($"The app-platform SDK has no default app: {e.Message}"); }

        LoadJsonData(this);
        LoadAllPlacementsIntoCafe();
        hasCompletedInitialLoad = true;
        // The tutorial is activated here, once the restore has set its step.
        tutorialManager?.ActivateTutorial();

        if (IsFirstMenuDrinkSet())
        {
            // Normal play; the shop button joins here with the shop panels.
            promotedCustomersToSpawn += GetUnlockedWaitingAreas() + 2;
            playerStatsUI?.SetActive(true);
            isInteractionDisabledForTutorial = false;
            cafeMenuController?.ShowCafeMenu();
            bgMusic?.Play();
        }
        else
        {
            // The first-drink tutorial: the crafting station opens on the first slot and the music waits
            // for the intro comic.
            playerStatsUI?.SetActive(false);
            isInteractionDisabledForTutorial = true;
            OpenFirstDrinkCraftingStation();
        }
        StartShop();
        // The owned staff go to work only now, after the save they were restored from.
        StartStaff();
        foodDisplayInCafe?.UpdateFoodCabinet();
        magicDenController?.UpdateMagicDen();
        gardenInCafeController?.ActivateBeehivesOnGameStart();
        InitializeAds();
    }

    /// <summary>The intro comic has ended: the wallet shows, its tutorial step completes and the music starts.</summary>
    private void IntroComicDone()
    {
        // Over the first drink's crafting station the wallet would peek out beside the station's bar; the
        // station gives it back with the rest of the cafe's screen when the drink is done.
        if (craftingStationScreen is not { isOpen: true }) playerStatsUI?.SetActive(true);
        TutorialAnalytics.CompleteIfCurrent(tutorialManager, TutorialSteps.IntroComic);
        bgMusic?.Play();
    }

    /// <summary>Starts the ads service, which loads every placement; the start does not wait for it.</summary>
    private static void InitializeAds() => GameTask.Run(() => AdsProvider.Service().Initialize(), "ads start");

    protected override void OnDisable()
    {
        // Every subscription the hub makes on enable or start is removed here, so a reloaded scene never
        // calls into a dead hub.
        DetachSettingsHandlers();
        if (comicStepper != null) comicStepper.OnIntroComicDone -= IntroComicDone;
        UnsubscribeAdLaunchers();
        UnsubscribeShopHandlers();
        UnsubscribeVipPanels();
        DetachFacilitiesHandlers();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(PlayerModel.gameController, this)) PlayerModel.gameController = null;
        if (ReferenceEquals(DrinkModel.gameController, this)) DrinkModel.gameController = null;
        if (ReferenceEquals(DecorationModel.gameController, this)) DecorationModel.gameController = null;
        if (ReferenceEquals(CharacterModel.gameController, this)) CharacterModel.gameController = null;
        if (ReferenceEquals(FoodModel.gameController, this)) FoodModel.gameController = null;
        if (ReferenceEquals(ExperimentModel.gameController, this)) ExperimentModel.gameController = null;
        if (ReferenceEquals(ToGoOrderModel.gameController, this)) ToGoOrderModel.gameController = null;
        if (ReferenceEquals(GardenModel.gameController, this)) GardenModel.gameController = null;
        if (EMPTY_CUSTOMER_FOR_WAITING_AREAS is { IsDestroyed: false } placeholder) placeholder.Destroy();
    }

    private static bool IsFirstMenuDrinkSet() => DrinkModel.cafeDrinkMap.TryGetValue(0, out var first) && first.isSet;

    /// <summary>The waiting areas with a placed facility: only those seat customers.</summary>
    public static int GetUnlockedWaitingAreas()
    {
        int count = 0;
        for (var placement = DecorItemPlacement.wait1; placement <= DecorItemPlacement.wait6; placement++)
            if (DecorationModel.decorGridItemMap.TryGetValue(placement, out var slot) && slot.isItemSet) count++;
        return count;
    }

    /// <summary>Puts every placed facility back into the cafe, required slots first, in map order.</summary>
    private void LoadAllPlacementsIntoCafe()
    {
        PlaceFacilities(DecorationModel.requiredDecorGridItemMap, isRequired: true);
        PlaceFacilities(DecorationModel.optionalDecorGridItemMap, isRequired: false);
        // The coins and food stars lying in the cafe go back on their piles when the customer flow starts.
        ShowAreaUnlockSigns();
    }

    private void PlaceFacilities(OrderedDictionary<DecorItemPlacement, DecorGridItem> slots, bool isRequired)
    {
        foreach (var (placement, slot) in slots)
        {
            if (isRequired) Log.Debug($"Placement {placement}: {slot.decorItemType}, item set: {slot.isItemSet}");
            if (!slot.isItemSet) continue;
            var item = placementToItemInCafe.TryGetValue(placement, out var o) ? o.GetComponent<RequiredDecorItemInCafe>() : null;
            if (item == null)
            {
                Log.Warning($"GameController: no object in the cafe for the placement {placement}.");
                continue;
            }
            if (slot.currentItemKey != null && DecorationModel.allDecorationItemsMap.TryGetValue(slot.currentItemKey, out var decor))
                item.SetNewFacility(decor.spriteInCafe);
            else
                Log.Warning($"GameController: the placement {placement} holds the unknown item '{slot.currentItemKey}'; it stays empty.");
        }
    }

    public GameObject?[] WaitingAreas() => [waitingArea1, waitingArea2, waitingArea3, waitingArea4, waitingArea5, waitingArea6];

    private void BuildPlacementMap()
    {
        placementToItemInCafe = new Dictionary<DecorItemPlacement, GameObject>(42);
        Map(DecorItemPlacement.mainCashierCounter, cashierCounter);
        Map(DecorItemPlacement.wait1, waitingArea1); Map(DecorItemPlacement.wait2, waitingArea2); Map(DecorItemPlacement.wait3, waitingArea3);
        Map(DecorItemPlacement.wait4, waitingArea4); Map(DecorItemPlacement.wait5, waitingArea5); Map(DecorItemPlacement.wait6, waitingArea6);
        Map(DecorItemPlacement.kitchen1, kitchenCounter1); Map(DecorItemPlacement.kitchen2, kitchenCounter2); Map(DecorItemPlacement.kitchen3, kitchenCounter3);
        Map(DecorItemPlacement.kitchen4, kitchenCounter4); Map(DecorItemPlacement.kitchen5, kitchenCounter5); Map(DecorItemPlacement.kitchen6, kitchenCounter6);
        Map(DecorItemPlacement.table1, table1); Map(DecorItemPlacement.table2, table2); Map(DecorItemPlacement.table3, table3);
        Map(DecorItemPlacement.table4, table4); Map(DecorItemPlacement.table5, table5); Map(DecorItemPlacement.table6, table6);
        Map(DecorItemPlacement.chair1, chair1); Map(DecorItemPlacement.chair2, chair2); Map(DecorItemPlacement.chair3, chair3);
        Map(DecorItemPlacement.chair4, chair4); Map(DecorItemPlacement.chair5, chair5); Map(DecorItemPlacement.chair6, chair6);
        Map(DecorItemPlacement.largewall1, wall1); Map(DecorItemPlacement.largewall2, wall2); Map(DecorItemPlacement.largewall3, wall3);
        Map(DecorItemPlacement.smallfloor1, smallFloor1); Map(DecorItemPlacement.smallfloor2, smallFloor2); Map(DecorItemPlacement.smallfloor3, smallFloor3);
        Map(DecorItemPlacement.magictrinketrug, trinketRug);
        Map(DecorItemPlacement.magicbookcase, magicBookcase);
        Map(DecorItemPlacement.magiclargefloor1, magicLargeFloor1); Map(DecorItemPlacement.magiclargefloor2, magicLargeFloor2);
        Map(DecorItemPlacement.magiccorner1, magicCorner1); Map(DecorItemPlacement.magiccorner2, magicCorner2);
        Map(DecorItemPlacement.magicplacemat, magicPlacemat);
        Map(DecorItemPlacement.magicWallpaper, magicWallpaper);
        Map(DecorItemPlacement.magicFloor, magicFloor);
        Map(DecorItemPlacement.magicLargeWall, magicLargeWall);
        Map(DecorItemPlacement.magicSmallWall, magicSmallWall);
    }

    private void Map(DecorItemPlacement placement, GameObject? item)
    {
        if (item != null) placementToItemInCafe[placement] = item;
    }

    /// <summary>Logs an error for every scene reference the hub needs that the scene did not set.</summary>
    public int CheckSceneReferences()
    {
        int missing = 0;
        void Need(object? reference, string name)
        {
            if (reference != null) return;
            missing++;
            Log.Error($"GameController: the scene reference '{name}' is missing.");
        }
        Need(playerStatsUI, nameof(playerStatsUI));
        Need(settingsUI, nameof(settingsUI));
        Need(soundFX, nameof(soundFX));
        Need(bgMusic, nameof(bgMusic));
        Need(soundFxToggle, nameof(soundFxToggle));
        Need(bgMusicToggle, nameof(bgMusicToggle));
        Need(statsUIController, nameof(statsUIController));
        Need(cafeCashText, nameof(cafeCashText));
        Need(cafeStarsText, nameof(cafeStarsText));
        Need(cafeStarsPanel, nameof(cafeStarsPanel));
        Need(enterDecorateModeButton, nameof(enterDecorateModeButton));
        Need(decorateModeUI, nameof(decorateModeUI));
        foreach (var placement in AllPlacements)
            if (!placementToItemInCafe.ContainsKey(placement)) Need(null, $"placement object for {placement}");
        return missing;
    }

    /// <summary>The 42 placements with an object in the cafe, in the hub's map order.</summary>
    public static readonly DecorItemPlacement[] AllPlacements = BuildAllPlacements();

    private static DecorItemPlacement[] BuildAllPlacements()
    {
        var values = Enum.GetValues<DecorItemPlacement>();
        var result = new List<DecorItemPlacement>(42) { DecorItemPlacement.mainCashierCounter };
        foreach (var v in values)
            if (v != DecorItemPlacement.none && v != DecorItemPlacement.mainCashierCounter) result.Add(v);
        return result.ToArray();
    }
}

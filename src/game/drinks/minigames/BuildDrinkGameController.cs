using System.Globalization;
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Floor;
using Pellora.Game.Services;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Randomness;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks.MiniGames;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The kitchen mini-game host on the build-mode screen. A counter hands it an order; it takes the camera to the
/// kitchen, plays one of the games that fit the order, turns the score into a value multiplier on the result
/// screen and reports the multiplier (times the prize factor after a watched video) back to the counter.
/// </summary>
public sealed partial class BuildDrinkGameController : Component
{
    public delegate void FinishedManualDrinkBuilding(float multiplier, bool shiny);

    public const string BrewMain = "BrewMain", ShakeMain = "ShakeMain", BrewTopper = "BrewTopper", ShakeTopper = "ShakeTopper", DropTop = "DropTop", AddIn = "AddIn";
    public const string VideoRewardPrizeKey = "minigames_video_reward_prize";
    public const string CollectText = "Collect", ViewOrderText = "View Order", CloseText = "Close";

    /// <summary>Where the camera looks while a game runs: the kitchen, wholly left of x = 0 as the brew needle needs.</summary>
    public static readonly Vector2 KitchenCameraPosition = new(-15.1f, 21.7f);

    public GameObject? mainScreenUI;
    /// <summary>The rest of the cafe's screen (the bottom bar's buttons), hidden and shown with <see cref="mainScreenUI"/>.</summary>
    public List<GameObject> cafeMainScreen = new();
    /// <summary>The settings and decorate buttons in the top corner, hidden with the rest.</summary>
    public List<GameObject> cafeCornerButtons = new();
    public Text? orderToggleButtonText;
    public GameObject? orderTicketPanel;
    public GameObject? abbrOrderTicketPanel;
    public GameObject? drinkModeCanvas;
    public Button? instructionsInfoButton;
    public GameObject? instructionsUI;
    public Text? instructionsInfoText;
    public GameObject? brewUI, addinUI, shakeUI, toppingsUI;
    public GameObject? receiptUI;
    public GameObject? miniGameScoreUI;
    public Text? originalDrinkValueText, miniGameScoreText, multiplierText, finalDrinkValueText;
    public Text? regularEarnRewardButtonText, adEarnRewardButtonText, adMultiplierText;
    public GameObject? buildCam;
    public Camera2D? cafeCam;
    public Arrow? arrowController;
    public AddInStep? addInStepController;
    public ShakeCupController? shakeCupController;
    public DroppingToppings? dropTopController;

    public Vector3 oldCafeCamPosition;
    public CustomerDrinkOrder? currentDrinkOrder;
    public int finalScore;
    public float finalMultiplier = 1f;
    public string chosenGameKey = "";

    private readonly List<string> _pool = new(6);
    private bool _isShowingResult;
    // What the game hid of the cafe's screen, so that only those come back (a button the tutorial keeps hidden stays hidden).
    private readonly List<GameObject> _hiddenCafeScreen = new();

    public event FinishedManualDrinkBuilding? OnFinishedManualDrinkBuilding;

    /// <summary>A game or its result screen is open: another counter must wait for it.</summary>
    public bool IsBusy => chosenGameKey.Length > 0;

    public bool IsShowingResult => _isShowingResult;

    // Set up when first made rather than at start: a screen first shown by a counter's tap must not hide the
    // game that tap has just opened.
    protected override void OnCreate()
    {
        instructionsUI?.SetActive(false);
        instructionsInfoButton?.GameObject.SetActive(true);
        HideGamePanels();
        miniGameScoreUI?.SetActive(false);
        drinkModeCanvas?.SetActive(false);
        buildCam?.SetActive(false);
        if (instructionsUI?.GetComponentInChildren<CloseFromBackgroundTap>(includeInactive: true) is { } background)
            background.OnBackgroundTapped += HideInstructionsPanel;
    }

    protected override void OnDestroy()
    {
        if (instructionsUI?.GetComponentInChildren<CloseFromBackgroundTap>(includeInactive: true) is { } background)
            background.OnBackgroundTapped -= HideInstructionsPanel;
    }

    /// <summary>Picks one game that fits the order and opens it.</summary>
    public void ActivateRandomBuildGame(CustomerDrinkOrder? drinkOrder)
    {
        if (drinkOrder == null) return;
        if (IsBusy)
        {
            Log.Warning($"A kitchen mini-game ({chosenGameKey}) is already open; the new order is not played.");
            return;
        }
        currentDrinkOrder = drinkOrder;
        TakeCamera();

        BuildGamePool(drinkOrder, _pool);
        chosenGameKey = _pool[GameRandom.Range(0, _pool.Count)];
        Log.Debug($"Kitchen mini-game {chosenGameKey} for {drinkOrder.GetStringValue()}");
        _isShowingResult = false;

        HideCafeScreen();
        drinkModeCanvas?.SetActive(true);
        orderTicketPanel?.GetComponent<OrderTicket>()?.SetCustomerOrder(drinkOrder);
        abbrOrderTicketPanel?.GetComponent<AbbrOrderTicket>()?.SetCustomerOrder(drinkOrder);
        orderTicketPanel?.SetActive(false);
        abbrOrderTicketPanel?.SetActive(false);
        if (orderToggleButtonText != null) orderToggleButtonText.Value = ViewOrderText;

        switch (chosenGameKey)
        {
            case BrewMain: ShowBrewMiniGame(drinkOrder.mainTeaKey); break;
            case BrewTopper: ShowBrewMiniGame(drinkOrder.topperTeaKey); break;
            case ShakeMain: ShowShakeMiniGame(drinkOrder.mainTeaKey); break;
            case ShakeTopper: ShowShakeMiniGame(drinkOrder.topperTeaKey); break;
            case DropTop: ShowDropTopMiniGame(drinkOrder.toppingKey); break;
            case AddIn: ShowAddInsMiniGame(drinkOrder.addInKey); break;
        }
    }

    /// <summary>
    /// The games an order can be played with, in a fixed order: both main-tea games always, then the topper
    /// tea's, the topping's and the add-in's for the parts whose picture the order has.
    /// </summary>
    public static void BuildGamePool(CustomerDrinkOrder order, List<string> pool)
    {
        pool.Clear();
        pool.Add(BrewMain);
        pool.Add(ShakeMain);
        if (order.topperTea != null)
        {
            pool.Add(BrewTopper);
            pool.Add(ShakeTopper);
        }
        if (order.topping != null) pool.Add(DropTop);
        if (order.addIn != null) pool.Add(AddIn);
    }

    private void ShowBrewMiniGame(string teaKey)
    {
        ShowOnly(brewUI);
        if (!string.IsNullOrEmpty(teaKey)) arrowController?.SetSymbolSprite(teaKey);
    }

    private void ShowShakeMiniGame(string teaKey)
    {
        ShowOnly(shakeUI);
        if (!string.IsNullOrEmpty(teaKey)) shakeCupController?.SetSymbolSprite(teaKey);
    }

    private void ShowDropTopMiniGame(string toppingKey)
    {
        var order = currentDrinkOrder!;
        ShowOnly(toppingsUI);
        dropTopController?.SetTeaChoices(order.mainTeaKey, order.topperTeaKey, order.addInKey);
        // Showing the panel clears the topping, so it is set after.
        dropTopController?.SetToppingChoice(toppingKey);
    }

    private void ShowAddInsMiniGame(string addInKey)
    {
        var order = currentDrinkOrder!;
        // The game reads its add-in when its panel is shown.
        addInStepController?.SetAddInKey(addInKey);
        ShowOnly(addinUI);
        addInStepController?.SetTeaChoices(order.mainTeaKey, order.topperTeaKey, order.toppingKey);
    }

    /// <summary>The Next button of every game: the result screen shows what the score makes of the drink.</summary>
    public void GetNextBuildStep()
    {
        if (!IsBusy || _isShowingResult) return;
        MiniGameFinished();
    }

    private void MiniGameFinished()
    {
        finalScore = GetScore();
        finalMultiplier = CalculateMultiplier(finalScore);
        float value = currentDrinkOrder != null ? DrinkModel.GetValueOfDrink(currentDrinkOrder) : 0f;
        SetText(originalDrinkValueText, value.ToString(CultureInfo.InvariantCulture));
        SetText(miniGameScoreText, finalScore.ToString(CultureInfo.InvariantCulture));
        SetText(multiplierText, finalMultiplier.ToString(CultureInfo.InvariantCulture));
        SetText(finalDrinkValueText, ((int)(finalMultiplier * value)).ToString(CultureInfo.InvariantCulture));
        SetText(regularEarnRewardButtonText, CollectText);
        int prize = GetVideoRewardMultiplier();
        SetText(adEarnRewardButtonText, "Collect x " + prize.ToString(CultureInfo.InvariantCulture));
        SetText(adMultiplierText, prize.ToString(CultureInfo.InvariantCulture) + "X");
        HideGamePanels();
        miniGameScoreUI?.SetActive(true);
        _isShowingResult = true;
    }

    /// <summary>The running game's score; 0 when no game runs.</summary>
    public int GetScore() => chosenGameKey switch
    {
        BrewMain or BrewTopper => arrowController?.score ?? 0,
        ShakeMain or ShakeTopper => shakeCupController?.score ?? 0,
        AddIn => addInStepController?.score ?? 0,
        DropTop => dropTopController?.score ?? 0,
        _ => 0,
    };

    /// <summary>Below 30 nothing; up to 79 a little (30 gives 1.15); from 80 a lot (80 gives 4, 100 gives 5).</summary>
    public static float CalculateMultiplier(float score)
    {
        if (score < 30f) return 1f;
        if (score < 80f) return score / 200f + 1f;
        return score / 20f;
    }

    /// <summary>The prize video's factor from the configuration, read anew each time.</summary>
    public static int GetVideoRewardMultiplier()
    {
        int factor = DependenciesProvider.Configurations().GetInteger(VideoRewardPrizeKey);
        if (factor >= 1) return factor;
        // A missing key reads as 0, which would take the whole drink's pay for watching a video.
        Log.Warning($"Configuration \"{VideoRewardPrizeKey}\" is {factor}; the prize video pays x1.");
        return 1;
    }

    /// <summary>The Collect button.</summary>
    public void DoneBuildingBoba()
    {
        if (!_isShowingResult) return;
        ResetAndApplyMultiplier(1, false);
    }

    /// <summary>The prize video was watched.</summary>
    public void DoneBuildingBobaWithVideoReward()
    {
        if (!_isShowingResult) return;
        ResetAndApplyMultiplier(GetVideoRewardMultiplier(), true);
    }

    private void ResetAndApplyMultiplier(int videoRewardMultiplier, bool shiny)
    {
        arrowController?.ResetGame();
        addInStepController?.ResetGame();
        shakeCupController?.ResetGame();
        dropTopController?.ResetGame();
        currentDrinkOrder = null;
        _isShowingResult = false;

        OnFinishedManualDrinkBuilding?.Invoke(finalMultiplier * videoRewardMultiplier, shiny);

        chosenGameKey = "";
        ShowCafeScreen();
        drinkModeCanvas?.SetActive(false);
        GiveCameraBack();
        HideGamePanels();
        miniGameScoreUI?.SetActive(false);
        finalScore = 0;
        finalMultiplier = 0f;
    }

    private void TakeCamera()
    {
        if (cafeCam == null) return;
        oldCafeCamPosition = cafeCam.Transform.Position;
        cafeCam.Transform.Position = new Vector3(KitchenCameraPosition, oldCafeCamPosition.Z);
        if (cafeCam.GetComponent<CameraMovement>() is { } movement) movement.inBuildMode = true;
        GameController.isCameraOnMainCafe = false;
    }

    private void GiveCameraBack()
    {
        if (cafeCam == null) return;
        cafeCam.Transform.Position = oldCafeCamPosition;
        if (cafeCam.GetComponent<CameraMovement>() is { } movement) movement.inBuildMode = false;
        GameController.isCameraOnMainCafe = true;
    }

    private void HideCafeScreen()
    {
        Hide(mainScreenUI);
        for (int i = 0; i < cafeMainScreen.Count; i++) Hide(cafeMainScreen[i]);
        for (int i = 0; i < cafeCornerButtons.Count; i++) Hide(cafeCornerButtons[i]);
    }

    private void Hide(GameObject? part)
    {
        if (part == null || !part.ActiveSelf || _hiddenCafeScreen.Contains(part)) return;
        part.SetActive(false);
        _hiddenCafeScreen.Add(part);
    }

    private void ShowCafeScreen()
    {
        for (int i = 0; i < _hiddenCafeScreen.Count; i++)
            if (!_hiddenCafeScreen[i].IsDestroyed) _hiddenCafeScreen[i].SetActive(true);
        _hiddenCafeScreen.Clear();
    }

    private void ShowOnly(GameObject? panel)
    {
        HideGamePanels();
        panel?.SetActive(true);
    }

    private void HideGamePanels()
    {
        brewUI?.SetActive(false);
        addinUI?.SetActive(false);
        shakeUI?.SetActive(false);
        toppingsUI?.SetActive(false);
        receiptUI?.SetActive(false);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}

using System.Globalization;
using Pellora.Game.Drinks;
using Pellora.Game.Drinks.MiniGames;
using Pellora.Game.Widgets;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Randomness;
using Pellora.Platform.Scenes;
using Pellora.Platform.Storage;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// One of the six drink stations. The hub hands it a taken order; it shows the drink with its value and a
/// progress bar, makes it on a timer and hands it over. Some orders offer the kitchen mini-game, whose
/// score multiplies the drink's value.
/// </summary>
public sealed class KitchenCounter : Component
{
    public delegate void DrinkStartsAutoCreation();
    public delegate void DrinkFinishesCreation();
    public delegate void DrinkDelivered(int finalDrinkValue, bool shiny);

    public const string BuildModeUITag = "buildModeUI";
    public const string DoneText = "Done!";
    public const int MiniGameChanceInTen = 3;
    public const string MiniGamesPlayedKey = "NumMiniGamesPlayed";

    public GameObject? drinkToMake;
    public GameObject? drinkValueContainer;
    public WorldText? drinkValueText;
    public WorldFillBar? progressOverlay;
    public GameObject? miniGameBubble;
    public GameObject? instructionArrowToTap;
    public GameObject? drinkBoostIndicator;
    public GameObject? buildModeUI;

    public CustomerDrinkOrder currentDrinkOrder = new();
    public float finishTimeMax = 1f;
    public float finishTime;
    public float finalDrinkMultiplier = 1f;
    public bool isDrinkBeingCreated;
    public bool isInManualBuildMode;
    public bool isMiniGameAvailable;
    /// <summary>
    /// While set, an open mini-game offer waits for its tap: the drink's timer stands still. The tutorial's first
    /// kitchen game uses it, so reading the tutorial's words does not let the offer run out. Each order clears it.
    /// </summary>
    public bool holdsOfferOpen;
    public DrinkState currentDrinkState = DrinkState.noDrinkToCreate;

    // The order the running timer makes, and what is left of its wait. A timer whose order was finished
    // another way is dropped, so it can never finish the next order early.
    private CustomerDrinkOrder? _timedOrder;
    private float _timerLeft;

    private readonly BuildDrinkGameController.FinishedManualDrinkBuilding _onMiniGameFinished;
    private BuildDrinkGameController? _host;

    public KitchenCounter() => _onMiniGameFinished = ManualBuildModeFinished;

    public event DrinkStartsAutoCreation? OnDrinkAutoStarted;
    public event DrinkFinishesCreation? OnDrinkFinished;
    public event DrinkDelivered? OnDrinkDelivered;

    protected override void OnCreate()
    {
        drinkToMake?.SetActive(false);
        progressOverlay?.GameObject.SetActive(false);
        drinkValueContainer?.SetActive(false);
        miniGameBubble?.SetActive(false);
        instructionArrowToTap?.SetActive(false);
        drinkBoostIndicator?.SetActive(false);
        if (drinkValueText != null) drinkValueText.Text = "";
        isDrinkBeingCreated = false;
        isMiniGameAvailable = false;
        currentDrinkState = DrinkState.noDrinkToCreate;
        buildModeUI ??= GameObject.FindWithTag(BuildModeUITag);
    }

    protected override void OnUpdate()
    {
        float dt = Engine.Time.DeltaTime;
        if (holdsOfferOpen && isMiniGameAvailable) dt = 0;
        if (isDrinkBeingCreated)
        {
            finishTime -= dt;
            if (progressOverlay != null)
            {
                progressOverlay.Value = finishTimeMax > 0 ? finishTime / finishTimeMax : 0f;
                if (drinkToMake != null) progressOverlay.Transform.Position = drinkToMake.Transform.Position;
            }
        }
        if (_timedOrder != null)
        {
            _timerLeft -= dt;
            if (_timerLeft <= 0) TimerEnded();
        }
    }

    public void StartAutoDrinkCreation(float seconds, CustomerDrinkOrder order) => Start(seconds, order, allowMiniGame: true, forced: false);

    public void StartAutoDrinkCreationWithoutMiniGame(float seconds, CustomerDrinkOrder order) => Start(seconds, order, allowMiniGame: false, forced: false);

    public void StartAutoDrinkCreationForceMiniGame(float seconds, CustomerDrinkOrder order)
    {
        instructionArrowToTap?.SetActive(true);
        Start(seconds, order, allowMiniGame: true, forced: true);
    }

    private void Start(float seconds, CustomerDrinkOrder order, bool allowMiniGame, bool forced)
    {
        holdsOfferOpen = false;
        currentDrinkOrder = order;
        currentDrinkState = DrinkState.drinkStarted;

        OnDrinkAutoStarted?.Invoke();
        drinkToMake?.SetActive(true);
        progressOverlay?.GameObject.SetActive(true);
        if (drinkValueText != null) drinkValueText.Text = DrinkModel.GetValueOfDrink(order).ToString(CultureInfo.InvariantCulture);
        drinkValueContainer?.SetActive(true);
        isDrinkBeingCreated = true;

        isMiniGameAvailable = forced || (allowMiniGame && GameRandom.Range(0, 10) < MiniGameChanceInTen);
        if (isMiniGameAvailable) miniGameBubble?.SetActive(true);

        drinkToMake?.GetComponent<DrinkRenderer>()?.SetDrinkOrder(order);
        finishTimeMax = finishTime = seconds;
        if (progressOverlay != null) progressOverlay.Value = 1f;
        if (order.hasDrinkBoost) drinkBoostIndicator?.SetActive(true);

        _timedOrder = order;
        _timerLeft = seconds;
        if (seconds <= 0) TimerEnded();
    }

    private void TimerEnded()
    {
        var order = _timedOrder;
        _timedOrder = null;
        if (order != currentDrinkOrder || isInManualBuildMode || !isDrinkBeingCreated) return;

        isMiniGameAvailable = false;
        miniGameBubble?.SetActive(false);
        instructionArrowToTap?.SetActive(false);
        Finish();
        DrinkDeliveredToCustomer(shiny: false);
    }

    private void Finish()
    {
        if (drinkValueText != null) drinkValueText.Text = DoneText;
        progressOverlay?.GameObject.SetActive(false);
        currentDrinkState = DrinkState.drinkFinished;
        isDrinkBeingCreated = false;
        drinkBoostIndicator?.SetActive(false);
        OnDrinkFinished?.Invoke();
    }

    /// <summary>
    /// A tap on the counter: an open offer starts the kitchen mini-game for the drink being made; a finished
    /// drink is handed over. The timer keeps running during the mini-game.
    /// </summary>
    public void Tap()
    {
        if (isDrinkBeingCreated && isMiniGameAvailable) StartMiniGame();
        else if (currentDrinkState == DrinkState.drinkFinished) DrinkDeliveredToCustomer(shiny: false);
    }

    private void StartMiniGame()
    {
        var host = buildModeUI?.GetComponent<BuildDrinkGameController>();
        if (host == null)
        {
            Log.Warning($"{GameObject.Name} offers a mini-game but the scene has no mini-game screen; the drink finishes on its timer.");
            return;
        }
        // One game at a time: the open one holds its own counter's drink until it reports.
        if (host.IsBusy) return;

        buildModeUI!.SetActive(true);
        _host = host;
        host.ActivateRandomBuildGame(currentDrinkOrder);
        host.OnFinishedManualDrinkBuilding += _onMiniGameFinished;
        isInManualBuildMode = true;
        miniGameBubble?.SetActive(false);
        instructionArrowToTap?.SetActive(false);
        isMiniGameAvailable = false;

        int played = Prefs.GetInt(MiniGamesPlayedKey, 0) + 1;
        Prefs.SetInt(MiniGamesPlayedKey, played);
        KitchenCounterAnalytics.MiniGamePlayed(played);
    }

    /// <summary>The kitchen mini-game reports its score as a multiplier of the drink's value.</summary>
    public void ManualBuildModeFinished(float multiplier, bool shiny)
    {
        isInManualBuildMode = false;
        if (_host != null) _host.OnFinishedManualDrinkBuilding -= _onMiniGameFinished;
        _host = null;
        // The timer of this order must not fire on whatever order comes next.
        _timedOrder = null;
        if (drinkValueText != null) drinkValueText.Text = DoneText;
        progressOverlay?.GameObject.SetActive(false);
        isDrinkBeingCreated = false;
        finalDrinkMultiplier = multiplier;
        currentDrinkState = DrinkState.drinkFinished;
        drinkBoostIndicator?.SetActive(false);
        OnDrinkFinished?.Invoke();
        DrinkDeliveredToCustomer(shiny);
    }

    public void DrinkDeliveredToCustomer(bool shiny)
    {
        // Handing the drink over ends its making, however it got here.
        _timedOrder = null;
        isDrinkBeingCreated = false;
        drinkToMake?.SetActive(false);
        progressOverlay?.GameObject.SetActive(false);
        drinkValueContainer?.SetActive(false);
        drinkBoostIndicator?.SetActive(false);
        if (drinkValueText != null) drinkValueText.Text = "";
        int value = (int)(finalDrinkMultiplier * DrinkModel.GetValueOfDrink(currentDrinkOrder));
        OnDrinkDelivered?.Invoke(value, shiny);
        finalDrinkMultiplier = 1f;
        currentDrinkState = DrinkState.noDrinkToCreate;
    }
}

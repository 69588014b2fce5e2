using System.Globalization;
using Pellora.Game.Drinks;
using Pellora.Game.MagicDen;
using Pellora.Game.Widgets;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;
using Pellora.Platform.UI;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The merchant's trade panel: up to five jars of each honey go into the cart with the plus and minus buttons, the
/// trade button hands them over, and once the merchant is back the results button shows what the trade made. The
/// running trade is the model's, so it survives closing the panel or the game. The hints and the trade book live in
/// MerchantTradingCartUIController.Hints.
/// </summary>
public sealed partial class MerchantTradingCartUIController : Component
{
    public GameObject? resultPanel;
    public ExperimentResultInfoUIController? resultInfoUIController;
    public GameObject? helpPanel, inventoryBookPanel, honeyTradeHintPanel, hintAvailablePanel, hintUnavailablePanel;
    public Button? hintButton;
    public Image? hintLidSymbol;
    public Text? hintLidName;
    public Image? hintHoneySymbol;
    public Text? hintHoneyCountText;
    /// <summary>The plus and minus buttons, hidden while a trade is under way.</summary>
    public List<GameObject> plusMinusButtons = new();
    public Text? regularHoneyCount, blueberryHoneyCount, strawberryHoneyCount, lavenderHoneyCount;
    public Text? regularHoneyInventoryCount, blueberryHoneyInventoryCount, strawberryHoneyInventoryCount, lavenderHoneyInventoryCount;
    public Button? tradeButton, showResultsButton;
    public Slider? tradeTimerSlider;
    public TradeInventoryBookMenuControl? inventoryBookMenuControl;

    public int currentRegularHoneyToTrade, currentBlueberryHoneyToTrade, currentStrawberryHoneyToTrade, currentLavenderHoneyToTrade;
    public int maxTradeCount = 5;
    public bool isTradeInProgress, isTradeDone;

    private readonly List<(CloseFromBackgroundTap Tap, CloseFromBackgroundTap.BackgroundTapped Close)> _closers = new();
    // PERF: the counts are shown every frame; their texts are made again only on a change.
    private readonly int[] _shown = [-1, -1, -1, -1, -1, -1, -1, -1];
    private bool _started;

    protected override void OnStart()
    {
        _started = true;
        isTradeInProgress = false;
        isTradeDone = false;
        ClearCounts();
        showResultsButton?.GameObject.SetActive(false);
        tradeTimerSlider?.GameObject.SetActive(false);

        var cart = GardenModel.merchantTradingCart;
        if (cart.isTradeInProgress)
        {
            // A trade handed over before the game was last closed: the panel shows it as it stands.
            isTradeInProgress = true;
            ShowTrading();
            currentRegularHoneyToTrade = cart.regularHoneyToTrade;
            currentBlueberryHoneyToTrade = cart.blueberryHoneyToTrade;
            currentStrawberryHoneyToTrade = cart.strawberryHoneyToTrade;
            currentLavenderHoneyToTrade = cart.lavenderHoneyToTrade;
            SetPlusMinusShown(false);
        }
        Subscribe(resultPanel, CloseAndReceiveResults);
        Subscribe(helpPanel, CloseHelpPanel);
        Subscribe(inventoryBookPanel, CloseInventoryBookPanel);
        Subscribe(honeyTradeHintPanel, CloseHoneyTradeHintPanel);
    }

    protected override void OnEnable()
    {
        resultPanel?.SetActive(false);
        helpPanel?.SetActive(false);
        inventoryBookPanel?.SetActive(false);
        honeyTradeHintPanel?.SetActive(false);
        // Before the first start the model's trade is not yet read; the start decides then.
        if (_started) SetPlusMinusShown(!isTradeInProgress);
        // Otherwise both hint states would show until the first hint or trade book.
        RefreshHintAvailability();
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < _closers.Count; i++) _closers[i].Tap.OnBackgroundTapped -= _closers[i].Close;
        _closers.Clear();
    }

    protected override void OnUpdate()
    {
        ShowCounts();
        if (!isTradeInProgress)
        {
            tradeButton?.GameObject.SetActive(true);
            if (tradeButton != null) tradeButton.Interactable = TotalPutIn() > 0;
            return;
        }

        tradeButton?.GameObject.SetActive(false);
        if (!GardenModel.merchantTradingCart.TryGetRemainingSeconds(WallClock.UtcNow, out var remaining)) return;
        if (!isTradeDone && showResultsButton != null) showResultsButton.Interactable = false;
        if (remaining < 0)
        {
            isTradeDone = true;
            if (showResultsButton != null) showResultsButton.Interactable = true;
            tradeTimerSlider?.SetValueWithoutNotify(1f);
        }
        else
        {
            tradeTimerSlider?.SetValueWithoutNotify(GardenModel.merchantTradingCart.ElapsedFraction(remaining));
        }
    }

    // ---- plus and minus ----

    public void AddRegularHoneyToTrade() => Add(ref currentRegularHoneyToTrade, HoneyType.Regular);
    public void SubtractRegularHoneyToTrade() => Subtract(ref currentRegularHoneyToTrade);
    public void AddBlueberryHoneyToTrade() => Add(ref currentBlueberryHoneyToTrade, HoneyType.Blueberry);
    public void SubtractBlueberryHoneyToTrade() => Subtract(ref currentBlueberryHoneyToTrade);
    public void AddStrawberryHoneyToTrade() => Add(ref currentStrawberryHoneyToTrade, HoneyType.Strawberry);
    public void SubtractStrawberryHoneyToTrade() => Subtract(ref currentStrawberryHoneyToTrade);
    public void AddLavenderHoneyToTrade() => Add(ref currentLavenderHoneyToTrade, HoneyType.Lavender);
    public void SubtractLavenderHoneyToTrade() => Subtract(ref currentLavenderHoneyToTrade);

    private void Add(ref int count, HoneyType kind)
    {
        if (isTradeInProgress) return;
        var stack = GardenModel.honeyStorage.GetHoneyForType(kind);
        if (count < maxTradeCount && stack != null && count < stack.amount) count++;
    }

    private void Subtract(ref int count)
    {
        if (isTradeInProgress) return;
        if (count > 0) count--;
    }

    private int TotalPutIn() => currentRegularHoneyToTrade + currentBlueberryHoneyToTrade + currentStrawberryHoneyToTrade + currentLavenderHoneyToTrade;

    // ---- trade and results ----

    /// <summary>The trade button: hands the jars put in to the merchant.</summary>
    public void StartTrade()
    {
        if (isTradeInProgress || TotalPutIn() <= 0) return;
        if (!GardenModel.StartTrade(currentRegularHoneyToTrade, currentBlueberryHoneyToTrade, currentStrawberryHoneyToTrade, currentLavenderHoneyToTrade))
            return;
        isTradeInProgress = true;
        isTradeDone = false;
        ShowTrading();
        SetPlusMinusShown(false);
        MerchantCartAnalytics.TradeStarted();
    }

    /// <summary>The results button: ends the trade and shows what it made.</summary>
    public void ShowResults()
    {
        // Only a trade that is back has results; anything else would pay the failed trade's stars for nothing.
        if (!isTradeInProgress || !isTradeDone) return;
        bool modelTrading = GardenModel.merchantTradingCart.isTradeInProgress;
        isTradeInProgress = false;
        isTradeDone = false;
        SetPlusMinusShown(true);
        tradeTimerSlider?.GameObject.SetActive(false);
        showResultsButton?.GameObject.SetActive(false);
        tradeButton?.GameObject.SetActive(true);
        ClearCounts();
        if (!modelTrading)
        {
            Log.Warning("The trade panel showed a trade the merchant does not have; the panel is reset without results.");
            return;
        }

        var result = GardenModel.ShowResultsForTrade();
        resultInfoUIController?.SetResults(ResultInfoType.LID, result);
        resultPanel?.SetActive(true);
        MerchantCartAnalytics.ResultShown(result);
    }

    /// <summary>Hides the result pop-up, which pays any consolation as it goes.</summary>
    public void CloseAndReceiveResults() => resultPanel?.SetActive(false);

    public void ShowMerchantCartHelpPanel() => helpPanel?.SetActive(true);
    public void CloseHelpPanel() => helpPanel?.SetActive(false);

    private void ShowTrading()
    {
        showResultsButton?.GameObject.SetActive(true);
        if (showResultsButton != null) showResultsButton.Interactable = false;
        tradeButton?.GameObject.SetActive(false);
        tradeTimerSlider?.GameObject.SetActive(true);
    }

    private void ClearCounts()
    {
        currentRegularHoneyToTrade = 0;
        currentBlueberryHoneyToTrade = 0;
        currentStrawberryHoneyToTrade = 0;
        currentLavenderHoneyToTrade = 0;
    }

    private void SetPlusMinusShown(bool shown)
    {
        for (int i = 0; i < plusMinusButtons.Count; i++) plusMinusButtons[i]?.SetActive(shown);
    }

    private void ShowCounts()
    {
        Show(0, regularHoneyCount, currentRegularHoneyToTrade);
        Show(1, blueberryHoneyCount, currentBlueberryHoneyToTrade);
        Show(2, strawberryHoneyCount, currentStrawberryHoneyToTrade);
        Show(3, lavenderHoneyCount, currentLavenderHoneyToTrade);
        Show(4, regularHoneyInventoryCount, JarsLeft(HoneyType.Regular, currentRegularHoneyToTrade));
        Show(5, blueberryHoneyInventoryCount, JarsLeft(HoneyType.Blueberry, currentBlueberryHoneyToTrade));
        Show(6, strawberryHoneyInventoryCount, JarsLeft(HoneyType.Strawberry, currentStrawberryHoneyToTrade));
        Show(7, lavenderHoneyInventoryCount, JarsLeft(HoneyType.Lavender, currentLavenderHoneyToTrade));
    }

    /// <summary>The jars of a kind not put in; during a trade the put-in jars have already left the storage.</summary>
    private int JarsLeft(HoneyType kind, int putIn)
    {
        var stack = GardenModel.honeyStorage.GetHoneyForType(kind);
        if (stack == null) return 0;
        return isTradeInProgress ? stack.amount : stack.amount - putIn;
    }

    private void Show(int slot, Text? text, int value)
    {
        if (text == null || _shown[slot] == value) return;
        _shown[slot] = value;
        text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    private void Subscribe(GameObject? panel, Action close)
    {
        var tap = panel?.GetComponentInChildren<CloseFromBackgroundTap>(includeInactive: true);
        if (tap == null) return;
        CloseFromBackgroundTap.BackgroundTapped handler = () => close();
        tap.OnBackgroundTapped += handler;
        _closers.Add((tap, handler));
    }
}

using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Widgets;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.Storage;
using Pellora.Platform.Timing;
using Pellora.Platform.UI;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The experiment table's panel: idle while the three slots fill (the Experiment button is live once all three
/// hold a trinket), running while the timer counts the model's stored UTC start towards its duration, done when the
/// results button turns live. The running state is the model's, so it survives closing the panel or the game.
/// </summary>
public sealed partial class ExperimentTableUIController : Component
{
    /// <summary>The key-value count of experiments started on this device.</summary>
    public const string NumExperimentsDoneKey = "NumExperimentsDone";

    public delegate void WatchAdForExperimentHint();
    public delegate void LoadExperimentHintAd();

    public GameObject? resultPanel, helpPanel, spellBookPanel, experimentHintPanel, hintAvailablePanel, hintUnavailablePanel, emptyTrinketStorageUI;
    /// <summary>Receives the dragged icons; the slots lie in it too, so their anchored positions match.</summary>
    public GameObject? trinketInteractionArea;
    public Button? hintButton, experimentButton, showResultsButton, helpButton;
    public Image? hintSymbol, hintTrinketSymbol;
    public Text? hintIngredientName;
    public ExperimentResultInfoUIController? resultInfoUIController;
    public ExperimentTableSlot? experimentSlot1, experimentSlot2, experimentSlot3;
    public Slider? experimentTimerSlider;
    public SpellBookMenuControl? spellBookMenuControl;
    /// <summary>Builds the icons restored onto the slots; the den model's draggable template when not set.</summary>
    public Template? trinketTemplate;

    public bool isExperimentInProgress;
    public bool isExperimentDone;

    public event WatchAdForExperimentHint? OnWatchAdForExperimentHint;
    public event LoadExperimentHintAd? OnLoadExperimentHintAd;

    private readonly List<(CloseFromBackgroundTap Tap, CloseFromBackgroundTap.BackgroundTapped Close)> _closers = new();

    protected override void OnEnable()
    {
        resultPanel?.SetActive(false);
        helpPanel?.SetActive(false);
        spellBookPanel?.SetActive(false);
        experimentHintPanel?.SetActive(false);
        emptyTrinketStorageUI?.SetActive(!ExperimentModel.trinketStorage.HasAnyTrinkets());
        OnLoadExperimentHintAd?.Invoke();
        if (hintButton != null) hintButton.Interactable = true;
        // Otherwise both hint states would show until the first hint or spell book.
        RefreshHintAvailability();
    }

    // Trinkets lying on the slots of an experiment not yet started were taken out of storage; closing the panel
    // puts them back and saves, so no save ever records the storage without them once the panel is gone.
    protected override void OnDisable()
    {
        if (isExperimentInProgress || ExperimentModel.experimentTable.isExperimentInProgress) return;
        bool returned = false;
        var icons = (trinketInteractionArea ?? GameObject).GetComponentsInChildren<DraggableTrinketOnTable>(includeInactive: true);
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = icons[i];
            if (icon.IsDestroyed || icon.GameObject.IsDestroyPending || icon.isDraggingDisabled) continue;
            icon.slot?.Release(icon);
            icon.slot = null;
            icon.ReturnToStorage();
            returned = true;
        }
        if (returned) ExperimentModel.SaveMagicDenState();
    }

    protected override void OnStart()
    {
        experimentButton?.GameObject.SetActive(true);
        if (experimentButton != null) experimentButton.Interactable = false;
        showResultsButton?.GameObject.SetActive(false);

        if (ExperimentModel.experimentTable.isExperimentInProgress) RestoreRunningExperiment();

        Subscribe(resultPanel, CloseAndReceiveResults);
        Subscribe(helpPanel, CloseHelpPanel);
        Subscribe(spellBookPanel, CloseSpellBookPanel);
        Subscribe(experimentHintPanel, CloseExperimentHintPanel);
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < _closers.Count; i++) _closers[i].Tap.OnBackgroundTapped -= _closers[i].Close;
        _closers.Clear();
    }

    protected override void OnUpdate()
    {
        if (!isExperimentInProgress)
        {
            if (experimentButton != null) experimentButton.Interactable = AllSlotsFilled();
            return;
        }

        if (!SaveTime.TryDecode(ExperimentModel.experimentTable.timestampExperimentStarted, out var start)) return;
        double total = ExperimentModel.experimentTable.experimentTimeMaxSeconds;
        double remaining = (start.AddSeconds(total) - WallClock.UtcNow).TotalSeconds;
        if (!isExperimentDone && showResultsButton != null) showResultsButton.Interactable = false;
        if (remaining < 0)
        {
            isExperimentDone = true;
            if (showResultsButton != null) showResultsButton.Interactable = true;
            if (experimentTimerSlider != null) experimentTimerSlider.Value = 1f;
        }
        else if (experimentTimerSlider != null)
        {
            experimentTimerSlider.Value = total > 0 ? (float)((total - remaining) / total) : 1f;
        }
    }

    /// <summary>The Experiment button: locks the three trinkets on the table and starts the timer.</summary>
    public void StartExperiment()
    {
        if (isExperimentInProgress || !AllSlotsFilled()) return;
        isExperimentInProgress = true;
        isExperimentDone = false;
        ShowRunning();

        experimentSlot1!.Lock();
        experimentSlot2!.Lock();
        experimentSlot3!.Lock();
        ExperimentModel.StartExperiment(experimentSlot1.draggableTrinket!.trinket, experimentSlot2.draggableTrinket!.trinket,
            experimentSlot3.draggableTrinket!.trinket);

        int done = Prefs.GetInt(NumExperimentsDoneKey, 0) + 1;
        Prefs.SetInt(NumExperimentsDoneKey, done);
        MagicDenAnalytics.ExperimentStarted(done);
    }

    /// <summary>The results button: ends the experiment, unlocks what it made and shows the result pop-up.</summary>
    public void ShowResults()
    {
        if (!isExperimentInProgress || !isExperimentDone) return;
        isExperimentInProgress = false;
        isExperimentDone = false;
        experimentTimerSlider?.GameObject.SetActive(false);
        showResultsButton?.GameObject.SetActive(false);
        experimentButton?.GameObject.SetActive(true);

        experimentSlot1?.ClearAndUnlock();
        experimentSlot2?.ClearAndUnlock();
        experimentSlot3?.ClearAndUnlock();

        var result = ExperimentModel.ShowResultsForExperiment();
        Log.Debug("EXPERIMENT RESULTS: " + result);
        resultInfoUIController?.SetResults(ResultInfoType.INGREDIENT, result);
        resultPanel?.SetActive(true);
        MagicDenAnalytics.ExperimentResultsShown(result);
    }

    /// <summary>Hides the timer slider (no flow calls it).</summary>
    public void FinishExperiment() => experimentTimerSlider?.GameObject.SetActive(false);

    public void ResetView() { }

    public void ShowHelpPanel()
    {
        Log.Debug("Show help in experiment table");
        helpPanel?.SetActive(true);
    }

    public void CloseHelpPanel() => helpPanel?.SetActive(false);
    public void ShowSpellBookPanel()
    {
        spellBookPanel?.SetActive(true);
        RefreshHintAvailability();
    }

    public void CloseSpellBookPanel() => spellBookPanel?.SetActive(false);
    public void ShowExperimentHintPanel() => experimentHintPanel?.SetActive(true);
    public void CloseExperimentHintPanel() => experimentHintPanel?.SetActive(false);
    /// <summary>Hides the result pop-up, which pays any consolation as it goes.</summary>
    public void CloseAndReceiveResults() => resultPanel?.SetActive(false);

    private bool AllSlotsFilled()
        => experimentSlot1 is { HasTrinket: true } && experimentSlot2 is { HasTrinket: true } && experimentSlot3 is { HasTrinket: true };

    private void ShowRunning()
    {
        showResultsButton?.GameObject.SetActive(true);
        if (showResultsButton != null) showResultsButton.Interactable = false;
        experimentButton?.GameObject.SetActive(false);
        experimentTimerSlider?.GameObject.SetActive(true);
    }

    // An experiment started before the game was last closed: its trinkets are already used, so the icons on the
    // slots are fresh ones that no storage stack counts.
    private void RestoreRunningExperiment()
    {
        isExperimentInProgress = true;
        isExperimentDone = false;
        ShowRunning();
        var table = ExperimentModel.experimentTable;
        RestoreSlot(experimentSlot1, table.experimentSlot1Trinket);
        RestoreSlot(experimentSlot2, table.experimentSlot2Trinket);
        RestoreSlot(experimentSlot3, table.experimentSlot3Trinket);
    }

    private void RestoreSlot(ExperimentTableSlot? slot, TrinketType type)
    {
        if (slot == null) return;
        if (trinketInteractionArea != null && ExperimentModel.TrinketFromTrinketType(type) is { } trinket
            && DraggableTrinketOnTable.SpawnDraggableTrinket(trinketTemplate ?? ExperimentModel.pfTrinketDraggable,
                trinketInteractionArea.Transform, default, trinket) is { } icon)
        {
            slot.PlaceIcon(icon);
        }
        slot.Lock();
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

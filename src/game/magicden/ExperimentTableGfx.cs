using Pellora.Game.Core;
using Pellora.Game.Widgets;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;
using Pellora.Platform.UI;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The experiment table standing in the den: a tap opens its panel once the den is unlocked; a thought bubble says
/// when storage holds enough for an experiment, and a slider over the table shows a running experiment's progress.
/// </summary>
public sealed class ExperimentTableGfx : Component
{
    public GameObject? experimentTablePanel;
    /// <summary>The slider over the table: a world-space picture of the experiment's progress.</summary>
    public Slider? experimentTimerSlider;
    public GameObject? actionIndicatorThoughtBubble;
    public bool isExperimentDone;

    private ClickableCafeObject? _clickable;
    /// <summary>
    /// The instance subscribed to, kept because ExperimentModel.Build and Reset replace the static
    /// storage; unsubscribing through the static field could then miss this one.
    /// </summary>
    private TrinketStorage? _storage;

    protected override void OnCreate()
    {
        experimentTablePanel?.SetActive(false);
        actionIndicatorThoughtBubble?.SetActive(false);
    }

    protected override void OnStart()
    {
        isExperimentDone = false;
        _clickable = GetComponent<ClickableCafeObject>();
        if (_clickable != null) _clickable.OnCafeObjectClicked += ExperimentTableClicked;
        _storage = ExperimentModel.trinketStorage;
        _storage.OnTrinketListChanged += OnStorageChanged;
        // A restored game may have filled storage before the table listened: the bubble says so from the start.
        if (!ExperimentModel.experimentTable.isExperimentInProgress) OnStorageChanged(_storage, EventArgs.Empty);
    }

    protected override void OnDestroy()
    {
        if (_clickable != null) _clickable.OnCafeObjectClicked -= ExperimentTableClicked;
        if (_storage != null) _storage.OnTrinketListChanged -= OnStorageChanged;
        _clickable = null;
        _storage = null;
    }

    public void ExperimentTableClicked()
    {
        if (!PlayerModel.hasUnlockedMagicDen) return;
        experimentTablePanel?.SetActive(true);
        isExperimentDone = false;
        MagicDenAnalytics.ExperimentTableOpened();
    }

    public void CloseExperimentTableUI() => experimentTablePanel?.SetActive(false);

    protected override void OnUpdate()
    {
        var table = ExperimentModel.experimentTable;
        if (table.isExperimentInProgress)
        {
            if (experimentTimerSlider == null) return;
            if (!experimentTimerSlider.GameObject.ActiveSelf) experimentTimerSlider.GameObject.SetActive(true);
            // Repeated each frame, since a storage change during an experiment can switch the
            // bubble on again.
            actionIndicatorThoughtBubble?.SetActive(false);
            experimentTimerSlider.Value = Progress(table);
        }
        else if (experimentTimerSlider != null && experimentTimerSlider.GameObject.ActiveSelf)
        {
            // The slider's own active state marks that a run was being shown, so this happens once
            // after the table goes idle, not every frame.
            experimentTimerSlider.GameObject.SetActive(false);
            isExperimentDone = false;
        }
    }

    /// <summary>
    /// Returns the elapsed share of the duration and sets isExperimentDone once time is up. With a
    /// 10 second duration and a start 4 seconds ago, 6 remain and the result is 0.4. An unreadable
    /// start gives 0 and leaves the flag alone.
    /// </summary>
    private float Progress(ExperimentTable table)
    {
        if (!SaveTime.TryDecode(table.timestampExperimentStarted, out var start)) return 0f;
        double total = table.experimentTimeMaxSeconds;
        double remaining = (start.AddSeconds(total) - WallClock.UtcNow).TotalSeconds;
        // Testing the total here also keeps a zero duration from reaching the division below.
        if (remaining < 0 || total <= 0)
        {
            isExperimentDone = true;
            return 1f;
        }
        return (float)((total - remaining) / total);
    }

    private void OnStorageChanged(object? sender, EventArgs e)
        => actionIndicatorThoughtBubble?.SetActive(ExperimentModel.trinketStorage.Has3Trinkets());
}

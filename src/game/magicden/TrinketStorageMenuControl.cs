using Pellora.Game.Widgets;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The grid of stored trinkets, one cell per stack in storage order. While enabled it follows the storage: every
/// change rebuilds the cells before the change returns, so an open grid always shows the current amounts.
/// </summary>
public sealed class TrinketStorageMenuControl : Component
{
    /// <summary>Builds one cell; its root carries a <see cref="TrinketButtonInStorage"/>.</summary>
    public Template? buttonTemplate;
    /// <summary>The grid the cells go into, looked up on this object when enabled.</summary>
    public GridLayoutGroup? gridGroup;

    private TrinketStorage? _subscribed;

    protected override void OnEnable()
    {
        gridGroup = GetComponent<GridLayoutGroup>() ?? gridGroup;
        _subscribed = ExperimentModel.trinketStorage;
        _subscribed.OnTrinketListChanged += OnStorageChanged;
        RefreshStorageItems();
    }

    protected override void OnDisable()
    {
        DeleteCells();
        if (_subscribed != null) _subscribed.OnTrinketListChanged -= OnStorageChanged;
        _subscribed = null;
    }

    /// <summary>Deletes the cells and builds them again from the storage.</summary>
    public void RefreshStorageItems()
    {
        DeleteCells();
        BuildCells();
    }

    private void OnStorageChanged(object? sender, EventArgs e) => RefreshStorageItems();

    private void BuildCells()
    {
        var stacks = ExperimentModel.trinketStorage.GetTrinkets();
        if (buttonTemplate == null)
        {
            Log.Warning($"The trinket storage grid on '{Name}' has no cell template; no cells are shown.");
            return;
        }
        var parent = gridGroup != null ? gridGroup.Transform : Transform;
        for (int i = 0; i < stacks.Count; i++)
        {
            if (ListCells.Add<TrinketButtonInStorage>(buttonTemplate, parent, "the trinket storage", stacks[i]) is not { } button) continue;
            button.SetIconAndAmount(stacks[i].symbol, stacks[i].amount);
            var dragSource = button.GetComponent<TrinketStorageItemInExperimentTable>();
            if (dragSource != null) dragSource.trinket = stacks[i];
        }
        Log.Debug("Trinkets: " + stacks.Count);
    }

    private void DeleteCells()
    {
        var parent = gridGroup != null ? gridGroup.GameObject : GameObject;
        var cells = parent.GetComponentsInChildren<TrinketButtonInStorage>(includeInactive: true);
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = cells[i].GameObject;
            if (cell.IsDestroyPending || cell == parent) continue;
            // Hidden at once so the grid lays out only the new cells until the end of the frame removes these.
            cell.SetActive(false);
            cell.Destroy();
        }
    }
}

using Pellora.Platform.Input;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>One of the experiment table's three drop slots: it takes a dropped trinket icon unless an experiment is running.</summary>
public sealed class ExperimentTableSlot : Component, IDropHandler
{
    /// <summary>The icon the slot holds, or null; an icon destroyed since reads as empty.</summary>
    public DraggableTrinketOnTable? draggableTrinket;
    /// <summary>Set while an experiment runs: drops are refused and the icon cannot be dragged.</summary>
    public bool isSlotLocked;

    public bool HasTrinket => draggableTrinket != null && !draggableTrinket.IsDestroyed && !draggableTrinket.GameObject.IsDestroyPending;

    public void OnDrop(PointerEventData eventData)
    {
        Log.Debug("drop experiment trinket");
        var icon = eventData.PointerDrag?.GetComponent<DraggableTrinketOnTable>();
        if (icon == null || isSlotLocked) return;
        PlaceIcon(icon);
    }

    /// <summary>
    /// Snaps the icon onto the slot and makes it the slot's icon. An icon already lying there goes back to storage,
    /// so every trinket taken out is on exactly one slot or back in storage.
    /// </summary>
    public void PlaceIcon(DraggableTrinketOnTable icon)
    {
        if (HasTrinket && draggableTrinket != icon) draggableTrinket!.ReturnToStorage();
        if (icon.rectTransform != null && Transform is RectTransform slot)
            icon.rectTransform.AnchoredPosition = slot.AnchoredPosition;
        draggableTrinket = icon;
        icon.hasReachedExperimentSlot = true;
        icon.slot = this;
    }

    /// <summary>The icon was dragged off the slot.</summary>
    internal void Release(DraggableTrinketOnTable icon)
    {
        if (draggableTrinket == icon) draggableTrinket = null;
    }

    /// <summary>Locks the slot and its icon for the experiment.</summary>
    public void Lock()
    {
        isSlotLocked = true;
        if (HasTrinket) draggableTrinket!.isDraggingDisabled = true;
    }

    /// <summary>After the results: the icon goes and the slot takes drops again.</summary>
    public void ClearAndUnlock()
    {
        if (HasTrinket) draggableTrinket!.DestroySelf();
        draggableTrinket = null;
        isSlotLocked = false;
    }
}

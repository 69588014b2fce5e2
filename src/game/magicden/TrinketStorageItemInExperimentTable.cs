using Pellora.Platform.Input;
using Pellora.Platform.Scenes;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// A storage cell on the experiment screen: dragging from it takes one trinket out of storage as a new icon, which
/// receives the rest of the gesture.
/// </summary>
public sealed class TrinketStorageItemInExperimentTable : Component, IBeginDragHandler, IDragHandler
{
    /// <summary>The storage stack the cell shows, set by the storage grid.</summary>
    public Trinket? trinket;
    /// <summary>Where new icons are put (the screen's trinket interaction area).</summary>
    public Transform? targetParent;
    /// <summary>Builds an icon; the den model's draggable template when not set.</summary>
    public Template? iconTemplate;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (trinket == null || targetParent == null || targetParent.GameObject.IsDestroyed) return;
        if (!ExperimentModel.trinketStorage.GetTrinkets().Contains(trinket)) return;

        var icon = DraggableTrinketOnTable.SpawnDraggableTrinket(iconTemplate ?? ExperimentModel.pfTrinketDraggable, targetParent,
            eventData.Position, trinket);
        if (icon == null) return;
        eventData.PointerDrag = icon.GameObject;
        icon.OnBeginDrag(eventData);
        // Taking the trinket rebuilds the grid and with it this cell, so it comes last.
        ExperimentModel.TakeTrinketToTable(trinket);
    }

    public void OnDrag(PointerEventData eventData) { }
}

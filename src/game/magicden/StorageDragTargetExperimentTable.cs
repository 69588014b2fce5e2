using Pellora.Platform.Input;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Game.MagicDen;

/// <summary>The storage strip of the experiment screen as a drop area: a dragged trinket icon dropped here goes back to storage.</summary>
public sealed class StorageDragTargetExperimentTable : Component, IDropHandler
{
    public void OnDrop(PointerEventData eventData)
    {
        Log.Debug("drop in storage bucket");
        eventData.PointerDrag?.GetComponent<DraggableTrinketOnTable>()?.ReturnToStorage();
    }
}

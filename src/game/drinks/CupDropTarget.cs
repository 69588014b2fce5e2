using Pellora.Platform.Input;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks;

/// <summary>
/// The cup as a drop target. A part released over the cup in the very frame it arrived has not been seen by
/// the physics trigger yet; this adds it, so a quick flick into the cup is never lost.
/// </summary>
public sealed class CupDropTarget : Component, IDropHandler
{
    public DrinkDragController? station;

    public void OnDrop(PointerEventData eventData)
    {
        var draggable = eventData.PointerDrag?.GetComponent<Draggable>();
        if (draggable != null) station?.PartDroppedOnCup(draggable);
    }
}

using Pellora.Platform.Input;
using Pellora.Platform.Scenes;

namespace Pellora.Game.MagicDen;

/// <summary>Where a picked-up trinket lay, until it has flown into storage: takes the taps there and does nothing with them.</summary>
public sealed class PickedUpTrinketSpot : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerClick(PointerEventData eventData) { }
    public void OnPointerDown(PointerEventData eventData) { }
    public void OnPointerUp(PointerEventData eventData) { }
}

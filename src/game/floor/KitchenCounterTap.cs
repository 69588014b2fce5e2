using Pellora.Platform.Input;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

/// <summary>The tap area of a placed counter; the slot object itself keeps the taps of an empty slot.</summary>
public sealed class KitchenCounterTap : Component, IPointerClickHandler
{
    public KitchenCounter? counter;

    public void OnPointerClick(PointerEventData eventData) => counter?.Tap();
}

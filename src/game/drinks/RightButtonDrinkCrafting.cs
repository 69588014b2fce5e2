/*
 * Passes a pointer click on its object to OnRightButtonClicked subscribers, without the event
 * data; none are required.
 */
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks;

/// <summary>The crafting station's right page arrow.</summary>
public sealed class RightButtonDrinkCrafting : Component, IPointerClickHandler
{
    public event Action? OnRightButtonClicked;

    public void OnPointerClick(PointerEventData eventData) => OnRightButtonClicked?.Invoke();
}

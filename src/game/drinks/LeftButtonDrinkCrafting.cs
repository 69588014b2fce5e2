/*
 * Turns a pointer click on its object into an event without arguments; with no subscriber the
 * click does nothing.
 */
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks;

/// <summary>The crafting station's left page arrow.</summary>
public sealed class LeftButtonDrinkCrafting : Component, IPointerClickHandler
{
    public event Action? OnLeftButtonClicked;

    public void OnPointerClick(PointerEventData eventData) => OnLeftButtonClicked?.Invoke();
}

using Pellora.Platform.Input;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks;

/// <summary>The crafting station's trash: empties the cup.</summary>
public sealed class TrashDrinkCrafting : Component, IPointerClickHandler
{
    public event Action? OnTrashClicked;

    public void OnPointerClick(PointerEventData eventData) => OnTrashClicked?.Invoke();
}

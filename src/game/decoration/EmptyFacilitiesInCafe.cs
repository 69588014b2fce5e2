using Pellora.Platform.Input;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Decoration;

/// <summary>The tap target on an empty slot's placeholder; its slot object listens.</summary>
public sealed class EmptyFacilitiesInCafe : Component, IPointerClickHandler
{
    public delegate void EmptyTapped();

    public event EmptyTapped? OnEmptyTapped;

    public void OnPointerClick(PointerEventData eventData) => OnEmptyTapped?.Invoke();
}

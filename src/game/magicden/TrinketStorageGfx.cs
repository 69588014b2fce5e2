using Pellora.Game.Widgets;
using Pellora.Platform.Scenes;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>The storage object in the den: a tap opens the grid of stored trinkets, the next tap closes it.</summary>
public sealed class TrinketStorageGfx : Component
{
    /// <summary>The grid panel.</summary>
    public GameObject? storageMenu;

    private ClickableCafeObject? _clickable;

    protected override void OnStart()
    {
        _clickable = GetComponent<ClickableCafeObject>();
        if (_clickable != null) _clickable.OnCafeObjectClicked += ToggleStorageMenu;
    }

    protected override void OnDestroy()
    {
        if (_clickable != null) _clickable.OnCafeObjectClicked -= ToggleStorageMenu;
        _clickable = null;
    }

    private void ToggleStorageMenu()
    {
        if (storageMenu == null || storageMenu.IsDestroyed) return;
        storageMenu.SetActive(!storageMenu.ActiveSelf);
    }
}

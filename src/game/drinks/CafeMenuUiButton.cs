using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks.Delivery;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>The screen's menu button: while enabled, its click opens the menu panel of the scene's board.</summary>
public sealed class CafeMenuUiButton : Component
{
    public Button? _button;
    /// <summary>The board to open; found in the scene when not set.</summary>
    public CafeMenuController? menuController;

    protected override void OnEnable() => _button?.OnClick.AddListener(Clicked);

    protected override void OnDisable() => _button?.OnClick.RemoveListener(Clicked);

    private void Clicked()
    {
        menuController ??= GameObject.FindFirstObjectByType<CafeMenuController>(includeInactive: true);
        menuController?.OpenMenu();
    }
}

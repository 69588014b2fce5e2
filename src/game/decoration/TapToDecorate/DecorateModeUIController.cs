using Pellora.Platform.Scenes;

namespace Pellora.Game.Decoration.TapToDecorate;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>Decorate mode's screen: the bottom bar shows and the item menu waits for a tap on an object.</summary>
public sealed class DecorateModeUIController : Component
{
    public GameObject? decorateBottomPanel;
    public GameObject? decorationItemsMenu;

    protected override void OnEnable()
    {
        decorateBottomPanel?.SetActive(true);
        decorationItemsMenu?.SetActive(false);
    }

    public void ToggleCollapsiblePanel() => decorateBottomPanel?.SetActive(!decorateBottomPanel.ActiveSelf);
}

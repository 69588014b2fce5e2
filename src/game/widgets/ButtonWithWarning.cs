using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Widgets;

#pragma warning disable IDE1006 // the game's own member names

/// <summary>A button whose picture shows or hides a warning mark; the switches are bound to scene events.</summary>
public sealed class ButtonWithWarning : Component
{
    public Sprite? buttonWithoutWarning;
    public Sprite? buttonWithWarning;

    protected override void OnStart() => SetSprite(buttonWithoutWarning);

    public void SetButtonToShowWarning() => SetSprite(buttonWithWarning);

    public void SetButtonToHideWarning() => SetSprite(buttonWithoutWarning);

    private void SetSprite(Sprite? sprite)
    {
        var image = GetComponent<Image>();
        if (image != null) image.Sprite = sprite;
    }
}

using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;
using static Pellora.Game.Scenes.Main.PopUpUiBuild;

namespace Pellora.Game.Scenes.Main;

/// <summary>The small builder calls the honey screens share: boxes, labels, pictures, buttons and pop-ups in the garden's style.</summary>
internal static class HoneyUiBuild
{
    /// <summary>A pop-up of the garden's screens, dimmed in its warm brown.</summary>
    public static (GameObject Root, Transform Panel) PopUp(string name, Transform parent, Vector2 size)
        => PopUpUiBuild.PopUp(name, parent, size, HoneyLayout.Dim);

    public static Image Panel(string name, Transform parent, Vector2 position, Vector2 size, string sprite)
        => Box(name, parent, position, size).AddComponent(new Image { Sprite = SpriteLibrary.Find(sprite) });

    public static Button TextButton(string name, Transform parent, Vector2 position, Vector2 size, string sprite, string text, float fontSize, Action? onClick = null)
    {
        var o = Box(name, parent, position, size);
        var image = o.AddComponent(new Image { Sprite = SpriteLibrary.Find(sprite) });
        var button = o.AddComponent(new Button { TargetGraphic = image });
        if (onClick != null) button.OnClick.AddListener(onClick);
        var label = Label("Label", o.Transform, Vector2.Zero, size, text, fontSize, HoneyLayout.ButtonText);
        label.RectTransform!.Stretch();
        return button;
    }

    public static Button CloseButton(Transform parent, Vector2 position, Action? onClick = null)
    {
        var close = Box("CloseButton", parent, position, HoneyLayout.CloseButtonSize);
        var image = close.AddComponent(new Image { Sprite = SpriteLibrary.Find("garden_close"), PreserveAspect = true });
        var button = close.AddComponent(new Button { TargetGraphic = image });
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    public static Slider ProgressSlider(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var o = Box(name, parent, position, size);
        o.AddComponent(new Image { Sprite = SpriteLibrary.Find("garden_bar_back") });
        // The fill grows across an area inset in the track, so an empty bar draws nothing past the track's ends.
        var area = new GameObject("FillArea", o.Transform, rect: true);
        area.RectTransform!.Stretch(8, 8, 8, 8);
        var fill = new GameObject("Fill", area.Transform, rect: true);
        fill.RectTransform!.Stretch();
        fill.AddComponent(new Image { Sprite = SpriteLibrary.Find("garden_slider_fill"), RaycastTarget = false });
        // Only the game moves the bar: the player cannot drag it.
        return o.AddComponent(new Slider { FillRect = fill.RectTransform, Interactable = false });
    }
}

using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Scenes.Main;

/// <summary>The small builder calls the honey screens share: boxes, labels, pictures, buttons and pop-ups in the garden's style.</summary>
internal static class HoneyUiBuild
{
    public static GameObject Box(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var o = new GameObject(name, parent, rect: true);
        o.RectTransform!.SetAnchoredBox(new Vector2(0.5f, 0.5f), size);
        o.RectTransform.AnchoredPosition = position;
        return o;
    }

    public static GameObject Stretched(string name, Transform parent)
    {
        var o = new GameObject(name, parent, rect: true);
        o.RectTransform!.Stretch();
        return o;
    }

    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string value, float fontSize, Color color)
        => Box(name, parent, position, size).AddComponent(new Text { Value = value, FontSize = fontSize, Color = color, RaycastTarget = false });

    public static Image Picture(string name, Transform parent, Vector2 position, Vector2 size, Sprite? sprite)
        => Box(name, parent, position, size).AddComponent(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });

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

    /// <summary>A full-screen pop-up: a dimmed background that closes it when tapped, and a panel drawn over it.</summary>
    public static (GameObject Root, Transform Panel) PopUp(string name, Transform parent, Vector2 size)
    {
        var root = Stretched(name, parent);
        var background = Stretched("Background", root.Transform);
        background.AddComponent(new Image { Color = HoneyLayout.Dim });
        background.AddComponent<CloseFromBackgroundTap>();
        var panel = Box("Panel", root.Transform, Vector2.Zero, size);
        panel.AddComponent(new Image { Sprite = SpriteLibrary.Find("panel_cream") });
        panel.AddComponent<PopUpAnimation>();
        return (root, panel.Transform);
    }

    public static Slider ProgressSlider(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var o = Box(name, parent, position, size);
        o.AddComponent(new Image { Sprite = SpriteLibrary.Find("garden_bar_back") });
        var fill = new GameObject("Fill", o.Transform, rect: true);
        fill.RectTransform!.Stretch(8, 8, 8, 8);
        fill.AddComponent(new Image { Sprite = SpriteLibrary.Find("garden_slider_fill"), RaycastTarget = false });
        // Only the game moves the bar: the player cannot drag it.
        return o.AddComponent(new Slider { FillRect = fill.RectTransform, Interactable = false });
    }
}

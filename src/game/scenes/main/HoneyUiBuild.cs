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
        // The image has to exist before the button, which takes it as its TargetGraphic.
        var button = o.AddComponent(new Button { TargetGraphic = image });
        if (onClick != null) button.OnClick.AddListener(onClick);
        var label = Label("Label", o.Transform, Vector2.Zero, size, text, fontSize, HoneyLayout.ButtonText);
        // Stretching ties the label to the button's own box, so the text area follows if the
        // button is resized later.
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
        var window = ClippedFill(o.Transform, size, new Vector2(8, 8),
            area => new GameObject("Fill", area, rect: true).AddComponent(new Image { Sprite = SpriteLibrary.Find("garden_slider_fill"), RaycastTarget = false }));
        // Only the game moves the bar: the player cannot drag it.
        return o.AddComponent(new Slider { FillRect = window, Interactable = false });
    }

    /// <summary>
    /// The fill of a progress bar: a picture the size of the track's inside (inset by <paramref name="inset"/>), seen
    /// through a window that the slider widens from the left. A nearly empty bar shows the rounded start of the fill,
    /// not the whole fill squeezed into a sliver. Returns the window, the rect the slider drives.
    /// </summary>
    public static RectTransform ClippedFill(Transform track, Vector2 trackSize, Vector2 inset, Func<Transform, Image> makeFill)
    {
        var area = new GameObject("FillArea", track, rect: true);
        area.RectTransform!.Stretch(inset.X, inset.Y, inset.X, inset.Y);
        var window = new GameObject("FillWindow", area.Transform, rect: true);
        window.RectTransform!.Stretch();
        window.AddComponent(new Mask { ShowMaskGraphic = false });
        var fill = makeFill(window.Transform).RectTransform!;
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0, 1);
        fill.Pivot = new Vector2(0, 0.5f);
        fill.SizeDelta = new Vector2(trackSize.X - 2 * inset.X, 0);
        fill.AnchoredPosition = Vector2.Zero;
        return window.RectTransform;
    }
}

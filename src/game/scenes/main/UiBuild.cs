using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Scenes.Main;

/// <summary>Small builder calls for screen-UI objects, so that the area builders read like the tree they make.</summary>
public static class UiBuild
{
    public static GameObject Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var o = new GameObject(name, parent, rect: true);
        o.RectTransform!.SizeDelta = size;
        o.RectTransform.AnchoredPosition = position;
        return o;
    }

    public static Image Panel(string name, Transform parent, Vector2 position, Vector2 size, Color color)
    {
        var image = Rect(name, parent, position, size).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>An image showing a painted sprite untinted; where the sprite is missing it falls back to a box of <paramref name="fallback"/>.</summary>
    public static Image Picture(string name, Transform parent, Vector2 position, Vector2 size, string sprite, Color fallback)
    {
        var image = Panel(name, parent, position, size, fallback);
        Dress(image, sprite);
        return image;
    }

    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string value, float fontSize, Color color)
    {
        var text = Rect(name, parent, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var o = Rect(name, parent, position, size);
        var image = o.AddComponent<Image>();
        image.Color = color;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A round picture button; the press tint darkens the picture itself.</summary>
    public static Button IconButton(string name, Transform parent, Vector2 position, Vector2 size, string sprite, Color fallback, Action onClick)
    {
        var image = Picture(name, parent, position, size, sprite, fallback);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A masked viewport that scrolls a grid growing downwards with its cells; the viewport is see-through
    /// unless <paramref name="background"/> paints it. Returns the viewport and the grid's object.
    /// </summary>
    public static (GameObject Viewport, GridLayoutGroup Grid) ScrollingGrid(string name, Transform parent, Vector2 position, Vector2 size,
        string gridName, Vector2 cellSize, Vector2 spacing, int columns, RectPadding padding, Color? background = null)
    {
        var viewport = Rect(name, parent, position, size);
        viewport.AddComponent<Image>().Color = background ?? new Color(1, 1, 1, 0);
        viewport.AddComponent<Mask>().ShowMaskGraphic = background != null;
        var list = Rect(gridName, viewport.Transform, default, size);
        list.RectTransform!.SetAnchoredBox(new Vector2(0.5f, 1f), size, new Vector2(0.5f, 1f));
        var grid = list.AddComponent(new GridLayoutGroup
        {
            CellSize = cellSize,
            Spacing = spacing,
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = columns,
            ChildAlignment = TextAnchor.UpperCenter,
            FitHeightToContent = true,
            Padding = padding,
        });
        viewport.AddComponent(new ScrollRect { Content = list.RectTransform, Viewport = viewport.RectTransform });
        return (viewport, grid);
    }

    private static void Dress(Image image, string sprite)
    {
        image.Sprite = SpriteLibrary.Find(sprite);
        if (image.Sprite == null) return;
        image.Color = Color.White;
        image.PreserveAspect = true;
    }
}

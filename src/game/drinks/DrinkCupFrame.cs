using System.Numerics;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks;

/// <summary>One part of a drink picture.</summary>
public enum DrinkLayer
{
    MainTea,
    TopperTea,
    AddIn,
    Topping,
    Seal,
}

/// <summary>
/// Where each part of a drink sits in its cup, in the pixels of the cup picture (the main tea, 400 × 600): the
/// upper tea above the main tea's middle, the add-in at the cup's bottom, the topping under the rim and the lid
/// on the rim, a little wider than the cup. The world drink (<see cref="DrinkRenderer"/>) and every screen
/// picture place their layers from here, so a drink looks the same wherever it is drawn.
/// </summary>
public static class DrinkCupFrame
{
    public const float PixelsPerUnit = 100f;

    /// <summary>The box around all the layers, centred on the cup: the lid's width by the cup's height.</summary>
    public static readonly Vector2 Size = new(440f, 600f);

    /// <summary>A layer's box: its centre relative to the cup's centre (y up) and its size, in cup pixels.</summary>
    public static (Vector2 Centre, Vector2 Size) Box(DrinkLayer layer) => layer switch
    {
        DrinkLayer.MainTea => (Vector2.Zero, new Vector2(400f, 600f)),
        DrinkLayer.TopperTea => (new Vector2(0f, 56f), new Vector2(400f, 300f)),
        DrinkLayer.AddIn => (new Vector2(0f, -176f), new Vector2(400f, 200f)),
        DrinkLayer.Topping => (new Vector2(0f, 80f), new Vector2(400f, 160f)),
        DrinkLayer.Seal => (new Vector2(0f, 115f), new Vector2(440f, 140f)),
        _ => throw new ArgumentOutOfRangeException(nameof(layer), layer, "unknown drink layer"),
    };

    /// <summary>
    /// A world layer's local position (units) and base scale. The renderer scales every picture to its square
    /// reference size; the base scale brings it back to the layer's own box.
    /// </summary>
    public static (Vector3 Position, Vector3 Scale) World(DrinkLayer layer)
    {
        var (centre, size) = Box(layer);
        return (new Vector3(centre / PixelsPerUnit, 0f), new Vector3(size / DrinkRenderer.ReferenceSizeInPixels, 1f));
    }

    public static void PlaceInWorld(Transform transform, DrinkLayer layer)
    {
        var (position, scale) = World(layer);
        transform.LocalPosition = position;
        transform.LocalScale = scale;
    }

    /// <summary>
    /// Adds a "Cup" rect that holds the whole frame, as large as fits in <paramref name="owner"/>'s rect with
    /// its shape kept and centred in it; the screen layers go under it.
    /// </summary>
    public static RectTransform ScreenCup(GameObject owner)
    {
        var area = owner.RectTransform!.Size;
        float fit = MathF.Min(area.X / Size.X, area.Y / Size.Y);
        var cup = new GameObject("Cup", owner.Transform, rect: true).RectTransform!;
        cup.SetAnchoredBox(new Vector2(0.5f, 0.5f), Size * fit, new Vector2(0.5f, 0.5f));
        cup.AnchoredPosition = Vector2.Zero;
        return cup;
    }

    /// <summary>A screen layer in its box of the cup rect; the picture keeps its shape inside the box.</summary>
    public static Image ScreenLayer(RectTransform cup, string name, DrinkLayer layer)
    {
        var (centre, size) = Box(layer);
        var rect = new GameObject(name, cup, rect: true).RectTransform!;
        // Anchored by fractions of the frame, so the layers follow the cup rect if it is resized.
        var min = (centre - size / 2f) / Size + new Vector2(0.5f, 0.5f);
        var max = (centre + size / 2f) / Size + new Vector2(0.5f, 0.5f);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect.GameObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
    }
}

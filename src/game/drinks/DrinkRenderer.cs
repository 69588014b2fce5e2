using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// A drink in the world, one sprite layer per part. Every layer is scaled from its base scale to a common
/// reference size, so parts painted at different pixel sizes line up; each setter restores the base scales
/// first, which keeps repeated sets from compounding.
/// </summary>
public sealed class DrinkRenderer : Component
{
    public const float ReferenceSizeInPixels = 600f;

    public SpriteRenderer? _mainTea;
    public SpriteRenderer? _topperTea;
    public SpriteRenderer? _topping;
    public SpriteRenderer? _addin;
    public SpriteRenderer? _seal;

    private Vector3? _mainTeaOriginalSize;
    private Vector3? _topperTeaOriginalSize;
    private Vector3? _toppingOriginalSize;
    private Vector3? _addinOriginalSize;
    private Vector3? _sealOriginalSize;

    /// <summary>
    /// Adds a renderer with its five layers (bottom to top: tea, upper tea, add-in, topping, lid) under
    /// <paramref name="owner"/>, each where it sits in the cup; the owner's scale sizes the whole drink.
    /// </summary>
    public static DrinkRenderer Build(GameObject owner, int sortingOrder = 0)
    {
        SpriteRenderer Layer(string name, DrinkLayer part, int order)
        {
            var layer = new GameObject(name, owner.Transform).AddComponent<SpriteRenderer>();
            layer.SortingOrder = sortingOrder + order;
            DrinkCupFrame.PlaceInWorld(layer.Transform, part);
            return layer;
        }
        return owner.AddComponent(new DrinkRenderer
        {
            _mainTea = Layer("MainTea", DrinkLayer.MainTea, 0),
            _topperTea = Layer("TopperTea", DrinkLayer.TopperTea, 1),
            _addin = Layer("AddIn", DrinkLayer.AddIn, 2),
            _topping = Layer("Topping", DrinkLayer.Topping, 3),
            _seal = Layer("Seal", DrinkLayer.Seal, 4),
        });
    }

    protected override void OnEnable() => RecordBaseScales();

    public void SetDrinkOrder(CustomerDrinkOrder drinkOrder)
    {
        RestoreBaseScales();
        SetLayer(_mainTea, drinkOrder.mainTea);
        SetLayer(_topperTea, drinkOrder.topperTea);
        SetLayer(_topping, drinkOrder.topping);
        SetLayer(_addin, drinkOrder.addIn);
        SetLayer(_seal, drinkOrder.drinkSeal);
        Resize();
    }

    /// <summary>Shows a slot's drink; a layer whose key is empty keeps what it showed.</summary>
    public void SetDrinkOrder(CafeDrink cafeDrink)
    {
        RestoreBaseScales();
        if (!string.IsNullOrEmpty(cafeDrink.mainTeaKey)) SetLayer(_mainTea, DrinkModel.GetSpriteFromIngredientKey(cafeDrink.mainTeaKey));
        if (!string.IsNullOrEmpty(cafeDrink.topperTeaKey)) SetLayer(_topperTea, DrinkModel.topperTeaToSprite.GetValueOrDefault(cafeDrink.topperTeaKey));
        if (!string.IsNullOrEmpty(cafeDrink.toppingKey)) SetLayer(_topping, DrinkModel.GetSpriteFromIngredientKey(cafeDrink.toppingKey));
        if (!string.IsNullOrEmpty(cafeDrink.addInKey)) SetLayer(_addin, DrinkModel.GetSpriteFromIngredientKey(cafeDrink.addInKey));
        if (!string.IsNullOrEmpty(cafeDrink.sealKey)) SetLayer(_seal, DrinkModel.GetSpriteFromDrinkSealKey(cafeDrink.sealKey));
        Resize();
    }

    public void SetMainTea(Sprite? sprite) => SetOne(_mainTea, sprite);
    public void SetTopperTea(Sprite? sprite) => SetOne(_topperTea, sprite);
    /// <summary>Sets the topping layer.</summary>
    public void SetTopper(Sprite? sprite) => SetOne(_topping, sprite);
    public void SetAddin(Sprite? sprite) => SetOne(_addin, sprite);
    public void SetSeal(Sprite? sprite) => SetOne(_seal, sprite);

    /// <summary>Empties all five layers; their scales stay as they are.</summary>
    public void Clear()
    {
        SetLayer(_mainTea, null);
        SetLayer(_topperTea, null);
        SetLayer(_topping, null);
        SetLayer(_addin, null);
        SetLayer(_seal, null);
    }

    public bool HasMainTea() => _mainTea != null && _mainTea.Sprite != null;

    /// <summary>Whether <paramref name="sprite"/> is not the picture on the main-tea layer.</summary>
    public bool CurrentTeaIsDifferentFrom(Sprite? sprite) => _mainTea?.Sprite != sprite;

    public void ShowMainTeaInCup() => _mainTea?.GameObject.SetActive(true);
    public void ShowTopperTeaInCup() => _topperTea?.GameObject.SetActive(true);
    public void HideTopperTeaInCup() => _topperTea?.GameObject.SetActive(false);
    public void HideAddin() => _addin?.GameObject.SetActive(false);

    private void SetOne(SpriteRenderer? layer, Sprite? sprite)
    {
        RestoreBaseScales();
        SetLayer(layer, sprite);
        Resize();
    }

    private static void SetLayer(SpriteRenderer? layer, Sprite? sprite)
    {
        if (layer != null) layer.Sprite = sprite;
    }

    private void Resize()
    {
        if (_mainTea != null) SpriteSizeFixer.FixContainerSize(_mainTea.Transform, _mainTea.Sprite, ReferenceSizeInPixels);
        ResizeShown(_topperTea);
        ResizeShown(_topping);
        ResizeShown(_addin);
        ResizeShown(_seal);
    }

    private static void ResizeShown(SpriteRenderer? layer)
    {
        if (layer?.Sprite != null) SpriteSizeFixer.FixContainerSize(layer.Transform, layer.Sprite, ReferenceSizeInPixels);
    }

    /// <summary>Only the first sight of each layer counts as its base.</summary>
    private void RecordBaseScales()
    {
        _mainTeaOriginalSize ??= _mainTea?.Transform.LocalScale;
        _topperTeaOriginalSize ??= _topperTea?.Transform.LocalScale;
        _toppingOriginalSize ??= _topping?.Transform.LocalScale;
        _addinOriginalSize ??= _addin?.Transform.LocalScale;
        _sealOriginalSize ??= _seal?.Transform.LocalScale;
    }

    private void RestoreBaseScales()
    {
        // A setter called before the first enabling would otherwise scale a layer whose base is unknown,
        // and that scaled size would then be taken as the base.
        RecordBaseScales();
        Restore(_mainTea, _mainTeaOriginalSize);
        Restore(_topperTea, _topperTeaOriginalSize);
        Restore(_topping, _toppingOriginalSize);
        Restore(_addin, _addinOriginalSize);
        Restore(_seal, _sealOriginalSize);
    }

    private static void Restore(SpriteRenderer? layer, Vector3? scale)
    {
        if (layer != null && scale is { } s) layer.Transform.LocalScale = s;
    }
}

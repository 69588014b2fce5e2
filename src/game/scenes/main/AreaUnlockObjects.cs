using System.Numerics;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;
using L = Pellora.Game.Scenes.Main.AreaUnlockLayout;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The signs over the three areas still to buy: the food corner (cafe cash), the magic den (cafe cash) and
/// the garden (stars). A tap on a sign asks the hub for the purchase; the hub's restore shows each with its
/// price while its area is locked.
/// <code>
/// World/AreaUnlockSigns
///   UnlockFoodUI, UnlockMagicDenUI, UnlockGardenUI (SpriteRenderer, BoxCollider2D, ClickableCafeObject)
///     Title (WorldText), Lock, Currency (SpriteRenderer), Price (WorldText: the cost text)
/// </code>
/// </summary>
public sealed class AreaUnlockObjects
{
    public required GameObject FoodSign { get; init; }
    public required GameObject MagicDenSign { get; init; }
    public required GameObject GardenSign { get; init; }

    public static AreaUnlockObjects Build(MainSceneObjects scene)
    {
        var hub = scene.Hub;
        var root = new GameObject("AreaUnlockSigns", scene.World.Transform).Transform;
        var food = Sign("UnlockFoodUI", root, L.FoodSignPosition, L.FoodSignScale, L.FoodTitle, L.CashSprite, out var foodPrice);
        var den = Sign("UnlockMagicDenUI", root, L.MagicDenSignPosition, L.AreaSignScale, L.MagicDenTitle, L.CashSprite, out var denPrice);
        var garden = Sign("UnlockGardenUI", root, L.GardenSignPosition, L.AreaSignScale, L.GardenTitle, L.StarSprite, out var gardenPrice);

        food.GetComponent<ClickableCafeObject>()!.OnCafeObjectClicked += hub.PurchaseUnlockFood;
        den.GetComponent<ClickableCafeObject>()!.OnCafeObjectClicked += hub.PurchaseUnlockMagicDen;
        garden.GetComponent<ClickableCafeObject>()!.OnCafeObjectClicked += hub.PurchaseUnlockGarden;
        (hub.unlockFoodUI, hub.unlockFoodCostText) = (food, foodPrice);
        (hub.unlockMagicDenUI, hub.unlockMagicDenText) = (den, denPrice);
        (hub.unlockGardenUI, hub.unlockGardenText) = (garden, gardenPrice);
        return new AreaUnlockObjects { FoodSign = food, MagicDenSign = den, GardenSign = garden };
    }

    private static GameObject Sign(string name, Transform parent, Vector2 at, float scale, string title, string currency, out WorldText price)
    {
        var sign = new GameObject(name, parent);
        sign.Transform.Position = new Vector3(at, 0f);
        sign.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var picture = sign.AddComponent(new SpriteRenderer { Sprite = Art(L.SignSprite), SortingOrder = L.SignOrder });
        // The whole sign takes the tap, posts and all.
        sign.AddComponent(new BoxCollider2D { Size = L.TapArea, Offset = L.TapOffset, IsTrigger = true });
        sign.AddComponent(new TapAreaFitsPicture { picture = picture });
        sign.AddComponent<ClickableCafeObject>().smallSize = scale * 0.92f;

        Child("Title", sign.Transform, L.TitleOffset).AddComponent(new WorldText
        {
            Text = title,
            FontSize = L.TitleSize,
            Color = L.TitleColor,
            BoxSize = L.TitleBox,
            SortingOrder = L.SignOrder + 1,
        });
        Child("Lock", sign.Transform, L.LockOffset).AddComponent(new SpriteRenderer { Sprite = Art(L.LockSprite), SortingOrder = L.SignOrder + 1 });
        var icon = Child("Currency", sign.Transform, L.CurrencyOffset);
        icon.Transform.LocalScale = new Vector3(L.CurrencyScale, L.CurrencyScale, 1f);
        icon.AddComponent(new SpriteRenderer { Sprite = Art(currency), SortingOrder = L.SignOrder + 1 });
        price = Child("Price", sign.Transform, L.PriceOffset).AddComponent(new WorldText
        {
            FontSize = L.PriceSize,
            Color = L.PriceColor,
            BoxSize = L.PriceBox,
            Alignment = TextAnchor.MiddleLeft,
            SortingOrder = L.SignOrder + 1,
        });
        // Hidden until the hub's restore knows whether the area is still locked.
        sign.SetActive(false);
        return sign;
    }

    private static GameObject Child(string name, Transform parent, Vector2 at)
    {
        var child = new GameObject(name, parent);
        child.Transform.LocalPosition = new Vector3(at, 0f);
        return child;
    }

    private static Sprite? Art(string name) => SpriteLibrary.TryGet(name, out var sprite) ? sprite : null;
}

using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Floor;
using Pellora.Platform.Drawing;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The food side of the main scene: the food model on the hub's object, with the picture of each food item, and
/// the food cabinet on the cafe floor, to the right of the cashier counter where the food line ends.
/// <code>
/// CafeFloor
///   FoodCabinet (SpriteRenderer, BoxCollider2D, FoodDisplayInCafe)
///     FoodSlot1 ... FoodSlot4 (SpriteRenderer)
///     EmptySign (SpriteRenderer)
/// </code>
/// </summary>
public static class FoodObjects
{
    /// <summary>The catalogue's keys; each item's picture is "food_" followed by its key.</summary>
    public static readonly string[] FoodKeys =
        ["strawberry_cream_puff", "matcha_mochi", "taro_bun", "mango_pudding", "sesame_cookie", "honey_toast"];

    public const string SymbolPrefix = "food_";
    public const string CabinetSprite = "food_cabinet";
    public const string EmptySignSprite = "food_cabinet_empty";

    /// <summary>The cabinet stands at the food counter, where the food line ends.</summary>
    public static readonly Vector2 CabinetPosition = FloorLayout.FoodCounter;
    /// <summary>The whole cabinet takes taps; the star piles beside it stay clear of this area.</summary>
    public static readonly Vector2 CabinetTapArea = new(2.0f, 1.4f);
    /// <summary>The four slots on the glass shelf, left to right, relative to the cabinet.</summary>
    public static readonly Vector2[] SlotOffsets = [new(-0.69f, 0.15f), new(-0.23f, 0.15f), new(0.23f, 0.15f), new(0.69f, 0.15f)];
    public static readonly Vector2 EmptySignOffset = new(0f, 0.2f);
    public const int CabinetOrder = CafeLayout.FurnitureOrder;
    public const int FoodOrder = CafeLayout.FurnitureOrder + 1;

    /// <summary>Puts the food model, with the pictures of the catalogue's items, on the hub's object.</summary>
    public static FoodModel AddTo(GameObject hub)
    {
        var symbols = new List<StringSpriteKeyValuePair>(FoodKeys.Length);
        foreach (var key in FoodKeys) symbols.Add(new StringSpriteKeyValuePair { Key = key, Value = SpriteLibrary.Find(SymbolPrefix + key) });
        return hub.AddComponent(new FoodModel { _foodItemsSymbols = symbols });
    }

    /// <summary>Builds the food cabinet on the main scene's cafe floor (the area of the cashier counter).</summary>
    public static FoodDisplayInCafe Build(MainSceneObjects objects)
        => BuildCabinet(objects.Placements[DecorItemPlacement.mainCashierCounter].Transform.Parent!);

    /// <summary>Builds the food cabinet on the cafe floor; the hub refreshes it and listens to its tap.</summary>
    public static FoodDisplayInCafe BuildCabinet(Transform cafeFloor)
    {
        var cabinet = new GameObject("FoodCabinet", cafeFloor);
        cabinet.Transform.LocalPosition = new Vector3(CabinetPosition, 0f);
        cabinet.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find(CabinetSprite), SortingOrder = CabinetOrder });
        cabinet.AddComponent(new BoxCollider2D { Size = CabinetTapArea, IsTrigger = true });

        var slots = new SpriteRenderer[SlotOffsets.Length];
        for (int i = 0; i < slots.Length; i++)
            slots[i] = Child($"FoodSlot{i + 1}", cabinet.Transform, SlotOffsets[i]).AddComponent(new SpriteRenderer { SortingOrder = FoodOrder });

        var emptySign = Child("EmptySign", cabinet.Transform, EmptySignOffset);
        emptySign.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find(EmptySignSprite), SortingOrder = FoodOrder });

        return cabinet.AddComponent(new FoodDisplayInCafe
        {
            foodSlot1 = slots[0],
            foodSlot2 = slots[1],
            foodSlot3 = slots[2],
            foodSlot4 = slots[3],
            emptySign = emptySign,
        });
    }

    private static GameObject Child(string name, Transform parent, Vector2 offset)
    {
        var child = new GameObject(name, parent);
        child.Transform.LocalPosition = new Vector3(offset, 0f);
        return child;
    }
}

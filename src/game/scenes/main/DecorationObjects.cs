using System.Numerics;
using Pellora.Game.Decoration;
using Pellora.Platform.Drawing;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The 42 slot objects of the cafe floor and the magic den. Each slot object carries its empty placeholder (with
/// the tap target), its item visual, and a coin-pile anchor where coins are left at it.
/// <code>
/// CafeFloor / MagicDen
///   waitingArea1 ... (RequiredDecorItemInCafe)
///     EmptyPlaceholder (SpriteRenderer, EmptyFacilitiesInCafe, BoxCollider2D)
///     GFX (SpriteRenderer)
///     CoinPile
/// </code>
/// </summary>
public static class DecorationObjects
{
    /// <summary>Builds the slot objects under <paramref name="parent"/>; the map is in the hub's placement order.</summary>
    public static OrderedDictionary<DecorItemPlacement, RequiredDecorItemInCafe> Build(Transform parent)
    {
        var cafeFloor = Area("CafeFloor", parent, CafeLayout.CafeFloorCentre);
        var magicDen = Area("MagicDen", parent, CafeLayout.MagicDenCentre);
        var emptySprite = DecorationSprites.Unset;

        var map = new OrderedDictionary<DecorItemPlacement, RequiredDecorItemInCafe>();
        foreach (var layout in CafeLayout.Slots)
            map.Add(layout.Placement, Slot(layout, layout.Area == CafeArea.MagicDen ? magicDen : cafeFloor, emptySprite));
        return map;
    }

    private static Transform Area(string name, Transform parent, Vector2 centre)
    {
        var area = new GameObject(name, parent);
        area.Transform.LocalPosition = new Vector3(centre, 0f);
        return area.Transform;
    }

    private static RequiredDecorItemInCafe Slot(SlotLayout layout, Transform area, Sprite emptySprite)
    {
        var slot = new GameObject(layout.ObjectName, area);
        slot.Transform.LocalPosition = new Vector3(layout.Position, 0f);

        var placeholder = new GameObject("EmptyPlaceholder", slot.Transform);
        // The empty picture is one unit square; the placeholder is stretched to the slot's footprint.
        placeholder.Transform.LocalScale = new Vector3(layout.Footprint, 1f);
        placeholder.AddComponent(new SpriteRenderer { Sprite = emptySprite, SortingOrder = layout.SortingOrder });
        placeholder.AddComponent<EmptyFacilitiesInCafe>();
        // The tap area of an empty slot: the whole footprint (the collider scales with the placeholder).
        placeholder.AddComponent(new BoxCollider2D { Size = Vector2.One, IsTrigger = true });

        var visual = new GameObject("GFX", slot.Transform);
        visual.AddComponent(new SpriteRenderer { SortingOrder = layout.SortingOrder });

        GameObject? coinPile = null;
        if (layout.CoinPile is { } offset)
        {
            coinPile = new GameObject("CoinPile", slot.Transform);
            coinPile.Transform.LocalPosition = new Vector3(offset, 0f);
        }

        return slot.AddComponent(new RequiredDecorItemInCafe
        {
            placementType = layout.Placement,
            emptyPlaceholder = placeholder,
            childGFX = visual,
            coinPileAnchor = coinPile,
        });
    }
}

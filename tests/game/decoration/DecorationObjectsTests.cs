/*
 * Tests the scene objects that show the decoration slots: how they are built, furnished from the
 * model, tapped and laid out. The constructor loads a scene holding the model, a camera and a cafe
 * root, and keeps the slot objects in a map that the tests share. Data flows one way, from the
 * static model through DecorationScene.LoadAllPlacementsIntoCafe to the objects, so a test has to
 * change the model before it calls that method. Taps are either sent straight to a click handler
 * or played through the input system.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Scenes.Main;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Decoration;

public sealed class DecorationObjectsTests : IDisposable
{
    private static readonly DecorItemPlacement[] StartsSet =
        [DecorItemPlacement.mainCashierCounter, DecorItemPlacement.magicWallpaper, DecorItemPlacement.magicFloor];

    private readonly GameHarness _game = new();
    /// <summary>
    /// The scene callback in the constructor fills this field and the two after it, so they are
    /// null only until the load has run. The map's order is part of what the tests check.
    /// </summary>
    private OrderedDictionary<DecorItemPlacement, RequiredDecorItemInCafe> _map = null!;
    private GameObject _cafe = null!;
    private Camera2D _camera = null!;

    public DecorationObjectsTests()
    {
        // The model component is added before the slot objects are built, because their
        // placeholders show the model's unset sprite.
        _game.Load(_ =>
        {
            new GameObject("GameController").AddComponent<DecorationModel>();
            _camera = new GameObject("Camera").AddComponent(new Camera2D { OrthographicSize = CafeLayout.CameraHalfHeight });
            _cafe = new GameObject("Cafe");
            _map = DecorationObjects.Build(_cafe.Transform);
        });
    }

    public void Dispose() => _game.Dispose();

    private RequiredDecorItemInCafe Object(DecorItemPlacement placement) => _map[placement];

    /// <summary>
    /// Reads the sprite even while childGFX is inactive, so a test that needs the item to be
    /// visible has to check isEmpty or the active flags as well.
    /// </summary>
    private static Sprite? Shown(RequiredDecorItemInCafe item) => item.childGFX!.GetComponent<SpriteRenderer>()!.Sprite;

    private static Sprite ItemSprite(string key) => DecorationModel.allDecorationItemsMap[key].spriteInCafe;

    /// <summary>
    /// Calls the click handler directly, past the input system and any visibility check, so even a
    /// hidden placeholder can be tapped. A target without a handler makes the call throw.
    /// </summary>
    private static void Tap(GameObject target)
    {
        var handler = target.GetComponent<IPointerClickHandler>()!;
        handler.OnPointerClick(new PointerEventData());
    }

    [Fact]
    public void Every_slot_has_one_object_in_the_hubs_order_and_each_shows_its_placeholder_before_the_restore()
    {
        // The map follows the layout's order. The model may list its slots in another order, so
        // the next comparison sorts both sides and checks only that the same placements appear.
        Assert.Equal(CafeLayout.Slots.Select(s => s.Placement), _map.Keys);
        Assert.Equal(DecorationModel.decorGridItemMap.Keys.Order(), _map.Keys.Order());
        Assert.Empty(DecorationScene.ReportMissingSlotObjects(_map, _cafe));
        Assert.Equal(42, _map.Values.Select(o => o.GameObject).Distinct().Count());
        foreach (var (placement, item) in _map)
        {
            Assert.Equal(placement, item.placementType);
            Assert.True(item.isEmpty);
            // ActiveInHierarchy also covers the parents, so a placeholder under an inactive cafe
            // root would fail.
            Assert.True(item.emptyPlaceholder!.ActiveInHierarchy);
            Assert.False(item.childGFX!.ActiveSelf);
            Assert.NotNull(item.emptyPlaceholder.GetComponent<EmptyFacilitiesInCafe>());
            Assert.Same(DecorationModel.unsetDecorItemSprite, item.emptyPlaceholder.GetComponent<SpriteRenderer>()!.Sprite);
        }
        // Runs a few frames so that errors raised during updates, and not only while building,
        // reach the harness.
        _game.StepFrames(3);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_restore_of_a_new_game_furnishes_the_cashier_counter_and_the_den_wallpaper_and_floor_only()
    {
        DecorationScene.LoadAllPlacementsIntoCafe(_map);

        foreach (var (placement, item) in _map)
        {
            bool set = StartsSet.Contains(placement);
            Assert.Equal(!set, item.isEmpty);
            // The placeholder and the item graphic swap places: exactly one of the two is active
            // in each slot.
            Assert.Equal(!set, item.emptyPlaceholder!.ActiveSelf);
            Assert.Equal(set, item.childGFX!.ActiveSelf);
        }
        Assert.Same(ItemSprite("main_cashiercounter"), Shown(Object(DecorItemPlacement.mainCashierCounter)));
        Assert.Same(ItemSprite("magic_kawaii_wallpaper"), Shown(Object(DecorItemPlacement.magicWallpaper)));
        Assert.Same(ItemSprite("cottage_floor"), Shown(Object(DecorItemPlacement.magicFloor)));
    }

    [Fact]
    public void The_restore_of_a_saved_game_shows_the_saved_items()
    {
        var save = new SaveData();
        save.decorationOwnershipList.Add(new SaveData.DecorationOwnership
        {
            decorItemPlacement = DecorItemPlacement.wait2, decorItemType = DecorItemType.waitingArea,
            isItemSet = true, currentItemKey = "mushroom_waitingarea", ownedKeysForItem = ["mushroom_waitingarea"],
        });
        save.decorationOwnershipList.Add(new SaveData.DecorationOwnership
        {
            decorItemPlacement = DecorItemPlacement.magicFloor, decorItemType = DecorItemType.floorTile,
            isItemSet = true, currentItemKey = "cobblestone_floor", ownedKeysForItem = ["cobblestone_floor"],
        });
        // The save goes into the model first. The objects change only when the next call copies
        // the model's state onto them.
        new DecorationModel().LoadFromSaveData(save);

        DecorationScene.LoadAllPlacementsIntoCafe(_map);

        Assert.Same(ItemSprite("mushroom_waitingarea"), Shown(Object(DecorItemPlacement.wait2)));
        Assert.Same(ItemSprite("cobblestone_floor"), Shown(Object(DecorItemPlacement.magicFloor)));
        Assert.True(Object(DecorItemPlacement.wait1).isEmpty);
        // Leaving out the slots that start set, only wait2 may be furnished, so the restore must
        // not fill a slot that the save does not mention.
        Assert.Equal([DecorItemPlacement.wait2], _map.Where(e => !e.Value.isEmpty && !StartsSet.Contains(e.Key)).Select(e => e.Key));
    }

    [Fact]
    public void A_tap_on_an_empty_slot_raises_the_event_once_and_a_furnished_slot_raises_nothing()
    {
        var raised = new List<DecorItemPlacement>();
        // Listens to all slots, so an event raised by the wrong slot, or raised twice, shows up in
        // the list.
        foreach (var item in _map.Values) item.OnEmptyFacilitiesTapped += raised.Add;

        Tap(Object(DecorItemPlacement.wait1).emptyPlaceholder!);
        Assert.Equal([DecorItemPlacement.wait1], raised);

        // A slot can be tapped on its own object as well as on its placeholder, and either tap
        // raises one event.
        Tap(Object(DecorItemPlacement.table3).GameObject);
        Assert.Equal([DecorItemPlacement.wait1, DecorItemPlacement.table3], raised);
        Assert.True(_game.Captured.Contains("TAPPED_D_D_D"));

        var wait1 = Object(DecorItemPlacement.wait1);
        wait1.SetNewFacility(ItemSprite("brick_waitingarea"));
        Tap(wait1.GameObject);
        // The placeholder is hidden by now, but its handler can still be called; the count stays
        // at 2 because the slot is no longer empty.
        Tap(wait1.emptyPlaceholder!);
        Assert.Equal(2, raised.Count);
        Assert.False(wait1.isEmpty);
        Assert.Same(ItemSprite("brick_waitingarea"), Shown(wait1));
    }

    /// <summary>Finds world objects under a point by their drawn sprites, standing in for the colliders.</summary>
    private sealed class SpriteBoundsRaycaster : IWorldRaycaster
    {
        public void RaycastAll(Vector2 worldPoint, List<GameObject> hits)
        {
            // Hidden sprites are left out, and overlapping ones are all added in the order they
            // are found, not by depth. One tap may thus hit several objects, and the test below
            // still expects a single event.
            foreach (var sr in Engine.Scenes.ActiveScene!.FindComponents<SpriteRenderer>())
                if (sr.IsActiveAndEnabled && sr.Sprite != null && sr.Bounds.Contains(worldPoint)) hits.Add(sr.GameObject);
        }
    }

    [Fact]
    public void A_real_tap_through_the_input_system_reaches_the_empty_slot_once()
    {
        var input = new ScriptedInputSource();
        Engine.Input = input;
        // Both the scripted source and this raycaster have to be in place before frames are
        // stepped, since that is when a tap is turned into a click.
        Engine.Systems.GetOrAdd<InputSystem>().WorldRaycaster = new SpriteBoundsRaycaster();
        var raised = new List<DecorItemPlacement>();
        foreach (var item in _map.Values) item.OnEmptyFacilitiesTapped += raised.Add;
        var wait2 = Object(DecorItemPlacement.wait2).Transform.Position;
        // The tap is given in screen coordinates, so the slot's world position goes through the
        // camera first and the raycast has to lead back to the same slot.
        var onScreen = _camera.WorldToScreen(new Vector2(wait2.X, wait2.Y));

        input.Tap(onScreen);
        _game.StepFrames(3);
        Assert.Equal([DecorItemPlacement.wait2], raised);

        // The same point is tapped again once the slot is furnished, so only the slot's state can
        // explain why no second event comes.
        Object(DecorItemPlacement.wait2).SetNewFacility(ItemSprite("frog_waitingarea"));
        input.Tap(onScreen);
        _game.StepFrames(3);
        Assert.Single(raised);
    }

    [Fact]
    public void A_tap_on_an_empty_slot_without_a_listener_does_nothing()
    {
        // With no subscriber, raising the event must not throw, whether the tap lands on the
        // placeholder or on the slot itself.
        Tap(Object(DecorItemPlacement.chair2).emptyPlaceholder!);
        Tap(Object(DecorItemPlacement.chair2).GameObject);
        Assert.True(Object(DecorItemPlacement.chair2).isEmpty);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Saved_coins_go_to_slots_with_a_pile_one_coin_up_to_ten_and_three_above()
    {
        // The values sit on both sides of the limit: 10 gives one coin and 11 gives three. The 0
        // for wait3 restores nothing, and the 8 for kitchen1 is skipped because that slot has no
        // pile anchor.
        DecorationModel.SetValueCoinsInWorldForPlacement(DecorItemPlacement.wait1, 10);
        DecorationModel.SetValueCoinsInWorldForPlacement(DecorItemPlacement.wait2, 11);
        DecorationModel.SetValueCoinsInWorldForPlacement(DecorItemPlacement.wait3, 0);
        DecorationModel.SetValueCoinsInWorldForPlacement(DecorItemPlacement.table5, 2);
        DecorationModel.SetValueCoinsInWorldForPlacement(DecorItemPlacement.kitchen1, 8);

        var restored = new List<(DecorItemPlacement, int, int)>();
        DecorationScene.LoadAllPlacementsIntoCafe(_map, (item, coins, value) => restored.Add((item.placementType, coins, value)));

        Assert.Null(Object(DecorItemPlacement.kitchen1).coinPileAnchor);
        // Each entry holds the placement, the number of coins and the full saved value, which is
        // passed on undivided: three coins for 11 in wait2.
        Assert.Equal([(DecorItemPlacement.wait1, 1, 10), (DecorItemPlacement.wait2, 3, 11), (DecorItemPlacement.table5, 1, 2)], restored);
    }

    [Fact]
    public void A_slot_missing_from_the_map_is_reported_and_the_restore_goes_on()
    {
        // Only the map entries go; the objects stay in the cafe. The report lists wait4 first
        // although it is removed second, so its order does not depend on the removals.
        _map.Remove(DecorItemPlacement.magicFloor);
        _map.Remove(DecorItemPlacement.wait4);

        Assert.Equal([DecorItemPlacement.wait4, DecorItemPlacement.magicFloor], DecorationScene.ReportMissingSlotObjects(_map));
        // Counted before the second report, which would log more errors.
        Assert.Equal(2, _game.Errors.Count);
        // With the cafe root given, the result names the same two slots a second time, after the
        // first pair.
        Assert.Equal([DecorItemPlacement.wait4, DecorItemPlacement.magicFloor, DecorItemPlacement.wait4, DecorItemPlacement.magicFloor],
            DecorationScene.ReportMissingSlotObjects(_map, _cafe));
        Assert.Contains(_game.Errors, e => e.Contains("'waitingArea4'", StringComparison.Ordinal));

        // The restore has to skip the two missing slots without throwing and still furnish the den
        // wallpaper.
        DecorationScene.LoadAllPlacementsIntoCafe(_map);
        Assert.False(Object(DecorItemPlacement.magicWallpaper).isEmpty);
    }

    [Fact]
    public void The_cafe_floor_fills_the_middle_screen_and_the_den_the_one_to_its_right()
    {
        var half = CafeLayout.AreaSize / 2;
        foreach (var layout in CafeLayout.Slots)
        {
            var centre = CafeLayout.CentreOf(layout.Area);
            var p = Object(layout.Placement).Transform.Position;
            // A slot's position is its centre, so the footprint reaches half its size to each
            // side. The bounds allow 1e-4 for float rounding, so a slot that exactly touches the
            // edge of its area passes.
            var min = new Vector2(p.X, p.Y) - layout.Footprint / 2;
            var max = new Vector2(p.X, p.Y) + layout.Footprint / 2;
            Assert.True(min.X >= centre.X - half.X - 1e-4f && max.X <= centre.X + half.X + 1e-4f, layout.ObjectName);
            Assert.True(min.Y >= centre.Y - half.Y - 1e-4f && max.Y <= centre.Y + half.Y + 1e-4f, layout.ObjectName);
            // The layout and the model each record whether a slot lies in the den, and the two
            // have to agree.
            Assert.Equal(layout.Area == CafeArea.MagicDen, DecorationModel.decorGridItemMap[layout.Placement].isInMagicDen);
        }
        // Centres at least one area width apart mean that the two areas can touch but not overlap.
        Assert.True(CafeLayout.MagicDenCentre.X - CafeLayout.CafeFloorCentre.X >= CafeLayout.AreaSize.X);
        // The camera's half height equals half an area's height, so one area exactly fills the
        // view from top to bottom.
        Assert.Equal(CafeLayout.CameraHalfHeight, CafeLayout.AreaSize.Y / 2);
        // Relies on wait1 to wait6 having consecutive enum values: n = 1 gives wait1 and n = 6
        // gives wait6.
        for (int n = 1; n <= 6; n++)
            Assert.NotNull(Object(DecorItemPlacement.wait1 + n - 1).coinPileAnchor);
    }
}

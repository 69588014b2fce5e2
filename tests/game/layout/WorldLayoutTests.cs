/*
 * Compares boxes of world things with boxes of screen buttons, or with each other, to find
 * anything covered. World bounds are turned into screen boxes through the camera, so tests about
 * the den first move the camera there and step frames before measuring. Comparisons between two
 * world things skip that conversion. The customer test reads the frame's draw list instead, where
 * a later entry is drawn over an earlier one.
 */
using System.Numerics;
using Pellora.Game.Scenes.Main;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Tests.Layout;

/// <summary>What stands in the cafe's areas stays clear of the screen's buttons and of each other.</summary>
public sealed class WorldLayoutTests
{
    /// <summary>
    /// Converts the two corners as they are, without sorting them, and depends on where the main
    /// camera stands at the time of the call.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) OnScreen(SpriteRenderer picture)
    {
        var b = picture.Bounds;
        var cam = Camera2D.Main!;
        return (cam.WorldToScreen(b.Min), cam.WorldToScreen(b.Max));
    }

    /// <summary>
    /// Both boxes need Min no greater than Max on each axis. The comparisons are strict, so boxes
    /// that only touch, such as 0..10 and 10..20, do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b)
        => a.Min.X < b.Max.X && a.Max.X > b.Min.X && a.Min.Y < b.Max.Y && a.Max.Y > b.Min.Y;

    [Fact]
    public void No_button_of_the_cafe_screen_covers_the_dens_chest_table_or_Raredi()
    {
        using var scene = new LayoutScene();
        var o = scene.Objects;
        var cam = o.Backdrop.Camera;
        cam.Transform.Position = new Vector3(CafeLayout.MagicDenCentre, cam.Transform.Position.Z);
        scene.Game.StepFrames(2);

        var den = scene.Den;
        var pictures = new[] { den.Storage, den.Table.GameObject, den.Raredi.GameObject }
            .Select(g => g.GetComponentInChildren<SpriteRenderer>()!).ToList();
        // Taken after the camera has moved and frames have run, because the list keeps only what
        // is visible at that moment.
        var buttons = CafeScreenButtons(o);

        var covered = new List<string>();
        foreach (var picture in pictures)
        foreach (var button in buttons)
            if (Overlap(OnScreen(picture), button.RectTransform!.CanvasRect)) covered.Add($"'{button.Name}' covers '{picture.GameObject.Name}'");
        Assert.Empty(covered);
    }

    [Fact]
    public void No_button_of_the_cafe_screen_covers_a_furniture_slot_of_the_den()
    {
        using var scene = new LayoutScene();
        var o = scene.Objects;
        var cam = o.Backdrop.Camera;
        cam.Transform.Position = new Vector3(CafeLayout.MagicDenCentre, cam.Transform.Position.Z);
        scene.Game.StepFrames(2);
        var buttons = CafeScreenButtons(o);
        // The wallpaper and the floor fill the den; every other slot is a piece the player taps to furnish.
        var slots = CafeLayout.Slots.Where(s => s.Area == CafeArea.MagicDen && s.SortingOrder is CafeLayout.FurnitureOrder or CafeLayout.RugOrder).ToList();
        // An empty list would let the loop below pass without comparing anything.
        Assert.NotEmpty(slots);

        var covered = new List<string>();
        foreach (var slot in slots)
        {
            // Slot positions are offsets from the den's centre, and the footprint is centred on
            // them. A slot at (3, 0) with a 2 by 1 footprint spans x 2..4 and y -0.5..0.5 around
            // that centre. The footprint is used because a slot without furniture has no picture
            // to measure.
            var centre = CafeLayout.MagicDenCentre + slot.Position;
            var onScreen = (cam.WorldToScreen(centre - slot.Footprint / 2f), cam.WorldToScreen(centre + slot.Footprint / 2f));
            // Sorts the corners so that Overlap gets a proper Min and Max whichever way the screen
            // axes run.
            var box = (Vector2.Min(onScreen.Item1, onScreen.Item2), Vector2.Max(onScreen.Item1, onScreen.Item2));
            foreach (var button in buttons)
                if (Overlap(box, button.RectTransform!.CanvasRect)) covered.Add($"'{button.Name}' covers the den's '{slot.ObjectName}' slot");
        }
        Assert.Empty(covered);
    }

    [Fact]
    public void The_dens_unlock_sign_stands_clear_of_the_dens_table_and_furniture_slots()
    {
        using var scene = new LayoutScene();
        scene.Game.StepFrames(2);
        // Inactive renderers are searched too, so the sign is found even while hidden. Sign, table
        // and slots are all compared in world units, so the camera need not move.
        var sign = scene.Objects.AreaUnlocks!.MagicDenSign.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
            .First(r => r.Sprite?.Name == AreaUnlockLayout.SignSprite).Bounds;
        var table = scene.Den.Table.GameObject.GetComponentInChildren<SpriteRenderer>()!.Bounds;
        Assert.False(Overlap((sign.Min, sign.Max), (table.Min, table.Max)), "the den's unlock sign covers the experiment table");
        foreach (var slot in CafeLayout.Slots.Where(s => s.Area == CafeArea.MagicDen && s.SortingOrder is CafeLayout.FurnitureOrder or CafeLayout.RugOrder))
        {
            var centre = CafeLayout.MagicDenCentre + slot.Position;
            Assert.False(Overlap((sign.Min, sign.Max), (centre - slot.Footprint / 2f, centre + slot.Footprint / 2f)), $"the den's unlock sign stands on the '{slot.ObjectName}' slot");
        }
    }

    /// <summary>
    /// Expands each root into the objects of its graphics, so the boxes compared are those of drawn
    /// parts and not of bare containers. Inactive ones and those with an alpha of 0.05 or less are
    /// dropped, since they hide nothing. Distinct removes a part reached through more than one
    /// root.
    /// </summary>
    private static List<GameObject> CafeScreenButtons(MainSceneObjects o) => o.HudButtons.Concat(new[]
        {
            o.Staff!.Promo.PromoteButton.GameObject, o.Staff.Promo.Promo15xMainButton.GameObject, o.MenuBoard!.MenuButton,
            o.Settings.SettingsButton.GameObject, o.Settings.EnterDecorateModeButton.GameObject, o.Wallet.PlayerStatsUI,
        }).SelectMany(b => b.GetComponentsInChildren<Pellora.Platform.UI.Graphic>().Select(g => g.GameObject))
            .Where(b => b.ActiveInHierarchy && b.GetComponent<Pellora.Platform.UI.Graphic>() is { Color.A: > 0.05f }).Distinct().ToList();

    [Fact]
    public void The_kitchen_games_top_buttons_and_short_ticket_lie_clear_of_the_shelves()
    {
        using var scene = new LayoutScene();
        var kitchen = scene.Objects.Kitchen!;
        kitchen.Host.ActivateRandomBuildGame(new Pellora.Game.Drinks.CustomerDrinkOrder { mainTeaKey = "black_tea", drinkSealKey = "basic_lid" });
        scene.Game.StepFrames(3);
        var backdrop = kitchen.WorldRoot.GetComponentsInChildren<SpriteRenderer>().First(r => r.Sprite?.Name == "kitchen_backdrop");
        var (min, max) = OnScreen(backdrop);
        var recipe = Pellora.Game.Core.ArtCatalog.Find("kitchen_backdrop")!;
        // Screen units per unit of art, which lets the recipe's coordinates be placed on the drawn
        // backdrop.
        var scale = (max - min) / new Vector2(recipe.Width, recipe.Height);
        // The shelves' boards and what stands on them, from art rows (down from the top) to screen boxes.
        var shelves = recipe.Ops.Where(op => op.Op is "jar" or "furniture" or "heart" || (op.Op == "rect" && op.Fill == "wood" && op.W < recipe.Width))
            .Select(op => (Min: new Vector2(min.X + op.X * scale.X, max.Y - (op.Y + op.H) * scale.Y), Max: new Vector2(min.X + (op.X + op.W) * scale.X, max.Y - op.Y * scale.Y)))
            .ToList();
        Assert.NotEmpty(shelves);
        var top = new[] { kitchen.Host.abbrOrderTicketPanel!, kitchen.Host.instructionsInfoButton!.GameObject }
            .Concat(kitchen.Screen.GetComponentsInChildren<Pellora.Platform.UI.Button>().Where(b => b.Name == "OrderToggleButton").Select(b => b.GameObject));
        foreach (var ui in top)
            foreach (var shelf in shelves)
                Assert.False(Overlap(shelf, ui.RectTransform!.CanvasRect), $"'{ui.Name}' overlaps a shelf of the kitchen ({shelf.Min}..{shelf.Max})");
    }

    [Fact]
    public void Customers_stand_on_the_den_rug_and_the_nearer_one_in_front()
    {
        using var scene = new LayoutScene();
        var rug = scene.Objects.Placements[Pellora.Game.Decoration.DecorItemPlacement.magictrinketrug];
        var item = Pellora.Game.Decoration.DecorationModel.allDecorationItems.First(i => i.decorItemType == Pellora.Game.Decoration.DecorationModel.decorGridItemMap[rug.placementType].decorItemType);
        scene.Objects.Hub.SetNewFacilities(item.decorItemKey, rug.placementType);
        var at = rug.Transform.Position;
        // The two customers stand 0.6 apart in y around the rug's middle, the one with the higher
        // y being further back.
        var back = FloorObjects.CustomerTemplate().Instantiate(scene.Objects.World.Transform, at + new Vector3(0.2f, 0.3f, 0));
        var front = FloorObjects.CustomerTemplate().Instantiate(scene.Objects.World.Transform, at - new Vector3(0.2f, 0.3f, 0));
        // The one further back was spawned last: drawing follows the feet, not the spawn order.
        back.Transform.SetAsLastSibling();
        scene.Game.StepFrames(3);

        // Finds the place of a customer's "Graphics" picture in the draw list, or -1 if it was not
        // drawn.
        int IndexOf(GameObject o) => scene.Frame.World.FindIndex(d => d.Source is SpriteRenderer r && r.GameObject.Transform.IsChildOf(o.Transform) && r.GameObject.Name == "Graphics");
        int rugIndex = scene.Frame.World.FindIndex(d => d.Source is SpriteRenderer r && r.GameObject == rug.childGFX);
        // Must come before the order checks: a missing rug would have index -1 and count as drawn
        // under everything.
        Assert.True(rugIndex >= 0 && IndexOf(back) >= 0 && IndexOf(front) >= 0);
        Assert.True(rugIndex < IndexOf(back), "a customer disappears under the rug");
        Assert.True(IndexOf(back) < IndexOf(front), "the customer further back is drawn over the nearer one");
    }
}

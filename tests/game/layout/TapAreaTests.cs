/*
 * Checks that taps in the world reach the thing drawn at that point. A counter's area is probed
 * with a physics query at points in and around its picture, while the trinket test sends real taps
 * through the scene's input and looks at which panels open. The last test measures the spacing
 * that keeps trinkets on one spot apart.
 */
using System.Numerics;
using Pellora.Game.Decoration;
using Pellora.Game.MagicDen;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Physics;

namespace Pellora.Game.Tests.Layout;

/// <summary>A tap lands on what the player sees there: the tap areas follow the pictures.</summary>
public sealed class TapAreaTests
{
    private static void TapWorld(LayoutScene scene, Vector2 world)
    {
        // The point is converted with the main camera as it stands now, so a test must move the
        // camera before tapping. The input is only queued here; stepping one frame more than is
        // pending plays the whole tap out before the caller asserts.
        scene.Input.Tap(Camera2D.Main!.WorldToScreen(world)).Wait(2);
        scene.Game.StepFrames(scene.Input.Pending + 1);
    }

    [Theory]
    [InlineData(0.5f, 0.04f, true)]   // the counter's foot, its lowest 25 px
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.04f, 0.5f, true)]
    [InlineData(0.96f, 0.96f, true)]
    [InlineData(0.5f, 1.2f, false)]   // above the picture
    [InlineData(0.5f, -0.15f, false)] // below it
    public void A_counters_tap_area_is_its_picture(float across, float up, bool hits)
    {
        using var scene = new LayoutScene();
        var slot = scene.Objects.Placements[DecorItemPlacement.kitchen1];
        var item = DecorationModel.allDecorationItems.First(i => i.decorItemType == DecorationModel.decorGridItemMap[DecorItemPlacement.kitchen1].decorItemType);
        // The slot gets its item first, because the probe points are measured from the placed
        // picture.
        scene.Objects.Hub.SetNewFacilities(item.decorItemKey, DecorItemPlacement.kitchen1);
        scene.Game.StepFrames(2);
        var picture = slot.childGFX!.GetComponent<SpriteRenderer>()!.Bounds;
        // Shares of the picture become a world point. For a picture from y 2 to y 4, an up of 1.2
        // gives 2 + 2 × 1.2 = 4.4, which is above it.
        var point = picture.Min + (picture.Max - picture.Min) * new Vector2(across, up);

        var hit = new List<Collider2D>();
        Physics2D.OverlapPointAll(point, hit);
        // Other colliders may lie under the same point, so only a fitted tap area belonging to
        // this slot counts as a hit.
        Assert.Equal(hits, hit.Any(c => c.GetComponent<TapAreaFitsPicture>() != null && c.Transform.IsChildOf(slot.Transform)));
    }

    [Fact]
    public void A_second_tap_where_a_trinket_lay_does_not_open_the_rugs_purchase_panel()
    {
        using var scene = new LayoutScene();
        var cam = scene.Objects.Backdrop.Camera;
        cam.Transform.Position = new Vector3(Pellora.Game.Scenes.Main.CafeLayout.MagicDenCentre, cam.Transform.Position.Z);
        var spot = scene.Den.DropSpots[3];
        var trinket = spot.LoadTrinket(ExperimentModel.GenerateSpecificTrinket(TrinketType.Frog))!;
        scene.Game.StepFrames(2);
        // Kept before the first tap, since the trinket moves off afterwards while all three taps
        // must land on the same place.
        var at = new Vector2(trinket.Transform.Position.X, trinket.Transform.Position.Y);
        var rug = scene.Objects.Placements[DecorItemPlacement.magictrinketrug];
        Assert.True(rug.isEmpty);
        var facilities = scene.Objects.Facilities!;

        TapWorld(scene, at);
        Assert.False(trinket.isClickingEnabled, "the first tap picks the trinket up");
        // Just past the swelling, but before the shrinking and flying are over, so the trinket is
        // still there for the second tap.
        scene.Game.StepSeconds(TrinketWorld.SwellSeconds + 0.1);
        TapWorld(scene, at);
        Assert.False(facilities.Panel.ActiveInHierarchy || facilities.InfoPanel.ActiveInHierarchy, "the tap went through to the rug's slot");

        scene.Game.StepSeconds(TrinketWorld.ShrinkSeconds + TrinketWorld.FlySeconds);
        Assert.True(trinket.IsDestroyed || trinket.GameObject.IsDestroyPending);
        // Shows that this point does reach the rug's slot, so the closed panels earlier were not
        // just a tap that missed.
        TapWorld(scene, at);
        Assert.True(facilities.Panel.ActiveInHierarchy || facilities.InfoPanel.ActiveInHierarchy, "once the trinket has flown the rug's slot takes its taps again");
    }

    [Fact]
    public void Trinkets_dropped_on_one_spot_lie_apart()
    {
        using var scene = new LayoutScene();
        var spot = scene.Den.DropSpots[0];
        var lying = new List<TrinketWorld>();
        for (int i = 0; i < 12; i++) lying.Add(spot.GenerateTrinket(spot.Transform.Position, ExperimentModel.GenerateSpecificTrinket(TrinketType.Star))!);
        lying.Add(spot.LoadTrinket(ExperimentModel.GenerateSpecificTrinket(TrinketType.Heart))!);
        scene.Game.StepSeconds(1.5);

        // Compares each pair once, 13 × 12 / 2 = 78 for the thirteen trinkets, by flat distance
        // without depth and with 0.01 of slack for rounding.
        for (int a = 0; a < lying.Count; a++)
        for (int b = a + 1; b < lying.Count; b++)
        {
            var d = lying[a].Transform.Position - lying[b].Transform.Position;
            Assert.True(new Vector2(d.X, d.Y).Length() >= spot.trinketSpacing - 0.01f, $"trinkets {a} and {b} lie {new Vector2(d.X, d.Y).Length():0.00} apart");
        }
    }
}

/*
 * Plays the built main scene through a scripted mouse: gestures are queued on the input source,
 * then frames are stepped so that the scene consumes them, and only then are results read. The
 * constructor sets up what both tests share: the input source is installed and a save with 100
 * cash written before the cafe starts. One test follows the tea list's scroll offset and cell
 * positions, the other compares the camera before and after wheel turns. Each ends by requiring an
 * empty error log.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Tests.CafeFloor;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.Shop;

/// <summary>A player with a mouse turns the wheel over the shop's lists and over the cafe, in the built main scene.</summary>
public sealed class ShopWheelTests : IDisposable
{
    private const float Step = ScrollRect.DefaultWheelStepDistance;
    private readonly GameHarness _game = new();
    private readonly ScriptedInputSource _input = new();
    private readonly TestCafe _cafe;

    public ShopWheelTests()
    {
        Engine.Input = _input;
        MainRoadTests.WriteSave(MainRoadTests.RestoredGame(cash: 100));
        _cafe = TestCafe.Start(_game);
        _game.StepFrames(2);
    }

    public void Dispose() => _game.Dispose();

    private static Vector2 Centre(GameObject ui)
    {
        var (min, max) = ui.RectTransform!.CanvasRect;
        return (min + max) / 2;
    }

    private void Tap(GameObject ui)
    {
        _input.Tap(Centre(ui)).Wait(2);
        _game.StepFrames(4);
    }

    /// <summary>
    /// Negative steps move a list towards its end and positive ones back towards its start. The
    /// extra frames let the turn take effect before the caller asserts.
    /// </summary>
    private void Wheel(Vector2 at, float steps)
    {
        _input.Wheel(at, steps).Wait(1);
        _game.StepFrames(2);
    }

    [Fact]
    public void The_wheel_scrolls_the_open_shop_list_to_its_end_and_back_and_not_the_list_behind_a_pop_up()
    {
        var shop = _cafe.Scene.Shop!;
        Tap(shop.ShopButton.GameObject);
        Assert.True(shop.Screen.ActiveInHierarchy, "the shop is open");
        var teaView = shop.TeaList.GetComponentInParent<ScrollRect>()!;
        // Guards the next check: with a range shorter than one step, a single turn would stop at
        // the end and never reach an offset of Step.
        Assert.True(teaView.ScrollRange > Step, $"the tea list overflows its view by more than a step (range {teaView.ScrollRange})");
        var overList = Centre(teaView.GameObject);
        var firstCell = shop.TeaList.Cells()[0];
        float firstCellY = Centre(firstCell.GameObject).Y;

        Wheel(overList, -1);
        Assert.Equal(Step, teaView.ScrollOffset, 1);
        Assert.Equal(firstCellY + Step, Centre(firstCell.GameObject).Y, 1);   // the cells moved up by one step
        Assert.False(_cafe.Hub.ingredientInfoPanel!.ActiveSelf, "turning the wheel over a cell does not open it");

        // Deliberately more than the list has left, so the offset must stop at ScrollRange instead
        // of running past it.
        Wheel(overList, -20);
        Assert.Equal(teaView.ScrollRange, teaView.ScrollOffset, 1);
        var (viewMin, _) = teaView.RectTransform.CanvasRect;
        Assert.Equal(viewMin.Y, teaView.Content!.CanvasRect.Min.Y, 1);   // the last row rests on the view's bottom edge

        Wheel(overList, 20);
        Assert.Equal(0f, teaView.ScrollOffset, 1);
        Assert.Equal(firstCellY, Centre(firstCell.GameObject).Y, 1);

        // A cell's info panel over the shop takes the wheel: the list behind it stays where it is.
        Tap(firstCell.GameObject);
        Assert.True(_cafe.Hub.ingredientInfoPanel.ActiveInHierarchy, "the cell's info panel is open");
        // Turned towards the end because the list is at offset 0: a turn the other way would leave
        // it at 0 even if it leaked through.
        Wheel(overList, -1);
        Wheel(new Vector2(540, 300), -1);
        Assert.Equal(0f, teaView.ScrollOffset, 1);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_wheel_over_the_cafe_floor_neither_pans_nor_zooms_the_camera()
    {
        var camera = Camera2D.Main!;
        var floor = camera.WorldToScreen(new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y));
        // Nothing may be hit at this point, otherwise an object in the way could take the wheel
        // and the test would prove nothing about the floor.
        Assert.Null(Engine.Systems.GetOrAdd<InputSystem>().RaycastScreen(floor));
        var (position, size) = (camera.Transform.Position, camera.OrthographicSize);

        // The steps add up to -1, not 0, so a pan or zoom proportional to them could not cancel
        // itself out by the end.
        foreach (var steps in new[] { -3f, 3f, -1f })
        {
            Wheel(floor, steps);
            _input.Wheel(floor + new Vector2(200, 0), 0, sideways: steps).Wait(1);
            _game.StepFrames(2);
        }
        // Leaves time for a delayed or eased camera movement to show before the exact comparison.
        _game.StepSeconds(1);

        Assert.Equal((position, size), (camera.Transform.Position, camera.OrthographicSize));
        Assert.Empty(_game.Errors);
    }
}

/*
 * Drives the cafe's panning camera with scripted pointer input and checks where it comes to rest.
 * Build loads a scene with three floors, a camera and one screen button, and replaces Engine.Input
 * with the scripted source. A test then queues gestures, steps frames until the queue is empty and
 * the camera has settled, and reads the camera's position. The cases cover the overshoot and the
 * floor limits, presses that begin on a button, build mode, missing floors and a floor narrower
 * than the view.
 */
using System.Numerics;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Widgets;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.Widgets;

/// <summary>
/// The floors of the cafe: the garden one screen left of the cafe floor, the den one screen right, each a full
/// screen wide (10.8 units), so the camera's centre may go from -10.8 to 10.8. One world unit is 100 pixels.
/// </summary>
public sealed class CameraMovementTests : IDisposable
{
    private const float ScreenWidthUnits = 10.8f;
    private const float EdgeX = 10.8f;
    private static readonly Vector2 Centre = new(540, 960);
    /// <summary>A screen button in the bottom-left corner.</summary>
    private static readonly Vector2 OnButton = new(100, 100);

    private readonly GameHarness _game = new();
    private readonly ScriptedInputSource _input = new();
    private CameraMovement _pan = null!;
    private GameObject _camera = null!;

    /// <summary>
    /// xUnit makes a new instance for each case, so every test starts with the standard scene. A
    /// test may call Build again to load a different one.
    /// </summary>
    public CameraMovementTests() => Build(ScreenWidthUnits);

    public void Dispose() => _game.Dispose();

    private SpriteRenderer _denFloor = null!;

    /// <summary>
    /// With denPictured false the den keeps its renderer but has no sprite, and _denFloor lets the
    /// test supply one later.
    /// </summary>
    private void Build(float floorWidth, bool withFloors = true, bool denPictured = true)
    {
        Engine.Input = _input;
        _game.Load(_ =>
        {
            // Sprites are sized in pixels, so 10.8 units become 1080. Rounding before the cast
            // keeps a product that lands just under a whole number from losing a pixel.
            var floorSprite = new Sprite("floor", (int)MathF.Round(floorWidth * 100), 1920);
            SpriteRenderer Floor(string name, float x)
            {
                var go = new GameObject(name);
                go.Transform.Position = new Vector3(x, 0, 0);
                return go.AddComponent(new SpriteRenderer { Sprite = floorSprite });
            }
            var garden = Floor("GardenFloor", -ScreenWidthUnits);
            var main = Floor("MainFloor", 0);
            var den = Floor("DenFloor", ScreenWidthUnits);
            if (!denPictured) den.Sprite = null;
            _denFloor = den;

            _camera = new GameObject("Main Camera");
            _camera.AddComponent(new Camera2D { OrthographicSize = CafeLayout.CameraHalfHeight });
            _pan = withFloors
                ? WidgetObjects.AddCameraMovement(_camera, garden, garden, main, den)
                : _camera.AddComponent<CameraMovement>();

            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            var button = new GameObject("ShopButton", canvas.Transform, rect: true);
            // A box of 200 by 200 pixels that has to cover OnButton at (100, 100) and leave (700,
            // 100) free for the drag that crosses it.
            button.RectTransform!.SetAnchoredBox(Vector2.Zero, new Vector2(200, 200), Vector2.Zero);
            button.AddComponent<Image>();
            button.AddComponent<Button>();
        });
        // One frame lets the components start before a test reads the floor range or queues input.
        _game.StepFrames(1);
    }

    private float CameraX => _camera.Transform.Position.X;

    private void SetCameraX(float x) => _camera.Transform.Position = new Vector3(x, 0, -10);

    /// <summary>
    /// Both conditions are needed: before a queued gesture has been played the camera is not
    /// settling yet, so IsSettling alone could end the wait too early.
    /// </summary>
    private void Settle() => _game.StepUntil(() => !_pan.IsSettling && _input.Pending == 0, 30, "the camera settles");

    [Fact]
    public void The_floor_range_runs_from_the_gardens_left_edge_to_the_rightmost_floors_right_edge()
    {
        // The garden's centre at -10.8 less half its width of 5.4 gives -16.2, and the den mirrors
        // it at 16.2. Taking half a view off each end leaves the camera's limit of 10.8.
        Assert.Equal(-16.2f, _pan.FloorMinX, 3);
        Assert.Equal(16.2f, _pan.FloorMaxX, 3);
        Assert.False(_pan.attachCamToTarget);
    }

    [Fact]
    public void A_den_floor_pictured_after_start_is_reached_by_the_next_drag()
    {
        // The den's floor has no picture until its facility is restored, after the pan was created.
        Build(ScreenWidthUnits, denPictured: false);
        // Without a sprite the den adds no width, so the range ends at its position, 10.8, instead
        // of 16.2.
        Assert.Equal(ScreenWidthUnits, _pan.FloorMaxX, 3);
        _denFloor.Sprite = new Sprite("den_floor", 1080, 1920);

        SetCameraX(8f);
        // The target would be 8 + 5 + 0.5 = 13.5, which is held at 10.8. Had the old range been
        // kept, the camera would have stopped at 10.8 - 5.4 = 5.4.
        _input.Drag(Centre, Centre + new Vector2(-500, 0), steps: 5);
        Settle();

        Assert.Equal(16.2f, _pan.FloorMaxX, 3);
        Assert.Equal(EdgeX, CameraX, 3);
    }

    // A finger moving left by d units sends the camera right by d plus half a unit; the view never leaves the floors.
    [Theory]
    [InlineData(0f, -200f, 2.5f)]
    [InlineData(0f, 200f, -2.5f)]
    [InlineData(3f, -100f, 4.5f)]
    [InlineData(8f, -500f, EdgeX)]
    [InlineData(-8f, 500f, -EdgeX)]
    [InlineData(EdgeX, -300f, EdgeX)]
    [InlineData(-EdgeX, 300f, -EdgeX)]
    public void A_drag_on_the_scene_pans_against_the_finger_with_an_overshoot_and_stops_at_the_floor_edges(float startX, float fingerPixels, float expectedX)
    {
        // Starting at 3, a finger moving 100 pixels left gives 3 + 1 + 0.5 = 4.5. From 8, 500
        // pixels would give 13.5, so the edge at 10.8 applies.
        SetCameraX(startX);
        _input.Drag(Centre, Centre + new Vector2(fingerPixels, 0), steps: 5);
        Settle();

        Assert.Equal(expectedX, _pan.TargetPosition.X, 3);
        Assert.Equal(expectedX, CameraX, 3);
        // Only X may change. A camera that lost its Z of -10 would no longer stand in front of the
        // floors.
        Assert.Equal(0f, _camera.Transform.Position.Y);
        Assert.Equal(-10f, _camera.Transform.Position.Z);
    }

    [Fact]
    public void A_press_without_movement_keeps_the_camera_where_it_is()
    {
        // The half unit of overshoot belongs to a movement, so a plain tap must not add it in
        // either direction.
        SetCameraX(1.25f);
        _input.Tap(Centre);
        Settle();
        Assert.Equal(1.25f, CameraX, 4);
    }

    [Fact]
    public void The_camera_follows_the_target_gradually_and_keeps_settling_after_the_release()
    {
        // The target is 3 + 0.5 = 3.5. The ranges below check only that the camera is on its way
        // there, without fixing the easing curve.
        _input.Drag(Centre, Centre + new Vector2(-300, 0), steps: 2);
        _game.StepFrames(4);
        Assert.True(_pan.IsSettling);
        Assert.InRange(CameraX, 0.01f, 3.4f);

        _game.StepSeconds(1);
        float afterOneSecond = CameraX;
        Assert.InRange(afterOneSecond, 1.5f, 3.5f);
        Settle();
        Assert.Equal(3.5f, CameraX, 3);
    }

    [Fact]
    public void A_drag_that_begins_on_a_screen_button_never_pans_until_the_finger_is_lifted()
    {
        _input.Press(OnButton).MoveTo(OnButton + new Vector2(10, 0));
        // These frames are built by hand because the button stays held while the pointer leaves
        // the screen button for the scene, so it is still the same press.
        _input.Frame(new InputFrame { PointerPosition = Centre, PointerInside = true, ButtonHeld = true, Acceleration = -Vector3.UnitY });
        _input.Frame(new InputFrame { PointerPosition = Centre + new Vector2(-400, 0), PointerInside = true, ButtonHeld = true, Acceleration = -Vector3.UnitY });
        _input.Release(Centre + new Vector2(-400, 0));
        _game.StepFrames(10);
        Assert.Equal(0f, CameraX);
        // Lifting the finger clears FirstTap, which is why the next drag is judged afresh and pans
        // by 4 + 0.5.
        Assert.Equal("", _pan.FirstTap);

        _input.Drag(Centre, Centre + new Vector2(-400, 0), steps: 4);
        Settle();
        Assert.Equal(4.5f, CameraX, 3);
    }

    [Fact]
    public void A_drag_that_begins_on_the_scene_pans_even_when_it_passes_over_a_button()
    {
        _input.Drag(new Vector2(700, 100), OnButton, steps: 6);
        // Three of the six steps have been played, so the finger is still down and FirstTap can be
        // read before the release clears it.
        _game.StepFrames(3);
        Assert.Equal(CameraMovement.FirstTapOverScene, _pan.FirstTap);
        Settle();
        Assert.Equal(6.5f, CameraX, 3);
    }

    [Fact]
    public void In_build_mode_an_unfinished_pan_stops_where_it_is_and_goes_on_once_the_flag_is_cleared()
    {
        _input.Drag(Centre, Centre + new Vector2(-500, 0), steps: 2);
        _game.StepFrames(6);
        // The pan is still on its way to 5.5 when the flag is set, so there is a distance left to
        // freeze.
        _pan.inBuildMode = true;
        float frozenAt = CameraX;
        Assert.InRange(frozenAt, 0.01f, 5f);

        // This drag must neither move the camera nor replace the waiting target; the final 5.5
        // proves the second point.
        _input.Drag(Centre, Centre + new Vector2(400, 0), steps: 3);
        _game.StepSeconds(2);
        Assert.Equal(frozenAt, CameraX);

        _pan.inBuildMode = false;
        Settle();
        Assert.Equal(5.5f, CameraX, 3);
    }

    [Fact]
    public void A_press_made_in_build_mode_and_held_after_it_ends_does_not_pan_from_a_stale_start()
    {
        _input.Drag(Centre, Centre + new Vector2(-300, 0), steps: 2);
        Settle();
        Assert.Equal(3.5f, CameraX, 3);

        _pan.inBuildMode = true;
        _input.Press(Centre);
        _game.StepFrames(2);
        _pan.inBuildMode = false;
        // The press was made in build mode, so no start was recorded for it. If the movement were
        // measured from a start left by the earlier drag, the camera would go to 3.5 - 3 - 0.5 =
        // 0.
        _input.MoveTo(Centre + new Vector2(300, 0));
        _input.Frame(new InputFrame { PointerPosition = Centre + new Vector2(300, 0), PointerInside = true, ButtonHeld = true, Acceleration = -Vector3.UnitY });
        _input.Release(Centre + new Vector2(300, 0));
        Settle();
        Assert.Equal(3.5f, CameraX, 3);
    }

    [Fact]
    public void A_gesture_that_ends_in_build_mode_does_not_decide_for_the_next_one()
    {
        _input.Press(Centre);
        _game.StepFrames(2);
        Assert.Equal(CameraMovement.FirstTapOverScene, _pan.FirstTap);
        _pan.inBuildMode = true;
        // The release falls in build mode, yet it still has to end the gesture. If FirstTap kept
        // its scene value, the next drag would pan although it begins on the button.
        _input.Release(Centre);
        _game.StepFrames(2);
        _pan.inBuildMode = false;

        _input.Drag(OnButton, OnButton + new Vector2(600, 0), steps: 4);
        Settle();
        Assert.Equal(0f, CameraX, 4);
    }

    [Fact]
    public void Without_floor_renderers_the_camera_reports_it_and_never_pans()
    {
        // The constructor's game is closed before another one starts. Dispose runs on it again
        // after the test, so a second call has to be harmless.
        _game.Dispose();
        using var game = new GameHarness();
        var input = new ScriptedInputSource();
        // Engine.Input still points at the class's own source, so it has to be replaced before the
        // new scene loads.
        Engine.Input = input;
        GameObject camera = null!;
        game.Load(_ =>
        {
            camera = new GameObject("Main Camera");
            camera.AddComponent(new Camera2D { OrthographicSize = CafeLayout.CameraHalfHeight });
            camera.AddComponent<CameraMovement>();
        });
        input.Drag(Centre, Centre + new Vector2(-300, 0), steps: 3);
        // Twenty frames are more than the three-step drag needs, so a camera at 0 means that the
        // gesture was ignored and not merely still waiting.
        game.StepFrames(20);
        Assert.Equal(0f, camera.Transform.Position.X);
        Assert.Contains(game.Errors, e => e.Contains("floor renderer", StringComparison.Ordinal));
    }

    // A floor narrower than the view: left of the left bound takes the left bound, anything else the right bound.
    [Theory]
    [InlineData(-9f, 4.4f)]
    [InlineData(0f, 4.4f)]
    [InlineData(4.39f, 4.4f)]
    [InlineData(4.4f, -4.4f)]
    [InlineData(9f, -4.4f)]
    public void On_a_floor_narrower_than_the_view_the_lower_bound_is_tested_first(float target, float expected)
    {
        _game.Dispose();
        using var game = new GameHarness();
        CameraMovement pan = null!;
        game.Load(_ =>
        {
            // 200 pixels are 2 units, from -1 to 1. With half a view of 5.4 the left bound becomes
            // -1 + 5.4 = 4.4 and the right one 1 - 5.4 = -4.4, so the two have changed places.
            var sprite = new Sprite("narrow", 200, 1920);
            var floor = new GameObject("Floor").AddComponent(new SpriteRenderer { Sprite = sprite });
            var camera = new GameObject("Main Camera");
            camera.AddComponent(new Camera2D { OrthographicSize = CafeLayout.CameraHalfHeight });
            pan = WidgetObjects.AddCameraMovement(camera, floor, floor, floor, floor);
        });
        // 4.39 is below the left bound and gives 4.4, while 4.4 is not below it, exceeds the right
        // bound and gives -4.4. Testing the right bound first, or swapping the bounds into order,
        // would change these results.
        Assert.Equal(expected, pan.ClampToFloor(target, CafeLayout.CameraHalfHeight * Camera2D.Aspect), 3);
    }
}

/*
 * Checks an object that shrinks while pressed, raises its click on release and grows back to its
 * own scale. The constructor builds one such object in a headless scene, steps a frame so that it
 * starts, and counts its clicks in a field. Most tests call the pointer handlers directly and step
 * frames in between, because the scale changes only as frames pass. The last test sends scripted
 * input through a camera instead, so that hit testing takes part as well.
 */
using System.Numerics;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Widgets;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Widgets;

public sealed class ClickableCafeObjectTests : IDisposable
{
    /// <summary>
    /// Differs from 1 so that a bounce returning to a fixed scale of 1, and not to the object's own
    /// scale, would fail.
    /// </summary>
    private const float Rest = 1.5f;

    private readonly GameHarness _game = new();
    private readonly PointerEventData _pointer = new();
    private ClickableCafeObject _board = null!;
    private int _clicks;

    public ClickableCafeObjectTests()
    {
        _game.Load(_ =>
        {
            // The scale is set before the component is added, and the frame stepped after loading
            // lets the component start and read it as its resting size.
            var board = new GameObject("MenuBoard");
            board.Transform.LocalScale = new Vector3(Rest);
            _board = board.AddComponent<ClickableCafeObject>();
        });
        _game.StepFrames(1);
        _board.OnCafeObjectClicked += () => _clicks++;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Reads X alone; the short-press test compares the whole vector once to show that the axes
    /// stay equal.
    /// </summary>
    private float Scale => _board.Transform.LocalScale.X;

    private void WaitUntilGrownBack() => _game.StepUntil(() => !_board.isShrinkingAndGrowingAnimating, 5, "the object grows back");

    /// <summary>
    /// The small size is an absolute scale and not a share of the resting one: with a rest of 1.5
    /// it is still 0.49, not 0.735.
    /// </summary>
    [Fact]
    public void The_resting_size_is_the_objects_own_scale_when_it_starts()
    {
        Assert.Equal(Rest, _board.baseSize);
        Assert.Equal(0.49f, _board.smallSize);
    }

    [Fact]
    public void A_press_shorter_than_the_shrink_raises_the_click_at_once_then_the_object_shrinks_fully_and_grows_back()
    {
        _board.OnPointerDown(_pointer);
        _game.StepFrames(1);
        _board.OnPointerUp(_pointer);
        Assert.Equal(1, _clicks);
        // After one frame the object is still above 0.5, so the release came before the shrink had
        // ended.
        Assert.InRange(Scale, 0.5f, Rest);

        // The lowest scale is sampled on each frame, since the turning point lies somewhere inside
        // the bounce. The narrow range shows that an early release doesn't cut the shrink short.
        float smallest = Scale;
        while (_board.isShrinkingAndGrowingAnimating)
        {
            _game.StepFrames(1);
            smallest = MathF.Min(smallest, Scale);
        }
        Assert.InRange(smallest, 0.49f, 0.4911f);
        Assert.Equal(Rest, Scale, 3);
        Assert.Equal(new Vector3(Scale), _board.Transform.LocalScale);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void While_held_the_object_stays_shrunk_and_grows_back_only_after_the_release()
    {
        _board.OnPointerDown(_pointer);
        // A second is far longer than the shrink takes, so the object is resting at its small
        // size; the click waits for the release.
        _game.StepSeconds(1);
        Assert.Equal(0.49f, Scale, 3);
        Assert.True(_board.isHoldingDown);
        Assert.Equal(0, _clicks);

        _board.OnPointerUp(_pointer);
        WaitUntilGrownBack();
        Assert.Equal(Rest, Scale, 3);
        Assert.Equal(1, _clicks);
    }

    /// <summary>
    /// While a bounce runs, a new press is not taken as a hold, yet its release still counts,
    /// giving two clicks for one bounce.
    /// </summary>
    [Fact]
    public void A_second_press_while_the_bounce_runs_neither_restarts_it_nor_loses_its_click()
    {
        _board.OnPointerDown(_pointer);
        _board.OnPointerUp(_pointer);
        _game.StepFrames(2);

        _board.OnPointerDown(_pointer);
        Assert.False(_board.isHoldingDown);
        _board.OnPointerUp(_pointer);
        Assert.Equal(2, _clicks);

        WaitUntilGrownBack();
        Assert.Equal(Rest, Scale, 3);
        // The extra half second would reveal a second bounce queued by the ignored press.
        _game.StepSeconds(0.5);
        Assert.Equal(Rest, Scale, 3);

        _board.OnPointerDown(_pointer);
        Assert.True(_board.isHoldingDown);
    }

    [Fact]
    public void Hiding_the_object_mid_bounce_puts_it_back_at_rest_and_it_bounces_again_when_shown()
    {
        _board.OnPointerDown(_pointer);
        _game.StepFrames(3);
        // Hiding takes effect within the call: no frame is stepped before the checks, and the
        // scale is compared exactly.
        _board.GameObject.SetActive(false);
        Assert.Equal(Rest, Scale);
        Assert.False(_board.isShrinkingAndGrowingAnimating);

        _board.GameObject.SetActive(true);
        _board.OnPointerDown(_pointer);
        Assert.True(_board.isHoldingDown);
        _game.StepSeconds(0.5);
        Assert.Equal(0.49f, Scale, 3);
    }

    [Fact]
    public void A_release_with_no_listener_only_writes_its_debug_lines()
    {
        // No listener is attached and no frame is stepped, so the handlers must cope with an empty
        // event on a component that was only just added.
        var quiet = new GameObject("Beehive").AddComponent<ClickableCafeObject>();
        quiet.OnPointerDown(_pointer);
        quiet.OnPointerUp(_pointer);
        quiet.OnPointerClick(_pointer);
        Assert.True(_game.Captured.Contains("Cafe Object down"));
        Assert.True(_game.Captured.Contains("Cafe Object up"));
        Assert.True(_game.Captured.Contains("Cafe Object clicked"));
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_real_press_on_the_tap_area_bounces_the_object_and_its_release_anywhere_raises_the_click_once()
    {
        // This test needs its own scene and input source, so the shared harness is closed first.
        // The class's Dispose closes it again afterwards, so disposing twice must stay harmless.
        _game.Dispose();
        using var game = new GameHarness();
        var input = new ScriptedInputSource();
        Engine.Input = input;
        ClickableCafeObject cart = null!;
        Camera2D camera = null!;
        game.Load(_ =>
        {
            camera = new GameObject("Main Camera").AddComponent(new Camera2D { OrthographicSize = CafeLayout.CameraHalfHeight });
            var go = new GameObject("MerchantCart");
            go.Transform.Position = new Vector3(2, 3, 0);
            cart = WidgetObjects.MakeClickable(go, new Vector2(2, 2));
        });
        game.StepFrames(1);
        int clicks = 0;
        cart.OnCafeObjectClicked += () => clicks++;
        // Half a unit from the cart's position on both axes, inside the 2 by 2 tap area. The
        // earlier tap at (4, 3) is 2 units to the side and must miss.
        var onCart = camera.WorldToScreen(new Vector2(2.5f, 3.5f));

        input.Tap(camera.WorldToScreen(new Vector2(4, 3)));
        game.StepFrames(3);
        Assert.Equal(0, clicks);

        // The release lands far from the cart, yet the click still arrives. The wait of 20 frames
        // keeps the press held at the check after 5 frames and over by the check after 20 more.
        input.Press(onCart).Wait(20).Release(new Vector2(10, 10));
        game.StepFrames(5);
        Assert.True(cart.isHoldingDown);
        Assert.InRange(cart.Transform.LocalScale.X, 0.49f, 0.6f);
        game.StepFrames(20);
        Assert.Equal(1, clicks);
        game.StepUntil(() => !cart.isShrinkingAndGrowingAnimating, 5);
        Assert.Equal(1f, cart.Transform.LocalScale.X, 3);
    }
}

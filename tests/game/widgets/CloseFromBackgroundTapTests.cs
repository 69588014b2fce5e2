/*
 * Checks that a pop-up's background reports taps on itself but none that land on the panel in
 * front of it. Each test calls Build to lay out the canvas, then queues scripted taps and steps
 * frames so that the input system delivers them. The outcome is read from a counter fed by the
 * background's event. One test skips the input and calls the click handler directly on a component
 * with no listener.
 */
using System.Numerics;
using Pellora.Game.Widgets;
using Pellora.Platform;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.Widgets;

/// <summary>A pop-up as the screens lay it out: a full-screen background with a panel in the middle of the screen.</summary>
public sealed class CloseFromBackgroundTapTests : IDisposable
{
    /// <summary>
    /// Screen points on a 1080 by 1920 screen. The panel is 600 square around (540, 960), so it
    /// covers x 240 to 840 and y 660 to 1260, and (100, 1800) lies outside it.
    /// </summary>
    private static readonly Vector2 Outside = new(100, 1800);
    private static readonly Vector2 OnPanel = new(540, 960);
    private static readonly Vector2 OnPanelLabel = new(540, 1000);

    private readonly GameHarness _game = new();
    private readonly ScriptedInputSource _input = new();
    private CloseFromBackgroundTap _background = null!;
    private int _closes;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Must run before any input is queued, as it connects the scripted source and starts the
    /// count. The flag chooses between the two layouts the background has to handle.
    /// </summary>
    private void Build(bool panelInsideBackground)
    {
        Engine.Input = _input;
        _game.Load(_ =>
        {
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            var popUp = new GameObject("PopUp", canvas.Transform, rect: true);
            popUp.RectTransform!.Stretch();
            var background = new GameObject("Background", popUp.Transform, rect: true);
            background.RectTransform!.Stretch();
            background.AddComponent<Image>();
            _background = background.AddComponent<CloseFromBackgroundTap>();

            // As a child of the background, the panel could pass its taps up to it; as a later
            // sibling, it merely covers it. Neither may close the pop-up.
            var panel = new GameObject("Panel", panelInsideBackground ? background.Transform : popUp.Transform, rect: true);
            panel.RectTransform!.SetAnchoredBox(new Vector2(0.5f), new Vector2(600, 600));
            panel.AddComponent<Image>();
            var label = new GameObject("Label", panel.Transform, rect: true);
            label.RectTransform!.SetAnchoredBox(new Vector2(0.5f), new Vector2(400, 100));
            // Moves the label 40 up from the panel's centre, to (540, 1000), where the label tap
            // is aimed.
            label.RectTransform.AnchoredPosition = new Vector2(0, 40);
            label.AddComponent(new Text { Value = "Title" });
        });
        _game.StepFrames(1);
        // The panel controller finds the background among its children, itself included.
        _game.ActiveScene!.FindComponents<CloseFromBackgroundTap>()[0].OnBackgroundTapped += () => _closes++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_tap_outside_the_panel_closes_it(bool panelInsideBackground)
    {
        Build(panelInsideBackground);

        _input.Tap(OnPanel).Tap(OnPanelLabel);
        // Frames are stepped for both queued taps to play out before the count is read; a single
        // tap is given three.
        _game.StepFrames(6);
        Assert.Equal(0, _closes);

        _input.Tap(Outside);
        _game.StepFrames(3);
        Assert.Equal(1, _closes);
        Assert.True(_game.Captured.Contains("Background tapped-d-d-d-duh"));
    }

    [Fact]
    public void A_press_outside_released_on_the_panel_is_no_tap_on_the_background()
    {
        Build(panelInsideBackground: false);
        // Press and release hit different objects, so no click is formed, even though the press
        // began on the background.
        _input.Press(Outside).Release(OnPanel);
        _game.StepFrames(3);
        Assert.Equal(0, _closes);
    }

    [Fact]
    public void A_background_tap_without_a_listener_does_nothing_beyond_its_debug_line()
    {
        Build(panelInsideBackground: false);
        // It stands outside the canvas, so only the direct call can reach it.
        var lone = new GameObject("Lone").AddComponent<CloseFromBackgroundTap>();
        lone.OnPointerClick(new PointerEventData());
        Assert.True(_game.Captured.Contains("Background tapped-d-d-d-duh"));
        Assert.Empty(_game.Errors);
    }
}

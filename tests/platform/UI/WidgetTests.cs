/*
 * Tests the interactive widgets (sliders, toggles, buttons, masks and scroll views) by sending
 * pointer input to a real canvas. Each test builds its widgets in the harness's load callback,
 * then taps, drags or sets properties and checks the widget's state and the events it raised.
 * Pointer and canvas positions share the same numbers, so a tap is aimed by adding a child's
 * position to its parent's lower-left corner. Pointer changes made through _h.Input take effect
 * only when a frame is stepped, while the tests call Tap and DragFromTo without a step of their
 * own.
 */
using System.Numerics;
using Pellora.Platform.Scenes;
using Pellora.Platform.Tests.Input;
using Pellora.Platform.UI;

namespace Pellora.Platform.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    private readonly InputHarness _h = new();
    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Returns the slider once the scene has loaded. Initialisers run in the order written, so the
    /// maximum is set before the minimum.
    /// </summary>
    private Slider SliderAt(float min, float max, bool whole = false)
    {
        Slider slider = null!;
        _h.Load(() =>
        {
            var canvas = TestUI.Canvas();
            // 500 px wide, from x = 290 to x = 790.
            slider = TestUI.ImageBox(canvas, "slider", 540, 500, 500, 60).GameObject
                .AddComponent(new Slider { MaxValue = max, MinValue = min, WholeNumbers = whole });
        });
        return slider;
    }

    [Theory]
    [InlineData(0, 1, 0.25f, 0.25f)]
    [InlineData(0, 1, -3f, 0f)]
    [InlineData(0, 1, 7f, 1f)]
    [InlineData(10, 20, 0f, 10f)]
    [InlineData(10, 20, float.NaN, 10f)]
    [InlineData(-5, 5, 2.5f, 2.5f)]
    public void A_slider_value_stays_within_its_range(float min, float max, float set, float expected)
    {
        var slider = SliderAt(min, max);
        // NaN passes through an ordinary clamp unchanged, so its case checks that the value falls
        // back to the minimum, 10.
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Narrowing_the_range_pulls_the_value_in_and_reports_it()
    {
        var slider = SliderAt(0, 100);
        slider.Value = 80;
        var reported = new List<float>();
        // Listens only after the value is 80, so the single entry, 50, can come only from
        // narrowing the range.
        slider.OnValueChanged.AddListener(reported.Add);
        slider.MaxValue = 50;
        Assert.Equal(50, slider.Value);
        Assert.Equal([50f], reported);
    }

    [Fact]
    public void Pressing_and_dragging_a_slider_sets_its_value_from_the_pointer_clamped_at_the_ends()
    {
        var slider = SliderAt(0, 10, whole: true);
        var seen = new List<float>();
        // The fraction is (x − 290) / 500. At 440 that is 0.3, giving 3; at 680 it is 0.78, and
        // 7.8 rounds to the whole number 8.
        _h.Input.Down(440, 500); _h.Step(); seen.Add(slider.Value);     // 0.3 of the way
        _h.Input.MoveTo(680, 500); _h.Step(); seen.Add(slider.Value);   // 0.78 of the way
        _h.Input.MoveTo(2000, 500); _h.Step(); seen.Add(slider.Value);  // far past the right end
        _h.Input.MoveTo(0, 500); _h.Step(); seen.Add(slider.Value);     // far past the left end
        _h.Input.Up(); _h.Step();
        Assert.Equal([3f, 8f, 10f, 0f], seen);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_checkmark_while_on()
    {
        Toggle toggle = null!;
        Image check = null!;
        _h.Load(() =>
        {
            var canvas = TestUI.Canvas();
            var go = TestUI.ImageBox(canvas, "toggle", 540, 960, 100, 100).GameObject;
            check = TestUI.ImageBox(go, "check", 50, 50, 60, 60);
            // The checkmark lies over the middle of the toggle, right where the taps land, so it
            // is taken out of raycasts to let them reach the toggle.
            check.RaycastTarget = false;
            toggle = go.AddComponent(new Toggle { Checkmark = check });
        });
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);

        _h.Tap(540, 960);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        _h.Tap(540, 960);
        Assert.False(check.Enabled);
        // Sets the toggle on without raising the event, so the list still holds only the two taps.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], values);
    }

    [Fact]
    public void A_canvas_group_that_is_not_interactable_disables_the_buttons_below_it()
    {
        Button button = null!;
        CanvasGroup group = null!;
        int clicks = 0;
        _h.Load(() =>
        {
            var canvas = TestUI.Canvas();
            var panel = TestUI.Box(canvas, "panel", 540, 960, 800, 800);
            group = panel.AddComponent<CanvasGroup>();
            button = TestUI.ImageBox(panel, "button", 400, 400, 200, 200).GameObject.AddComponent<Button>();
        });
        button.OnClick.AddListener(() => clicks++);

        group.Interactable = false;
        // The panel's lower-left corner is (140, 560), so the button at (400, 400) inside it is
        // centred on this tap. The disabled tap must not count, which leaves one click at the end.
        _h.Tap(540, 960);
        Assert.Equal(SelectionState.Disabled, button.State);
        group.Interactable = true;
        _h.Tap(540, 960);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public async Task OnClickAsync_and_FirstClicked_complete_on_the_next_click_of_their_buttons()
    {
        Button a = null!, b = null!;
        _h.Load(() =>
        {
            var canvas = TestUI.Canvas();
            a = TestUI.ImageBox(canvas, "a", 200, 200, 100, 100).GameObject.AddComponent<Button>();
            b = TestUI.ImageBox(canvas, "b", 800, 200, 100, 100).GameObject.AddComponent<Button>();
        });
        // Button a now has two listeners, one from each call. Clicking b completes FirstClicked,
        // which must remove its listeners from both buttons and leave a with the one still waiting
        // in next.
        var next = a.OnClickAsync();
        var first = UITasks.FirstClicked(a, b);
        Assert.False(first.IsCompleted);

        _h.Tap(800, 200);
        Assert.Same(b, await first);
        Assert.False(next.IsCompleted);
        Assert.Equal(1, a.OnClick.ListenerCount);
        Assert.Equal(0, b.OnClick.ListenerCount);

        _h.Tap(200, 200);
        await next;
        Assert.Equal(0, a.OnClick.ListenerCount);
    }

    [Fact]
    public void A_mask_hides_its_children_from_raycasts_outside_its_rect()
    {
        int clicks = 0;
        _h.Load(() =>
        {
            var canvas = TestUI.Canvas();
            var window = TestUI.ImageBox(canvas, "window", 540, 960, 200, 200).GameObject;
            window.AddComponent<Mask>();
            // A child poking out of the window to the right.
            var child = TestUI.ImageBox(window, "child", 200, 100, 300, 100).GameObject.AddComponent<Button>();
            child.OnClick.AddListener(() => clicks++);
        });

        // The window spans X 440 to 640 and the child 490 to 790. A tap at 700 is on the child but
        // outside the window, so it hits nothing; 600 is inside both and clicks.
        _h.Tap(700, 960);
        Assert.Equal(0, clicks);
        Assert.Null(_h.System.RaycastScreen(new Vector2(700, 960)));
        _h.Tap(600, 960);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_scroll_view_is_clamped_at_both_ends_and_reports_its_normalized_position()
    {
        ScrollRect scroll = null!;
        RectTransform content = null!;
        _h.Load(() =>
        {
            var canvas = TestUI.Canvas();
            var view = TestUI.ImageBox(canvas, "view", 540, 960, 600, 600).GameObject;
            content = TestUI.Box(view, "content", 0, 0, 600, 0).RectTransform!;
            // Anchors and pivot at the top centre hang the content from the view's top edge, so it
            // grows downwards as rows are added. The anchored position is reset afterwards, once
            // the new anchors are in place.
            content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1);
            content.Pivot = new Vector2(0.5f, 1);
            content.AnchoredPosition = Vector2.Zero;
            var list = content.GameObject.AddComponent(new VerticalLayoutGroup { FitHeightToContent = true });
            for (int i = 0; i < 10; i++) TestUI.ImageBox(content.GameObject, "row" + i, 0, 0, 600, 100);
            scroll = view.AddComponent(new ScrollRect { Content = content });
        });
        _h.Step();
        Assert.Equal(1000, content.Height, 3);
        // The range is what does not fit: 1000 of content less 600 of view. The normalized
        // position runs from 1 at the top to 0 at the bottom.
        Assert.Equal(400, scroll.ScrollRange, 3);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        // Dragging up by 300 scrolls down by 300, and 1 − 300 / 400 gives 0.25. The next drag asks
        // for 500 more but stops at 400.
        _h.DragFromTo(540, 700, 540, 1000, steps: 3);
        Assert.Equal(300, scroll.ScrollOffset, 3);
        Assert.Equal(0.25f, scroll.VerticalNormalizedPosition, 3);

        _h.DragFromTo(540, 700, 540, 1200, steps: 5);
        Assert.Equal(400, scroll.ScrollOffset, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        _h.DragFromTo(540, 1200, 540, 100, steps: 5);
        Assert.Equal(0, scroll.ScrollOffset, 3);

        // Content that shrinks below the view snaps back to the top.
        scroll.VerticalNormalizedPosition = 0;
        // Leaves three rows, 300 high in a view of 600, so there is nothing to scroll and the
        // position reads 1.
        for (int i = 3; i < 10; i++) content.GetChild(i).GameObject.SetActive(false);
        _h.Step();
        Assert.Equal(0, scroll.ScrollOffset, 3);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
    }
}

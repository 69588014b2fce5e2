using System.Numerics;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Platform.Tests.Input;

public sealed class WheelRoutingTests : IDisposable
{
    private const float Step = ScrollRect.DefaultWheelStepDistance;
    private readonly InputHarness _h = new();
    public void Dispose() => _h.Dispose();

    /// <summary>
    /// A 600×600 masked scroll view centred at (x, y) whose content is <paramref name="contentHeight"/> high,
    /// with a button near the content's top.
    /// </summary>
    private static ScrollRect ScrollView(GameObject parent, string name, float x, float y, float contentHeight, Action? onClick = null)
    {
        var view = TestUI.ImageBox(parent, name, x, y, 600, 600).GameObject;
        view.AddComponent<Mask>();
        var content = TestUI.Box(view, name + "Content", 300, 300, 600, contentHeight);
        content.RectTransform!.AnchorMin = content.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        content.RectTransform.Pivot = new Vector2(0.5f, 1);
        content.RectTransform.AnchoredPosition = Vector2.Zero;
        var button = TestUI.ImageBox(content, name + "Button", 300, contentHeight - 150, 500, 200).GameObject.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        return view.AddComponent(new ScrollRect { Content = content.RectTransform });
    }

    private void WheelAt(float x, float y, float steps, float sideways = 0)
    {
        _h.Input.Wheel(x, y, steps, sideways);
        _h.Step();
    }

    // Content 1500 high in a 600 high view: it scrolls 900 at most. Steps above zero roll the wheel up.
    [Theory]
    [InlineData(1500f, new[] { -1f }, 0f, Step)]                       // one step down shows what is below
    [InlineData(1500f, new[] { -1f, -1f, -1f }, 0f, 3 * Step)]
    [InlineData(1500f, new[] { -20f }, 0f, 900f)]                      // a long spin stops at the bottom
    [InlineData(1500f, new[] { -20f, -1f }, 0f, 900f)]                 // and stays there
    [InlineData(1500f, new[] { 1f }, 0f, 0f)]                          // at the top, up goes nowhere
    [InlineData(1500f, new[] { -2f, 1f }, 0f, Step)]                   // back up by one step
    [InlineData(1500f, new[] { -20f, 20f }, 0f, 0f)]                   // and all the way back to the top
    [InlineData(1500f, new[] { -0.25f, -0.25f }, 0f, Step / 2)]        // a touchpad's fractions add up
    [InlineData(1500f, new[] { 0f }, 3f, 0f)]                          // a sideways tilt does not move a vertical list
    [InlineData(400f, new[] { -3f }, 0f, 0f)]                          // content that fits stays at the top
    public void The_wheel_scrolls_the_view_under_it_within_the_same_bounds_as_a_drag(float contentHeight, float[] steps, float sideways, float expectedOffset)
    {
        ScrollRect scroll = null!;
        var reported = new List<float>();
        _h.Load(() => scroll = ScrollView(TestUI.Canvas(), "list", 540, 960, contentHeight));
        scroll.OnValueChanged.AddListener(reported.Add);

        foreach (var s in steps) WheelAt(540, 960, s, sideways);
        _h.Step();

        Assert.Equal(expectedOffset, scroll.ScrollOffset, 3);
        if (expectedOffset > 0) Assert.Equal(1f - expectedOffset / scroll.ScrollRange, reported[^1], 3);
    }

    [Fact]
    public void Over_a_pop_up_only_its_own_list_scrolls_and_its_dimmed_background_takes_the_wheel_from_the_list_behind()
    {
        ScrollRect behind = null!, popUpList = null!;
        _h.Load(() =>
        {
            behind = ScrollView(TestUI.Canvas(), "behind", 540, 960, 1500);
            var popUp = TestUI.Canvas(sortOrder: 1, name: "PopUp");
            var dim = TestUI.ImageBox(popUp, "dim", 540, 960, 1080, 1920).GameObject;
            popUpList = ScrollView(dim, "popUpList", 540, 1100, 1500);
        });

        WheelAt(540, 1100, -1);
        Assert.Equal((0f, Step), (behind.ScrollOffset, popUpList.ScrollOffset));

        // Over the dim, below the pop-up's list but right over the list behind it: nothing moves.
        WheelAt(540, 700, -1);
        Assert.Equal((0f, Step), (behind.ScrollOffset, popUpList.ScrollOffset));
    }

    [Fact]
    public void The_wheel_over_a_button_in_the_list_scrolls_the_list_and_neither_presses_nor_clicks_the_button()
    {
        int clicks = 0;
        ScrollRect scroll = null!;
        _h.Load(() => scroll = ScrollView(TestUI.Canvas(), "list", 540, 960, 1500, () => clicks++));
        var button = new Vector2(540, 960 + 300 - 150);

        WheelAt(button.X, button.Y, -1);
        _h.Step(2);

        Assert.Equal(Step, scroll.ScrollOffset, 3);
        Assert.Equal(0, clicks);
        Assert.Null(_h.System.Pointer.PointerPress);
        Assert.False(_h.System.Pointer.IsPressed);
    }

    [Fact]
    public void The_wheel_does_nothing_outside_the_game_area_or_over_no_scroll_view()
    {
        var received = new List<string>();
        ScrollRect scroll = null!;
        _h.Load(() =>
        {
            TestUI.Camera();
            TestUI.WorldSprite("table", 0, 0).GameObject.AddComponent(new WheelProbe { Received = received });
            var canvas = TestUI.Canvas();
            scroll = ScrollView(canvas, "list", 540, 1500, 1500);
            TestUI.ImageBox(canvas, "label", 900, 300, 200, 100);
        });

        _h.Input.Inside = false;
        WheelAt(540, 1500, -1);
        _h.Input.Inside = true;
        WheelAt(900, 300, -1);                           // screen UI that does not scroll
        WheelAt(100, 100, -1);                           // nothing at all under the pointer

        Assert.Equal(0f, scroll.ScrollOffset);
        Assert.Empty(received);

        // A world object that listens for the wheel hears it, with the steps of its frame only.
        var table = TestUI.ScreenOf(0, 0);
        WheelAt(table.X, table.Y, 2, -1);
        _h.Step();
        Assert.Equal(["(-1, 2)"], received);
        Assert.Equal(Vector2.Zero, _h.System.Pointer.WheelSteps);
    }

    private sealed class WheelProbe : Component, IScrollHandler
    {
        public List<string> Received = null!;
        public void OnScroll(PointerEventData e) => Received.Add($"({e.WheelSteps.X:0}, {e.WheelSteps.Y:0})");
    }
}

/*
 * Opens the experiment table in a fresh scene, lets the layout settle, and compares canvas
 * rectangles of the timer bar, the side slots and the button. Y grows upwards here, so a
 * rectangle's Min.Y is its lower edge.
 */
namespace Pellora.Game.Tests.Layout;

/// <summary>The experiment table's running experiment: its timer bar under the three slots.</summary>
public sealed class ExperimentTableLayoutTests
{
    [Fact]
    public void The_timer_bar_stands_right_under_the_side_slots_and_above_the_button()
    {
        using var scene = new LayoutScene();
        var den = scene.Den;
        den.Table.ExperimentTableClicked();
        scene.Settle();
        var table = den.TablePanel;
        var area = table.Transform.Find("Panel/TrinketInteractionArea")!;
        var (timerMin, timerMax) = table.experimentTimerSlider!.RectTransform!.CanvasRect;

        foreach (var side in new[] { "ExperimentSlot1", "ExperimentSlot3" })
        {
            var (slotMin, slotMax) = area.Find(side)!.GameObject.RectTransform!.CanvasRect;
            Assert.True(MathF.Abs(timerMax.Y - slotMin.Y) < 0.5f, $"the timer's top at {timerMax.Y:0.#} meets {side}'s lower edge at {slotMin.Y:0.#}");
            // The horizontal ranges must overlap too; matching heights alone would also pass for a
            // bar standing off to one side of the slot.
            Assert.True(slotMax.X > timerMin.X && slotMin.X < timerMax.X, $"{side} stands over the bar's end");
        }
        var (buttonMin, buttonMax) = table.experimentButton!.RectTransform!.CanvasRect;
        Assert.True(timerMin.Y > buttonMax.Y, $"the timer reaches down to {timerMin.Y:0}, over the button's top at {buttonMax.Y:0}");
    }
}

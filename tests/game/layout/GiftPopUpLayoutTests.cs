using Pellora.Platform.Drawing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.Layout;

/// <summary>The gift pop-up's reward row: the leaf and the amount beside it, as the player reads "100 leaves".</summary>
public sealed class GiftPopUpLayoutTests
{
    [Theory]
    [InlineData(100)]
    [InlineData(99999)]
    public void The_leaf_and_the_amount_sit_side_by_side_in_one_row(int amount)
    {
        using var scene = new LayoutScene();
        var gift = scene.Objects.Hub.giftUIController!;
        gift.ActivateGift(amount, "Finished the Tutorial!");
        var panel = gift.Transform.Find("Panel")!.GameObject;
        scene.Settle().Screen(panel, "gift of " + amount).AssertClean();

        var (iconMin, iconMax) = panel.Transform.Find("RewardIcon")!.GameObject.RectTransform!.CanvasRect;
        var label = panel.Transform.Find("RewardAmount")!.GameObject.GetComponent<Text>()!;
        Assert.Equal(TextAnchor.MiddleLeft, label.Alignment);
        var (boxMin, boxMax) = label.RectTransform!.CanvasRect;
        float digits = TextLines.Measure(LayoutFont.Metrics, label.Value, 0, label.Value.Length, label.FontSize);

        Assert.True(boxMin.X >= iconMax.X + 10, $"the amount starts at {boxMin.X:0}, under the leaf that ends at {iconMax.X:0}");
        Assert.True(boxMin.X + digits <= boxMax.X, $"\"{label.Value}\" is {digits:0} wide, its box {boxMax.X - boxMin.X:0}");
        Assert.InRange((iconMin.Y + iconMax.Y) / 2 - (boxMin.Y + boxMax.Y) / 2, -2f, 2f);
        if (amount == 100)
        {
            // The tutorial's gift: the row as a whole stands in the middle of the panel, under the gift.
            var (panelMin, panelMax) = panel.RectTransform!.CanvasRect;
            float rowMiddle = (iconMin.X + boxMin.X + digits) / 2;
            Assert.InRange(rowMiddle - (panelMin.X + panelMax.X) / 2, -20f, 20f);
        }
    }
}

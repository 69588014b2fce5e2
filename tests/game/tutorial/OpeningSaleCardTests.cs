using Pellora.Game.Core;
using Pellora.Game.Tests.MenuBoard;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Tests.Tutorial;

/// <summary>The opening sale's card at the tutorial's step that asks to start it: bubble, arrow and card side by side.</summary>
public sealed class OpeningSaleCardTests
{
    private static bool Overlap((System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) a, (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) b)
        => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Fact]
    public void The_bubble_leaves_the_card_free_and_the_arrow_stays_between_the_card_text_and_its_button()
    {
        using var scene = new MenuBoardScene(withArt: true);
        scene.GoTo(TutorialSteps.ActionClick15x);
        scene.Objects.Hub.Open15xPromoPanel();
        scene.Game.StepSeconds(1);
        Assert.True(scene.Tutorial.IsCurrentStepEqual(TutorialSteps.ActionClickWatch15x));

        var step = scene.Tutorial.CurrentStep!;
        var panel = scene.Objects.Hub.promoX15Panel!.Transform;
        var card = panel.Find("Card")!;
        var bubble = (RectTransform)step.Transform.Find("Bubble")!;
        var arrow = (RectTransform)step.GetComponentInChildren<TutorialArrow>()!.Transform;
        var button = (RectTransform)panel.Find("WatchPromo15xButton")!;

        Assert.False(Overlap(bubble.CanvasRect, ((RectTransform)card).CanvasRect), "the bubble covers the card");
        // Through a whole bounce the arrow keeps off the card's words and stands over the button.
        for (int i = 0; i < 10; i++)
        {
            foreach (var words in new[] { "Title", "Info" })
                Assert.False(Overlap(arrow.CanvasRect, ((RectTransform)card.Find(words)!).CanvasRect), $"the arrow covers the card's {words}");
            Assert.True(arrow.CanvasRect.Min.Y >= button.CanvasRect.Max.Y - 10, "the arrow stands over the button, its tip at most on the edge");
            scene.Game.StepSeconds(0.1f);
        }
        Assert.Empty(scene.Game.Errors);
    }
}
